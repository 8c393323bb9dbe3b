/*
 * Describes each button picture as a plain list of coloured rectangles and discs, which the caller
 * scales and draws. For asks the unit catalogue for the type's row, and the row supplies the list,
 * so a new unit type needs its drawing named there. A detail is listed after the part it overlaps,
 * such as the helicopter's glass after its body, so the lists are meant to be drawn in order.
 */
using System.Numerics;
using Ironfield.Platform.Rendering;

namespace Ironfield.Scenes.Shared.BattleRig;

/// <summary>
/// Small side views of the producible units for the production buttons, made of rectangles and
/// discs in a 64x40 box (x right, y up from the bottom-left).
/// </summary>
public static class UnitSilhouettes
{
    /// <summary>
    /// At is the lower left corner and not the centre: the car's first wheel, at (9, 1) with size
    /// 13, covers x from 9 to 22.
    /// </summary>
    public readonly record struct Part(Vector2 At, Vector2 Size, Color Color, bool Disc = false);

    public static readonly Vector2 Box = new(64, 40);

    /// <summary>
    /// Taken from the red palette, so the pictures show the player's colours and do not change with
    /// a team.
    /// </summary>
    private static readonly Color Body = TeamPalette.Red.Body;
    private static readonly Color Trim = TeamPalette.Red.Trim;
    private static readonly Color Skin = TeamPalette.Skin;
    private static readonly Color Gun = new(0.15f, 0.15f, 0.16f);
    private static readonly Color Tube = TeamPalette.Olive;
    private static readonly Color Wheel = new(0.1f, 0.1f, 0.1f);
    private static readonly Color Glass = TeamPalette.Glass;

    /// <summary>A unit type's side view, as its row in the unit catalogue names it.</summary>
    public static IReadOnlyList<Part> For(string unitName) => Content.UnitCatalogue.ByName(unitName).Silhouette();

    /// <summary>
    /// Each call builds a new array, so a caller that changes one does not affect later pictures.
    /// </summary>
    public static Part[] Car() =>
    [
        new(new(6, 8), new(52, 12), Body), new(new(20, 19), new(22, 9), Glass), new(new(28, 28), new(18, 3), Gun),
        new(new(9, 1), new(13, 13), Wheel, true), new(new(42, 1), new(13, 13), Wheel, true),
    ];

    public static Part[] Apc() =>
    [
        new(new(4, 8), new(56, 15), Body), new(new(4, 20), new(56, 3), Trim), new(new(24, 23), new(15, 7), Trim),
        new(new(37, 25), new(20, 3), Gun),
        new(new(7, 1), new(12, 12), Wheel, true), new(new(26, 1), new(12, 12), Wheel, true), new(new(45, 1), new(12, 12), Wheel, true),
    ];

    public static Part[] Tank() =>
    [
        new(new(3, 2), new(58, 10), Wheel), new(new(7, 11), new(50, 9), Body), new(new(18, 20), new(24, 10), Trim),
        new(new(40, 23), new(23, 4), Gun),
    ];

    public static Part[] Helicopter() =>
    [
        new(new(12, 11), new(30, 17), Body, true), new(new(38, 18), new(22, 4), Body), new(new(57, 15), new(4, 11), Trim),
        new(new(27, 28), new(3, 5), Gun), new(new(3, 33), new(58, 2), Gun), new(new(14, 5), new(28, 2), Gun),
        new(new(15, 17), new(9, 7), Glass, true),
    ];

    /// <summary>
    /// A null mark means no helmet band.
    /// </summary>
    public static Part[] Soldier(Color? mark, bool antiTank, bool pack)
    {
        var parts = new List<Part>
        {
            new(new(26, 1), new(5, 14), Trim), new(new(33, 1), new(5, 14), Trim),
            new(new(24, 14), new(16, 14), Body), new(new(27, 27), new(10, 10), Skin, true),
            new(new(26, 32), new(12, 6), Trim),
        };
        // The figure faces right, so the pack fills x from 18 to 24 and ends at the back edge of
        // the torso.
        if (pack) parts.Add(new(new(18, 15), new(6, 12), TeamPalette.Steel));
        if (mark is { } m) parts.Add(new(new(26, 31), new(12, 2), m));
        // The tube runs from x = 16 to 52 across the shoulder, the rifle from 34 to 58 at chest
        // height; both stay inside the 64 wide box.
        parts.Add(antiTank ? new(new(16, 25), new(36, 6), Tube) : new(new(34, 19), new(24, 3), Gun));
        return parts.ToArray();
    }
}
