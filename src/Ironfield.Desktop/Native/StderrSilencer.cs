using System.Runtime.InteropServices;

namespace Ironfield.Desktop.Native;

/// <summary>
/// Sends the process's standard error to /dev/null for a moment. The sound library's back end
/// writes dozens of lines there when a machine has no sound card; the game says it once itself.
/// </summary>
internal sealed class StderrSilencer : IDisposable
{
    private const int StderrFd = 2;
    private const int WriteOnly = 1;
    private readonly int _saved = -1;

    [DllImport("libc", EntryPoint = "dup", SetLastError = true)]
    private static extern int Dup(int fd);

    [DllImport("libc", EntryPoint = "dup2", SetLastError = true)]
    private static extern int Dup2(int fd, int fd2);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPStr)] string path, int flags);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);

    private StderrSilencer()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            var devNull = Open("/dev/null", WriteOnly);
            if (devNull < 0) return;
            _saved = Dup(StderrFd);
            if (_saved >= 0) Dup2(devNull, StderrFd);
            Close(devNull);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _saved = -1;
        }
    }

    public static StderrSilencer Begin() => new();

    public void Dispose()
    {
        if (_saved < 0) return;
        Dup2(_saved, StderrFd);
        Close(_saved);
    }
}
