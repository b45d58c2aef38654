namespace Strikeline.Framework;

/// <summary>The HUD's few images, drawn in code once per game process.</summary>
public static class HudSprites
{
    private static Sprite? _dot;
    private static Sprite? _cross;
    private static Sprite? _ring;

    static HudSprites() => ProcessStatics.Register(() => _dot = _cross = _ring = null);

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
