namespace Ironfield.Desktop.Sound;

public enum ClipKind { RifleShot, CannonShot, Explosion, EngineHum, Footsteps, Click, Alert }

/// <summary>
/// The game's sounds, made in code at start-up as short 16-bit mono buffers: noise bursts and
/// tones shaped by envelopes. A clip is chosen by its exact name.
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = 22050;

    // Exact names: a word inside a name chose the wrong sound ("cannon_shot" got the rifle).
    private static readonly Dictionary<string, ClipKind> ByName = new(StringComparer.Ordinal)
    {
        ["rifle_shot"] = ClipKind.RifleShot,
        ["cannon_shot"] = ClipKind.CannonShot,
        ["explosion"] = ClipKind.Explosion,
        ["engine"] = ClipKind.EngineHum,
        ["footsteps"] = ClipKind.Footsteps,
        ["click"] = ClipKind.Click,
        ["alert"] = ClipKind.Alert,
    };

    /// <summary>The sound for a clip name; null when no sound has that name.</summary>
    public static ClipKind? KindFor(string clipName) => ByName.TryGetValue(clipName, out var kind) ? kind : null;

    public static short[] Generate(ClipKind kind)
    {
        var noise = new Random(7 + (int)kind);
        float Noise() => (float)(noise.NextDouble() * 2.0 - 1.0);
        return kind switch
        {
            ClipKind.RifleShot => Render(0.22f, (t, _) => Noise() * Decay(t, 0.035f) + MathF.Sin(Tau * 140f * t) * 0.6f * Decay(t, 0.05f)),
            ClipKind.CannonShot => Render(0.8f, Lowpass(() => Noise() * 1.4f, 0.15f, (t, v) => v * Decay(t, 0.12f) + MathF.Sin(Tau * (90f - 40f * t) * t) * 0.7f * Decay(t, 0.18f))),
            ClipKind.Explosion => Render(1.3f, Lowpass(() => Noise() * 1.6f, 0.08f, (t, v) => v * Attack(t, 0.01f) * Decay(t, 0.4f))),
            ClipKind.EngineHum => Render(1.0f, (t, _) => 0.35f * (Saw(55f * t) * 0.6f + MathF.Sin(Tau * 110f * t) * 0.4f) * (0.85f + 0.15f * MathF.Sin(Tau * 8f * t))),
            ClipKind.Footsteps => Render(0.5f, (t, _) => Noise() * 0.5f * (Decay(t, 0.03f) + (t > 0.25f ? Decay(t - 0.25f, 0.03f) : 0f))),
            // two short rising tones, heard over the battle without sounding like any of it
            ClipKind.Alert => Render(0.36f, (t, _) => 0.45f * MathF.Sin(Tau * (t < 0.16f ? 880f : 1175f) * t) * Decay(t < 0.16f ? t : t - 0.16f, 0.07f) * Attack(t < 0.16f ? t : t - 0.16f, 0.006f)),
            _ => Render(0.06f, (t, _) => MathF.Sin(Tau * 1400f * t) * 0.5f * Decay(t, 0.012f)),
        };
    }

    private const float Tau = MathF.PI * 2f;

    private static float Decay(float t, float tau) => MathF.Exp(-t / tau);
    private static float Attack(float t, float over) => t >= over ? 1f : t / over;
    private static float Saw(float phase) => 2f * (phase - MathF.Floor(phase + 0.5f));

    private static Func<float, int, float> Lowpass(Func<float> source, float alpha, Func<float, float, float> shape)
    {
        var state = 0f;
        return (t, _) =>
        {
            state += alpha * (source() - state);
            return shape(t, state * 3f);
        };
    }

    private static short[] Render(float seconds, Func<float, int, float> sample)
    {
        var n = (int)(seconds * SampleRate);
        var data = new short[n];
        var fade = Math.Min(n, SampleRate / 200);
        for (var i = 0; i < n; i++)
        {
            var v = sample(i / (float)SampleRate, i);
            if (i >= n - fade) v *= (n - i) / (float)fade;   // no click at the end
            data[i] = (short)(Math.Clamp(v, -1f, 1f) * 30000f);
        }
        return data;
    }
}
