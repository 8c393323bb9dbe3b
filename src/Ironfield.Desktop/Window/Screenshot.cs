using Raylib_cs;

namespace Ironfield.Desktop.Window;

/// <summary>Writes the frame being drawn to a PNG; call before EndDrawing.</summary>
internal static class Screenshot
{
    public static bool Save(string path, TextWriter error)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (!ok) error.WriteLine($"ironfield: could not write the screenshot {full}");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"ironfield: could not write the screenshot {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>A fresh name for a screenshot taken with F12 during play.</summary>
    public static string NextPlayPath(DateTime now) => $"ironfield-{now:yyyyMMdd-HHmmss-fff}.png";
}
