/*
 * Checks how text becomes shaped glyphs, lines and an RGBA bitmap, using real fonts. Layout
 * exposes the glyphs, Measure the fractional size, and Rasterize the pixels together with lines
 * that index into the source string. Ink reads the alpha channel back to find where something was
 * drawn. The rasterizer, its fonts and the missing-font log belong to the fixture and are shared
 * by the tests here, so no test may dispose them.
 */
using Strikeline.Engine.Raylib.Text;

namespace Strikeline.Backend.Tests.Text;

public sealed class TextRasterizerTests(TextFixture fixture) : IClassFixture<TextFixture>
{
    readonly TextRasterizer rasterizer = fixture.rasterizer;

    [Fact]
    public void Latin_label_has_ink_in_a_bitmap_of_its_measured_size()
    {
        var text = rasterizer.Rasterize("Hello", 32, TextAlign.Left);

        Assert.InRange(text.width, 2 * 32, 4 * 32);
        Assert.InRange(text.height, 32, 2 * 32);
        Assert.Equal(text.width * text.height * 4, text.pixels.Length);
        Assert.NotNull(Ink.Columns(text, 0, text.height, threshold: 200));
        var line = Assert.Single(text.lines);
        Assert.InRange(line.baseline, 0.6f * 32, text.height - 1);

        // Measure keeps fractions and the bitmap rounds them up, so a width of 70.2 would need 71
        // columns.
        var (width, height) = rasterizer.Measure("Hello", 32);
        Assert.Equal(text.width, (int)MathF.Ceiling(width));
        Assert.Equal(text.height, (int)MathF.Ceiling(height));
        // The log collects missing-font reports for the whole class, so this also fails if another
        // test ran into a missing font first.
        Assert.Empty(fixture.log);
    }

    [Fact]
    public void Empty_text_gives_an_empty_bitmap()
    {
        var text = rasterizer.Rasterize("", 24, TextAlign.Center, maxWidth: 100, bold: true);

        // A width limit, centring and bold must not give empty text a size of its own.
        Assert.Equal((0, 0), (text.width, text.height));
        Assert.Empty(text.pixels);
        Assert.Equal((0f, 0f), rasterizer.Measure("", 24));
    }

    [Fact]
    public void Bold_uses_the_heavier_face()
    {
        Assert.True(rasterizer.Measure("Hello world", 32, bold: true).width
            > rasterizer.Measure("Hello world", 32).width + 2);
    }

    [Fact]
    public void Hindi_conjuncts_and_vowel_signs_are_shaped()
    {
        const string word = "क्षत्रिय"; // क ् ष त ् र ि य: two conjuncts and a pre-base vowel sign

        var layout = rasterizer.Layout(word, 32);

        // The word has 8 chars, so at most 6 glyphs means that shaping merged at least two of
        // them.
        Assert.InRange(layout.glyphs.Count, 1, word.Length - 2);
        // Glyph 0 is the font's "missing character" shape, so a zero here means the chosen font
        // lacks the letter.
        Assert.All(layout.glyphs, g => Assert.NotEqual(0, g.glyph));
        Assert.All(layout.glyphs, g => Assert.Equal(ScriptFont.Devanagari, g.font));
    }

    [Fact]
    public void Mixed_scripts_draw_every_glyph_from_a_font_that_has_it_in_the_given_order()
    {
        const string text = "Score 10 नमस्ते 你好 ﻣﺮﺣﺒﺎ";

        var layout = rasterizer.Layout(text, 28);
        var rasterized = rasterizer.Rasterize(text, 28, TextAlign.Left);

        Assert.All(layout.glyphs, g => Assert.NotEqual(0, g.glyph));
        // Distinct keeps the order of first appearance, so this checks the sequence of the scripts
        // as well as their presence.
        Assert.Equal([ScriptFont.Latin, ScriptFont.Devanagari, ScriptFont.Cjk, ScriptFont.Arabic],
            layout.glyphs.Select(g => g.font).Distinct());
        // The Arabic arrives in display order: it must come out left to right, not reversed.
        var arabic = layout.glyphs.Where(g => g.font == ScriptFont.Arabic).ToList();
        // The word is written in five presentation forms, one glyph for each.
        Assert.Equal(5, arabic.Count);
        // Sorting by source position and by x must give the same sequence; a reversed run would
        // give opposite ones.
        Assert.Equal(arabic.OrderBy(g => g.cluster), arabic.OrderBy(g => g.x));
        Assert.True(rasterized.width > 0 && rasterized.height > 0);
    }

