using System.Runtime.InteropServices;
using Ironfield.Desktop.Window;

namespace Ironfield.Desktop.Native;

/// <summary>
/// Every press and release of the mouse buttons as X delivers them, in order. The window
/// library keeps only the buttons' state at the end of a frame, so a click shorter than a frame
/// was lost; here Xlib's converter for button events is chained, which sees each event as it
/// is read off the connection.
/// </summary>
internal sealed unsafe class X11ButtonQueue
{
    private const int ButtonPress = 4, ButtonRelease = 5;
    // offsets in XButtonEvent (64-bit): x, y at 64 and 68, button at 84
    private const int XOffset = 64, YOffset = 68, ButtonOffset = 84;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int WireToEvent(IntPtr display, IntPtr xevent, IntPtr wire);

    private readonly WireToEvent _hook;   // kept alive as long as Xlib may call it
    private readonly IntPtr _previousPress, _previousRelease;
    private readonly List<ButtonChange> _queue = new();

    private X11ButtonQueue(IntPtr display)
    {
        _hook = Convert;
        var hook = Marshal.GetFunctionPointerForDelegate(_hook);
        _previousPress = X11Display.XESetWireToEvent(display, ButtonPress, hook);
        _previousRelease = X11Display.XESetWireToEvent(display, ButtonRelease, hook);
    }

    /// <summary>Hooks the window's connection; none when there is no X11 connection to hook.</summary>
    public static X11ButtonQueue? TryOpen()
    {
        try
        {
            var display = X11Display.Current();
            return display == IntPtr.Zero ? null : new X11ButtonQueue(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    /// <summary>The changes since the last call, oldest first.</summary>
    public void Drain(List<ButtonChange> into)
    {
        into.AddRange(_queue);
        _queue.Clear();
    }

    private int Convert(IntPtr display, IntPtr xevent, IntPtr wire)
    {
        var type = ((byte*)wire)[0] & 0x7F;
        var previous = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int>)(type == ButtonPress ? _previousPress : _previousRelease);
        var keep = previous(display, xevent, wire);
        if (keep == 0) return keep;
        var e = (byte*)xevent;
        var button = *(uint*)(e + ButtonOffset) switch { 1 => PointerButton.Left, 3 => PointerButton.Right, _ => (PointerButton?)null };
        if (button is { } b) _queue.Add(new ButtonChange(b, type == ButtonPress, *(int*)(e + XOffset), *(int*)(e + YOffset)));
        return keep;
    }
}
