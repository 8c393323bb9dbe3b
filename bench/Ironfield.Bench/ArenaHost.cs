using Ironfield.Platform;
using Ironfield.Scenes.Arena;

namespace Ironfield.Bench;

/// <summary>The Arena loaded through a host, as the game runs it, with its world for adding units.</summary>
public static class ArenaHost
{
    public static (GameHost Host, ArenaScene.World World) Open(int seed)
    {
        var loader = new SceneLoader();
        ArenaScene.World? world = null;
        loader.Register(ArenaScene.Name, s => world = ArenaScene.Create(s));
        var host = new GameHost(loader, seed: seed);
        host.LoadNow(ArenaScene.Name);
        return (host, world!);
    }
}
