namespace Strikeline.Framework;

/// <summary>A seeded xorshift stream for synthesis and art (independent of the game's random source).</summary>
public sealed class NoiseStream(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>Uniform in -1..1 (white noise).</summary>
    public float NextSigned() => (NextUInt() & 0xFFFFFF) / 8388607.5f - 1f;

    /// <summary>Uniform in 0..1.</summary>
    public float Next01() => (NextUInt() & 0xFFFFFF) / 16777215f;

    public float Range(float min, float max) => min + (max - min) * Next01();
}
