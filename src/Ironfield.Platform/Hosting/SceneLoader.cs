using Ironfield.Platform.Scenes;

namespace Ironfield.Platform;

/// <summary>Scene builders by name, the load that waits for the end of the current frame, and quitting.</summary>
public sealed class SceneLoader
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Names => _builders.Keys;
    public string? Pending { get; private set; }

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;
    public bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for a scene; it replaces the current one after this frame.</summary>
    public void Load(string name)
    {
        if (!Has(name)) throw new ArgumentException($"unknown scene '{name}'");
        Pending = name;
    }

    /// <summary>As Load, but a name no builder has is refused: false, and nothing changes.</summary>
    public bool TryLoad(string name)
    {
        if (!Has(name)) return false;
        Pending = name;
        return true;
    }

    /// <summary>The player asked to leave the game; the host stops after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Quits the application once the current frame is over.</summary>
    public void Quit() => QuitRequested = true;

    internal Action<Scene> Builder(string name) => _builders[name];
    internal void ClearPending() => Pending = null;
}
