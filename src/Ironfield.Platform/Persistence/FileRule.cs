namespace Ironfield.Platform.Persistence;

/// <summary>
/// The one rule for every path the game reads or writes as a file: a regular file, or (to write)
/// a new name in a folder that exists. A folder, a named pipe, a socket or a device is refused
/// before anything opens it: opening a pipe waits for ever, and a device is no place for a file.
/// A link counts as what it points at; a write replaces the link itself (see
/// <see cref="ReplacingFile"/>), never what it points at. No folder is ever made for a path.
/// </summary>
public static class FileRule
{
    /// <summary>Why the path can't be written as a file, or null.</summary>
    public static string? WriteProblem(string path) => Problem(path, write: true, PathKinds.Of);

    /// <summary>Why the path can't be read as a file, or null.</summary>
    public static string? ReadProblem(string path) => Problem(path, write: false, PathKinds.Of);

    internal static string? Problem(string path, bool write, Func<string, PathKind> kindOf)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return e.Message; }
        if (Path.EndsInDirectorySeparator(path)) return "it names a folder, not a file";
        var kind = kindOf(full);
        if (!IsFileOrNothing(kind)) return $"it is {Describe(kind)}, not a file";
        if (kind != PathKind.Missing) return null;
        if (!write) return "there is no such file";
        var dir = Path.GetDirectoryName(full);
        return string.IsNullOrEmpty(dir) || Directory.Exists(dir) ? null : $"the folder {dir} does not exist";
    }

    /// <summary>A regular file or nothing yet; a kind the system would not tell is let through, and opening it says what is wrong.</summary>
    public static bool IsFileOrNothing(PathKind kind) => kind is PathKind.Missing or PathKind.RegularFile or PathKind.Unknown;

    public static string Describe(PathKind kind) => kind switch
    {
        PathKind.Directory => "a folder",
        PathKind.Fifo => "a named pipe (FIFO)",
        PathKind.Socket => "a socket",
        PathKind.CharacterDevice => "a character device",
        PathKind.BlockDevice => "a block device",
        _ => "of an unknown kind",
    };
}
