namespace Ironfield.Platform.Persistence;

/// <summary>What a path names. A symbolic link counts as what it points at.</summary>
public enum PathKind
{
    /// <summary>Nothing there yet (a dangling link included).</summary>
    Missing,
    RegularFile,
    Directory,
    Fifo,
    Socket,
    CharacterDevice,
    BlockDevice,
    /// <summary>The system would not say (a folder on the way can't be searched).</summary>
    Unknown,
}
