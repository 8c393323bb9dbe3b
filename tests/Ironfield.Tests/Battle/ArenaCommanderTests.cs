/*
 * Runs the arena in which CommandAI leads the dark side and follows one command cycle in order:
 * teams form, units fight under orders, and the vehicles move toward the player's base. Scenario
 * steps run one after another, each wait with its own limit in seconds, so a later step may rely
 * on what an earlier one reached.
 */
using Ironfield.Battle;
using Ironfield.Platform;
using Ironfield.Scenes;
using Ironfield.Scenes.Development.Arena;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Battle;

public class ArenaCommanderTests
{
    [Fact]
    public void In_the_commanded_arena_the_dark_side_forms_teams_fights_under_orders_and_marches_its_vehicles_south()
    {
        var host = new GameHost(SceneCatalog.CreateLoader());
        var scene = host.LoadNow(ArenaCommander.Name);
        host.Step(1f / 60f);
        var ai = scene.Find(PAI.DarkBaseName)!.GetComponent<CommandAI>()!;
        var gdb = GlobalDB.Find(scene)!;
        var vehicles = gdb.DarkTeamlist.Select(o => o.GetComponent<PAI>()!).Where(p => p.TypeUnit == 1).ToList();
        // The average starting Z of the vehicles, against which their later advance is measured.
        var startZ = vehicles.Average(p => p.Position.Z);

        var rally = scene.Find(PAI.DarkBaseName)!.GetComponent<Ironfield.Base.MainBase>()!.MarineMoveRes!;
        // Evaluated anew at each call, so vehicles that die on the way drop out of the average.
        // The last wait also asks for at least one survivor, because Average throws on an empty
        // list.
        List<PAI> Alive() => vehicles.Where(p => p.Health > 0).ToList();

        Scenario.Of(host)
            .WaitUntil("the first command cycle forms teams", () => ai.TankTeam.Count > 0, CommandAI.CommandPeriod + 0.5)
            .Check("they gather at the base's rally point, in front of it", () => Assert.Equal(rally.Position, ai.ReGroupMainBase!.Position))
            .Check("the defence team took the two soldiers at once, the vehicles went to the tanks and the helicopter", () =>
            {
                Assert.Equal(2, ai.DefendTeam.Count);
                Assert.All(ai.DefendTeam, o => Assert.Equal(0f, o.GetComponent<PAI>()!.TypeUnit));
                Assert.Equal(3, ai.TankTeam.Count);
                Assert.Single(ai.HellAttackTeam);
            })
            .WaitUntil("someone fights under orders", () => gdb.DarkTeamlist.Any(o => o.GetComponent<PAI>()!.AttackTatget == 2), CommandAI.CommandPeriod)
            .WaitUntil("the tank team heads for the player's base", () => Alive() is { Count: > 0 } alive && alive.Average(p => p.Position.Z) < startZ - 20f, 15);
    }
}
