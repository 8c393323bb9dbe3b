using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform;
using Ironfield.Platform.Mathx;
using Ironfield.Scenes;
using Ironfield.Scenes.Development.Arena;
using Ironfield.Scenes.Shared.BattleRig;
using Ironfield.Tests.Support;
using Ironfield.Weapons;

namespace Ironfield.Tests.Battle;

/// <summary>
/// Once projectiles and effects have been fired and spent a few times over, a battle that keeps
/// firing allocates nothing a frame: every shot reuses a spent copy.
/// </summary>
public class SteadyFiringTests
{
    [Fact]
    public void A_battle_in_full_fire_allocates_nothing_once_settled()
    {
        var loader = new SceneLoader();
        ArenaScene.World? world = null;
        loader.Register(ArenaScene.Name, s => world = ArenaScene.Create(s));
        var host = new GameHost(loader, seed: 3);
        host.LoadNow(ArenaScene.Name);
        var rng = new RandomSource(5);
        foreach (var team in new[] { Tags.RedTeam, Tags.DarkTeam })
            for (var i = 0; i < 24; i++)
            {
                var side = team == Tags.RedTeam ? -1f : 1f;
                var at = new Vector3(rng.Range(-120f, 120f), 0, side * rng.Range(30f, 60f));
                ArenaScene.Spawn(world!, team, UnitTemplates.UnitNames[i % UnitTemplates.UnitNames.Count], at);
            }
        host.Step(Frames.Dt);
        // hard to kill, so the fire never stops
        foreach (var p in world!.Scene.FindComponents<PAI>()) p.Health = p.oldHealth = 1e9f;
        Scenario.Of(host)
            .Wait("every kind of shot and effect fired and spent a few times over", 25)
            .Check("shots in flight", () => Assert.NotEmpty(world.Scene.FindComponents<Bullets_Code>()))
            .Check("half a second of fire allocates nothing", () =>
                Assert.Equal(0, Allocations.Least(() => { for (var f = 0; f < 30; f++) host.Step(Frames.Dt); }, rounds: 5)));
    }
}
