/*
 * Turns playback requests into events in the scene's AudioLog and works out from the scene clock
 * whether the clip would still be sounding. Play and Stop move the start time that IsPlaying
 * reads, while a one-shot leaves it alone.
 */
namespace Ironfield.Platform.Audio;

/// <summary>Plays one clip at a time from its object's position. Headless, playback is only recorded.</summary>
public sealed class AudioSource : Scenes.Component
{
    public bool Enabled { get; set; } = true;
    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    /// <summary>0 for flat 2D sound, 1 for fully positional.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>
    /// Negative infinity stands for not started or stopped: the elapsed time is then infinite, so
    /// the length test in IsPlaying fails.
    /// </summary>
    private double _startedAt = double.NegativeInfinity;

    public bool IsPlaying
    {
        get
        {
            if (Clip is null || Scene is null) return false;
            if (Loop && _startedAt > double.NegativeInfinity) return true;
            // A 2 s clip at pitch 2 lasts 1 s; the 0.01 floor keeps pitch 0 from dividing by zero.
            return Scene.Clock.Time - _startedAt < Clip.Length / MathF.Max(0.01f, MathF.Abs(Pitch));
        }
    }

    public void Play()
    {
        if (Clip is null || Scene is null || !Enabled) return;
        _startedAt = Scene.Clock.Time;
        Scene.Audio.Record(new AudioEvent(this, Clip, Volume, Pitch, Position, AudioEventKind.Play));
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (Scene is null || !Enabled) return;
        Scene.Audio.Record(new AudioEvent(this, clip, Volume * volumeScale, Pitch, Position, AudioEventKind.OneShot));
    }

    public void Stop()
    {
        if (Scene is null || Clip is null) return;
        _startedAt = double.NegativeInfinity;
        Scene.Audio.Record(new AudioEvent(this, Clip, 0f, Pitch, Position, AudioEventKind.Stop));
    }
}
