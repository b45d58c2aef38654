/*
 * Computes the menu icons, edge fades and card backgrounds pixel by pixel. Each property hands
 * Sprite.Generate a function that turns a position, as fractions of the width and height with y
 * growing downwards, into a colour, and keeps the result in a static field for later reads. Curved
 * shapes turn a distance in pixels into a soft edge through Cov, while polygons go through Inside
 * and get an alpha of 0 or 1. Icons are white with the shape in alpha; fades and cards carry their
 * own colours.
 */
namespace Strikeline.Game.UI;

/// <summary>The menus' icons, drawn in code once per process in white (tint them), anti-aliased by distance.</summary>
public static class MenuSprites
{
    /// <summary>
    /// Null until the matching property is first read, so an icon that is not asked for costs
    /// nothing.
    /// </summary>
    private static Sprite? _coin, _lock, _bolt, _play, _gear, _video, _arrow, _arrowLeft, _check, _cardOn, _cardOff, _star, _fadeR, _fadeL;

    /// <summary>
    /// Coverage from a signed distance in pixels, negative inside the shape: -0.5 or less gives 1,
    /// the edge itself 0.5, and 0.5 or more gives 0, a ramp one pixel wide.
    /// </summary>
    private static float Cov(float d) => Mathf.Clamp01(0.5f - d);

    /// <summary>A coin: a ring with a bar across, read as money at small sizes.</summary>
    public static Sprite coin => _coin ??= Sprite.Generate("icon-coin", 64, 64, (x, y) =>
    {
        var d = MathF.Sqrt((x - 0.5f) * (x - 0.5f) + (y - 0.5f) * (y - 0.5f)) * 64f;
        var disc = Cov(d - 29f);
        var inner = Cov(MathF.Abs(d - 21f) - 2.2f);
        var bar = x is > 0.45f and < 0.55f && y is > 0.3f and < 0.7f ? 1f : 0f;
        // Ring and bar are thinned, not cut out: where either is full, alpha falls from 1 to 0.45.
        // They do not touch, so their sum stays within 1.
        var a = Mathf.Clamp01(disc - (inner + bar) * 0.55f);
        return new Color(1, 1, 1, a);
    });

    /// <summary>A padlock: a shackle over a body with a keyhole.</summary>
    public static Sprite padlock => _lock ??= Sprite.Generate("icon-lock", 64, 64, (x, y) =>
    {
        var px = x * 64f;
        var py = y * 64f;
        var body = px is > 14 and < 50 && py is > 28 and < 56 ? 1f : 0f;
        var cx = px - 32f;
        var cy = py - 28f;
        // The shackle is the part of a circle above y 30; the body starts at 28, so the two
        // overlap and leave no gap.
        var ring = py < 30 ? Cov(MathF.Abs(MathF.Sqrt(cx * cx + cy * cy) - 12f) - 3.5f) : 0f;
        var hole = MathF.Sqrt((px - 32) * (px - 32) + (py - 39) * (py - 39)) < 4f || (MathF.Abs(px - 32) < 1.8f && py is > 39 and < 48) ? 1f : 0f;
        return new Color(1, 1, 1, Mathf.Clamp01(Math.Max(body - hole, ring)));
    });

    /// <summary>A lightning bolt for energy.</summary>
    public static Sprite bolt => _bolt ??= Sprite.Generate("icon-bolt", 64, 64, (x, y) =>
    {
        Vector2[] poly = [new(0.58f, 0.05f), new(0.2f, 0.56f), new(0.46f, 0.56f), new(0.38f, 0.95f), new(0.8f, 0.4f), new(0.53f, 0.4f)];
        return new Color(1, 1, 1, Inside(poly, new Vector2(x, y)) ? 1f : 0f);
    });

    public static Sprite play => _play ??= Sprite.Generate("icon-play", 64, 64, (x, y) =>
        new Color(1, 1, 1, Inside([new(0.28f, 0.18f), new(0.28f, 0.82f), new(0.82f, 0.5f)], new Vector2(x, y)) ? 1f : 0f));

    public static Sprite arrow => _arrow ??= Sprite.Generate("icon-arrow", 64, 64, (x, y) =>
        new Color(1, 1, 1, Inside([new(0.34f, 0.12f), new(0.34f, 0.88f), new(0.74f, 0.5f)], new Vector2(x, y)) ? 1f : 0f));

    /// <summary>
    /// The right arrow mirrored about x = 0.5: 0.34 becomes 0.66 and 0.74 becomes 0.26.
    /// </summary>
    public static Sprite arrowLeft => _arrowLeft ??= Sprite.Generate("icon-arrow-left", 64, 64, (x, y) =>
        new Color(1, 1, 1, Inside([new(0.66f, 0.12f), new(0.66f, 0.88f), new(0.26f, 0.5f)], new Vector2(x, y)) ? 1f : 0f));

