/*
 * Turns a string into positioned glyphs and then into pixels. The public calls open SizedFonts for
 * their own duration and feed the private Layout, which cuts the text at newlines, has TextShaper
 * shape each paragraph and LineBreaker wrap it, and stacks the lines through AddLine. Align can
 * only run after that, once the widest line is known. Draw then paints the glyphs by font into a
 * coverage bitmap, which ToRgba expands. Dispose releases the shaper but leaves the font library
 * alone.
 */
using SkiaSharp;

namespace Strikeline.Engine.Raylib.Text;

/// <summary>
/// Lays out, shapes and rasterises labels into white RGBA8 bitmaps with straight alpha.
/// '\n' breaks lines; maxWidth &gt; 0 wraps words. Not thread-safe: use it from the thread that draws.
/// </summary>
public sealed class TextRasterizer : IDisposable
{
    readonly FontLibrary fonts;
    readonly TextShaper shaper;

    public TextRasterizer(FontLibrary fonts)
    {
        this.fonts = fonts;
        shaper = new TextShaper(fonts);
    }

    public RasterizedText Rasterize(string text, float pixelSize, TextAlign align, int maxWidth = 0, bool bold = false)
    {
        // Must stay open until Draw is done, since drawing asks it for the same fonts as layout.
        using var sized = new SizedFonts(fonts, pixelSize, bold);
        var layout = Layout(text, pixelSize, align, maxWidth, sized);
        var width = (int)MathF.Ceiling(layout.width);
        var height = (int)MathF.Ceiling(layout.height);
        // Empty text or an unusable size leaves both at 0. There is nothing to draw then, but
        // whatever lines were laid out still go back to the caller.
        if (width == 0 || height == 0)
            return new RasterizedText([], 0, 0, layout.lines);
        return new RasterizedText(Draw(layout, sized, width, height), width, height, layout.lines);
    }

    /// <summary>Size of the laid-out text; the rasterised bitmap is this rounded up.</summary>
    public (float width, float height) Measure(string text, float pixelSize, int maxWidth = 0, bool bold = false)
    {
        using var sized = new SizedFonts(fonts, pixelSize, bold);
        // Alignment only moves lines inside the bitmap, so Left gives the size for the other
        // alignments too.
        var layout = Layout(text, pixelSize, TextAlign.Left, maxWidth, sized);
        return (layout.width, layout.height);
    }

    public void Dispose() => shaper.Dispose();

    internal TextLayout Layout(string text, float pixelSize, TextAlign align = TextAlign.Left, int maxWidth = 0,
        bool bold = false)
    {
        using var sized = new SizedFonts(fonts, pixelSize, bold);
        return Layout(text, pixelSize, align, maxWidth, sized);
    }

    TextLayout Layout(string text, float pixelSize, TextAlign align, int maxWidth, SizedFonts sized)
    {
        var layout = new TextLayout();
        // NaN and positive infinity would pass the test against 0 alone, hence the finite check.
        if (text.Length == 0 || !float.IsFinite(pixelSize) || pixelSize <= 0)
            return layout;

        var top = 0f;
        // Leaves only through the break, so a final newline still yields one more, empty
        // paragraph: in "a\n" the second pass starts at 2, the text's length, which IndexOf
        // accepts.
        for (var start = 0; ;)
        {
            var newline = text.IndexOf('\n', start);
            var end = newline < 0 ? text.Length : newline;
            // Drops the '\r' of a "\r\n" break: "a\r\nb" has its newline at 2 and its content ends
            // at 1. The end > start test keeps an empty paragraph from looking at the character
            // before it.
            var contentEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            var paragraph = shaper.Shape(text, start, contentEnd, sized);
            foreach (var (lineStart, lineEnd) in LineBreaker.Break(paragraph, maxWidth))
                top = AddLine(layout, paragraph, lineStart, lineEnd, sized, top);
            if (newline < 0)
                break;
            start = newline + 1;
        }

        layout.height = top;
        Align(layout, align);
        return layout;
    }

    static float AddLine(TextLayout layout, ShapedParagraph paragraph, int start, int end, SizedFonts sized, float top)
    {
        // Glyph positions run on along the whole unwrapped paragraph. Subtracting the line's
        // origin makes them relative to its left: a glyph at 135 on a line starting at 120 gets
        // 15.
        var origin = paragraph.PositionOf(start);
        var width = paragraph.PositionOf(end) - origin;

        // Every line is at least as tall as a Noto Sans line, so labels keep one baseline across languages.
        var latin = sized.Get(ScriptFont.Latin).Metrics;
        // Skia measures y downwards, so Ascent is negative above the baseline; it is negated to
        // make both values positive heights.
        float ascent = -latin.Ascent, descent = latin.Descent;
        // One bit per font whose metrics are already counted; Latin starts set because the line's
        // height began with it.
        var seen = 1 << (int)ScriptFont.Latin;

        layout.lineFirstGlyph.Add(layout.glyphs.Count);
        List<ShapedGlyph>? arabic = null;
        // Clusters are indexes into the source text, so the line ends at the first glyph whose
        // cluster reaches end.
        for (var g = paragraph.FirstGlyphAt(start); g < paragraph.glyphs.Count && paragraph.glyphs[g].cluster < end; g++)
        {
            var glyph = paragraph.glyphs[g];
            layout.glyphs.Add(glyph with { x = glyph.x - origin });
            // Set aside for Ink, which reads only the glyph id and y; the x not yet made relative
            // does no harm.
            if (glyph.font == ScriptFont.Arabic)
            {
                (arabic ??= []).Add(glyph);
                continue;
            }
            var bit = 1 << (int)glyph.font;
            if ((seen & bit) != 0)
                continue;
            seen |= bit;
            var metrics = sized.Get(glyph.font).Metrics;
            ascent = MathF.Max(ascent, -metrics.Ascent);
            descent = MathF.Max(descent, metrics.Descent);
        }

        // The Arabic font's line is made tall for stacked vowel marks, which our text leaves out:
        // its lines are as tall as the ink they hold, so labels keep their size without clipping.
        if (arabic != null)
        {
            var (inkAscent, inkDescent) = Ink(arabic, sized.Get(ScriptFont.Arabic));
            ascent = MathF.Max(ascent, inkAscent);
            descent = MathF.Max(descent, inkDescent);
        }

        // Whole-pixel baselines keep glyphs crisp.
        ascent = MathF.Ceiling(ascent);
        // With whole heights and top starting at 0, each top and baseline is whole too: 14.3 and
        // 3.6 become 15 and 4, and the next line starts 19 lower.
        descent = MathF.Ceiling(descent);
        layout.lines.Add(new TextLine(start, end - start, 0, width, top, top + ascent, ascent, descent));
        layout.width = MathF.Max(layout.width, width);
        return top + ascent + descent;
    }

