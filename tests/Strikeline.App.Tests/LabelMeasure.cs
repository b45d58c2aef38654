using Strikeline.Engine.Raylib.Text;
using Strikeline.Framework;

namespace Strikeline.App.Tests;

/// <summary>Measures drawn labels with the real fonts, the way the renderer wraps and shrinks them.</summary>
internal sealed class LabelMeasure : IDisposable
{
    private readonly FontLibrary _fonts = new(_ => { });
    private readonly TextRasterizer _rasterizer;

    public LabelMeasure() => _rasterizer = new TextRasterizer(_fonts);

    /// <summary>Whether the label's text fits its box at <paramref name="size"/> (wrapped to the box when the label wraps).</summary>
    public bool Fits(UiDrawCommand cmd, float size)
    {
        var maxWidth = cmd.wrap ? Math.Max(1, (int)MathF.Floor(cmd.rect.width)) : 0;
        var (w, h) = _rasterizer.Measure(cmd.text, size, maxWidth, cmd.bold);
        return w <= cmd.rect.width + 0.5f && h <= cmd.rect.height + 0.5f;
    }

    /// <summary>The size the label is drawn at, shrinking a pixel at a time; null when it does not fit even at half its size.</summary>
    public float? ShrunkSize(UiDrawCommand cmd)
    {
        if (!Fits(cmd, cmd.fontSize / 2)) return null;
        var size = cmd.fontSize;
        while (!Fits(cmd, size)) size -= 1;
        return size;
    }

    public void Dispose()
    {
        _rasterizer.Dispose();
        _fonts.Dispose();
    }
}
