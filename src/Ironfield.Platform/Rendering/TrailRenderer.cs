using System.Numerics;
using Ironfield.Platform.Mathx;

namespace Ironfield.Platform.Rendering;

/// <summary>A fading trail of the positions its object passed through in the last Time seconds.</summary>
public sealed class TrailRenderer : Scenes.Component
{
    private readonly List<(Vector3 Point, double At)> _points = new();

    public bool Enabled { get; set; } = true;
    public bool Emitting { get; set; } = true;
    public float Time { get; set; } = 0.5f;
    public float StartWidth { get; set; } = 0.6f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public float MinVertexDistance { get; set; } = 0.5f;
    public string Material { get; set; } = Materials.SpritesDefault;

    public IReadOnlyList<(Vector3 Point, double At)> TrailPoints => _points;

    public void Clear() => _points.Clear();

    /// <summary>Called by the scene after each frame; only the look of the trail depends on it.</summary>
    internal void Sample(double now)
    {
        // oldest first: drop the expired head without a per-frame closure
        var expired = 0;
        while (expired < _points.Count && now - _points[expired].At > Time) expired++;
        if (expired > 0) _points.RemoveRange(0, expired);
        if (!Enabled || !Emitting || !SceneObject.ActiveInHierarchy) return;
        var pos = SceneObject.Position;
        if (_points.Count == 0 || Vec.Distance(_points[^1].Point, pos) >= MinVertexDistance) _points.Add((pos, now));
    }

    // Room for a whole trail at 60 samples a second as soon as the copy is made, so that a reused
    // copy flying longer than it ever did does not grow its list mid-battle.
    private const float SamplesPerSecond = 60f;

    protected internal override void OnCloned()
    {
        _points.Clear();
        if (float.IsFinite(Time) && Time > 0f) _points.EnsureCapacity((int)MathF.Min(MathF.Ceiling(Time * SamplesPerSecond) + 2f, 1024f));
    }
}
