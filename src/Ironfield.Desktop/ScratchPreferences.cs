using Ironfield.Platform.Persistence;

namespace Ironfield.Desktop;

/// <summary>
/// The preference store a recording found, for its replay: filled from the recording in a folder
/// of its own that goes at exit, so that a replay neither reads nor writes the player's store.
/// </summary>
internal sealed class ScratchPreferences : IDisposable
{
    /// <summary>The start of this process's scratch folders' names: the process id tells its own from another run's.</summary>
    public static string FolderPrefix => $"ironfield-replay-{Environment.ProcessId}-";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"{FolderPrefix}{Guid.NewGuid():N}");

    public ScratchPreferences(IReadOnlyDictionary<string, string> pairs, Action<string> warn)
    {
        Directory.CreateDirectory(_folder);
        Store = new PreferenceStore(Path.Combine(_folder, "prefs.json"), warn);
        foreach (var (key, value) in pairs) Store.SetString(key, value);
    }

    public PreferenceStore Store { get; }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
