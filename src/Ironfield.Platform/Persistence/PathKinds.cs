using System.Runtime.InteropServices;

namespace Ironfield.Platform.Persistence;

/// <summary>
/// Tells what a path names without opening it: opening a FIFO blocks until a writer comes, and
/// a device is no place for a file. Linux asks statx, whose record has one layout everywhere.
/// </summary>
internal static class PathKinds
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const int RecordSize = 256;
    private const int NoEntry = 2;
    private const int NotDirectory = 20;

    // File type bits of the mode; 0 and -1 stand for "nothing there" and "could not tell".
    private const int TypeMask = 0xF000;
    private const int Absent = 0;
    private const int Untold = -1;
    private const int SymbolicLink = 0xA000;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirFd, string path, int flags, uint mask, byte[] record);

    public static PathKind Of(string path)
    {
        if (!OperatingSystem.IsLinux()) return Portable(path);
        try
        {
            var type = FileType(path, AtSymlinkNoFollow);
            if (type == SymbolicLink) type = FileType(path, 0);
            return type switch
            {
                Absent => PathKind.Missing,
                0x8000 => PathKind.RegularFile,
                0x4000 => PathKind.Directory,
                0x1000 => PathKind.Fifo,
                0xC000 => PathKind.Socket,
                0x2000 => PathKind.CharacterDevice,
                0x6000 => PathKind.BlockDevice,
                _ => PathKind.Unknown,
            };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Portable(path);
        }
    }

    private static int FileType(string path, int flags)
    {
        var record = new byte[RecordSize];
        if (Statx(AtFdCwd, path, flags, StatxType, record) == 0) return BitConverter.ToUInt16(record, ModeOffset) & TypeMask;
        return Marshal.GetLastPInvokeError() is NoEntry or NotDirectory ? Absent : Untold;
    }

    // Elsewhere only folders and files can be told apart.
    private static PathKind Portable(string path) =>
        Directory.Exists(path) ? PathKind.Directory : File.Exists(path) ? PathKind.RegularFile : PathKind.Missing;
}
