using Ironfield.Platform.Persistence;

namespace Ironfield.Tests.Support;

/// <summary>A preference store in a fresh temporary folder, deleted afterwards.</summary>
public sealed class TempPrefs : IDisposable
{
    private readonly TempFolder _dir = new();

    public TempPrefs() { Store = Open(); }

    public PreferenceStore Store { get; }
    public List<string> Warnings { get; } = new();

    /// <summary>The same file opened again, as a restart would.</summary>
    public PreferenceStore Open() => new(_dir.File("prefs.json"), Warnings.Add);

    public void Dispose() => _dir.Dispose();
}
