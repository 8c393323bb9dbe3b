using System.Buffers.Binary;
using System.IO.Hashing;
using System.Numerics;
using System.Runtime.InteropServices;
using Ironfield.Platform.Navigation;
using Ironfield.Platform.Scenes;

namespace Ironfield.Platform;

/// <summary>
/// A 64-bit hash (XxHash64) of what a simulation holds, fed value by value. Floats go in by their
/// bits, so two runs agree only when they computed the same numbers, not merely close ones. The
/// scene part covers the clock, both random sources and every live object's name, active flag,
/// position, rotation and local scale, with its agent's destination and velocity; the game adds its own.
/// </summary>
public sealed class StateHash
{
    private readonly XxHash64 _hash = new();
    private readonly byte[] _buffer = new byte[8];

    public StateHash Add(long value)
    {
        BinaryPrimitives.WriteInt64LittleEndian(_buffer, value);
        _hash.Append(_buffer);
        return this;
    }

    public StateHash Add(ulong value) => Add(unchecked((long)value));
    public StateHash Add(int value) => Add((long)value);
    public StateHash Add(bool value) => Add(value ? 1L : 0L);
    public StateHash Add(float value) => Add((long)BitConverter.SingleToInt32Bits(value));
    public StateHash Add(double value) => Add(BitConverter.DoubleToInt64Bits(value));
    public StateHash Add(Vector3 v) => Add(v.X).Add(v.Y).Add(v.Z);
    public StateHash Add(Quaternion q) => Add(q.X).Add(q.Y).Add(q.Z).Add(q.W);

    /// <summary>The text with its length first, so that "ab"+"c" and "a"+"bc" differ; null is not "".</summary>
    public StateHash Add(string? text)
    {
        if (text is null) return Add(-1);
        Add(text.Length);
        _hash.Append(MemoryMarshal.AsBytes(text.AsSpan()));
        return this;
    }

    /// <summary>An object by name (or its absence), as a reference to it is held.</summary>
    public StateHash Add(SceneObject? obj) => obj is null ? Add(-1) : Add(obj.Name);

    public StateHash AddScene(Scene scene)
    {
        Add(scene.Name).Add(scene.Clock.Frame).Add(scene.Clock.Time);
        Add(scene.Random.State).Add(scene.CosmeticRandom.State);
        // the normal pace adds nothing, so that the hashes of runs that never change it stay as they were
        if (scene.Pace.Paused || scene.Pace.Speed != 1) Add(scene.Pace.Paused).Add(scene.Pace.Speed);
        var objects = scene.Objects;
        Add(objects.Count);
        foreach (var o in objects)
        {
            Add(o.Name).Add(o.ActiveSelf).Add(o.Position).Add(o.Rotation).Add(o.LocalScale);
            if (o.GetComponent<NavAgent>() is { } agent) Add(agent.Destination).Add(agent.Velocity);
        }
        return this;
    }

    public ulong Value => _hash.GetCurrentHashAsUInt64();

    /// <summary>The value as 16 lower-case hex digits, as reports and logs print it.</summary>
    public static string Hex(ulong value) => value.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
}
