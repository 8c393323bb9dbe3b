using System.Buffers.Text;
using Microsoft.Win32.SafeHandles;

namespace Ironfield.Desktop.Window;

/// <summary>
/// The process's resident memory, read without garbage: the stats read it during a battle whose
/// every allocation they count. On Linux one kept handle of /proc/self/statm is read again from
/// its start; elsewhere the runtime's figure.
/// </summary>
internal sealed class ResidentMemory : IDisposable
{
    private readonly SafeFileHandle? _statm = OperatingSystem.IsLinux() ? Open() : null;
    private readonly byte[] _text = new byte[128];

    public long Bytes()
    {
        if (_statm is null || RandomAccess.Read(_statm, _text, 0) is not (> 0 and var n)) return Environment.WorkingSet;
        // "size resident shared ..." in pages
        var line = _text.AsSpan(0, n);
        var gap = line.IndexOf((byte)' ');
        return gap > 0 && Utf8Parser.TryParse(line[(gap + 1)..], out long pages, out _) ? pages * Environment.SystemPageSize : Environment.WorkingSet;
    }

    private static SafeFileHandle? Open()
    {
        try { return File.OpenHandle("/proc/self/statm"); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    public void Dispose() => _statm?.Dispose();
}
