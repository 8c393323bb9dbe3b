using System.Numerics;

namespace Ironfield.Desktop.Rendering;

/// <summary>
/// How an animated object looks in its current state, made up from the state's name and time:
/// walking bobs, attacking jolts back, dying tips over and sinks. Everything under the object
/// with the animation controller moves with it; the simulation never sees it.
/// </summary>
public static class AnimationPose
{
    public enum Kind { None, Move, Attack, Death }

    public const float BobHeight = 0.12f;
    public const float StepsPerSecond = 2.5f;
    public const float FallSeconds = 0.6f;
    public const float FallDegrees = 82f;
    public const float SinkAfter = 1.5f;
    public const float SinkSpeed = 0.6f;

    public static Kind KindOf(string? state)
    {
        if (string.IsNullOrEmpty(state)) return Kind.None;
        var s = state.ToLowerInvariant();
        if (s.Contains("death", StringComparison.Ordinal) || s.Contains("die", StringComparison.Ordinal) || s.Contains("dead", StringComparison.Ordinal)) return Kind.Death;
        if (s.Contains("attack", StringComparison.Ordinal) || s.Contains("shoot", StringComparison.Ordinal) || s.Contains("fire", StringComparison.Ordinal)) return Kind.Attack;
        if (s.Contains("move", StringComparison.Ordinal) || s.Contains("walk", StringComparison.Ordinal) || s.Contains("run", StringComparison.Ordinal)) return Kind.Move;
        return Kind.None;
    }

    /// <summary>A world-space change (System.Numerics row vectors) applied after an object's own placement.</summary>
    public static Matrix4x4 For(string? state, float time, Vector3 pivot, Quaternion rotation)
    {
        switch (KindOf(state))
        {
            case Kind.Move:
                return Matrix4x4.CreateTranslation(0, MathF.Abs(MathF.Sin(time * MathF.PI * StepsPerSecond)) * BobHeight, 0);
            case Kind.Attack:
                var jolt = 1f - (time * 2f - MathF.Floor(time * 2f));
                return Matrix4x4.CreateTranslation(Vector3.Transform(-Vector3.UnitZ, rotation) * (0.15f * jolt * jolt));
            case Kind.Death:
                var fall = MathF.Min(time / FallSeconds, 1f);
                var axis = Vector3.Transform(Vector3.UnitX, rotation);
                var tip = Matrix4x4.CreateFromAxisAngle(axis, fall * fall * FallDegrees * MathF.PI / 180f);
                var sink = MathF.Max(0f, time - SinkAfter) * SinkSpeed;
                return Matrix4x4.CreateTranslation(-pivot) * tip * Matrix4x4.CreateTranslation(pivot - new Vector3(0, sink, 0));
            default:
                return Matrix4x4.Identity;
        }
    }
}
