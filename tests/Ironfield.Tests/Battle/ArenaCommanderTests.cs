using Ironfield.Battle;
using Ironfield.Platform;
using Ironfield.Scenes;
using Ironfield.Scenes.Development.Arena;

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
        var startZ = vehicles.Average(p => p.Position.Z);

        for (var i = 0; i < 130; i++) host.Step(1f / 60f);   // past the first command cycle

        var rally = scene.Find(PAI.DarkBaseName)!.GetComponent<Ironfield.Base.MainBase>()!.MarineMoveRes!;
        Assert.Equal(rally.Position, ai.ReGroupMainBase!.Position);   // the base's rally point, in front of it
        Assert.Equal(2, ai.DefendTeam.Count);          // the two soldiers: the defence team took them at once
        Assert.All(ai.DefendTeam, o => Assert.Equal(0f, o.GetComponent<PAI>()!.TypeUnit));
        Assert.Equal(3, ai.TankTeam.Count);
        Assert.Single(ai.HellAttackTeam);
        Assert.Contains(gdb.DarkTeamlist, o => o.GetComponent<PAI>()!.AttackTatget == 2);

        for (var i = 0; i < 6 * 60; i++) host.Step(1f / 60f);
        var alive = vehicles.Where(p => p.Health > 0).ToList();
        Assert.NotEmpty(alive);
        Assert.True(alive.Average(p => p.Position.Z) < startZ - 20f, "the tank team heads for the player's base");
    }
}
