using System.Runtime.InteropServices;

namespace Ironfield.Desktop.Native;

/// <summary>
/// Whether the X server named by DISPLAY answers. The window library crashes the process when
/// it cannot open the display, so the game asks first.
/// </summary>
internal static class X11Probe
{
    [DllImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static extern int XCloseDisplay(IntPtr display);

    public static bool CanOpen()
    {
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
