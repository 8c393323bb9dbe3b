namespace Ironfield.Platform.Mathx;

/// <summary>Seeded pseudo-random source (xorshift64*), the same sequence on every machine.</summary>
public sealed class RandomSource
{
    private ulong _state;

    public RandomSource(int seed) { Reseed(seed); }

    /// <summary>Where the sequence stands, for the state hash.</summary>
    public ulong State => _state;

    public void Reseed(int seed) => _state = 0x9E3779B97F4A7C15UL ^ (ulong)(uint)seed * 0xBF58476D1CE4E5B9UL | 1UL;

    private ulong Next()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return _state * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>A whole number in [min, max): the upper bound excluded; min when max ≤ min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        return min + (int)(Next() % (ulong)((long)max - min));
    }

    /// <summary>A float in [min, max]: both bounds included.</summary>
    public float Range(float min, float max)
    {
        var u = (Next() >> 40) / (float)((1UL << 24) - 1); // 0..1 inclusive
        return min + (max - min) * u;
    }

    public float Value => Range(0f, 1f);
}
