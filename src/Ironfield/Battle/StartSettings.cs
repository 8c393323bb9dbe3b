using Ironfield.Platform.Scenes;

namespace Ironfield.Battle;

/// <summary>
/// The --set values of a run. They make the run's settings object before the first scene is built,
/// so that its builder and every behaviour's set-up at creation see them (a battle builder places
/// its map by them), and are written once more right after that build, over the scene's own
/// values, before any behaviour's Start reads them. Later scenes keep whatever the game has made
/// of them since.
/// </summary>
public sealed class StartSettings
{
    private readonly List<(StartSetting Setting, int Value)> _values = new();
    private bool _applied;

    public IReadOnlyList<(StartSetting Setting, int Value)> Values => _values;

    /// <summary>Adds KEY=VALUE; returns why it is refused, or null.</summary>
    public string? Add(string key, string text)
    {
        var (setting, value, error) = StartSetting.Parse(key, text);
        if (setting is null) return error;
        _values.RemoveAll(v => v.Setting == setting);
        _values.Add((setting, value));
        return null;
    }

    /// <summary>Before the first scene's builder: the run's settings, made now, with the values in.</summary>
    public void BeforeBuild(Scene scene)
    {
        if (_applied || _values.Count == 0) return;
        var settings = HardCoreSettings.Ensure(scene);
        foreach (var (setting, value) in _values) setting.Apply(settings, value);
    }

    public void ApplyOnce(Scene scene)
    {
        if (_applied || _values.Count == 0) return;
        var settings = scene.FindComponent<HardCoreSettings>();
        if (settings == null) return;
        foreach (var (setting, value) in _values) setting.Apply(settings!, value);
        _applied = true;
    }
}
