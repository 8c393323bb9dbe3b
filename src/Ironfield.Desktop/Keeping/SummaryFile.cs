namespace Ironfield.Desktop.Keeping;

/// <summary>
/// Writes --summary's JSON as the preference store writes its file: to a regular file or a new
/// name in a folder that exists, never through a link, whole under a hidden name first and then
/// renamed over it (so nothing there is ever opened for writing).
/// </summary>
internal static class SummaryFile
{
    /// <summary>Null once written, else why not.</summary>
    public static string? Write(string path, string json)
    {
        var full = Path.GetFullPath(path);
        var info = new FileInfo(full);
        if (info.LinkTarget is not null) return $"{path} is a link: the summary is written only to a file of its own";
        if (Directory.Exists(full)) return $"{path} is a folder";
        if (!Directory.Exists(Path.GetDirectoryName(full))) return $"{path}: the folder does not exist";
        var hidden = Path.Combine(Path.GetDirectoryName(full)!, $".{info.Name}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var file = new FileStream(hidden, FileMode.CreateNew, FileAccess.Write))
            using (var writer = new StreamWriter(file, new System.Text.UTF8Encoding(false)))
                writer.Write(json);
            File.Move(hidden, full, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(hidden); }
            catch (Exception gone) when (gone is IOException or UnauthorizedAccessException) { }
            return $"cannot write {path} ({e.Message})";
        }
    }
}
