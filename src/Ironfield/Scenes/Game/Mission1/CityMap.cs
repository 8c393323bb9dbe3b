using System.Numerics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using static Ironfield.Scenes.Game.Mission1.MapPieces;

namespace Ironfield.Scenes.Game.Mission1;

/// <summary>
/// Map 1, "City": the headquarters face each other across a town of house blocks on a lattice of
/// streets, a boulevard straight down the middle. The power stations stand on the central square
/// and on a square near each base, the helicopter platforms in the blocks of opposite flanks.
/// The town is the same seen from either side (turned half round about the centre).
/// </summary>
public static class CityMap
{
    public const int Number = 1;
    public const string GroupName = "Location1";
    private const float Pitch = 140f;
    private const float HouseOffset = 21f;
    private static readonly Vector2 Min = new(-600, -700), Max = new(600, 700);
    private static readonly Color Grass = new(0.36f, 0.43f, 0.30f);
    private static readonly Color Pavement = new(0.55f, 0.53f, 0.49f);

    public static MapLayout Build(Scene scene, SceneObject house)
    {
        var group = scene.Create(GroupName);
        Terrain(group, Min, Max, Grass);
        Streets(group);

        MapSite[] power = [Site(0, 0, 0), Site(140, -280, 0), Site(-140, 280, 180)];
        MapSite[] helicopter = [Site(-420, -140, 0), Site(420, 140, 180)];
        foreach (var site in power.Concat(helicopter))
            Square(group, site.Position.X, site.Position.Z, 96, Pavement);

        for (var col = -3; col <= 3; col++)
            for (var row = -2; row <= 2; row++)
            {
                float x = col * Pitch, z = row * Pitch;
                if (col == 0 || power.Concat(helicopter).Any(s => s.Position.X == x && s.Position.Z == z)) continue;
                // the same block kind at a cell and at its half-turned twin keeps the sides even
                var kind = (Math.Abs(col) * 3 + (col < 0 ? -row : row) * 5 + 20) % 4;
                Block(scene, group, house, x, z, kind, row);
            }

        foreach (var sign in new[] { 1f, -1f }) BaseOutskirts(group, sign);

        var red = BaseSite.Facing(new Vector3(0, 0, -560), 0);
        return new MapLayout(Number, group, Min, Max, red, BaseSite.Facing(new Vector3(0, 0, 560), 180), [],
            power, helicopter, red.Headquarters.Position, []);
    }

    private static MapSite Site(float x, float z, float heading) => new(new Vector3(x, 0, z), heading);

    private static void Streets(SceneObject group)
    {
        Road(group, 0, 0, 150, 1400);
        foreach (var z in new[] { -350f, -210f, -70f, 70f, 210f, 350f }) Road(group, 0, z, 1120, 50);
        foreach (var x in new[] { -490f, -350f, -210f, 210f, 350f, 490f }) Road(group, x, 0, 50, 700);
    }

    private static void Block(Scene scene, SceneObject group, SceneObject house, float x, float z, int kind, int row)
    {
        switch (kind)
        {
            case 0 or 1:
                foreach (var dx in new[] { -HouseOffset, HouseOffset })
                    foreach (var dz in new[] { -HouseOffset, HouseOffset })
                        House(scene, group, house, x + dx, z + dz, dz < 0 ? 180 : 0);
                break;
            case 2:
                // a pair looking toward the middle of the town, a garden behind
                var toMiddle = row > 0 ? 180f : 0f;
                var back = row > 0 ? 24f : -24f;
                House(scene, group, house, x - HouseOffset, z - back / 3, toMiddle);
                House(scene, group, house, x + HouseOffset, z - back / 3, toMiddle);
                Tree(group, x - 26, z + back + 6);
                Tree(group, x + 4, z + back + 10, 10);
                Tree(group, x + 30, z + back + 4);
                break;
            default:
                Square(group, x, z, 80, Pavement);
                Tree(group, x - 24, z - 24, 14);
                Tree(group, x + 24, z - 22);
                Tree(group, x - 20, z + 26);
                Tree(group, x + 26, z + 24, 15);
                Solid(group, "Monument", x, z, new Vector3(8, 10, 8), Stone);
                break;
        }
    }

    // Open ground round a base: sandbag lines to hold at the edge of the town, a few trees.
    private static void BaseOutskirts(SceneObject group, float sign)
    {
        var z = -400f * sign;
        foreach (var (from, to) in new[] { (70f, 150f), (250f, 330f) })
        {
            Wall(group, "Sandbags", new Vector2(from, z), new Vector2(to, z), 4, 2.6f, Sandbag);
            Wall(group, "Sandbags", new Vector2(-from, z), new Vector2(-to, z), 4, 2.6f, Sandbag);
        }
        foreach (var (x, tz) in new[] { (300f, -520f), (-320f, -560f), (460f, -610f), (-470f, -480f), (200f, -650f), (-230f, -660f) })
            Tree(group, x * sign, tz * sign, 14);
    }
}
