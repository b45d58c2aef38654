/*
 * Turns a range of text into one paragraph of positioned glyphs. Shape has ScriptRuns split the
 * range by font, shapes each run in its own buffer, and shifts its glyphs by the widths of the
 * runs before it. ShaperFor builds shapers on first use, and they live until Dispose.
 */
using HarfBuzzSharp;
using SkiaSharp.HarfBuzz;
using SkiaSharp;

namespace Strikeline.Engine.Raylib.Text;

/// <summary>Shapes a paragraph run by run with HarfBuzz, one cached shaper per typeface.</summary>
internal sealed class TextShaper : IDisposable
{
    readonly Func<ScriptFont, int, bool> covers;
    /// <summary>
    /// The size comes with the font passed to each Shape call, so one shaper serves a typeface at
    /// different sizes.
    /// </summary>
    readonly Dictionary<SKTypeface, SKShaper> shapers = new(ReferenceEqualityComparer.Instance);

    public TextShaper(FontLibrary library)
    {
        covers = library.Covers;
    }

    public ShapedParagraph Shape(string text, int start, int end, SizedFonts fonts)
    {
        var paragraph = new ShapedParagraph(text, start, end);
        var x = 0f;
        foreach (var run in ScriptRuns.Split(text, start, end, covers))
        {
            var font = fonts.Get(run.font);
            using var buffer = new HarfBuzzSharp.Buffer();
            buffer.AddUtf16(text, run.start, run.length);
            // Arabic reaches us already shaped into presentation forms in display order:
            // every run goes left to right exactly as given.
            buffer.Direction = Direction.LeftToRight;
            // Fills in only what is unset, so the direction must be set before it.
            buffer.GuessSegmentProperties();
            var result = ShaperFor(font.Typeface).Shape(buffer, 0, 0, font);
            for (var i = 0; i < result.Codepoints.Length; i++)
            {
                var point = result.Points[i];
                // Clusters count from the start of text, not of the run, because the buffer was
                // given the whole string and an offset.
                paragraph.glyphs.Add(new ShapedGlyph((ushort)result.Codepoints[i], x + point.X, point.Y,
                    (int)result.Clusters[i], run.font));
            }

            x += result.Width;
        }

        paragraph.width = x;
        return paragraph;
    }

    public void Dispose()
    {
        foreach (var shaper in shapers.Values)
            shaper.Dispose();
        shapers.Clear();
    }

    SKShaper ShaperFor(SKTypeface typeface)
    {
        if (!shapers.TryGetValue(typeface, out var shaper))
        {
            shaper = new SKShaper(typeface);
            shapers.Add(typeface, shaper);
        }

        return shaper;
    }
}
