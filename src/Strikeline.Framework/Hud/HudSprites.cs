namespace Strikeline.Framework;

/// <summary>The HUD's few images, drawn in code once per game process.</summary>
public static class HudSprites
{
    private static Sprite? _dot;
    private static Sprite? _cross;
    private static Sprite? _ring;
    private static Sprite? _heavyCross;

    public const int DamageWedgeSteps = 32;
    private static readonly Sprite?[] _wedges = new Sprite?[DamageWedgeSteps];
    private static Sprite? _vignette;

    /// <summary>
    /// A red wedge whose tip points <paramref name="angle"/> degrees clockwise from the top (rounded
    /// to one of <see cref="DamageWedgeSteps"/> drawings), bright at the tip and fading at its base.
    /// </summary>
    public static Sprite DamageWedge(float angle) =>
        _wedges[WedgeStep(angle)] ??= WedgeSprite(WedgeStep(angle) * 360f / DamageWedgeSteps, WedgeStep(angle));

    public static int WedgeStep(float angle)
    {
        var wrapped = ((angle % 360f) + 360f) % 360f;
        return (int)MathF.Round(wrapped / (360f / DamageWedgeSteps)) % DamageWedgeSteps;
    }

    private static Sprite WedgeSprite(float centre, int step) => Sprite.Generate($"hud-damage-wedge-{step}", 128, 128, (x, y) =>
    {
        var a = centre * Mathf.Deg2Rad;
        // y runs down the sprite: the top is straight ahead.
        var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        var p = new Vector2(x - 0.5f, y - 0.5f);
        var along = Vector2.Dot(p, dir);
        var across = MathF.Abs(p.X * -dir.Y + p.Y * dir.X);
        const float tip = 0.44f, foot = -0.12f;
        if (along > tip || along < foot - 0.04f) return new Color(1, 1, 1, 0);
        var halfWidth = 0.34f * (tip - along) / (tip - foot);
        var edge = Mathf.Clamp01((halfWidth - across) / 0.025f);
        var towardsTip = Mathf.Clamp01((along - foot + 0.04f) / (tip - foot));
        return new Color(1, 1, 1, edge * (0.35f + 0.65f * towardsTip));
    });

    /// <summary>Clear in the middle, darkening to the corners (hurt and low-health tint, stretched over the window).</summary>
    public static Sprite vignette => _vignette ??= Sprite.Generate("hud-vignette", 160, 90, (x, y) =>
    {
        var u = (x - 0.5f) * 2f;
        var v = (y - 0.5f) * 2f;
        var r = MathF.Sqrt(u * u * 0.8f + v * v * 1.1f);
        var a = Mathf.SmoothStep(0f, 1f, (r - 0.55f) / 0.75f);
        return new Color(1, 1, 1, a);
    });

    /// <summary>A soft round spot (damage markers, glows).</summary>
    public static Sprite softDot => _dot ??= Sprite.Generate("hud-soft-dot", 64, 64, (x, y) =>
    {
        var d = Vector2.Distance(new Vector2(x, y), new Vector2(0.5f, 0.5f)) * 2f;
        var a = Mathf.Clamp01(1f - d);
        return new Color(1, 1, 1, a * a);
    });

    /// <summary>An X made of two diagonal strokes with a gap in the middle (hit marker).</summary>
    public static Sprite cross => _cross ??= CrossSprite("hud-cross", 0.025f);

    /// <summary>The kill's X: the same strokes, twice as thick.</summary>
    public static Sprite heavyCross => _heavyCross ??= CrossSprite("hud-cross-heavy", 0.05f);

    private static Sprite CrossSprite(string name, float halfStroke) => Sprite.Generate(name, 64, 64, (x, y) =>
    {
        var u = x - 0.5f;
        var v = y - 0.5f;
        var r = MathF.Sqrt(u * u + v * v);
        var stroke = MathF.Min(MathF.Abs(u - v), MathF.Abs(u + v)) / MathF.Sqrt(2f);
        var a = r is > 0.14f and < 0.48f ? Mathf.Clamp01(1f - (stroke - halfStroke) / 0.02f) : 0f;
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
