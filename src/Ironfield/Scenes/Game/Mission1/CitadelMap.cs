using System.Numerics;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using static Ironfield.Scenes.Game.Mission1.MapPieces;

namespace Ironfield.Scenes.Game.Mission1;

/// <summary>
/// Map 3, "Citadel": the dark headquarters stands inside a walled fortress at the north end,
/// entered by a main gate facing the field and a gate on either side; a power station and a
/// helicopter platform lie within the walls. Before it a row of anti-tank teeth, a village round
/// a power station in the middle of the field, hedgerows and two woods lead to the player's base
/// in the south.
/// </summary>
public static class CitadelMap
{
    public const int Number = 3;
    public const string GroupName = "Location3";
    /// <summary>The fortress walls' lines: west, east, south and north.</summary>
    public const float WallWest = -230f, WallEast = 230f, WallSouth = 300f, WallNorth = 680f;
    private const float SideGateZ = 470f;
    private const float GateHalfWidth = 24f;
    private const float WallThickness = 8f, WallHeight = 16f;
    private static readonly Vector2 Min = new(-650, -760), Max = new(650, 760);
    private static readonly Color Ground = new(0.40f, 0.42f, 0.30f);
    private static readonly Color DarkStone = new(0.30f, 0.29f, 0.31f);
    private static readonly Color Courtyard = new(0.42f, 0.40f, 0.37f);
    private static readonly Color Hedge = new(0.24f, 0.36f, 0.18f);
    private static readonly Color Concrete = new(0.55f, 0.55f, 0.52f);

    public static MapLayout Build(Scene scene, SceneObject house)
    {
        var group = scene.Create(GroupName);
        Terrain(group, Min, Max, Ground);
        Fortress(scene, group, house);
        Field(scene, group, house);

        MapSite[] power = [Site(150, 590, 180), Site(0, 0, 180), Site(-420, 200, 180), Site(420, -250, 0)];
        MapSite[] helicopter = [Site(-150, 590, 180), Site(470, 380, 180), Site(-440, -420, 0)];
        var red = BaseSite.Facing(new Vector3(0, 0, -620), 0);
        return new MapLayout(Number, group, Min, Max, red, BaseSite.Facing(new Vector3(0, 0, 540), 180), [],
            power, helicopter, red.Headquarters.Position, []);
    }

    private static MapSite Site(float x, float z, float heading) => new(new Vector3(x, 0, z), heading);

    private static void Fortress(Scene scene, SceneObject group, SceneObject house)
    {
        Road(group, 0, (WallSouth + WallNorth) / 2f, WallEast - WallWest, WallNorth - WallSouth, Courtyard);
        void Wall(float x0, float z0, float x1, float z1) =>
            MapPieces.Wall(group, "Fortress_Wall", new Vector2(x0, z0), new Vector2(x1, z1), WallThickness, WallHeight, DarkStone);
        void Tower(float x, float z) => Solid(group, "Tower", x, z, new Vector3(22, WallHeight + 8, 22), DarkStone);

        Wall(WallWest, WallSouth, -GateHalfWidth, WallSouth);
        Wall(GateHalfWidth, WallSouth, WallEast, WallSouth);
        Wall(WallWest, WallNorth, WallEast, WallNorth);
        foreach (var x in new[] { WallWest, WallEast })
        {
            Wall(x, WallSouth, x, SideGateZ - GateHalfWidth);
            Wall(x, SideGateZ + GateHalfWidth, x, WallNorth);
            Tower(x, WallSouth);
            Tower(x, WallNorth);
            Tower(x, SideGateZ - GateHalfWidth - 11);
            Tower(x, SideGateZ + GateHalfWidth + 11);
        }
        Tower(-GateHalfWidth - 11, WallSouth);
        Tower(GateHalfWidth + 11, WallSouth);

        // barracks either side of the yard, and sandbags behind the main gate
        House(scene, group, house, -140, 380, 0);
        House(scene, group, house, 140, 380, 0);
        MapPieces.Wall(group, "Sandbags", new Vector2(-90, 345), new Vector2(-50, 345), 4, 2.6f, Sandbag);
        MapPieces.Wall(group, "Sandbags", new Vector2(50, 345), new Vector2(90, 345), 4, 2.6f, Sandbag);
    }

    private static void Field(Scene scene, SceneObject group, SceneObject house)
    {
        Road(group, 0, -110, 60, 820);
        // teeth against tanks before the walls, open before the gate and on the flanks
        for (var x = -360f; x <= 360f; x += 16f)
            if (MathF.Abs(x) > 60f && (MathF.Abs(x) < 270f || MathF.Abs(x) > 330f))
                Solid(group, "Tooth", x, 220, new Vector3(6, 4, 6), Concrete, 45);

        foreach (var (x, z, door) in new[] { (-90f, 60f, 180f), (90f, 60f, 180f), (-90f, -60f, 0f), (90f, -60f, 0f), (-170f, 0f, 270f), (170f, 0f, 90f), (-120f, 140f, 0f), (130f, -150f, 180f) })
            House(scene, group, house, x, z, door);

        foreach (var (x0, x1, z) in new[] { (-600f, -200f, -330f), (200f, 600f, -330f), (-560f, -260f, 120f), (260f, 560f, 120f) })
            Wall(group, "Hedgerow", new Vector2(x0, z), new Vector2(x1, z), 5, 3.5f, Hedge);

        foreach (var (cx, cz) in new[] { (-480f, -100f), (480f, 60f) })
            for (var i = 0; i < 9; i++)
            {
                var a = i * 2.4f;
                var r = 14f + i * 6f;
                Tree(group, cx + Trig.Cos(a) * r, cz + Trig.Sin(a) * r, 13 + i % 3 * 2);
            }
        foreach (var (x, z) in new[] { (-300f, -120f), (290f, 40f), (-230f, -470f), (240f, -420f), (-330f, 380f), (-120f, 250f), (130f, 270f) })
            Outcrop(group, x, z);
        foreach (var (x, z) in new[] { (-250f, -540f), (260f, -600f), (-420f, -650f), (430f, -560f), (-560f, 420f), (560f, 600f), (-400f, 640f), (380f, 680f) })
            Tree(group, x, z, 15);
    }
}
