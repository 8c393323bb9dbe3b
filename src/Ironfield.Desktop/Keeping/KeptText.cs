using System.IO.Compression;
using System.Text;

namespace Ironfield.Desktop.Keeping;

/// <summary>A kept battle on disk: its recording's text, gzip-packed (a frame's time changes every frame, and packs to little).</summary>
internal static class KeptText
{
    /// <summary>Writes a new file (an existing one or a link of that name is an error, never written through) and flushes it to the disk.</summary>
    public static void Write(string path, string text)
    {
        using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        using (var gzip = new GZipStream(file, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var bytes = new UTF8Encoding(false).GetBytes(text);
            gzip.Write(bytes);
        }
        file.Flush(flushToDisk: true);
    }
}
