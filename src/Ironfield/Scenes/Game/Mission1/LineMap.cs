using System.Numerics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using static Ironfield.Scenes.Game.Mission1.MapPieces;

namespace Ironfield.Scenes.Game.Mission1;

/// <summary>
/// Map 2, "The line": a river across the middle of the field that only three crossings span, a
/// stone bridge in the centre, a wooden bridge on the west and a ford on the east, so the armies
/// meet there. A trench line on each bank leaves gaps at the crossings; villages, power
/// stations and a helicopter platform stand behind each line. Both halves are alike, turned half
/// round about the centre.
/// </summary>
public static class LineMap
{
    public const int Number = 2;
    public const string GroupName = "Location2";
    private const float RiverWidth = 56f;
    // where the crossings span the river, west to east
    private static readonly IReadOnlyList<float> Crossings = [-420f, 0f, 420f];
    private const float CrossingWidth = 44f;
    private static readonly Vector2 Min = new(-650, -700), Max = new(650, 700);
    private static readonly Color Grass = new(0.38f, 0.46f, 0.27f);
    private static readonly Color Planks = new(0.45f, 0.33f, 0.22f);
    private static readonly Color Sand = new(0.66f, 0.60f, 0.45f);
    private static readonly Color Concrete = new(0.58f, 0.58f, 0.55f);
    private static readonly Color Earth = new(0.35f, 0.28f, 0.20f);

    public static MapLayout Build(Scene scene, SceneObject house)
    {
        var group = scene.Create(GroupName);
        Terrain(group, Min, Max, Grass);
        River(group);

        MapSite[] power = [Site(220, 170, 180), Site(-220, -170, 0), Site(-250, 330, 180), Site(250, -330, 0)];
        MapSite[] helicopter = [Site(-560, 200, 180), Site(560, -200, 0)];

        // one bank's pieces, and the same half turned round the centre for the other bank
        foreach (var side in new[] { 1f, -1f })
        {
            var turn = side > 0 ? 0f : 180f;
            foreach (var (from, to) in new[] { (-620f, -480f), (-360f, -60f), (60f, 360f), (480f, 620f) })
            {
                Wall(group, "Sandbags", new Vector2(from, 120) * side, new Vector2(to, 120) * side, 5, 2.4f, Sandbag);
                Road(group, (from + to) / 2f * side, 110 * side, to - from, 14, Earth);
            }
            foreach (var x in new[] { -110f, 110f })
                Solid(group, "Pillbox", x * side, 165 * side, new Vector3(16, 6, 12), Concrete, 180 + turn);
            foreach (var x in new[] { -600f, -540f, -300f, -240f, -180f, -120f, 120f, 180f, 240f, 300f, 540f, 600f })
                Tree(group, x * side, (50 + MathF.Abs(x) % 7) * side, 13);
            foreach (var (x, z, door) in new[] { (-340f, 250f, 180f), (-160f, 410f, 90f), (-360f, 420f, 0f), (120f, 300f, 180f), (200f, 400f, 270f), (420f, 300f, 180f) })
                House(scene, group, house, x * side, z * side, door + turn);
            foreach (var (x, z) in new[] { (330f, 520f), (-300f, 560f), (470f, 620f), (-480f, 520f), (90f, 660f), (-150f, 640f) })
                Tree(group, x * side, z * side, 15);
        }

        var red = BaseSite.Facing(new Vector3(0, 0, -560), 0);
        return new MapLayout(Number, group, Min, Max, red, BaseSite.Facing(new Vector3(0, 0, 560), 180), [],
            power, helicopter, red.Headquarters.Position, []);
    }

    private static MapSite Site(float x, float z, float heading) => new(new Vector3(x, 0, z), heading);

    // The water runs on past the field's edge; the gaps in it are the crossings.
    private static void River(SceneObject group)
    {
        var edge = Max.X + Margin;
        var from = -edge;
        foreach (var c in Crossings)
        {
            var to = c - CrossingWidth / 2f;
            Water(group, (from + to) / 2f, 0, to - from, RiverWidth);
            from = c + CrossingWidth / 2f;
        }
        Water(group, (from + edge) / 2f, 0, edge - from, RiverWidth);

        Bridge(group, Crossings[0], Planks);
        Bridge(group, Crossings[1], Stone);
        Road(group, Crossings[2], 0, CrossingWidth, RiverWidth + 24, Sand);
        foreach (var dx in new[] { -1f, 1f })
            foreach (var dz in new[] { -1f, 1f })
                Rock(group, Crossings[2] + dx * (CrossingWidth / 2f + 4), dz * (RiverWidth / 2f + 8), 9, 30 * dx * dz);
        Road(group, 0, 0, 60, 1400);
    }

    // A deck over the gap, with railings that keep units on it.
    private static void Bridge(SceneObject group, float x, Color color)
    {
        var length = RiverWidth + 30;
        Shared.BattleRig.Prim.Box(group, "Bridge", new Vector3(x, 0.25f, 0), new Vector3(CrossingWidth + 6, 0.5f, length), color);
        foreach (var side in new[] { -1f, 1f })
            Solid(group, "Railing", x + side * (CrossingWidth / 2f + 1), 0, new Vector3(2, 1.8f, length), color);
    }
}
