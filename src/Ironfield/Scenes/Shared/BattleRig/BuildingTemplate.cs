/*
 * Builds a house around its own origin, with the ground at height zero, and returns the root
 * without adding it to a scene. House lays the floor, calls Element for each wall, then adds the
 * roof and its broken pieces. An intact part and its damaged form are siblings under the root,
 * matched by name, and the damaged form starts inactive. The roof behaviour goes on last, when the
 * parts exist.
 */
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using static Ironfield.Scenes.Shared.BattleRig.Prim;

namespace Ironfield.Scenes.Shared.BattleRig;

/// <summary>
/// A house of named elements: floor "Des_Floor", four walls "Main_Up", "Main_Down" (with a
/// doorway), "Main_Left", "Main_Right" and the "Roof", each with its hidden damaged form
/// ("…_Des"), all tagged as destructible. The roof behaviour hides the roof while units stand on
/// the floor.
/// </summary>
public static class BuildingTemplate
{
    public const float Side = 34f;
    private const float Wall = 1.6f;
    private const float Height = 11f;
    private static readonly Color Plaster = new(0.82f, 0.78f, 0.68f);
    private static readonly Color Broken = new(0.6f, 0.56f, 0.48f);
    private static readonly Color RoofTiles = new(0.34f, 0.40f, 0.50f);
    private static readonly Color Floor = new(0.5f, 0.48f, 0.44f);

    public static SceneObject House()
    {
        var house = new SceneObject("House") { Layer = Layers.Buildings };
        // Wall centres lie half a thickness inside the edge: 34 / 2 - 1.6 / 2 = 16.2, so the outer
        // faces meet the floor's edge at 17.
        var h = Side / 2f - Wall / 2f;
        var floor = Box(house, "Des_Floor", new Vector3(0, 0.2f, 0), new Vector3(Side, 0.4f, Side), Floor);
        floor.AddComponent(new BoxCollider());

        Element(house, "Main_Up", new Vector3(0, Height / 2, h), new Vector3(Side, Height, Wall));
        // The doorway is what this shorter wall leaves open. Its centre is at -6.5 and its length
        // 21, so it runs from -17 to 4; the gap reaches from there to the right wall's inner face
        // at 15.4.
        Element(house, "Main_Down", new Vector3(-Side / 4 + 2, Height / 2, -h), new Vector3(Side / 2 + 4, Height, Wall));
        Element(house, "Main_Left", new Vector3(-h, Height / 2, 0), new Vector3(Wall, Height, Side));
        Element(house, "Main_Right", new Vector3(h, Height / 2, 0), new Vector3(Wall, Height, Side));

        // At 1.4 thick and centred 0.7 above the wall tops, the roof rests exactly on them and
        // overhangs by 1 on each side.
        var roof = Box(house, HomeRoffOff.RoofName, new Vector3(0, Height + 0.7f, 0), new Vector3(Side + 2, 1.4f, Side + 2), RoofTiles);
        roof.Tag = Tags.DestroyElement;
        roof.AddComponent(new BoxCollider());

        var roofDes = Group(house, HomeRoffOff.RoofPiecesName, new Vector3(0, Height + 0.5f, 0));
        roofDes.Tag = Tags.DestroyElement;
        for (var i = 0; i < 4; i++)
        {
            // Indices 0 to 3 fill the four quarters: 0 lands at (-9, -9), 1 at (9, -9), 2 at (-9,
            // 9) and 3 at (9, 9).
            var piece = Group(roofDes, "Piece", new Vector3(i % 2 == 0 ? -9 : 9, 0, i < 2 ? -9 : 9));
            Box(piece, "Slab", Vector3.Zero, new Vector3(13, 1f, 13), RoofTiles, MathX.Euler(i * 7 - 10, i * 23, 8 - i * 5));
        }
        roofDes.SetActive(false);

        house.AddComponent(new HomeRoffOff { mask = Layers.RoofMask });
        return house;
    }

    private static void Element(SceneObject house, string name, Vector3 pos, Vector3 size)
    {
        var wall = Box(house, name, pos, size, Plaster);
        wall.Tag = Tags.DestroyElement;
        // Of the colliders in this house, only those of the walls are set to carve navigation;
        // floor and roof leave it unset.
        wall.AddComponent(new BoxCollider { CarvesNavigation = true });

        // The group sits at ground level, not at the wall's middle, so chunk heights count from
        // the ground.
        var broken = Group(house, name + "_Des", new Vector3(pos.X, 0, pos.Z));
        broken.Tag = Tags.DestroyElement;
        var along = size.X > size.Z;
        for (var i = -1; i <= 1; i++)
        {
            var offset = along ? new Vector3(i * size.X / 3, 0, 0) : new Vector3(0, 0, i * size.Z / 3);
            // Each chunk's centre is half its height, so all three stand on the ground while
            // rising in steps: heights 3, 4.6 and 6.2 with centres 1.5, 2.3 and 3.1. Dividing by
            // 3.2 against a spacing of a third leaves narrow gaps.
            var chunk = Box(broken, "Chunk", offset + new Vector3(0, 1.5f + (i + 1) * 0.8f, 0),
                along ? new Vector3(size.X / 3.2f, 3f + (i + 1) * 1.6f, size.Z) : new Vector3(size.X, 3f + (i + 1) * 1.6f, size.Z / 3.2f), Broken);
            chunk.Tag = Tags.DestroyElement;
        }
        broken.SetActive(false);
    }
}
