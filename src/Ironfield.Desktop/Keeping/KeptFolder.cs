using System.Globalization;

namespace Ironfield.Desktop.Keeping;

/// <summary>
/// A folder of kept battles beside the preference store ("replays", "saves"). It is made when
/// first needed, as a new name in the store's folder; a link there, or anything but a folder, is
/// refused and nothing is written. Every file goes in under a new name, written whole first under
/// a hidden name of its own and then renamed, so that no file is written over or through a link.
/// </summary>
internal sealed class KeptFolder(string path)
{
    public const string Extension = ".txt.gz";

    public string Path { get; } = path;

    public static KeptFolder Beside(string preferencesPath, string name) =>
        new(System.IO.Path.Combine(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(preferencesPath))!, name));

    /// <summary>Why the folder cannot hold files, or null once it is there.</summary>
    public string? Ready()
    {
        var info = new DirectoryInfo(Path);
        if (info.LinkTarget is not null) return $"{Path} is a link; kept battles go only into a folder of their own";
        if (File.Exists(Path)) return $"{Path} is not a folder";
        if (info.Exists) return null;
        var parent = info.Parent;
        if (parent is null || !parent.Exists) return $"{Path}: the folder it goes in does not exist";
        try { info.Create(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return $"cannot make {Path} ({e.Message})"; }
        return null;
    }

    /// <summary>Writes the text under a new name "STEM-DATE-TIME.txt.gz" (with "-2" and on when taken); the file's path, or why not.</summary>
    public (string? File, string? Refused) Write(string stem, DateTime now, string text)
    {
        if (Ready() is { } refused) return (null, refused);
        var name = $"{stem}-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var file = System.IO.Path.Combine(Path, name + Extension);
        for (var n = 2; Exists(file); n++) file = System.IO.Path.Combine(Path, $"{name}-{n.ToString(CultureInfo.InvariantCulture)}{Extension}");
        var hidden = System.IO.Path.Combine(Path, $".{System.IO.Path.GetFileName(file)}.{Guid.NewGuid():N}.tmp");
        try
        {
            KeptText.Write(hidden, text);
            File.Move(hidden, file, overwrite: false);
            return (file, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(hidden); }
            catch (Exception gone) when (gone is IOException or UnauthorizedAccessException) { }
            return (null, $"cannot write {file} ({e.Message})");
        }
    }

    /// <summary>The kept files whose names start with the stem, newest first (the names carry the time).</summary>
    public IReadOnlyList<string> Files(string stem)
    {
        if (new DirectoryInfo(Path) is not { Exists: true, LinkTarget: null }) return [];
        return Directory.EnumerateFiles(Path, $"{stem}-*{Extension}")
            .Where(f => new FileInfo(f).LinkTarget is null)
            .OrderByDescending(f => new FileInfo(f).LastWriteTimeUtc).ThenByDescending(f => f, StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>Removes all but the newest <paramref name="keep"/> files of the stem.</summary>
    public void Prune(string stem, int keep)
    {
        foreach (var old in Files(stem).Skip(keep))
        {
            try { File.Delete(old); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    private static bool Exists(string file) => File.Exists(file) || new FileInfo(file).LinkTarget is not null;
}
