namespace Strikeline.Framework;

/// <summary>
/// Deterministic noise for procedural art and sound: a hash of integer coordinates, smooth
/// value noise that can wrap (tileable textures) and a small xorshift stream. Never the game's
/// random source, so art never shifts gameplay randomness.
/// </summary>
public static class ArtNoise
{
    public static uint Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
            h ^= h >> 13;
            h *= 0x5BD1E995u;
            h ^= h >> 15;
            return h;
        }
    }

    /// <summary>A value in 0..1 for a lattice point.</summary>
    public static float Hash01(int x, int y, int seed) => (Hash(x, y, seed) & 0xFFFFFF) / (float)0xFFFFFF;

    /// <summary>Smooth noise in 0..1; with <paramref name="period"/> above zero it repeats every period cells.</summary>
    public static float Value(float x, float y, int seed, int period = 0)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        int Wrap(int v) => period > 0 ? ((v % period) + period) % period : v;
        float H(int ix, int iy) => Hash01(Wrap(ix), Wrap(iy), seed);
        var a = H(x0, y0) + (H(x0 + 1, y0) - H(x0, y0)) * fx;
        var b = H(x0, y0 + 1) + (H(x0 + 1, y0 + 1) - H(x0, y0 + 1)) * fx;
        return a + (b - a) * fy;
    }

    /// <summary>Several octaves of <see cref="Value"/>, still in 0..1 and still tileable.</summary>
    public static float Fractal(float x, float y, int seed, int octaves, int period = 0)
    {
        float sum = 0, amp = 0.5f, norm = 0, freq = 1;
        for (var o = 0; o < octaves; o++)
        {
            sum += Value(x * freq, y * freq, seed + o * 131, period > 0 ? period * (int)freq : 0) * amp;
            norm += amp;
            amp *= 0.5f;
            freq *= 2;
        }
        return sum / norm;
    }

    /// <summary>A stable hash of a point (rock shapes, jitter) in -1..1.</summary>
    public static float Signed(Vector3 p, int seed)
    {
        var q = p * 1000f;
        var h = Hash((int)MathF.Round(q.X), (int)MathF.Round(q.Y) * 31 + (int)MathF.Round(q.Z), seed);
        return (h & 0xFFFF) / 32767.5f - 1f;
    }
}
