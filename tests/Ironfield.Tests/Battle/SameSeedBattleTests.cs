using System.Globalization;
using System.Numerics;
using System.Text;
using Ironfield.Battle;
using Ironfield.Platform;
using Ironfield.Platform.Mathx;
using Ironfield.Scenes;
using Ironfield.Scenes.Development.Arena;
using Ironfield.Scenes.Shared.BattleRig;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Battle;

/// <summary>
/// A battle replayed from its seed ends exactly as the recorded one: indexes and caches that
/// make the frame cheaper must not change who walks where, who shoots whom and who dies.
/// </summary>
public class SameSeedBattleTests
{
    private const string ReferenceName = "same-seed-battle.txt";

    [Fact]
    public void A_seeded_battle_ends_as_recorded()
    {
        var actual = RunBattle();
        var expected = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Battle", "Reference", ReferenceName));
        if (actual == expected) return;
        Assert.Fail($"battle differs from the recording; first different line:\n{FirstDifference(expected, actual)}");
    }

    // The dark side under its commander, thirty more units a side in two bands in reach of each
    // other, a third of each side ordered across the field at once; everything may die.
    private static string RunBattle()
    {
        var loader = new SceneLoader();
        ArenaScene.World? world = null;
        loader.Register(ArenaCommander.Name, s => world = ArenaCommander.Create(s));
        var host = new GameHost(loader, seed: 7);
        host.LoadNow(ArenaCommander.Name);
        var rng = new RandomSource(19);
        var units = new List<PAI>();
        for (var i = 0; i < 30; i++)
            foreach (var team in new[] { Tags.RedTeam, Tags.DarkTeam })
            {
                var side = team == Tags.RedTeam ? -1f : 1f;
                var at = new Vector3(rng.Range(-200f, 200f), 0, side * rng.Range(40f, 90f));
                units.Add(ArenaScene.Spawn(world!, team, UnitTemplates.UnitNames[i % UnitTemplates.UnitNames.Count], at));
            }
        host.Step(Frames.Dt);
        for (var i = 0; i < units.Count; i += 3)
        {
            var u = units[i];
            u.AttackTatget = 0;
            u.target = null;
            u.targetVector = new Vector3(-u.Position.X, 0, -u.Position.Z * 2.5f);
        }
        for (var f = 0; f < 1800; f++) host.Step(Frames.Dt);

        var gdb = GlobalDB.Find(host.Scene!)!;
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"dead {gdb.RedDead} {gdb.DarkDead}\n");
        foreach (var u in units)
        {
            var p = u.SceneObject.Position;
            text.Append(CultureInfo.InvariantCulture,
                $"{u.Tag} {u.EnterUnitName} {p.X:F3} {p.Z:F3} {u.Health:F2} {u._UnitStats} {(u.target == null ? "-" : u.target.Name)}\n");
        }
        return text.ToString();
    }

    private static string FirstDifference(string expected, string actual)
    {
        var e = expected.Split('\n');
        var a = actual.Split('\n');
        for (var i = 0; i < Math.Max(e.Length, a.Length); i++)
        {
            var x = i < e.Length ? e[i] : "<none>";
            var y = i < a.Length ? a[i] : "<none>";
            if (x != y) return $"line {i + 1}: expected '{x}', got '{y}'";
        }
        return "";
    }
}
