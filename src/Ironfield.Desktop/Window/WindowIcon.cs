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

    /// <summary>The icon as a picture, or null: no window needed, so it is decoded while the window opens.</summary>
    public static Image? Decode()
    {
        if (Png() is not { } png) return null;
        var image = Raylib.LoadImageFromMemory(".png", png);
        if (image.Width > 0) return image;
        Raylib.UnloadImage(image);
        return null;
    }

    /// <summary>Puts the decoded icon on the open window and frees it.</summary>
    public static void Apply(Image image)
    {
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