    static (float Ascent, float Descent) Ink(List<ShapedGlyph> glyphs, SKFont font)
    {
        var ids = new ushort[glyphs.Count];
        for (var i = 0; i < ids.Length; i++)
            ids[i] = glyphs[i].glyph;
        var widths = new float[ids.Length];
        var bounds = new SKRect[ids.Length];
        font.GetGlyphWidths(ids, widths, bounds);
        float ascent = 0, descent = 0;
        for (var i = 0; i < ids.Length; i++)
        {
            // Bounds are relative to the glyph's own origin, so its y offset is added first: Top
            // -12 with y -2 reaches 14 above the baseline.
            ascent = MathF.Max(ascent, -(bounds[i].Top + glyphs[i].y));
            descent = MathF.Max(descent, bounds[i].Bottom + glyphs[i].y);
        }
        // A pixel of air against antialiasing at the edges.
        return (ascent + 1, descent + 1);
    }

    static void Align(TextLayout layout, TextAlign align)
    {
        if (align == TextAlign.Left)
            return;
        // Lines are aligned within the bitmap, which is as wide as the widest line rounded up, not
        // within maxWidth. A line of 40.5 in a bitmap of 101 has 60.5 to spare: centred it starts
        // at 30, right-aligned at 60.5.
        var bitmapWidth = MathF.Ceiling(layout.width);
        for (var i = 0; i < layout.lines.Count; i++)
        {
            var line = layout.lines[i];
            var slack = bitmapWidth - line.width;
            layout.lines[i] = line with { left = align == TextAlign.Center ? MathF.Floor(slack / 2) : slack };
        }
    }

    static byte[] Draw(TextLayout layout, SizedFonts sized, int width, int height)
    {
        var glyphs = layout.glyphs;
        var ids = new ushort[glyphs.Count];
        var positions = new SKPoint[glyphs.Count];
        using var builder = new SKTextBlobBuilder();
        for (var i = 0; i < layout.lines.Count; i++)
        {
            var line = layout.lines[i];
            var first = layout.lineFirstGlyph[i];
            var end = first + layout.GlyphCount(i);
            for (var g = first; g < end; g++)
            {
                ids[g] = glyphs[g].glyph;
                positions[g] = new SKPoint(line.left + glyphs[g].x, line.baseline + glyphs[g].y);
            }

            // A positioned run takes a single font, so the line is cut wherever the font changes:
            // two Latin glyphs and one Arabic make runs of 2 and 1.
            for (var runStart = first; runStart < end;)
            {
                var runEnd = runStart + 1;
                while (runEnd < end && glyphs[runEnd].font == glyphs[runStart].font)
                    runEnd++;
                var count = runEnd - runStart;
                builder.AddPositionedRun(ids.AsSpan(runStart, count), sized.Get(glyphs[runStart].font),
                    positions.AsSpan(runStart, count));
                runStart = runEnd;
            }
        }

        // Coverage alone, in an alpha-only bitmap: white glyphs then need no un-premultiplying,
        // every pixel is exactly (255, 255, 255, coverage).
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var blob = builder.Build())
        {
            canvas.Clear(SKColors.Transparent);
            // Build gives null when no run was added; the bitmap then stays transparent.
            if (blob != null)
            {
                using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
                canvas.DrawText(blob, 0, 0, paint);
            }
        }

        return ToRgba(bitmap, width, height);
    }

    static byte[] ToRgba(SKBitmap alphaBitmap, int width, int height)
    {
        var alpha = alphaBitmap.GetPixelSpan();
        // Bitmap rows may be padded, so they are stepped by RowBytes: at width 5 and 8 bytes a
        // row, row 2 starts at 16, not 10.
        var rowBytes = alphaBitmap.RowBytes;
        var rgba = new byte[width * height * 4];
        // RGB stays white even where alpha is 0, so filtering never pulls dark fringes into edges.
        rgba.AsSpan().Fill(255);
        for (var y = 0; y < height; y++)
        {
            var row = alpha.Slice(y * rowBytes, width);
            // The row's first alpha byte, after R, G and B: at width 5, row 2 starts at 43.
            var o = y * width * 4 + 3;
            for (var x = 0; x < width; x++, o += 4)
                rgba[o] = row[x];
        }

        return rgba;
    }
}
