using System.Numerics;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using static Ironfield.Scenes.Shared.BattleRig.Prim;

namespace Ironfield.Scenes.Shared.BattleRig;

/// <summary>The flag of a location: the banner that climbs the mast and the pieces in the holder's colour.</summary>
public sealed record FlagParts(SceneObject Banner, float Low, float High, List<MeshRenderer> Cloth);

/// <summary>
/// Models of the capture locations from primitives. The object's origin is the flag point the
/// units walk to, so it stays clear of buildings: a power station's hall stands behind its flag
/// yard, a platform's pad is open ground. The flag is large and has a disc at its foot in the
/// holder's colour, since the steep battle camera sees an upright banner nearly edge-on.
/// </summary>
public static class LocationModels
{
    private const float MastHeight = 38f;
    private static readonly Color Concrete = new(0.55f, 0.55f, 0.52f);
    private static readonly Color Brick = new(0.56f, 0.40f, 0.31f);
    private static readonly Color RoofGrey = new(0.30f, 0.31f, 0.33f);
    private static readonly Color Stack = new(0.74f, 0.73f, 0.70f);
    private static readonly Color PadGrey = new(0.36f, 0.37f, 0.39f);
    private static readonly Color Marking = new(0.95f, 0.95f, 0.92f);
    private static readonly Color Lamp = new(1f, 0.82f, 0.2f);

    public static FlagParts PowerStation(SceneObject root)
    {
        Box(root, "Yard", new Vector3(0, 0.15f, 10), new Vector3(50, 0.3f, 54), Concrete);
        Obstacle(Box(root, "Hall", new Vector3(0, 7, 24), new Vector3(32, 14, 18), Brick));
        Box(root, "HallRoof", new Vector3(0, 14.5f, 24), new Vector3(33, 1, 19), RoofGrey);
        Post(root, "StackL", new Vector3(-9, 14, 28), 4, 28, Stack);
        Post(root, "StackR", new Vector3(9, 14, 28), 4, 28, Stack);
        Post(root, "StackBandL", new Vector3(-9, 25, 28), 4.4f, 3, RoofGrey);
        Post(root, "StackBandR", new Vector3(9, 25, 28), 4.4f, 3, RoofGrey);
        for (var i = 0; i < 2; i++)
        {
            var x = i == 0 ? -18f : 18f;
            Obstacle(Box(root, "Transformer" + i, new Vector3(x, 3, 6), new Vector3(7, 6, 6), TeamPalette.Steel));
            Post(root, "Insulator" + i, new Vector3(x, 7.5f, 6), 1.2f, 3, Marking);
        }
        return Flag(root, Vector3.Zero, 22f);
    }

    /// <summary>The helicopters of a platform appear over the middle of its pad.</summary>
    public static FlagParts HelicopterPlatform(SceneObject root)
    {
        Box(root, "Pad", new Vector3(0, 0.3f, 0), new Vector3(46, 0.6f, 46), PadGrey);
        Box(root, "MarkL", new Vector3(-5, 0.65f, 0), new Vector3(3, 0.1f, 16), Marking);
        Box(root, "MarkR", new Vector3(5, 0.65f, 0), new Vector3(3, 0.1f, 16), Marking);
        Box(root, "MarkBar", new Vector3(0, 0.65f, 0), new Vector3(7, 0.1f, 3), Marking);
        for (var i = 0; i < 4; i++)
            Box(root, "Lamp" + i, new Vector3(i % 2 == 0 ? -22 : 22, 1, i < 2 ? -22 : 22), new Vector3(1.5f, 1.2f, 1.5f), Lamp);
        Obstacle(Box(root, "Tower", new Vector3(-31, 8, 16), new Vector3(8, 16, 8), Concrete));
        Box(root, "Cab", new Vector3(-31, 18, 16), new Vector3(10, 4, 10), TeamPalette.Glass);
        Box(root, "CabRoof", new Vector3(-31, 20.4f, 16), new Vector3(11, 0.8f, 11), RoofGrey);
        return Flag(root, new Vector3(29, 0, -29), 16f);
    }

    private static void Obstacle(SceneObject part) => part.AddComponent(new BoxCollider { CarvesNavigation = true });

    private static FlagParts Flag(SceneObject root, Vector3 foot, float discDiameter)
    {
        var flag = Group(root, "Flag", foot);
        var disc = Post(flag, "FlagDisc", new Vector3(0, 0.4f, 0), discDiameter, 0.3f, Color.White);
        Post(flag, "Mast", new Vector3(0, MastHeight / 2, 0), 1.2f, MastHeight, TeamPalette.Steel);
        Sphere(flag, "MastTop", new Vector3(0, MastHeight + 0.6f, 0), new Vector3(1.8f), TeamPalette.Steel);
        var high = MastHeight - 6f;
        var low = 8f;
        var banner = Group(flag, "Banner", new Vector3(0, high, 0));
        var cloth = Box(banner, "Cloth", new Vector3(10, 0, 0), new Vector3(19, 12, 0.4f), Color.White);
        return new FlagParts(banner, low, high, [disc.GetComponent<MeshRenderer>()!, cloth.GetComponent<MeshRenderer>()!]);
    }
}
