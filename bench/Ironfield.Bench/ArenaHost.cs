using Ironfield.Platform;
using Ironfield.Platform.Persistence;
using Ironfield.Scenes.Development.Arena;

namespace Ironfield.Bench;

/// <summary>The Arena loaded through a host, as the game runs it, with its world for adding units.</summary>
public static class ArenaHost
{
    /// <param name="preferences">The store the scene reads its choices from (the camera system among them).</param>
    public static (GameHost Host, ArenaScene.World World) Open(int seed, PreferenceStore? preferences = null)
    {
        var loader = new SceneLoader();
        ArenaScene.World? world = null;
        loader.Register(ArenaScene.Name, s => world = ArenaScene.Create(s));
        var host = new GameHost(loader, seed: seed) { Preferences = preferences };
        host.LoadNow(ArenaScene.Name);
        return (host, world!);
    }
}
