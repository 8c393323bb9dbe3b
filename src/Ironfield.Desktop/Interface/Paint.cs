using System.Numerics;
using Raylib_cs;
using PColor = Ironfield.Platform.Rendering.Color;

namespace Ironfield.Desktop.Interface;

/// <summary>The 2D drawing the interface shares: colours and rectangles from the bottom-left.</summary>
internal static class Paint
{
    public static Color ToRaylib(PColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Clamped after scaling, so a channel outside 0 to 1 saturates instead of wrapping round: 1.2
    /// becomes 306, then 255.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>A rectangle given from the bottom-left, in Raylib's top-left window pixels.</summary>
    public static Rectangle FromBottomLeft(Vector2 min, Vector2 size, float screenHeight) =>
        new(min.X, screenHeight - min.Y - size.Y, size.X, size.Y);

    /// <summary>
    /// Blending towards white at the colour's own alpha changes the shade but not the transparency;
    /// Darken does the same with black.
    /// </summary>
    public static PColor Lighten(PColor c, float by) => PColor.Lerp(c, PColor.White.WithAlpha(c.A), by);
    public static PColor Darken(PColor c, float by) => PColor.Lerp(c, PColor.Black.WithAlpha(c.A), by);

    public static void Fill(Rectangle r, PColor c)
    {
        if (c.A <= 0f || r.Width <= 0f || r.Height <= 0f) return;
        Raylib.DrawRectangleRec(r, ToRaylib(c));
    }
}
