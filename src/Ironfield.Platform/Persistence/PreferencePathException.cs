namespace Ironfield.Platform.Persistence;

/// <summary>The preference path names something that is not a file; the store leaves it alone.</summary>
public sealed class PreferencePathException(string path, PathKind kind)
    : IOException($"cannot keep preferences at {path}: it is {Describe(kind)}, not a file")
{
    public PathKind Kind { get; } = kind;

    private static string Describe(PathKind kind) => kind switch
    {
        PathKind.Directory => "a folder",
        PathKind.Fifo => "a named pipe (FIFO)",
        PathKind.Socket => "a socket",
        PathKind.CharacterDevice => "a character device",
        PathKind.BlockDevice => "a block device",
        _ => "of an unknown kind",
    };
}
