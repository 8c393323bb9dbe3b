using System.Numerics;
using System.Text;
using Ironfield.Platform.UI;
using Raylib_cs;
using PColor = Ironfield.Platform.Rendering.Color;

namespace Ironfield.Desktop.Interface;

/// <summary>
/// Aligned, optionally wrapped text in a window rectangle. It draws every frame, so it works on
/// spans of the text and one UTF-8 buffer it keeps: a frame's text makes no garbage.
/// </summary>
internal sealed unsafe class TextPainter(FontBook fonts)
{
    private readonly List<TextLines.Line> _lines = new();
    private byte[] _utf8 = new byte[256];

    public void Text(string text, Rectangle r, float pixelSize, TextAlign align, PColor color, bool wrap = false)
    {
        if (string.IsNullOrEmpty(text) || color.A <= 0f || pixelSize < 1f) return;
        var measure = new Measure(this, fonts.At(pixelSize), MathF.Round(pixelSize));
        if (wrap) TextLines.Wrap(text, r.Width, measure, _lines);
        else TextLines.Split(text, _lines);
        var size = measure.Size;
        var lineHeight = size * 1.15f;
        var top = r.Y + (r.Height - lineHeight * _lines.Count) * 0.5f + (lineHeight - size) * 0.5f;
        var tint = Paint.ToRaylib(color);
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i].Of(text).TrimEnd('\r');
            if (line.Length == 0) continue;
            // measuring leaves the line in the buffer, to be drawn from there; a line from the
            // left edge needs no width
            float x;
            if (align == TextAlign.Left)
            {
                Encode(line);
                x = r.X;
            }
            else
            {
                var width = measure.Width(line);
                x = align == TextAlign.Right ? r.X + r.Width - width : r.X + (r.Width - width) * 0.5f;
            }
            fixed (byte* bytes = _utf8)
                Raylib.DrawTextEx(measure.Font, (sbyte*)bytes, new Vector2(MathF.Round(x), MathF.Round(top + i * lineHeight)), size, 0f, tint);
        }
    }

    /// <summary>Leaves the text in the buffer, ended by a zero byte, as Raylib reads it.</summary>
    private void Encode(ReadOnlySpan<char> text)
    {
        var need = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < need) _utf8 = new byte[Math.Max(need, _utf8.Length * 2)];
        _utf8[Encoding.UTF8.GetBytes(text, _utf8)] = 0;
    }

    private readonly struct Measure(TextPainter painter, Font font, float size) : TextLines.IWidth
    {
        public Font Font => font;
        public float Size => size;

        public float Width(ReadOnlySpan<char> text)
        {
            painter.Encode(text);
            fixed (byte* bytes = painter._utf8) return Raylib.MeasureTextEx(font, (sbyte*)bytes, size, 0f).X;
        }
    }
}