    [Theory]
    [InlineData("a\nb", 2)]
    [InlineData("a\n\nb", 3)]
    [InlineData("a\r\nb", 2)]
    [InlineData("a\n", 2)]
    public void Newlines_break_lines(string text, int lines)
    {
        var rasterized = rasterizer.Rasterize(text, 20, TextAlign.Left);

        // A trailing newline opens an empty last line, so "a\n" counts 2, and the blank line in
        // "a\n\nb" makes 3.
        Assert.Equal(lines, rasterized.lines.Count);
        Assert.DoesNotContain(rasterized.lines, l => Ink.LineText(text, l).Contains('\r'));
        Assert.Equal(rasterized.lines.Sum(l => l.height), rasterized.height);
    }

    [Theory]
    [InlineData("the quick brown fox jumps over the lazy dog", 150, " ")]
    [InlineData("Unbreakableword", 60, "")]
    [InlineData("你好世界你好世界你好世界", 70, "")]
    [InlineData("क्षत्रियक्षत्रियक्षत्रिय", 60, "")]
    public void Wrapping_keeps_lines_within_the_width_and_loses_no_text(string text, int maxWidth, string joiner)
    {
        // Without a width limit the text stays on one line, which proves that the breaks below
        // come from the width alone.
        var single = rasterizer.Rasterize(text, 24, TextAlign.Left);
        var wrapped = rasterizer.Rasterize(text, 24, TextAlign.Left, maxWidth);

        Assert.Single(single.lines);
        Assert.True(wrapped.lines.Count >= 2, $"{wrapped.lines.Count} lines");
        Assert.All(wrapped.lines, l => Assert.True(l.width <= maxWidth, $"line {l.width} wide"));
        Assert.InRange(wrapped.width, 1, maxWidth);
        // Line ranges leave out the space at a break, so the English text is rejoined with one;
        // the other texts break between clusters and must join with nothing added.
        Assert.Equal(text, string.Join(joiner, wrapped.lines.Select(l => Ink.LineText(text, l))));
        // A line never starts inside a cluster (a virama or vowel sign torn from its consonant).
        Assert.All(wrapped.lines, l => Assert.DoesNotContain(text[l.start], "्ि"));
    }

    [Theory]
    [InlineData(TextAlign.Left)]
    [InlineData(TextAlign.Center)]
    [InlineData(TextAlign.Right)]
    public void Short_lines_sit_where_the_alignment_puts_them(TextAlign align)
    {
        var text = rasterizer.Rasterize("A much wider first line\nab", 32, align);
        var shortLine = text.lines[1];

        // Columns returns null for blank rows, so a second line without ink throws here before any
        // position is compared.
        var (left, right) = Ink.Columns(text, (int)shortLine.top, (int)(shortLine.top + shortLine.height))!.Value;

        // The line has to be much narrower than the bitmap, or the three alignments could not be
        // told apart.
        Assert.True(right - left < text.width / 3);
        switch (align)
        {
            case TextAlign.Left:
                Assert.InRange(left, 0, 4);
                break;
            case TextAlign.Right:
                Assert.InRange(right, text.width - 5, text.width - 1);
                break;
            default:
                Assert.InRange((left + right) / 2f, text.width / 2f - 4, text.width / 2f + 4);
                break;
        }
    }

    [Fact]
    public void Alpha_is_straight_not_premultiplied()
    {
        // Large bold strokes give fully covered pixels inside and partly covered ones along the
        // edges, and both are needed below.
        var text = rasterizer.Rasterize("Il", 96, TextAlign.Left, bold: true);
        var alphas = Enumerable.Range(0, text.width * text.height).Select(i => text.pixels[i * 4 + 3]).ToList();

        Assert.Contains((byte)255, alphas);
        Assert.Contains(alphas, a => a is > 0 and < 255);
        // Colour stays 255 even where alpha is 0. Premultiplied pixels would scale it, giving 128
        // for an alpha of 128.
        for (var i = 0; i < text.pixels.Length; i += 4)
            Assert.True(text.pixels[i] == 255 && text.pixels[i + 1] == 255 && text.pixels[i + 2] == 255,
                $"pixel {i / 4} is not white");
    }
}
