using Strikeline.Engine.Raylib.Text;

namespace Strikeline.Backend.Tests.Text;

public sealed class TextRasterizerTests(TextFixture fixture) : IClassFixture<TextFixture>
{
    readonly TextRasterizer rasterizer = fixture.Rasterizer;

    [Fact]
    public void Latin_label_has_ink_in_a_bitmap_of_its_measured_size()
    {
        var text = rasterizer.Rasterize("Hello", 32, TextAlign.Left);

        Assert.InRange(text.Width, 2 * 32, 4 * 32);
        Assert.InRange(text.Height, 32, 2 * 32);
        Assert.Equal(text.Width * text.Height * 4, text.Pixels.Length);
        Assert.NotNull(Ink.Columns(text, 0, text.Height, threshold: 200));
        var line = Assert.Single(text.Lines);
        Assert.InRange(line.Baseline, 0.6f * 32, text.Height - 1);

        var (width, height) = rasterizer.Measure("Hello", 32);
        Assert.Equal(text.Width, (int)MathF.Ceiling(width));
        Assert.Equal(text.Height, (int)MathF.Ceiling(height));
        Assert.Empty(fixture.Log);
    }

    [Fact]
    public void Empty_text_gives_an_empty_bitmap()
    {
        var text = rasterizer.Rasterize("", 24, TextAlign.Center, maxWidth: 100, bold: true);

        Assert.Equal((0, 0), (text.Width, text.Height));
        Assert.Empty(text.Pixels);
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

        Assert.InRange(layout.Glyphs.Count, 1, word.Length - 2);
        Assert.All(layout.Glyphs, g => Assert.NotEqual(0, g.Glyph));
        Assert.All(layout.Glyphs, g => Assert.Equal(ScriptFont.Devanagari, g.Font));
    }

    [Fact]
    public void Mixed_scripts_draw_every_glyph_from_a_font_that_has_it_in_the_given_order()
    {
        const string text = "Score 10 नमस्ते 你好 ﻣﺮﺣﺒﺎ";

        var layout = rasterizer.Layout(text, 28);
        var rasterized = rasterizer.Rasterize(text, 28, TextAlign.Left);

        Assert.All(layout.Glyphs, g => Assert.NotEqual(0, g.Glyph));
        Assert.Equal([ScriptFont.Latin, ScriptFont.Devanagari, ScriptFont.Cjk, ScriptFont.Arabic],
            layout.Glyphs.Select(g => g.Font).Distinct());
        // The Arabic arrives in display order: it must come out left to right, not reversed.
        var arabic = layout.Glyphs.Where(g => g.Font == ScriptFont.Arabic).ToList();
        Assert.Equal(5, arabic.Count);
        Assert.Equal(arabic.OrderBy(g => g.Cluster), arabic.OrderBy(g => g.X));
        Assert.True(rasterized.Width > 0 && rasterized.Height > 0);
    }

    [Theory]
    [InlineData("a\nb", 2)]
    [InlineData("a\n\nb", 3)]
    [InlineData("a\r\nb", 2)]
    [InlineData("a\n", 2)]
    public void Newlines_break_lines(string text, int lines)
    {
        var rasterized = rasterizer.Rasterize(text, 20, TextAlign.Left);

        Assert.Equal(lines, rasterized.Lines.Count);
        Assert.DoesNotContain(rasterized.Lines, l => Ink.LineText(text, l).Contains('\r'));
        Assert.Equal(rasterized.Lines.Sum(l => l.Height), rasterized.Height);
    }

    [Theory]
    [InlineData("the quick brown fox jumps over the lazy dog", 150, " ")]
    [InlineData("Unbreakableword", 60, "")]
    [InlineData("你好世界你好世界你好世界", 70, "")]
    [InlineData("क्षत्रियक्षत्रियक्षत्रिय", 60, "")]
    public void Wrapping_keeps_lines_within_the_width_and_loses_no_text(string text, int maxWidth, string joiner)
    {
        var single = rasterizer.Rasterize(text, 24, TextAlign.Left);
        var wrapped = rasterizer.Rasterize(text, 24, TextAlign.Left, maxWidth);

        Assert.Single(single.Lines);
        Assert.True(wrapped.Lines.Count >= 2, $"{wrapped.Lines.Count} lines");
        Assert.All(wrapped.Lines, l => Assert.True(l.Width <= maxWidth, $"line {l.Width} wide"));
        Assert.InRange(wrapped.Width, 1, maxWidth);
        Assert.Equal(text, string.Join(joiner, wrapped.Lines.Select(l => Ink.LineText(text, l))));
        // A line never starts inside a cluster (a virama or vowel sign torn from its consonant).
        Assert.All(wrapped.Lines, l => Assert.DoesNotContain(text[l.Start], "्ि"));
    }

    [Theory]
    [InlineData(TextAlign.Left)]
    [InlineData(TextAlign.Center)]
    [InlineData(TextAlign.Right)]
    public void Short_lines_sit_where_the_alignment_puts_them(TextAlign align)
    {
        var text = rasterizer.Rasterize("A much wider first line\nab", 32, align);
        var shortLine = text.Lines[1];

        var (left, right) = Ink.Columns(text, (int)shortLine.Top, (int)(shortLine.Top + shortLine.Height))!.Value;

        Assert.True(right - left < text.Width / 3);
        switch (align)
        {
            case TextAlign.Left:
                Assert.InRange(left, 0, 4);
                break;
            case TextAlign.Right:
                Assert.InRange(right, text.Width - 5, text.Width - 1);
                break;
            default:
                Assert.InRange((left + right) / 2f, text.Width / 2f - 4, text.Width / 2f + 4);
                break;
        }
    }

    [Fact]
    public void Alpha_is_straight_not_premultiplied()
    {
        var text = rasterizer.Rasterize("Il", 96, TextAlign.Left, bold: true);
        var alphas = Enumerable.Range(0, text.Width * text.Height).Select(i => text.Pixels[i * 4 + 3]).ToList();

        Assert.Contains((byte)255, alphas);
        Assert.Contains(alphas, a => a is > 0 and < 255);
        for (var i = 0; i < text.Pixels.Length; i += 4)
            Assert.True(text.Pixels[i] == 255 && text.Pixels[i + 1] == 255 && text.Pixels[i + 2] == 255,
                $"pixel {i / 4} is not white");
    }
}
