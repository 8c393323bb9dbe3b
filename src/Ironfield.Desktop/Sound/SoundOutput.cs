/*
 * Turns a frame's audio events into Raylib calls. The constructor opens the device and loads a
 * synthesized sound for each clip kind, with aliases as extra voices. Play picks a voice for each
 * event, sets its volume and pitch and starts it, then has KeepLoopsGoing replay or end the loops
 * held in _loops. StopAll clears those loops but keeps the sounds loaded; Dispose unloads them
 * before it closes the device.
 */
using System.Numerics;
using Ironfield.Desktop.Native;
using Ironfield.Platform.Audio;
using Raylib_cs;

namespace Ironfield.Desktop.Sound;

/// <summary>
/// Plays what the scene asked for each frame through Raylib's audio device. Each clip kind has
/// a few voices so overlapping shots do not cut each other off; looping sources are restarted
/// while they play. Without a device the game runs silent after one warning.
/// </summary>
internal sealed unsafe class SoundOutput : IDisposable
{
    private const int Voices = 6;
    private readonly bool _ready;
    /// <summary>
    /// Main is also Voices[0]. A kind whose sound failed to load has no entry, and Play skips its
    /// events.
    /// </summary>
    private readonly Dictionary<ClipKind, (Raylib_cs.Sound Main, Raylib_cs.Sound[] Voices)> _sounds = new();
    private readonly Dictionary<ClipKind, int> _nextVoice = new();
    private readonly Dictionary<AudioSource, Raylib_cs.Sound> _loops = new();
    private readonly List<AudioSource> _ended = new();
    private readonly TextWriter _error;
    private readonly HashSet<string> _unknown = new(StringComparer.Ordinal);

    /// <summary>A device is there: volume changes reach it.</summary>
    public bool Ready => _ready;

    public SoundOutput(TextWriter error)
    {
        _error = error;
        using (StderrSilencer.Begin()) Raylib.InitAudioDevice();
        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready)
        {
            error.WriteLine("ironfield: warning: no sound device found; running silent");
            return;
        }
        foreach (var kind in Enum.GetValues<ClipKind>())
        {
            var sound = Load(ClipSynth.Generate(kind));
            if (!Raylib.IsSoundValid(sound)) continue;
            var voices = new Raylib_cs.Sound[Voices];
            voices[0] = sound;
            // An alias shares the first sound's samples but has its own playback position, volume
            // and pitch.
            for (var i = 1; i < Voices; i++) voices[i] = Raylib.LoadSoundAlias(sound);
            _sounds[kind] = (sound, voices);
        }
    }

    private static Raylib_cs.Sound Load(short[] samples)
    {
        // The pin need only last for the call, since Raylib copies the samples into a buffer of
        // its own. With one channel, the array's length is also the frame count.
        fixed (short* data = samples)
        {
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = ClipSynth.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    /// <param name="listener">Where the main camera stands, for distance fading.</param>
    public void Play(IReadOnlyList<AudioEvent> events, Vector3 listener)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // The name is looked up first, so an unknown one is reported even without a device.
            if (Kind(e.Clip.Name) is not { } kind || !_ready || !_sounds.TryGetValue(kind, out var entry)) continue;
            if (e.Kind == AudioEventKind.Stop)
            {
                // Only loops can be stopped; a one-shot already started plays to its end.
                if (_loops.Remove(e.Source, out var looping)) Raylib.StopSound(looping);
                continue;
            }
            var voice = NextVoice(kind, entry.Voices);
            var volume = e.Volume * Fade(e.Source.SpatialBlend, Vector3.Distance(e.Position, listener));
            Raylib.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
            Raylib.SetSoundPitch(voice, Math.Clamp(e.Pitch, 0.25f, 4f));
            Raylib.PlaySound(voice);
            if (e.Kind == AudioEventKind.Play && e.Source.Loop) _loops[e.Source] = voice;
        }
        // Needed on frames without events too: a loop is replayed only from here and would
        // otherwise end with its clip.
        if (_ready) KeepLoopsGoing();
    }

    /// <summary>The clip's sound; a name without one is said once and then stays silent.</summary>
    private ClipKind? Kind(string name)
    {
        var kind = ClipSynth.KindFor(name);
        if (kind is null && _unknown.Add(name)) _error.WriteLine($"ironfield: warning: no sound named '{name}'; it stays silent");
        return kind;
    }

    /// <summary>
    /// At blend 1 the volume halves at distance 60 and is a quarter at 180; at blend 0 distance has
    /// no effect, and blend 0.5 at 60 gives 0.75.
    /// </summary>
    private static float Fade(float blend, float distance) => 1f - Math.Clamp(blend, 0f, 1f) * (1f - 1f / (1f + distance / 60f));

    /// <summary>
    /// Voices are taken in turn, 0 to 5 and then 0 again, so a seventh overlapping shot restarts
    /// the first one's voice.
    /// </summary>
    private Raylib_cs.Sound NextVoice(ClipKind kind, Raylib_cs.Sound[] voices)
    {
        var i = _nextVoice.GetValueOrDefault(kind);
        _nextVoice[kind] = (i + 1) % voices.Length;
        return voices[i];
    }

    private void KeepLoopsGoing()
    {
        _ended.Clear();
        foreach (var (source, sound) in _loops)
        {
            if (!source.IsAttached || source.SceneObject.IsRemoved || !source.IsPlaying) { Raylib.StopSound(sound); _ended.Add(source); }
            else if (!Raylib.IsSoundPlaying(sound)) Raylib.PlaySound(sound);
        }
        foreach (var s in _ended) _loops.Remove(s);
    }

    public void StopAll()
    {
        foreach (var sound in _loops.Values) Raylib.StopSound(sound);
        _loops.Clear();
    }

    public void Dispose()
    {
        if (!_ready) return;
        foreach (var (main, voices) in _sounds.Values)
        {
            // Aliases go before the sound whose samples they share; index 0 is that sound itself,
            // so the loop starts at 1.
            for (var i = 1; i < voices.Length; i++) Raylib.UnloadSoundAlias(voices[i]);
            Raylib.UnloadSound(main);
        }
        Raylib.CloseAudioDevice();
    }
}
