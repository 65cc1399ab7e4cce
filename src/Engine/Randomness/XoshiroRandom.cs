namespace Tallkeep.Engine.Randomness;

/// <summary>xoshiro128** seeded through splitmix64: small, fast, and fixed across runtimes.</summary>
public sealed class XoshiroRandom : IRandomSource
{
    private uint _s0, _s1, _s2, _s3;

    /// <summary>A generator started from <paramref name="seed"/>.</summary>
    public XoshiroRandom(int seed = 0) => SetSeed(seed);

    /// <inheritdoc />
    public long Draws { get; private set; }

    /// <inheritdoc />
    public float Value => (NextUInt() >> 8) * (1f / 16777215f);

    /// <inheritdoc />
    public void SetSeed(int seed)
    {
        ulong x = unchecked((ulong)(uint)seed);
        _s0 = (uint)SplitMix(ref x);
        _s1 = (uint)SplitMix(ref x);
        _s2 = (uint)SplitMix(ref x);
        _s3 = (uint)SplitMix(ref x);
        if ((_s0 | _s1 | _s2 | _s3) == 0)
        {
            _s0 = 1;
        }

        Draws = 0;
    }

    /// <inheritdoc />
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        var span = (ulong)((long)maxExclusive - minInclusive);
        // Multiply-shift keeps the draw unbiased enough for game use and costs one draw, always.
        var scaled = (NextUInt() * span) >> 32;
        return (int)(minInclusive + (long)scaled);
    }

    /// <inheritdoc />
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>The next raw 32-bit output.</summary>
    public uint NextUInt()
    {
        Draws++;
        var result = RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong x)
    {
        x += 0x9E3779B97F4A7C15UL;
        var z = x;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
