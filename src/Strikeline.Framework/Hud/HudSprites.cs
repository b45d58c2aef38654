namespace Strikeline.Framework;

/// <summary>The HUD's few images, drawn in code once per game process.</summary>
public static class HudSprites
{
    private static Sprite? _dot;
    private static Sprite? _cross;
    private static Sprite? _ring;

    public const int DamageArcSteps = 16;
    private static readonly Sprite?[] _arcs = new Sprite?[DamageArcSteps];

    static HudSprites() => ProcessStatics.Register(() =>
    {
        _dot = _cross = _ring = null;
        Array.Clear(_arcs);
    });

    /// <summary>
    /// A soft red-ready arc on a ring close to the sprite's border, centred on <paramref name="angle"/>
    /// degrees clockwise from the top (rounded to one of <see cref="DamageArcSteps"/> drawings).
    /// Stretched over the screen it hugs the edges.
    /// </summary>
    public static Sprite DamageArc(float angle)
    {
        var wrapped = ((angle % 360f) + 360f) % 360f;
        var step = (int)MathF.Round(wrapped / (360f / DamageArcSteps)) % DamageArcSteps;
        return _arcs[step] ??= ArcSprite(step * 360f / DamageArcSteps, step);
    }

    private static Sprite ArcSprite(float centre, int step) => Sprite.Generate($"hud-damage-arc-{step}", 192, 192, (x, y) =>
    {
        var u = x - 0.5f;
        var v = y - 0.5f;
        var r = MathF.Sqrt(u * u + v * v) * 2f;
        var band = Mathf.Clamp01(1f - MathF.Abs(r - 0.9f) / 0.09f);
        var off = Mathf.DeltaAngle(MathF.Atan2(u, -v) * Mathf.Rad2Deg, centre) / 26f;
        return new Color(1, 1, 1, band * band * MathF.Exp(-off * off));
    });

    /// <summary>A soft round spot (damage markers, glows).</summary>
    public static Sprite softDot => _dot ??= Sprite.Generate("hud-soft-dot", 64, 64, (x, y) =>
    {
        var d = Vector2.Distance(new Vector2(x, y), new Vector2(0.5f, 0.5f)) * 2f;
        var a = Mathf.Clamp01(1f - d);
        return new Color(1, 1, 1, a * a);
    });

    /// <summary>An X made of two diagonal strokes with a gap in the middle (hit marker).</summary>
    public static Sprite cross => _cross ??= Sprite.Generate("hud-cross", 64, 64, (x, y) =>
    {
        var u = x - 0.5f;
        var v = y - 0.5f;
        var r = MathF.Sqrt(u * u + v * v);
        var stroke = MathF.Min(MathF.Abs(u - v), MathF.Abs(u + v)) / MathF.Sqrt(2f);
        var a = r is > 0.14f and < 0.48f ? Mathf.Clamp01(1f - (stroke - 0.025f) / 0.02f) : 0f;
        return new Color(1, 1, 1, a);
    });

    /// <summary>A thin ring (the crosshair's centre).</summary>
    public static Sprite ring => _ring ??= Sprite.Generate("hud-ring", 64, 64, (x, y) =>
    {
        var r = Vector2.Distance(new Vector2(x, y), new Vector2(0.5f, 0.5f));
        var a = Mathf.Clamp01(1f - MathF.Abs(r - 0.42f) / 0.05f);
        return new Color(1, 1, 1, a);
    });
}
