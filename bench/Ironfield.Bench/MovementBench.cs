using System.Diagnostics;
using System.Numerics;
using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Control;
using Ironfield.Platform;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Scenes;
using Ironfield.Scenes;
using Ironfield.Scenes.Development.Arena;
using Ironfield.Scenes.Shared.BattleRig;
using Ironfield.Weapons;

namespace Ironfield.Bench;

/// <summary>
/// Units of every type walking where walking is hard, on the arena's ground with guns held:
/// two groups of 40 crossing each other, 40 through a corridor between two rows of houses, a
/// crowd of 60 sent through the one gap in a wall of houses, and 80 ordered across the field in
/// one frame. For each: how many reach their destination (the arrival box of the unit's own
/// rule) within 60 s, the worst frame (and the order's frame), and how many units were ever
/// found inside an obstacle.
/// </summary>
public static class MovementBench
{
    private const float Dt = 1f / 60f;
    private const int Limit = 3600;
    private const float ArrivalBox = 15f;

    public static string Run()
    {
        Scenario(Burst);   // let the JIT settle before anything counts
        var lines = new[]
        {
            ("counterflow", (Func<Field, List<PAI>>)Counterflow),
            ("corridor", Corridor),
            ("gap", Gap),
            ("burst", Burst),
        }.Select(s => $"{s.Item1}: {Scenario(s.Item2)}");
        return "\n  " + string.Join("\n  ", lines);
    }

    private sealed record Field(GameHost Host, ArenaScene.World World, CameraScript Camera);

    private static string Scenario(Func<Field, List<PAI>> setUp)
    {
        var (host, world) = ArenaHost.Open(seed: 5);
        var scene = world.Scene;
        foreach (var p in scene.FindComponents<PAI>())
            if (p.TypeUnit != 6) scene.Remove(p.SceneObject);
        // movement only: no base turns out units that would walk among these and shoot them
        foreach (var b in scene.FindComponents<MainBase>()) b.Enabled = false;
        foreach (var r in scene.FindComponents<ArenaDarkRally>()) r.Enabled = false;
        var camera = scene.Find(CameraScript.ObjectName)!.GetComponent<CameraScript>()!;
        var field = new Field(host, world, camera);
        var units = setUp(field);
        foreach (var w in scene.FindComponents<UniversalWeapon_Code>()) w.Enabled = false;
        host.Step(Dt);
        var obstacles = scene.Physics.Colliders.Where(c => c.CarvesNavigation && c.IsLive).ToList();

        var watch = new Stopwatch();
        var goals = new Vector3[units.Count];
        var arrived = new bool[units.Count];
        var inside = new bool[units.Count];
        double orderMs = 0, worst = 0;
        var ordered = Order(field, units);
        for (var i = 0; i < units.Count; i++) goals[i] = units[i].targetVector;
        for (var f = 0; f < Limit && arrived.Contains(false); f++)
        {
            watch.Restart();
            host.Step(Dt);
            var ms = watch.Elapsed.TotalMilliseconds;
            if (f == 0) orderMs = ms;
            worst = Math.Max(worst, ms);
            for (var i = 0; i < units.Count; i++)
            {
                var p = units[i].Position;
                if (MathF.Abs(p.X - goals[i].X) <= ArrivalBox && MathF.Abs(p.Z - goals[i].Z) <= ArrivalBox) arrived[i] = true;
                if (!inside[i] && InsideAny(obstacles, p)) inside[i] = true;
            }
        }
        var n = arrived.Count(a => a);
        return $"{n}/{units.Count} arrived within 60 s ({100.0 * n / units.Count:F1} %), worst frame {worst:F2} ms "
            + $"(the order's frame {orderMs:F2} ms, {ordered} ordered), {inside.Count(x => x)} ever inside an obstacle";
    }

    // The centre within a wall's box, at the wall's own mid height.
    private static bool InsideAny(List<Collider> obstacles, Vector3 p)
    {
        foreach (var c in obstacles)
        {
            var (min, max) = c.WorldBounds();
            if (c.Contains(new Vector3(p.X, (min.Y + max.Y) * 0.5f, p.Z))) return true;
        }
        return false;
    }

