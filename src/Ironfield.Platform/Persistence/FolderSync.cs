using System.Runtime.InteropServices;

namespace Ironfield.Platform.Persistence;

/// <summary>
/// Flushes a folder's entries to the disk, so a file renamed into it is still there after a
/// power cut. .NET opens no handle on a folder, so Linux is asked directly.
/// </summary>
internal static class FolderSync
{
    private const int ReadOnly = 0; // O_DIRECTORY differs between architectures and is not needed

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);

    /// <summary>Best effort: some file systems can't flush a folder, and the rename has happened anyway.</summary>
    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            var fd = Open(folder, ReadOnly);
            if (fd < 0) return;
            Fsync(fd);
            Close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // not glibc: the rename stands unflushed
        }
    }
}
