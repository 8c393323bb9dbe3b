using Ironfield.Platform.Persistence;

namespace Ironfield.Tests.Arsenal;

/// <summary>A preference store in a fresh temporary folder, deleted afterwards.</summary>
public sealed class TempPrefs : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ironfield-tests-" + Guid.NewGuid().ToString("N"));

    public TempPrefs() { Store = Open(); }

    public PreferenceStore Store { get; }
    public List<string> Warnings { get; } = new();

    /// <summary>The same file opened again, as a restart would.</summary>
    public PreferenceStore Open() => new(Path.Combine(_dir, "prefs.json"), Warnings.Add);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (DirectoryNotFoundException) { }
    }
}
