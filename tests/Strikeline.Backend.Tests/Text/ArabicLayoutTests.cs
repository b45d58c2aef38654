using Strikeline.Engine;
using Strikeline.Engine.Raylib.Text;

namespace Strikeline.Backend.Tests.Text;

public sealed class ArabicLayoutTests(TextFixture fixture) : IClassFixture<TextFixture>
{
    readonly TextRasterizer rasterizer = fixture.rasterizer;

    [Fact]
    public void A_wrapped_right_to_left_paragraph_puts_the_words_read_first_on_the_top_line()
    {
        // Logical order: the first word is "هذه", the last "إعلانات".
        var display = ArabicShaper.Shape("هذه اللعبة مجانية لأنها تعرض إعلانات");
        var text = rasterizer.Rasterize(display, 24, TextAlign.Right, maxWidth: 180);

        Assert.True(text.lines.Count >= 2);
        var top = Ink.LineText(display, text.lines[0]);
        var bottom = Ink.LineText(display, text.lines[^1]);
        Assert.EndsWith(ArabicShaper.Shape("هذه"), top);
        Assert.StartsWith(ArabicShaper.Shape("إعلانات"), bottom);
        // Every word is on exactly one line.
        Assert.Equal(display.Replace(" ", ""), string.Concat(text.lines.Reverse().Select(l => Ink.LineText(display, l).Replace(" ", ""))));
        Assert.All(text.lines, l => Assert.True(l.width <= 180));
    }

    [Fact]
    public void Arabic_lines_are_as_tall_as_their_ink_and_nothing_is_clipped()
    {
        // Tall lam-alef and deep yeh barree and noon descend and rise furthest.
        var display = ArabicShaper.Shape("اللغة لوڈ ہو رہا ہے");
        var text = rasterizer.Rasterize(display, 44, TextAlign.Left);
        var latin = rasterizer.Rasterize("Language", 44, TextAlign.Left);

        Assert.InRange(text.height, latin.height, latin.height * 1.35);
        // The first and last rows hold no ink: the glyphs end inside the bitmap.
        Assert.Null(Ink.Columns(text, 0, 1, threshold: 1));
        Assert.Null(Ink.Columns(text, text.height - 1, text.height, threshold: 1));
        Assert.NotNull(Ink.Columns(text, 0, text.height));
    }
}
