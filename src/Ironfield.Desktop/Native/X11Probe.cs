using System.Runtime.InteropServices;

namespace Ironfield.Desktop.Native;

/// <summary>
/// Whether the X server named by DISPLAY answers. The window library crashes the process when
/// it cannot open the display, so the game asks first. The connection that answered is held
/// until the window is open: were it the server's only client, closing it would make a bare
/// server (Xvfb) reset itself while the window library connects, which costs a fifth of the
/// start.
/// </summary>
internal sealed class X11Probe : IDisposable
{
    private IntPtr _display;

    private X11Probe(IntPtr display) => _display = display;

    [DllImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static extern int XCloseDisplay(IntPtr display);

    /// <summary>An open connection to the server, or null when it does not answer.</summary>
    public static X11Probe? TryOpen()
    {
        if (!OperatingSystem.IsLinux()) return new X11Probe(IntPtr.Zero);
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            return display == IntPtr.Zero ? null : new X11Probe(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }
}
