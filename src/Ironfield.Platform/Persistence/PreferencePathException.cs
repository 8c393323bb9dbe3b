namespace Ironfield.Platform.Persistence;

/// <summary>The preference path names something that is not a file; the store leaves it alone.</summary>
public sealed class PreferencePathException(string path, PathKind kind)
    : IOException($"cannot keep preferences at {path}: it is {FileRule.Describe(kind)}, not a file")
{
    public PathKind Kind { get; } = kind;
}
