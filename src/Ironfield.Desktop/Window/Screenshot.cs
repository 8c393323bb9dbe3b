using Raylib_cs;

namespace Ironfield.Desktop.Window;

/// <summary>Writes the frame being drawn to a PNG; call before EndDrawing.</summary>
internal static class Screenshot
{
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
        var ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!ok) error.WriteLine($"ironfield: could not write the screenshot {full}");
        return ok;
    }

    /// <summary>
    /// Why a screenshot cannot go to this path, or null. Only a folder that exists is written
    /// into: a mistyped path must not grow folders from the filesystem root.
    /// </summary>
    public static string? Problem(string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return e.Message; }
        var dir = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(dir) || Directory.Exists(dir)) return null;
        return $"the folder {dir} does not exist";
    }

    /// <summary>A fresh name for a screenshot taken with F12 during play.</summary>
    public static string NextPlayPath(DateTime now) => $"ironfield-{now:yyyyMMdd-HHmmss-fff}.png";
}
