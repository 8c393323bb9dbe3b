using System.Runtime.InteropServices;

namespace Ironfield.Desktop.Native;

/// <summary>
/// Spares the window's opening the system's compose table: the window library's input method
/// reads half a megabyte of it a character at a time, about a fifth of the opening, for composed
/// text the game never reads (it takes keys, not characters). With no table no key is held back
/// as the start of a sequence, so a dead key reaches the game as any other key does. A table the
/// player named is kept.
/// </summary>
internal static class ComposeTable
{
    public const string Variable = "XCOMPOSEFILE";
    public const string None = "/dev/null";

    [DllImport("libc", EntryPoint = "setenv", SetLastError = true)]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPStr)] string name, [MarshalAs(UnmanagedType.LPStr)] string value, int overwrite);

    /// <summary>Before the window run starts a thread of its own: the native environment is not safe to change beside a reader.</summary>
    public static void Skip()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { SetEnv(Variable, None, overwrite: 0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // not glibc: the table is read as before
        }
    }
}
