using System.Runtime.InteropServices;

namespace Ironfield.Desktop.Native;

/// <summary>
/// A window destroyed from outside (a window manager's kill, `xdotool windowclose`) reads as a
/// close request instead of ending the process: Xlib's default error handler exits on the first
/// request to the gone window. A DestroyNotify for the window, or a BadWindow or BadDrawable
/// error, marks it lost; once lost, errors are ignored while the game shuts down. Any other
/// error goes to the handler that was there before.
/// </summary>
internal sealed unsafe class X11WindowLoss : IDisposable
{
    private const int DestroyNotify = 17, BadWindow = 3, BadDrawable = 9;
    // offsets (64-bit): XDestroyWindowEvent event and window at 32 and 40; XErrorEvent display at 8, error_code at 32
    private const int EventOffset = 32, WindowOffset = 40, ErrorDisplayOffset = 8, ErrorCodeOffset = 32;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int WireToEvent(IntPtr display, IntPtr xevent, IntPtr wire);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int ErrorHandler(IntPtr display, IntPtr error);

    private readonly IntPtr _display;
    private readonly WireToEvent _destroyHook;
    private readonly ErrorHandler _errorHook;
    private readonly IntPtr _previousDestroy, _previousError;

    private X11WindowLoss(IntPtr display)
    {
        _display = display;
        _destroyHook = OnDestroy;
        _errorHook = OnError;
        _previousDestroy = X11Display.XESetWireToEvent(display, DestroyNotify, Marshal.GetFunctionPointerForDelegate(_destroyHook));
        _previousError = X11Display.XSetErrorHandler(Marshal.GetFunctionPointerForDelegate(_errorHook));
    }

    /// <summary>Watches the window's connection; none when there is no X11 connection.</summary>
    public static X11WindowLoss? TryOpen()
    {
        try
        {
            var display = X11Display.Current();
            return display == IntPtr.Zero ? null : new X11WindowLoss(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    public bool Lost { get; private set; }

    private int OnDestroy(IntPtr display, IntPtr xevent, IntPtr wire)
    {
        var keep = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int>)_previousDestroy)(display, xevent, wire);
        var e = (byte*)xevent;
        // the window's own StructureNotify: event and window are the same (the game has no child windows)
        if (*(ulong*)(e + EventOffset) == *(ulong*)(e + WindowOffset)) Lost = true;
        return keep;
    }

    private int OnError(IntPtr display, IntPtr error)
    {
        var e = (byte*)error;
        var ours = *(IntPtr*)(e + ErrorDisplayOffset) == _display;
        if (ours && (Lost || e[ErrorCodeOffset] is BadWindow or BadDrawable))
        {
            Lost = true;
            return 0;
        }
        return _previousError == IntPtr.Zero ? 0 : ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)_previousError)(display, error);
    }

    /// <summary>After the window is closed, as the connection's last requests may still fail.</summary>
    public void Dispose() => X11Display.XSetErrorHandler(_previousError);
}
