namespace Ironfield.Battle;

/// <summary>
/// A setting a run can start with (--set KEY=VALUE): its key, the values it takes and where it
/// goes in the run's settings. A new key is one more line in <see cref="All"/>.
/// </summary>
public sealed record StartSetting(string Key, IReadOnlyList<int> Values, Action<HardCoreSettings, int> Apply)
{
    public static readonly IReadOnlyList<StartSetting> All =
    [
        new("difficulty", [0, 1, 2, 3, 4], (s, v) => s.HardcoreLvl = v),
        new("mode", [0, 1], (s, v) => s.GameMod = v),
        new("map", [1, 2, 3, 100], (s, v) => s.LocationFl = v),
        new("language", [0, 1], (s, v) => s.LanguageSettings = v),
        new("autoplay", [0, 1], (s, v) => s.Autoplay = v),
    ];

    public static StartSetting Find(string key) => All.First(s => s.Key == key);

    /// <summary>The setting and value for KEY and VALUE text, or why they are refused (one line).</summary>
    public static (StartSetting? Setting, int Value, string? Error) Parse(string key, string text)
    {
        var setting = All.FirstOrDefault(s => s.Key == key);
        if (setting is null)
            return (null, 0, $"--set: unknown key '{key}'; known keys: {string.Join(", ", All.Select(s => s.Key))}");
        if (!int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var value)
            || !setting.Values.Contains(value))
            return (null, 0, $"--set {key}: expected one of {string.Join(", ", setting.Values)}, got '{text}'");
        return (setting, value, null);
    }
}
