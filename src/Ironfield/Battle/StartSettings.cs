using Ironfield.Platform.Scenes;

namespace Ironfield.Battle;

/// <summary>
/// The --set values of a run. They make the run's settings object before the first scene is built,
/// so that its builder and every behaviour's set-up at creation see them (a battle builder places
/// its map by them), and are written once more right after that build, over the scene's own
/// values, before any behaviour's Start reads them. Later scenes keep whatever the game has made
/// of them since. The map and the game mode go together as the menu pairs them: the last-stand
/// map with the last-stand mode, the other maps with the destruction mode, and the first map with
/// either; the one given alone brings the other along, and a pair the menu cannot make is refused.
/// </summary>
public sealed class StartSettings
{
    public const int LastStandMap = 100;

    private readonly List<(StartSetting Setting, int Value)> _values = new();
    private bool _applied;

    /// <summary>The values as given, in the order given (a recording keeps these).</summary>
    public IReadOnlyList<(StartSetting Setting, int Value)> Values => _values;

    /// <summary>Adds KEY=VALUE; returns why it is refused, or null.</summary>
    public string? Add(string key, string text)
    {
        var (setting, value, error) = StartSetting.Parse(key, text);
        if (setting is null) return error;
        var map = setting == Map ? value : Given(Map);
        var mode = setting == Mode ? value : Given(Mode);
        if (map is { } m && mode is { } g && !Paired(m, g))
            return $"--set map={m} is {(m == LastStandMap ? "the last-stand map" : "a destruction map")}: it goes with mode={ModeOf(m)}, not mode={g}";
        _values.RemoveAll(v => v.Setting == setting);
        _values.Add((setting, value));
        return null;
    }

    /// <summary>Before the first scene's builder: the run's settings, made now, with the values in.</summary>
    public void BeforeBuild(Scene scene)
    {
        if (_applied || _values.Count == 0) return;
        Write(HardCoreSettings.Ensure(scene));
    }

    public void ApplyOnce(Scene scene)
    {
        if (_applied || _values.Count == 0) return;
        var settings = scene.FindComponent<HardCoreSettings>();
        if (settings == null) return;
        Write(settings!);
        _applied = true;
    }

    private void Write(HardCoreSettings settings)
    {
        foreach (var (setting, value) in _values) setting.Apply(settings, value);
        // the partner of a map or a mode given alone, as the menu's map lists and mode buttons set it
        var map = Given(Map);
        var mode = Given(Mode);
        if (map is { } m && mode is null) Mode.Apply(settings, ModeOf(m));
        if (mode is { } g && map is null) Map.Apply(settings, g == 1 ? LastStandMap : 1);
    }

    private static int ModeOf(int map) => map == LastStandMap ? 1 : 0;

    // the mission panel, entered again after a last stand, gives that mode on the first map
    private static bool Paired(int map, int mode) => mode == ModeOf(map) || (map == 1 && mode == 1);

    private int? Given(StartSetting setting)
    {
        foreach (var (s, v) in _values)
            if (s == setting) return v;
        return null;
    }

    private static StartSetting Map => StartSetting.Find("map");
    private static StartSetting Mode => StartSetting.Find("mode");
}
