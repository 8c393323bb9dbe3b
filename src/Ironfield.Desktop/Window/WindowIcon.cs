using Raylib_cs;

namespace Ironfield.Desktop.Window;

/// <summary>The game's icon on its window: the same picture the packages and the desktop entry carry.</summary>
internal static class WindowIcon
{
    public const string ResourceName = "ironfield.png";

    public static byte[]? Png()
    {
        using var stream = typeof(WindowIcon).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null) return null;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    public static void Apply()
    {
        if (Png() is not { } png) return;
        var image = Raylib.LoadImageFromMemory(".png", png);
        if (image.Width <= 0) return;
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
