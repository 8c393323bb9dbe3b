using System.Text.Json;

namespace Ironfield.Platform.Persistence;

/// <summary>
/// Persistent string pairs in one JSON file. Only a regular file (or nothing yet) is a store: a
/// path naming a folder, pipe, socket or device is refused before anything opens it. Writes go
/// to a freshly made temporary file that is then renamed over the store, so a crash never leaves
/// half a file. A store that is not JSON pairs is moved aside (".corrupt", else the first free
/// ".corrupt.N", never over an earlier one) with a warning, and the game goes on with defaults.
/// A file that can't be read at all stays in place until the first save, which moves it aside
/// the same way first, or, where it can't be moved, refuses to write over it.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly Action<string> _warn;
    private readonly Func<string, byte[]> _read;
    // The file as it was read, for a kept copy.
    private byte[]? _asRead;
    // A file is there that could not be read: nothing may replace it before it is kept aside.
    private bool _unread;

    /// <exception cref="PreferencePathException">The path names something other than a file.</exception>
    public PreferenceStore(string path, Action<string> warn) : this(path, warn, PathKinds.Of) { }

    /// <summary>
    /// With other ways of telling what the path is and of reading it, for devices and read
    /// failures that tests can't make (they run as root, whom no permission stops).
    /// </summary>
    internal PreferenceStore(string path, Action<string> warn, Func<string, PathKind> kindOf, Func<string, byte[]>? read = null)
    {
        Path = path;
        _warn = warn;
        _read = read ?? File.ReadAllBytes;
        var kind = kindOf(path);
        if (!FileRule.IsFileOrNothing(kind))
            throw new PreferencePathException(path, kind);
        if (kind != PathKind.Missing) Load();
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
    /// <summary>Every pair held now.</summary>
    public IReadOnlyDictionary<string, string> Pairs => _values;

    /// <summary>
    /// Writes the store; false (with a warning) when the folder can't be written, or when a file
    /// that could not be read is there and can't be moved aside.
    /// </summary>
    public bool Save()
    {
        if (_unread && !KeepUnreadAside()) return false;
        var tmp = Path + ".tmp";
        try
        {
            var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!;
            Directory.CreateDirectory(dir);
            File.Delete(tmp); // left by a crash; a link of that name goes, not what it points at
            using (var file = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                file.Write(PreferenceText.Write(_values));
                file.Flush(flushToDisk: true); // on the disk before the rename makes it the store
            }
            File.Move(tmp, Path, overwrite: true);
            FolderSync.Flush(dir);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _warn($"cannot write preferences to {Path}: {e.Message}");
            try { File.Delete(tmp); } catch (Exception) { /* nothing more to do */ }
            return false;
        }
    }

    /// <summary>
    /// Writes the file as it was read beside it, as ".corrupt" or the first free ".corrupt.N",
    /// for a reader that doubts what it found; said tells where, or why not.
    /// </summary>
    public bool KeepCopy(out string said)
    {
        if (_asRead is null)
        {
            said = "there was no file to copy";
            return false;
        }
        for (var n = 0; ; n++)
        {
            var aside = AsideName(n);
            FileStream file;
            try { file = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException && Taken(aside)) { continue; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                said = $"a copy could not be kept ({e.Message})";
                return false;
            }
            try
            {
                using (file)
                {
                    file.Write(_asRead);
                    file.Flush(flushToDisk: true);
                }
                said = $"a copy of the file is kept as {aside}";
                return true;
            }
            catch (IOException e)
            {
                try { File.Delete(aside); } catch (Exception) { /* a part copy at worst */ }
                said = $"a copy could not be kept ({e.Message})";
                return false;
            }
        }
    }

    private void Load()
    {
        byte[] text;
        try { text = _read(Path); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return; // gone since it was looked at: nothing to keep
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _unread = true;
            _warn($"cannot read preferences at {Path}: {e.Message}; using defaults, and the file is moved aside before anything is saved over it");
            return;
        }
        _asRead = text;
        try
        {
            foreach (var (k, v) in PreferenceText.Read(text)) _values[k] = v;
        }
        catch (JsonException e)
        {
            MoveAside(out var said);
            _warn($"preferences at {Path} are not JSON pairs of strings{Where(e)}; {said}, using defaults");
        }
    }

    private bool KeepUnreadAside()
    {
        if (!File.Exists(Path))
        {
            _unread = false; // gone meanwhile: nothing to lose
            return true;
        }
        if (!MoveAside(out var said))
        {
            _warn($"not saving preferences to {Path}: the file there could not be read and {said}");
            return false;
        }
        _unread = false;
        _warn($"the preferences at {Path} that could not be read are {said}");
        return true;
    }

    // The parser's own message quotes the file, line breaks and all.
    private static string Where(JsonException e) =>
        e.LineNumber is { } line ? $" (line {line + 1}, byte {e.BytePositionInLine + 1})" : "";

    // Said tells where the file went, or that it stayed.
    private bool MoveAside(out string said)
    {
        for (var n = 0; ; n++)
        {
            var aside = AsideName(n);
            try
            {
                File.Move(Path, aside, overwrite: false);
                said = $"kept as {aside}";
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException && Taken(aside)) { }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                said = $"it could not be moved aside ({e.Message})";
                return false;
            }
        }
    }

    private string AsideName(int n) => n == 0 ? Path + ".corrupt" : $"{Path}.corrupt.{n}";

    private static bool Taken(string path) =>
        File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;
}
