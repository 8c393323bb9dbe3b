using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Persistence;
using Ironfield.Scenes.Development.Arena;
using Ironfield.Scenes.Shared.BattleRig;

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

    /// <summary>
    /// The Arena at 1280x720 with so many red units more scattered in front of the red base, settled
    /// for 40 frames; the random source that placed them goes on for the benchmark's own draws.
    /// </summary>
    public static (GameHost Host, ArenaScene.World World, RandomSource Rng) Crowded(int units, PreferenceStore? preferences = null)
    {
        var (host, arena) = Open(seed: 5, preferences);
        host.Input.ScreenSize = new Vector2(1280, 720);
        var rng = new RandomSource(7);
        for (var i = 0; i < units; i++)
        {
            var unit = UnitTemplates.UnitNames[i % UnitTemplates.UnitNames.Count];
            ArenaScene.Spawn(arena, Tags.RedTeam, unit, new Vector3(rng.Range(-150f, 150f), 0, rng.Range(-250f, -60f)));
        }
        for (var i = 0; i < 40; i++) host.Step(1f / 60f);
        return (host, arena, rng);
    }
}
