/*
 * Runs a crowded battle without a window for fifty seconds and checks that the scene does not pile
 * up objects already removed. Two lines of fifteen units face each other 80 apart, and raised
 * health keeps them firing throughout.
 */
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform;
using Ironfield.Scenes;
using Ironfield.Scenes.Development.Arena;
using Ironfield.Scenes.Shared.BattleRig;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Battle;

public class ArenaLongRunTests
{
    [Fact]
    public void A_long_headless_battle_keeps_no_removed_objects()
    {
        var loader = new SceneLoader();
        // Filled in when the loader runs the registered builder, so it is null until LoadNow has
        // returned. Spawn needs this world, which is why the arena is registered by hand here.
        ArenaScene.World? world = null;
        loader.Register(ArenaScene.Name, s => world = ArenaScene.Create(s));
        var host = new GameHost(loader);
        host.LoadNow(ArenaScene.Name);
        // two lines in reach of each other, firing for the whole run
        for (var i = 0; i < 15; i++)
            foreach (var (team, z) in new[] { (Tags.RedTeam, -40f), (Tags.DarkTeam, 40f) })
                ArenaScene.Spawn(world!, team, UnitTemplates.UnitNames[i % UnitTemplates.UnitNames.Count], new Vector3(i * 12 - 90, 0, z));
        host.Step(1f / 60f);
        var scene = host.Scene!;
        // Far more health than the fire can take away, so no line dies out and the shooting lasts.
        // Health and oldHealth are set together so that the jump does not leave them different.
        foreach (var p in scene.FindComponents<PAI>()) p.Health = p.oldHealth = 1e9f;

        Scenario.Of(host)
            .Wait("fifty seconds of fire", 50)
            .Check("the scene stores little beyond its live objects", () =>
            {
                var live = scene.Objects.Count;
                // Removed objects may linger for a while, but only up to a third of the live ones
                // plus one: with 100 live objects at most 134 may be stored.
                Assert.InRange(scene.StoredObjects, live, live + live / 3 + 1);
            });
    }
}
