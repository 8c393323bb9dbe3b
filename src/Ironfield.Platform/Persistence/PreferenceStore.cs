using System.Text.Json;

namespace Ironfield.Platform.Persistence;

/// <summary>
/// Persistent string pairs in one JSON file. Writes go to a temporary file that is then renamed
/// over the store, so a crash never leaves half a file. A store that can't be read is moved aside
/// (".corrupt") with a warning, and the game goes on with defaults.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly Action<string> _warn;

    public PreferenceStore(string path, Action<string>? warn = null)
    {
        Path = path;
        _warn = warn ?? (m => Console.Error.WriteLine($"warning: {m}"));
        Load();
    }

    public string Path { get; }

    /// <summary>$XDG_CONFIG_HOME/ironfield/prefs.json, else ~/.config/ironfield/prefs.json.</summary>
    public static string DefaultPath(string app = "ironfield")
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var root = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
            ? xdg
            : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return System.IO.Path.Combine(root, app, "prefs.json");
    }

    public bool HasKey(string key) => _values.ContainsKey(key);
    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var v) ? v : fallback;
    public void SetString(string key, string value) => _values[key] = value;
    public void DeleteKey(string key) => _values.Remove(key);

    /// <summary>Writes the store; false (with a warning) when the folder can't be written.</summary>
    public bool Save()
    {
        var tmp = Path + ".tmp";
        try
        {
            var dir = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var file = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(file, _values);
                file.Flush(flushToDisk: true); // on the disk before the rename makes it the store
            }
            File.Move(tmp, Path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _warn($"cannot write preferences to {Path}: {e.Message}");
            try { File.Delete(tmp); } catch (Exception) { /* nothing more to do */ }
            return false;
        }
    }

    private void Load()
    {
        string text;
        try
        {
            if (!File.Exists(Path)) return;
            text = File.ReadAllText(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _warn($"cannot read preferences at {Path}: {e.Message}; using defaults");
            return;
        }
        try
        {
            var parsed = JsonSerializer.Deserialize<Dictionary<string, string>>(text);
            if (parsed is null) throw new JsonException("not an object");
            foreach (var (k, v) in parsed) if (v is not null) _values[k] = v;
        }
        catch (JsonException e)
        {
            var aside = Path + ".corrupt";
            try { File.Move(Path, aside, overwrite: true); }
            catch (Exception) { aside = "(could not move it aside)"; }
            _warn($"preferences at {Path} were unreadable ({e.Message}); kept as {aside}, using defaults");
        }
    }
}
