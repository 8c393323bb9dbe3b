using Raylib_cs;

namespace Ironfield.Desktop.Interface;

/// <summary>
/// The half of loading a font size that needs no window: glyphs rasterised and packed into one
/// image, on any thread. The window's thread then only turns the image into a texture.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    // Raylib's own padding around each glyph of a TTF font
    private const int Padding = 4;
    private readonly int _size;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private readonly int _count;
    private Image _image;

    private FontAtlas(byte[] file, int size, int[] codepoints)
    {
        _size = size;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            _glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        if (_glyphs == null) return;
        _count = codepoints.Length;
        Rectangle* recs = null;
        _image = Raylib.GenImageFontAtlas(_glyphs, &recs, _count, size, Padding, 0);
        _recs = recs;
    }

    /// <summary>The atlas of one pixel size, or null when the file gives no glyphs.</summary>
    public static FontAtlas? Make(byte[] file, int size, int[] codepoints)
    {
        var atlas = new FontAtlas(file, size, codepoints);
        if (atlas._recs != null) return atlas;
        atlas.Dispose();
        return null;
    }

    /// <summary>The font, on the window's thread; the atlas hands its glyphs over and is spent.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(_image),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        // as Raylib's own loader leaves them: each glyph's image cut from the atlas
        for (var i = 0; i < _count; i++)
        {
            Raylib.UnloadImage(_glyphs[i].Image);
            _glyphs[i].Image = Raylib.ImageFromImage(_image, _recs[i]);
        }
        _glyphs = null;
        _recs = null;
        Dispose();
        return font;
    }

    public void Dispose()
    {
        if (_image.Data != null) Raylib.UnloadImage(_image);
        _image = default;
        if (_glyphs != null) Raylib.UnloadFontData(_glyphs, _count);
        if (_recs != null) Raylib.MemFree(_recs);
        _glyphs = null;
        _recs = null;
    }
}
