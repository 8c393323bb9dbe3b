using System.Numerics;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using static Ironfield.Scenes.Shared.BattleRig.Prim;

namespace Ironfield.Scenes.Game.Mission1;

/// <summary>
/// The pieces maps are built of, all boxes (they batch well): ground, roads, walls, water,
/// trees, rocks and houses. Standing pieces are solid obstacles on the building layer, so they
/// stop sight rays and shots and carve the navigation; they are never destructible, so the grid
/// baked at the start stays true. Flat pieces (roads) carry no volume at all.
/// </summary>
public static class MapPieces
{
    /// <summary>
    /// Ground beyond the walkable bounds, so that a camera clamped to them never looks past the
    /// world's edge: from the top height the screen's upper corners reach about 620 to the side.
    /// </summary>
    public const float Margin = 700f;
    private const float EdgeWidth = 40f;
    private static readonly Color Asphalt = new(0.30f, 0.31f, 0.33f);
    public static readonly Color Stone = new(0.46f, 0.45f, 0.43f);
    public static readonly Color Sandbag = new(0.62f, 0.56f, 0.40f);
    private static readonly Color WaterBlue = new(0.16f, 0.36f, 0.55f);
    private static readonly Color Bark = new(0.36f, 0.27f, 0.18f);
    private static readonly Color Leaves = new(0.20f, 0.36f, 0.17f);
    private static readonly Color Treeline = new(0.15f, 0.26f, 0.13f);
    private static readonly Color RockGrey = new(0.50f, 0.49f, 0.47f);

    /// <summary>The map's ground "Terrain": what touches, shots and debris rays meet.</summary>
    public static SceneObject Terrain(SceneObject group, Vector2 min, Vector2 max, Color color)
    {
        var centre = (min + max) / 2f;
        var size = max - min + new Vector2(2 * Margin);
        var terrain = Box(group, "Terrain", new Vector3(centre.X, -0.5f, centre.Y), new Vector3(size.X, 1f, size.Y), color);
        terrain.Layer = Layers.Ground;
        terrain.AddComponent(new BoxCollider());
        EdgeOfTheField(group, min, max);
        return terrain;
    }

    // A dark tree line just outside the bounds shows where units can go no further.
    private static void EdgeOfTheField(SceneObject group, Vector2 min, Vector2 max)
    {
        var w = max.X - min.X + 2 * EdgeWidth;
        var l = max.Y - min.Y;
        var cx = (min.X + max.X) / 2f;
        var cz = (min.Y + max.Y) / 2f;
        const float h = 9f, half = EdgeWidth / 2f;
        Box(group, "Edge", new Vector3(cx, h / 2, min.Y - half), new Vector3(w, h, EdgeWidth), Treeline);
        Box(group, "Edge", new Vector3(cx, h / 2, max.Y + half), new Vector3(w, h, EdgeWidth), Treeline);
        Box(group, "Edge", new Vector3(min.X - half, h / 2, cz), new Vector3(EdgeWidth, h, l), Treeline);
        Box(group, "Edge", new Vector3(max.X + half, h / 2, cz), new Vector3(EdgeWidth, h, l), Treeline);
    }

    /// <summary>A flat strip on the ground (road, square, ford): drawn, never hit.</summary>
    public static SceneObject Road(SceneObject group, float x, float z, float width, float length, Color? color = null, float heading = 0f) =>
        Box(group, "Road", new Vector3(x, 0.06f, z), new Vector3(width, 0.12f, length), color ?? Asphalt, MathX.Yaw(heading));

    /// <summary>A paved square laid over the roads, a little higher so the two never flicker through each other.</summary>
    public static SceneObject Square(SceneObject group, float x, float z, float size, Color color) =>
        Box(group, "Square", new Vector3(x, 0.12f, z), new Vector3(size, 0.12f, size), color);

    /// <summary>A box standing on the ground at (x, z) that blocks units, sight and shots.</summary>
    public static SceneObject Solid(SceneObject group, string name, float x, float z, Vector3 size, Color color, float heading = 0f)
    {
        var box = Box(group, name, new Vector3(x, size.Y / 2f, z), size, color, MathX.Yaw(heading));
        box.Layer = Layers.Buildings;
        box.AddComponent(new BoxCollider { CarvesNavigation = true });
        return box;
    }

    /// <summary>A straight wall from one ground point to another.</summary>
    public static SceneObject Wall(SceneObject group, string name, Vector2 from, Vector2 to, float thickness, float height, Color color)
    {
        var along = to - from;
        var mid = (from + to) / 2f;
        var heading = MathX.Heading(new Vector3(along.X, 0, along.Y));
        return Solid(group, name, mid.X, mid.Y, new Vector3(thickness, height, Vec.Length(along)), color, heading);
    }

    /// <summary>Water: level with the ground, impassable; touches on it still reach the ground behind.</summary>
    public static SceneObject Water(SceneObject group, float x, float z, float width, float length)
    {
        var water = Box(group, "Water", new Vector3(x, 0.08f, z), new Vector3(width, 0.16f, length), WaterBlue);
        water.Layer = Layers.Ground;
        water.AddComponent(new BoxCollider { CarvesNavigation = true });
        return water;
    }

    /// <summary>A tree of two boxes; its volume is the crown's footprint, so nothing walks under it.</summary>
    public static SceneObject Tree(SceneObject group, float x, float z, float crown = 12f)
    {
        var height = crown * 1.4f;
        var tree = group.AddChild("Tree", new Vector3(x, 0, z));
        tree.Layer = Layers.Buildings;
        tree.LocalRotation = MathX.Yaw(x * 7.3f + z * 3.1f);
        Box(tree, "Trunk", new Vector3(0, height * 0.3f, 0), new Vector3(crown * 0.2f, height * 0.6f, crown * 0.2f), Bark);
        Box(tree, "Crown", new Vector3(0, height * 0.7f, 0), new Vector3(crown, height * 0.6f, crown), Leaves);
        tree.AddComponent(new BoxCollider { Center = new Vector3(0, height / 2f, 0), Size = new Vector3(crown * 0.7f, height, crown * 0.7f), CarvesNavigation = true });
        return tree;
    }

    /// <summary>A boulder: a tilted-looking low box turned by the given heading.</summary>
    public static SceneObject Rock(SceneObject group, float x, float z, float size, float heading) =>
        Solid(group, "Rock", x, z, new Vector3(size, size * 0.55f, size * 0.8f), RockGrey, heading);

    /// <summary>A cluster of three boulders, cover for a squad, turned by its place so no two look alike.</summary>
    public static void Outcrop(SceneObject group, float x, float z)
    {
        var turn = (x * 0.37f + z * 0.61f) % 360f;
        Rock(group, x, z, 16, turn);
        Rock(group, x + 15, z + 7, 10, turn + 50);
        Rock(group, x - 9, z + 13, 8, turn + 110);
    }

    /// <summary>A house of the battle's template whose doorway (its local −z side) looks out along the given heading.</summary>
    public static SceneObject House(Scene scene, SceneObject group, SceneObject template, float x, float z, float doorHeading) =>
        scene.Clone(template, new Vector3(x, 0, z), MathX.Yaw(doorHeading + 180f), group);
}
