using System.Runtime.InteropServices;

namespace Ironfield.Desktop.Rendering;

/// <summary>
/// Hands what has been drawn so far to the renderer now: on the software renderer its threads
/// then fill the world's pixels while this one goes on with the lines, bars and interface.
/// </summary>
internal static class GlFlush
{
    [DllImport("libGL.so.1", EntryPoint = "glFlush")]
    private static extern void Flush();

    private static bool _missing;

    public static void Now()
    {
        if (_missing) return;
        try { Flush(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _missing = true; }
    }
}
