namespace Ironfield.Platform.Persistence;

/// <summary>
/// Writes a file under a fresh name in the target's folder and renames it over the target, so
/// that whatever was at the path is replaced whole: a link there is replaced itself, and the file
/// it points at is never written through. Check the path with <see cref="FileRule"/> first.
/// </summary>
public static class ReplacingFile
{
    /// <summary>The whole file at once, on the disk before the rename makes it the target.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var (full, tmp) = Names(path);
        try
        {
            using (var file = CreateNew(tmp))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            File.Move(tmp, full, overwrite: true);
        }
        finally { TryDelete(tmp); }
        FolderSync.Flush(Path.GetDirectoryName(full)!);
    }

    /// <summary>
    /// An empty file put in the target's place at once, open for writing: what is written later
    /// (a recording a crash may cut short) is already at the path.
    /// </summary>
    public static FileStream Open(string path)
    {
        var (full, tmp) = Names(path);
        var file = CreateNew(tmp);
        try { File.Move(tmp, full, overwrite: true); }
        catch
        {
            file.Dispose();
            TryDelete(tmp);
            throw;
        }
        FolderSync.Flush(Path.GetDirectoryName(full)!);
        return file;
    }

    private static (string Full, string Tmp) Names(string path)
    {
        var full = Path.GetFullPath(path);
        return (full, Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp"));
    }

    // Never an existing name: a link planted under it is not followed but refused.
    private static FileStream CreateNew(string tmp) => new(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.Read | FileShare.Delete);

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* gone already, or it stays */ }
    }
}
