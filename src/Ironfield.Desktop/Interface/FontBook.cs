using Raylib_cs;

namespace Ironfield.Desktop.Interface;

/// <summary>
/// The interface font, loaded once for each pixel size drawn so that text stays crisp; the
/// glyph set covers Latin, Latin-1, Cyrillic and the punctuation the texts use.
/// </summary>
internal sealed unsafe class FontBook : IDisposable
{
    private readonly string? _path;
    private static readonly int[] Glyphs = Codepoints();
    private readonly Dictionary<int, Font> _bySize = new();
    private readonly Dictionary<int, FontAtlas> _prepared;
    private TextPainter? _painter;

    /// <summary>One painter for the overlays drawn outside the scene's interface, so that their text makes no garbage either.</summary>
    public TextPainter Painter => _painter ??= new TextPainter(this);

    /// <param name="path">The font FontLocator found, or null for Raylib's own.</param>
    /// <param name="prepared">Atlases made ahead (see Prepare); the book takes them over.</param>
    public FontBook(string? path, TextWriter error, Dictionary<int, FontAtlas>? prepared = null)
    {
        _path = path;
        _prepared = prepared ?? new();
        if (_path is null)
            error.WriteLine("ironfield: warning: no TTF font found under /usr/share/fonts; using the built-in font (Latin only)");
    }

    public Font At(float pixelSize)
    {
        var size = LoadedSize(pixelSize);
        if (_path is null) return Raylib.GetFontDefault();
        if (_bySize.TryGetValue(size, out var font)) return font;
        if (_prepared.Remove(size, out var atlas)) return _bySize[size] = Filtered(atlas.Upload());
        font = Raylib.LoadFontEx(_path, size, Glyphs, Glyphs.Length);
        if (!Raylib.IsFontValid(font)) font = Raylib.GetFontDefault();
        else Filtered(font);
        _bySize[size] = font;
        return font;
    }

    private static Font Filtered(Font font)
    {
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>
    /// The atlases of the pixel sizes given, rasterised side by side on spare cores while the
    /// window opens (a size takes a few milliseconds), so that the first frame only uploads them.
    /// </summary>
    public static Dictionary<int, FontAtlas> Prepare(string? path, IEnumerable<float> pixelSizes)
    {
        var atlases = new Dictionary<int, FontAtlas>();
        if (path is null) return atlases;
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return atlases; }
        var sizes = pixelSizes.Select(LoadedSize).Distinct().ToArray();
        var made = new FontAtlas?[sizes.Length];
        Parallel.For(0, sizes.Length, i => made[i] = FontAtlas.Make(file, sizes[i], Glyphs));
        for (var i = 0; i < sizes.Length; i++)
            if (made[i] is { } atlas) atlases[sizes[i]] = atlas;
        return atlases;
    }

    /// <summary>
    /// Between frames: a window resized many times leaves fonts of sizes no longer drawn; past a
    /// few dozen they are let go and the ones still needed load again.
    /// </summary>
    public void Trim()
    {
        if (_bySize.Count <= MaxSizes) return;
        UnloadAll();
        _bySize.Clear();
    }

    private const int MaxSizes = 32;

    /// <summary>
    /// The size loaded for text drawn at this many pixels: exact up to 24, then in steps of 2 and
    /// above 48 of 4, drawn scaled with a smooth filter, so that growing text does not load a
    /// font every frame.
    /// </summary>
    public static int LoadedSize(float pixelSize)
    {
        var px = Math.Clamp((int)MathF.Round(pixelSize), 6, 200);
        return px <= 24 ? px : px <= 48 ? (px + 1) / 2 * 2 : (px + 2) / 4 * 4;
    }

    public static int[] Codepoints()
    {
        var list = new List<int>();
        void Range(int from, int to) { for (var c = from; c <= to; c++) list.Add(c); }
        Range(32, 126);
        Range(0xA0, 0xFF);
        Range(0x400, 0x4FF);
        Range(0x2013, 0x2014);
        Range(0x2018, 0x201E);
        list.Add(0x2022);
        list.Add(0x2026);
        list.Add(0x20AC);
        list.Add(0x2116);
        list.Add(0x2212);
        return list.ToArray();
    }

    public void Dispose()
    {
        UnloadAll();
        foreach (var atlas in _prepared.Values) atlas.Dispose();
    }

    private void UnloadAll()
    {
        var fallback = Raylib.GetFontDefault();
        foreach (var f in _bySize.Values)
            if (f.Texture.Id != fallback.Texture.Id) Raylib.UnloadFont(f);
    }
}
