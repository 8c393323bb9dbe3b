using Ironfield.Platform.Persistence;
using Raylib_cs;

namespace Ironfield.Desktop.Window;

/// <summary>Writes the frame being drawn to a PNG; call before EndDrawing.</summary>
internal static unsafe class Screenshot
{
    private const string Extension = ".png";

    public static bool Save(string path, TextWriter error)
    {
        if (Problem(path) is { } problem)
        {
            error.WriteLine($"ironfield: could not write the screenshot {path}: {problem}");
            return false;
        }
        var full = Path.GetFullPath(path);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var size = 0;
        byte* png;
        fixed (byte* type = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        Raylib.UnloadImage(image);
        if (png is null || size <= 0)
        {
            error.WriteLine($"ironfield: could not write the screenshot {full}: the picture could not be encoded");
            return false;
        }
        try
        {
            ReplacingFile.Write(full, new ReadOnlySpan<byte>(png, size));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"ironfield: could not write the screenshot {full}: {e.Message}");
            return false;
        }
        finally { Raylib.MemFree(png); }
    }

    /// <summary>
    /// Why a screenshot cannot go to this path, or null: it is a PNG, and the path follows the
    /// rule of every file the game writes. Only a folder that exists is written into: a
    /// mistyped path must not grow folders from the filesystem root.
    /// </summary>
    public static string? Problem(string path)
    {
        if (!path.EndsWith(Extension, StringComparison.OrdinalIgnoreCase))
            return $"a screenshot is written as PNG only, and the name must end in {Extension}";
        return FileRule.WriteProblem(path);
    }

    /// <summary>A fresh name for a screenshot taken with F12 during play.</summary>
    public static string NextPlayPath(DateTime now) => $"ironfield-{now:yyyyMMdd-HHmmss-fff}.png";
}
