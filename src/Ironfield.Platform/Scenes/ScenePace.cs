namespace Ironfield.Platform.Scenes;

/// <summary>
/// How fast a scene's simulation runs against the host's frames: paused (only the behaviours
/// that steer the view step, and game time stands still) or sped up (the host steps the
/// simulation several times a frame, each by the frame's time, so the states are those of as
/// many frames at the normal pace). Set by the scene's own behaviours from its input, so a replay
/// of the same input keeps the same pace.
/// </summary>
public sealed class ScenePace
{
    /// <summary>The speeds offered, slowest first.</summary>
    public static readonly int[] Speeds = [1, 2, 4, 8];

    private int _speed = 1;

    public bool Paused { get; set; }

    /// <summary>Simulation steps a host frame while running; one of <see cref="Speeds"/>.</summary>
    public int Speed
    {
        get => _speed;
        set => _speed = Array.IndexOf(Speeds, value) >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "not an offered speed");
    }

    /// <summary>The next speed up or down, staying within those offered up to <paramref name="fastest"/>.</summary>
    public void Shift(int direction, int fastest)
    {
        var i = Array.IndexOf(Speeds, _speed) + Math.Sign(direction);
        if (i < 0 || i >= Speeds.Length || Speeds[i] > fastest) return;
        _speed = Speeds[i];
    }
}
