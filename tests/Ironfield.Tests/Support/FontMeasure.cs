using Ironfield.Desktop.Interface;
using Raylib_cs;

namespace Ironfield.Tests.Support;

/// <summary>
/// Widths of text in the interface font as the window draws it, without a window: the glyphs'
/// advances from the font file, at the pixel size the font book loads for a size, scaled to the
/// size drawn (as Raylib's text measure does, with no spacing).
/// </summary>
public sealed unsafe class FontMeasure
{
    private readonly byte[] _file;
    private readonly Dictionary<int, Dictionary<int, float>> _advances = new();

    private FontMeasure(byte[] file) => _file = file;

    /// <summary>The window's font, as the window finds it.</summary>
    public static FontMeasure OfInterfaceFont()
    {
        var path = FontLocator.Find(TextWriter.Null) ?? throw new InvalidOperationException("no interface font on this machine");
        return new FontMeasure(File.ReadAllBytes(path));
    }

    public float Width(string line, float pixelSize)
    {
        var loaded = FontBook.LoadedSize(pixelSize);
        var advances = Advances(loaded);
        var width = 0f;
        foreach (var rune in line.EnumerateRunes())
            width += advances.TryGetValue(rune.Value, out var a) ? a : advances['?'];
        return width * MathF.Round(pixelSize) / loaded;
    }

    private Dictionary<int, float> Advances(int size)
    {
        if (_advances.TryGetValue(size, out var known)) return known;
        var codepoints = FontBook.Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* data = _file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, _file.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) throw new InvalidOperationException("the interface font gives no glyphs");
        var advances = new Dictionary<int, float>();
        for (var i = 0; i < codepoints.Length; i++)
            advances[glyphs[i].Value] = glyphs[i].AdvanceX > 0 ? glyphs[i].AdvanceX : glyphs[i].Image.Width + glyphs[i].OffsetX;
        Raylib.UnloadFontData(glyphs, codepoints.Length);
        return _advances[size] = advances;
    }
}
