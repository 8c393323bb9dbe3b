using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Ironfield.Tests.Support;

/// <summary>Things other than files, made inside a test's own folder.</summary>
public static class NonRegularFiles
{
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MkFifo(string path, uint mode);

    public static string Fifo(string path)
    {
        if (MkFifo(path, 0x1B6) != 0) throw new IOException($"mkfifo {path}: error {Marshal.GetLastPInvokeError()}");
        return path;
    }

    /// <summary>A bound Unix socket; closing it removes its file.</summary>
    public static IDisposable Socket(string path)
    {
        var socket = new System.Net.Sockets.Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        socket.Bind(new UnixDomainSocketEndPoint(path));
        return socket;
    }

    public static string Folder(string path) => Directory.CreateDirectory(path).FullName;
}
