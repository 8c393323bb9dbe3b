using System.Runtime.InteropServices;

namespace Ironfield.Desktop.Native;

/// <summary>
/// Stops glibc from handing freed memory back to the system after every frame and faulting it
/// back in on the next, which costs more than most of the drawing.
/// </summary>
internal static class AllocatorTuning
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int Mallopt(int param, int value);

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Mallopt(TrimThreshold, 256 << 20);
            Mallopt(MmapThreshold, 32 << 20);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: nothing to tune.
        }
    }
}
