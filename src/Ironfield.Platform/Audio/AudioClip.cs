namespace Ironfield.Platform.Audio;

/// <summary>A named sound; the desktop host synthesises the samples for each name.</summary>
public sealed record AudioClip(string Name, float Length);
