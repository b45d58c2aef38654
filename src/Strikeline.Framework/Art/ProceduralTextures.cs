/*
 * Computes textures pixel by pixel from noise and simple geometry. Each public method builds a key
 * and hands Cached a function that generates the sprite, which runs only when the key is new. The
 * pixel functions take u and v across the tile and return a colour.
 */
namespace Strikeline.Framework;

public enum GroundKind { Sand, Grass, Dirt, Asphalt, Concrete, Snow }

/// <summary>Tileable textures made in code (ground, camouflage); each is made once and shared.</summary>
public static class ProceduralTextures
{
    /// <summary>
    /// Prefixes keep the kinds of texture apart. Camouflages are keyed by name alone, so one name
    /// must stand for one set of colours and one seed: later calls get the first sprite whatever
    /// they pass.
    /// </summary>
    private static readonly Dictionary<string, Sprite> cache = new();

    private static Sprite Cached(string key, Func<Sprite> make)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(key, out var s)) cache[key] = s = make();
            return s;
        }
    }

    /// <summary>Ground that repeats seamlessly; meant to cover about four metres per repeat.</summary>
    public static Sprite Ground(GroundKind kind) => Cached("ground-" + kind, () =>
    {
        var (a, b, speck, seed) = kind switch
        {
            GroundKind.Sand => (Color.FromHex(0xC9B487), Color.FromHex(0xB09A6E), Color.FromHex(0x8F7B55), 11),
            GroundKind.Grass => (Color.FromHex(0x6E8A45), Color.FromHex(0x55703A), Color.FromHex(0x8A9A55), 12),
            GroundKind.Dirt => (Color.FromHex(0x8C7358), Color.FromHex(0x6F5A45), Color.FromHex(0x9E8A70), 13),
            GroundKind.Asphalt => (Color.FromHex(0x4A4C50), Color.FromHex(0x3C3E42), Color.FromHex(0x5E6064), 14),
            GroundKind.Concrete => (Color.FromHex(0x9A9A94), Color.FromHex(0x85857F), Color.FromHex(0xAAAAA4), 15),
            _ => (Color.FromHex(0xE8ECF0), Color.FromHex(0xD0D8E2), Color.FromHex(0xFFFFFF), 16),
        };
        const int size = 128;
        return Sprite.Generate("ground " + kind, size, size, (u, v) =>
        {
            // In the three noise calls the last argument equals the factor on u and v (4, 64 and
            // 16). Change them together, since the seamless repeat rests on the pair.
            var broad = ArtNoise.Fractal(u * 4, v * 4, seed, 3, 4);
            var fine = ArtNoise.Value(u * 64, v * 64, seed + 7, 64);
            var c = Color.Lerp(b, a, Mathf.SmoothStep(0.2f, 0.8f, broad));
            // The 0.45 factor caps the speck colour at under half strength, so the ground colour
            // stays dominant.
            c = Color.Lerp(c, speck, Mathf.SmoothStep(0.7f, 0.95f, fine) * 0.45f);
            var shade = 0.94f + 0.12f * ArtNoise.Value(u * 16, v * 16, seed + 3, 16);
            // Dark joints at u or v from 0 to 0.01 and from 0.5 to 0.51 split the concrete tile
            // into four slabs.
            if (kind == GroundKind.Concrete && (Fract(u * 2) < 0.02f || Fract(v * 2) < 0.02f)) shade *= 0.8f;
            return new Color(c.r * shade, c.g * shade, c.b * shade);
        });
    });

    /// <summary>Blotchy camouflage in four colours (darkest last).</summary>
    public static Sprite Camo(string name, Color c0, Color c1, Color c2, Color c3, int seed) => Cached($"camo-{name}", () =>
        Sprite.Generate("camo " + name, 64, 64, (u, v) => CamoColour(u, v, c0, c1, c2, c3, seed)));

    /// <summary>Square "digital" camouflage: the same blotches snapped to a pixel grid.</summary>
    public static Sprite DigitalCamo(string name, Color c0, Color c1, Color c2, Color c3, int seed) => Cached($"dcamo-{name}", () =>
    {
        // Sixteen cells over 64 pixels make blocks of 4 pixels: u = 0.30 becomes floor(4.8) / 16 =
        // 0.25, so a whole block samples one point.
        const int cells = 16;
        return Sprite.Generate("digital camo " + name, 64, 64, (u, v) =>
            CamoColour(MathF.Floor(u * cells) / cells, MathF.Floor(v * cells) / cells, c0, c1, c2, c3, seed));
    });

    /// <summary>The four-colour blotch pattern both camouflages share.</summary>
    private static Color CamoColour(float u, float v, Color c0, Color c1, Color c2, Color c3, int seed)
    {
        var n1 = ArtNoise.Fractal(u * 3, v * 3, seed, 2, 3);
        var n2 = ArtNoise.Fractal(u * 4 + 7, v * 4, seed + 50, 2, 4);
        var c = c0;
        // Later tests win: n1 = 0.6 with n2 = 0.7 ends as c2, not c1. The c3 test needs both
        // values low, so it only ever replaces c0.
        if (n1 > 0.55f) c = c1;
        if (n2 > 0.6f) c = c2;
        if (n1 < 0.36f && n2 < 0.5f) c = c3;
        return c;
    }

    /// <summary>
    /// Crate planks inside a frame. Laid out for boxes centred on their origin: the frame sits on
    /// the half-way line of the tile, which is where a centred face's edges land.
    /// </summary>
    public static Sprite Crate() => Cached("crate", () =>
    {
        var light = Color.FromHex(0xA67C4E);
        var mid = Color.FromHex(0x8C6640);
        var frame = Color.FromHex(0x6E4E30);
        return Sprite.Generate("crate", 128, 128, (u0, v0) =>
        {
            // Shifting by half a tile puts the frame where it is wanted: u0 = 0.5 becomes 0, on
            // the edge, and u0 = 0 becomes 0.5, the middle.
            var u = Fract(u0 + 0.5f);
            var v = Fract(v0 + 0.5f);
            var edge = Math.Min(Math.Min(u, 1 - u), Math.Min(v, 1 - v));
            // Ten times finer in v than in u, so the grain runs as streaks along the planks.
            var grain = 0.9f + 0.1f * ArtNoise.Value(u * 4, v * 40, 31, 0);
            Color c;
            if (edge < 0.09f) c = frame * (edge < 0.012f ? 0.7f : 1f);
            else if (MathF.Abs(u - v) < 0.06f) c = frame * 1.05f;
            else
            {
                // Five planks, numbered 0 to 4 and alternating in colour; v = 0.5 gives 2.5, so
                // plank 2, light. The first 6% of each is darkened as the gap.
                var plank = (int)(v * 5);
                c = plank % 2 == 0 ? light : mid;
                if (Fract(v * 5) < 0.06f) c *= 0.75f;
            }
            return new Color(c.r * grain, c.g * grain, c.b * grain);
        });
    });

    /// <summary>
    /// Floor rounds down, so negative input also lands in 0..1: -0.25 gives 0.75.
    /// </summary>
    private static float Fract(float x) => x - MathF.Floor(x);
}