    // Each unit to its own goal; a group sent to one point is spread round it as the player's order does.
    private static int Order(Field field, List<PAI> units)
    {
        foreach (var u in units)
        {
            u.AttackTatget = 0;
            u.target = null;
            u.targetVector = u.SceneObject.GetComponent<Goal>()!.At;
        }
        if (units.All(u => u.targetVector == units[0].targetVector))
        {
            var selection = field.World.Registry.selectList;
            selection.Clear();
            selection.AddRange(units.Select(u => u.SceneObject));
            field.Camera.unitArmyPosCor_V();
            selection.Clear();
        }
        return units.Count;
    }

    private static List<PAI> Counterflow(Field field)
    {
        var units = new List<PAI>();
        for (var k = 0; k < 40; k++)
        {
            var (row, col) = (k / 8, k % 8);
            var west = new Vector3(-150 + row * 16, 0, -56 + col * 16);
            var east = new Vector3(150 - row * 16, 0, -56 + col * 16);
            units.Add(Unit(field, k, west, east));
            units.Add(Unit(field, k + 1, east, west));
        }
        return units;
    }

    private static List<PAI> Corridor(Field field)
    {
        ClearHouses(field);
        foreach (var x in new[] { -51f, -17f, 17f, 51f })
        {
            House(field, new Vector3(x, 0, -30), 0f);
            House(field, new Vector3(x, 0, 30), 180f);
        }
        Rebake(field);
        var units = new List<PAI>();
        for (var k = 0; k < 40; k++)
        {
            var (row, col) = (k / 8, k % 8);
            units.Add(Unit(field, k, new Vector3(-150 + row * 16, 0, -56 + col * 16), new Vector3(150 - row * 16, 0, -56 + col * 16)));
        }
        return units;
    }

    private static List<PAI> Gap(Field field)
    {
        ClearHouses(field);
        for (var k = 0; k < 4; k++)
        {
            House(field, new Vector3(-27 - 34 * k, 0, 0), 0f);
            House(field, new Vector3(27 + 34 * k, 0, 0), 0f);
        }
        Rebake(field);
        var units = new List<PAI>();
        for (var k = 0; k < 60; k++)
        {
            var (row, col) = (k / 10, k % 10);
            units.Add(Unit(field, k, new Vector3(-72 + col * 16, 0, -60 - row * 14), new Vector3(0, 0, 90)));
        }
        return units;
    }

    private static List<PAI> Burst(Field field)
    {
        var rng = new RandomSource(23);
        var units = new List<PAI>();
        for (var k = 0; k < 80; k++)
        {
            var (row, col) = (k / 20, k % 20);
            var from = new Vector3(-230 + col * 24, 0, -70 - row * 20);
            var to = new Vector3(rng.Range(-230f, 230f), 0, rng.Range(70f, 140f));
            units.Add(Unit(field, k, from, to));
        }
        return units;
    }

    private static PAI Unit(Field field, int k, Vector3 at, Vector3 goal)
    {
        var pai = ArenaScene.Spawn(field.World, Tags.RedTeam, UnitTemplates.UnitNames[k % UnitTemplates.UnitNames.Count], at);
        pai.SceneObject.AddComponent(new Goal { At = goal });
        return pai;
    }

    private static void ClearHouses(Field field)
    {
        foreach (var o in field.World.Scene.Objects.Where(o => o.Name == "House" && o.Parent is null).ToList()) field.World.Scene.Remove(o);
    }

    private static void House(Field field, Vector3 at, float heading) =>
        field.World.Scene.Clone(BuildingTemplate.House(), at, MathX.Yaw(heading));

    private static void Rebake(Field field) =>
        field.World.Scene.Navigation.Bake(new Vector2(-ArenaScene.HalfSize), new Vector2(ArenaScene.HalfSize), cellSize: 3f, clearance: 3f);

    /// <summary>Where a unit of the benchmark is to go.</summary>
    private sealed class Goal : Component
    {
        public Vector3 At;
    }
}
