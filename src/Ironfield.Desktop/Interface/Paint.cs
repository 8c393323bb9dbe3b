/*
 * Converts the platform's float colours and bottom-left rectangles to what Raylib draws with, and
 * lays out text inside a rectangle. Text takes its font from the FontBook, splits or wraps the
 * string into lines, then measures and places each one. Nothing is kept between calls, and drawing
 * goes to whatever Raylib target is current.
 */
using System.Numerics;
using Ironfield.Platform.UI;
using Raylib_cs;
using PColor = Ironfield.Platform.Rendering.Color;

namespace Ironfield.Desktop.Interface;

/// <summary>The 2D drawing the interface shares: colours, rectangles from the bottom-left, aligned text.</summary>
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

    /// <summary>
    /// Centres the block of lines vertically and does not clip, so text too tall for the rectangle
    /// spills out evenly above and below.
    /// </summary>
    public static void Text(FontBook fonts, string text, Rectangle r, float pixelSize, TextAlign align, PColor color, bool wrap = false)
    {
        if (string.IsNullOrEmpty(text) || color.A <= 0f || pixelSize < 1f) return;
        // The loaded size can differ from the drawn one: for 31 pixels the book loads 32, and
        // Raylib scales it.
        var font = fonts.At(pixelSize);
        var size = MathF.Round(pixelSize);
        var lines = wrap ? Wrap(text, r.Width, line => Raylib.MeasureTextEx(font, line, size, 0f).X) : text.Split('\n');
        var lineHeight = size * 1.15f;
        // The second term centres the glyphs within their line. With height 100, size 20 and two
        // lines, lineHeight is 23 and top lies 27 + 1.5 = 28.5 below r.Y.
        var top = r.Y + (r.Height - lineHeight * lines.Length) * 0.5f + (lineHeight - size) * 0.5f;
        var tint = ToRaylib(color);
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            // A blank line draws nothing but still takes up its row, since the position comes from
            // i.
            if (line.Length == 0) continue;
            var width = Raylib.MeasureTextEx(font, line, size, 0f).X;
            var x = align switch
            {
                TextAlign.Left => r.X,
                TextAlign.Right => r.X + r.Width - width,
                _ => r.X + (r.Width - width) * 0.5f,
            };
            // Whole-pixel positions keep the glyphs from being smeared by the smooth texture
            // filter.
            Raylib.DrawTextEx(font, line, new Vector2(MathF.Round(x), MathF.Round(top + i * lineHeight)), size, 0f, tint);
        }
    }

    /// <summary>The text's lines, each broken between words where it is wider than the width; a single word too wide stays whole.</summary>
    public static string[] Wrap(string text, float width, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var raw in text.Split('\n'))
        {
            var line = "";
            foreach (var word in raw.TrimEnd('\r').Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                // A first word is accepted unmeasured, which is how an overlong one stays whole.
                // At width 10 and one unit per character, "one two three" becomes "one two" and
                // "three".
                if (line.Length > 0 && measure(candidate) > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            // Runs even for an empty line, so blank lines in the text survive.
            lines.Add(line);
        }
        return lines.ToArray();
    }
}
