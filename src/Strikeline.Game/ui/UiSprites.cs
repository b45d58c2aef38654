namespace Strikeline.Game.UI;

/// <summary>Sprites drawn in code for the UI, made once per process (they are plain pixel data).</summary>
public static class UiSprites
{
    private static Sprite? _ring;
    private static Sprite? _backdrop;

    /// <summary>An anti-aliased white ring; tint it and fill it radially for progress circles.</summary>
    public static Sprite ring => _ring ??= Sprite.Generate("ui-ring", 128, 128, (x, y) =>
    {
        var d = MathF.Sqrt((x - 0.5f) * (x - 0.5f) + (y - 0.5f) * (y - 0.5f)) * 128f;
        var outer = Mathf.Clamp01(62f - d + 0.5f);
        var inner = Mathf.Clamp01(d - 52f + 0.5f);
        return new Color(1, 1, 1, outer * inner);
    });

    /// <summary>
    /// The menus' backdrop: a deep slate gradient with a faint amber horizon glow, fine diagonal
    /// hatching and a vignette, so a plain screen still looks like the game.
    /// </summary>
    public static Sprite backdrop => _backdrop ??= Sprite.Generate("ui-backdrop", 320, 180, (x, y) =>
    {
        var top = Color.FromHex(0x1B2633);
        var bottom = Color.FromHex(0x07090C);
        var c = Color.Lerp(top, bottom, y);
        var glow = MathF.Exp(-MathF.Pow((y - 0.62f) / 0.09f, 2)) * (1f - MathF.Abs(x - 0.5f) * 1.4f);
        c = Color.Lerp(c, UiTheme.amber, Mathf.Clamp01(glow) * 0.16f);
        var hatch = ((int)((x * 320 + y * 180) / 6f) & 1) == 0 ? 0.007f : 0f;
        var vx = x - 0.5f;
        var vy = y - 0.5f;
        var vignette = 1f - Mathf.Clamp01((vx * vx + vy * vy) * 1.3f);
        return new Color((c.r + hatch) * vignette, (c.g + hatch) * vignette, (c.b + hatch) * vignette);
    });
}
