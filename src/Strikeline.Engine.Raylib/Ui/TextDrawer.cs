using Raylib_cs;
using Strikeline.Engine.Raylib.Text;
using Rl = Raylib_cs.Raylib;

namespace Strikeline.Engine.Raylib;

/// <summary>
/// Draws labels: rasterised at their window pixel size by the text cache, uploaded once per cached
/// bitmap, placed on whole pixels. Textures of labels that fall out of the cache are unloaded after
/// the frame that might still be drawing them.
/// </summary>
internal sealed class TextDrawer : IDisposable
{
    const int FitMemory = 1024;

    readonly FontLibrary fonts;
    readonly TextRasterizer rasterizer;
    readonly TextCache cache;
    readonly Dictionary<RasterizedText, Texture2D> textures = new(ReferenceEqualityComparer.Instance);
    readonly List<Texture2D> retired = [];
    readonly Dictionary<(string text, float size, int width, int height, bool bold, bool wrap), float> fitted = new();

    public TextDrawer(Action<string> log)
    {
        fonts = new FontLibrary(log);
        rasterizer = new TextRasterizer(fonts);
        cache = new TextCache(rasterizer, Evicted);
        // Load every script's typeface and shaper now, so the first label in a new language
        // (a language switch) does not pay for opening its font.
        rasterizer.Measure("A \uFE8D \u0905 \u4E2D", 16);
    }

    public void Draw(UiDrawCommand cmd)
    {
        if (cmd.color.a <= 0 || !Lay(cmd, out var label, out var at, out var size))
            return;
        if (!textures.TryGetValue(label, out var texture))
        {
            texture = GpuTexture.Upload(label.pixels, label.width, label.height, TextureFilter.Point);
            textures.Add(label, texture);
        }

        if (cmd.shadow)
        {
            var offset = MathF.Max(1, MathF.Round(size / 18));
            var shade = RaylibColor.From(new Color(0, 0, 0, cmd.color.a * 0.6f));
            Rl.DrawTextureV(texture, at + new Vector2(offset, offset), shade);
        }
        Rl.DrawTextureV(texture, at, RaylibColor.From(cmd.color));
    }

    /// <summary>Where <see cref="Draw"/> puts the label's pixels (shadow included); null when it draws nothing.</summary>
    public Rect? Placed(UiDrawCommand cmd)
    {
        if (!Lay(cmd, out var label, out var at, out var size))
            return null;
        var offset = cmd.shadow ? MathF.Max(1, MathF.Round(size / 18)) : 0;
        return new Rect(at.X, at.Y, label.width + offset, label.height + offset);
    }

    /// <summary>The label's pixels at the size it is drawn at and where they go; false when there is nothing to draw.</summary>
    private bool Lay(UiDrawCommand cmd, out RasterizedText label, out Vector2 at, out float size)
    {
        label = null!;
        at = default;
        size = cmd.fontSize;
        if (cmd.text.Length == 0 || !(size > 0))
            return false;
        var maxWidth = cmd.wrap ? Math.Max(1, (int)MathF.Floor(cmd.rect.width)) : 0;
        if (cmd.bestFit)
            size = Fit(cmd, size, maxWidth);
        label = cache.Get(cmd.text, size, TextPlacement.Align(cmd.alignment), maxWidth, cmd.bold);
        if (label.width == 0 || label.height == 0)
            return false;
        at = TextPlacement.TopLeft(cmd.rect, label.width, label.height, cmd.alignment);
        return true;
    }

    /// <summary>Unloads textures retired during the frame; call after EndDrawing.</summary>
    public void AfterFrame()
    {
        foreach (var texture in retired)
            Rl.UnloadTexture(texture);
        retired.Clear();
    }

    public void Dispose()
    {
        cache.Clear();
        AfterFrame();
        rasterizer.Dispose();
        fonts.Dispose();
    }

    float Fit(UiDrawCommand cmd, float size, int maxWidth)
    {
        var r = cmd.rect;
        var key = (cmd.text, size, (int)MathF.Floor(r.width), (int)MathF.Floor(r.height), cmd.bold, cmd.wrap);
        if (fitted.TryGetValue(key, out var known))
            return known;
        // Most labels fit at their own size: rasterise that once (it is the picture drawn) instead of measuring first.
        var whole = cache.Get(cmd.text, size, TextPlacement.Align(cmd.alignment), maxWidth, cmd.bold);
        var best = whole.width <= r.width + 1 && whole.height <= r.height + 1 ? size : TextPlacement.BestFit(size, s =>
        {
            var (w, h) = rasterizer.Measure(cmd.text, s, maxWidth, cmd.bold);
            return w <= r.width + 0.5f && h <= r.height + 0.5f;
        });
        if (fitted.Count >= FitMemory)
            fitted.Clear();
        fitted[key] = best;
        return best;
    }

    void Evicted(RasterizedText label)
    {
        if (textures.Remove(label, out var texture))
            retired.Add(texture);
    }
}
