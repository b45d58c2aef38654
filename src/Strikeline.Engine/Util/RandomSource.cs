/*
 * Produces a repeatable number sequence from a seed. Seed spreads the int over four state words,
 * NextUInt advances them, and the float and int methods each use up one NextUInt, so adding or
 * removing a call shifts all later results.
 */
namespace Strikeline.Engine;

/// <summary>xoshiro128** seeded through splitmix64: small, fast and stable across runtimes.</summary>
public sealed class RandomSource
{
    private uint _s0, _s1, _s2, _s3;

    public RandomSource(int seed) => Seed(seed);

    public void Seed(int seed)
    {
        var x = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        ulong Next()
        {
            x += 0x9E3779B97F4A7C15UL;
            var z = x;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
        var a = Next();
        var b = Next();
        _s0 = (uint)a; _s1 = (uint)(a >> 32); _s2 = (uint)b; _s3 = (uint)(b >> 32);
        // From an all-zero state the generator would return zero forever.
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
    }

    public uint NextUInt()
    {
        var result = RotL(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotL(_s3, 11);
        return result;
    }

    private static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>
    /// The largest outputs round up to the divisor as floats, so exactly 1 can come out.
    /// </summary>
    public float NextFloatInclusive() => NextUInt() / (float)uint.MaxValue;

    public int NextInt(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        // Widened to long because the span can exceed int: from -2000000000 to 2000000000 it is
        // 4000000000.
        var range = (ulong)((long)maxExclusive - min);
        return (int)(min + (long)(NextUInt() % range));
    }
}
