using System.Numerics;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using static Ironfield.Scenes.Game.Mission1.MapPieces;

namespace Ironfield.Scenes.Game.Mission1;

/// <summary>
/// Map 100, "Environment", the last stand: open ground with the player's base in the south, the
/// dark headquarters in the north and two more dark bases on the north-west and north-east, and
/// six spawn points round the edges of the field from which the dark waves come. Outcrops, groves,
/// ruins and two farms give cover; dirt tracks lead from the bases to the player's.
/// </summary>
public static class EnvironmentMap
{
    public const int Number = 100;
    public const string GroupName = "LMS_Location_1";
    public const string SpawnPointPrefix = "LastMan_SpawnPos";
    private static readonly Vector2 Min = new(-700, -700), Max = new(700, 700);
    private static readonly Color DryGrass = new(0.47f, 0.47f, 0.30f);
    private static readonly Color Dirt = new(0.50f, 0.42f, 0.30f);

    public static MapLayout Build(Scene scene, SceneObject house)
    {
        var group = scene.Create(GroupName);
        Terrain(group, Min, Max, DryGrass);

        var red = BaseSite.Facing(new Vector3(0, 0, -420), 0);
        var target = red.Headquarters.Position;
        BaseSite Toward(float x, float z)
        {
            var at = new Vector3(x, 0, z);
            return BaseSite.Facing(at, MathX.Heading(target - at));
        }
        BaseSite[] extra = [Toward(-470, 430), Toward(470, 430)];
        foreach (var b in extra) Track(group, b.Headquarters.Position, target);
        Road(group, 0, 70, 40, 980, Dirt);

        var spawns = new List<SceneObject>();
        foreach (var (x, z) in new[] { (-620f, -150f), (-620f, 250f), (-250f, 640f), (250f, 640f), (620f, 250f), (620f, -150f) })
        {
            var point = group.AddChild(SpawnPointPrefix + (spawns.Count + 1), new Vector3(x, 0, z));
            point.LocalRotation = MathX.Yaw(MathX.Heading(target - point.Position));
            spawns.Add(point);
        }

        Cover(scene, group, house);

        MapSite[] power = [Site(-320, -120), Site(320, -120), Site(-300, -560)];
        MapSite[] helicopter = [Site(0, 180)];
        return new MapLayout(Number, group, Min, Max, red, BaseSite.Facing(new Vector3(0, 0, 560), 180), extra,
            power, helicopter, red.Headquarters.Position, spawns);
    }

    private static MapSite Site(float x, float z) => new(new Vector3(x, 0, z), 0);

    private static void Track(SceneObject group, Vector3 from, Vector3 to)
    {
        var mid = (from + to) / 2f;
        Road(group, mid.X, mid.Z, 30, Vec.Distance(from, to), Dirt, MathX.Heading(to - from));
    }

    private static void Cover(Scene scene, SceneObject group, SceneObject house)
    {
        foreach (var (x, z) in new[] { (-520f, -420f), (520f, -430f), (-200f, -250f), (220f, -240f), (-120f, 360f), (110f, 380f), (-560f, 20f), (560f, 60f), (-40f, 60f), (380f, 160f), (-380f, 200f) })
            Outcrop(group, x, z);

        foreach (var (cx, cz) in new[] { (-470f, -230f), (470f, -200f), (-300f, 440f), (300f, 450f) })
            for (var i = 0; i < 8; i++)
            {
                var a = i * 2.4f + cx * 0.01f;
                var r = 12f + i * 6f;
                Tree(group, cx + Trig.Cos(a) * r, cz + Trig.Sin(a) * r, 13 + i % 3 * 2);
            }

        // ruins: broken corners of walls, each open toward the player's side
        foreach (var (x, z) in new[] { (-150f, 0f), (160f, 20f), (0f, -170f), (210f, 330f), (-210f, 320f) })
        {
            Wall(group, "Ruin", new Vector2(x - 22, z + 14), new Vector2(x + 18, z + 14), 4, 6, Stone);
            Wall(group, "Ruin", new Vector2(x - 22, z + 14), new Vector2(x - 22, z - 12), 4, 4, Stone);
        }

        foreach (var (x, z, door) in new[] { (330f, -420f, 270f), (400f, -480f, 0f), (-400f, 60f, 90f), (-330f, 110f, 180f) })
            House(scene, group, house, x, z, door);
    }
}
