using System.Numerics;

namespace Ironfield.Platform.Audio;

public enum AudioEventKind { Play, OneShot, Stop }

public readonly record struct AudioEvent(AudioSource Source, AudioClip Clip, float Volume, float Pitch, Vector3 Position, AudioEventKind Kind);

/// <summary>What the scene asked to play this frame; the desktop plays it, tests read it.</summary>
public sealed class AudioLog
{
    private readonly List<AudioEvent> _pending = new();

    public long TotalPlayed { get; private set; }

    public IReadOnlyList<AudioEvent> Pending => _pending;

    internal void Record(AudioEvent e)
    {
        if (e.Kind != AudioEventKind.Stop) TotalPlayed++;
        _pending.Add(e);
    }

    /// <summary>The host forgets the last frame's events as a new frame begins.</summary>
    public void Clear() => _pending.Clear();
}
