using System.Runtime.InteropServices;

namespace Ironfield.Desktop.Native;

/// <summary>
/// The X connection the window library opened, found through the current GLX context, and the
/// Xlib calls made on it. The window library loads the same libX11 at run time, so hooks set
/// here see its events.
/// </summary>
internal static unsafe class X11Display
{
    public const string X11 = "libX11.so.6";

    [DllImport(X11)] public static extern IntPtr XESetWireToEvent(IntPtr display, int eventNumber, IntPtr proc);
    [DllImport(X11)] public static extern IntPtr XSetErrorHandler(IntPtr handler);

    /// <summary>The display of the current GLX context on this thread, or none (no X11, or not GLX).</summary>
    public static IntPtr Current()
    {
        if (!OperatingSystem.IsLinux()) return IntPtr.Zero;
        foreach (var name in new[] { "libGLX.so.0", "libGL.so.1" })
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (!NativeLibrary.TryGetExport(lib, "glXGetCurrentDisplay", out var export)) continue;
            var display = ((delegate* unmanaged[Cdecl]<IntPtr>)export)();
            if (display != IntPtr.Zero) return display;
        }
        return IntPtr.Zero;
    }
}