    public static Sprite check => _check ??= Sprite.Generate("icon-check", 64, 64, (x, y) =>
    {
        var p = new Vector2(x, y) * 64f;
        // The nearer of the two strokes counts, so they merge at the shared corner (27, 46).
        var d = MathF.Min(Segment(p, new(14, 33), new(27, 46)), Segment(p, new(27, 46), new(51, 19)));
        return new Color(1, 1, 1, Cov(d - 4f));
    });

    /// <summary>A gear: a toothed ring.</summary>
    public static Sprite gear => _gear ??= Sprite.Generate("icon-gear", 64, 64, (x, y) =>
    {
        var dx = x - 0.5f;
        var dy = y - 0.5f;
        var r = MathF.Sqrt(dx * dx + dy * dy) * 64f;
        var ang = MathF.Atan2(dy, dx);
        // The cosine peaks eight times per turn, giving eight teeth out to radius 27 with gaps at
        // 21; the 0.3 threshold makes each tooth about 18 of its 45 degrees.
        var tooth = MathF.Cos(ang * 8f) > 0.3f ? 27f : 21f;
        // The second factor clears a centre hole of radius 9.
        var a = Cov(r - tooth) * Cov(9f - r);
        return new Color(1, 1, 1, a);
    });

    /// <summary>A film-camera shape for "watch a video".</summary>
    public static Sprite video => _video ??= Sprite.Generate("icon-video", 64, 64, (x, y) =>
    {
        var px = x * 64f;
        var py = y * 64f;
        var body = px is > 8 and < 42 && py is > 18 and < 46 ? 1f : 0f;
        var lens = Inside([new(0.62f, 0.42f), new(0.92f, 0.24f), new(0.92f, 0.76f), new(0.62f, 0.58f)], new Vector2(x, y)) ? 1f : 0f;
        // The lens begins near x 39.7, behind the body's right edge at 42, so taking the larger
        // value joins them.
        return new Color(1, 1, 1, Math.Max(body, lens));
    });

    public static Sprite star => _star ??= Sprite.Generate("icon-star", 64, 64, (x, y) =>
    {
        var pts = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart, starting straight up, alternate between the outer and
            // inner radius. The centre sits at 0.53 because the lower tips reach less far than the
            // top one, which evens the margins.
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? 0.46f : 0.2f;
            pts[i] = new Vector2(0.5f + MathF.Cos(a) * r, 0.53f + MathF.Sin(a) * r);
        }
        return new Color(1, 1, 1, Inside(pts, new Vector2(x, y)) ? 1f : 0f);
    });

    /// <summary>
    /// A horizontal fade from the window's own background colour (opaque at the left) to clear:
    /// the soft edge of a stage window, matching what lies outside it.
    /// </summary>
    public static Sprite fadeToRight => _fadeR ??= Sprite.Generate("fade-right", 64, 4, (x, _) => stageEdge with { a = Mathf.SmoothStep(1f, 0f, x) });
    public static Sprite fadeToLeft => _fadeL ??= Sprite.Generate("fade-left", 64, 4, (x, _) => stageEdge with { a = Mathf.SmoothStep(0f, 1f, x) });

    /// <summary>The colour the window is cleared to before the 3D pass (the backend's background).</summary>
    public static readonly Color stageEdge = new(28 / 255f, 32 / 255f, 40 / 255f);

    /// <summary>Weapon card backgrounds: the highlighted one warm, the others cool.</summary>
    public static Sprite cardSelected => _cardOn ??= Card("card-selected", Color.FromHex(0x4A3A22), Color.FromHex(0x2A2218));
    public static Sprite cardUnselected => _cardOff ??= Card("card-unselected", Color.FromHex(0x2C3A48), Color.FromHex(0x18212B));

    /// <summary>
    /// A vertical gradient; x is ignored, so each row has one colour.
    /// </summary>
    private static Sprite Card(string name, Color top, Color bottom) => Sprite.Generate(name, 32, 32, (_, y) => Color.Lerp(top, bottom, y));

    /// <summary>
    /// Distance from p to the stroke a–b. Clamping t makes points past an end measure to that end,
    /// which rounds the stroke's tips. The ends must differ, or the division is 0/0.
    /// </summary>
    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>
    /// Even-odd test: counts the edges crossed to the right of p, and an odd count means inside.
    /// For the play triangle at (0.5, 0.5), the left edge crosses at 0.28 and is not counted, the
    /// lower one at 0.82 is, so the point is inside.
    /// </summary>
    private static bool Inside(Vector2[] poly, Vector2 p)
    {
        var inside = false;
        // j trails i by one and starts at the last point, which closes the outline. The Y
        // comparison comes first and rejects horizontal edges, which would otherwise divide by
        // zero.
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) &&
                p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }
}
