using System.Numerics;
using Strikeline.Engine;
using Strikeline.Engine.Raylib;
using Strikeline.Engine.Raylib.Text;

namespace Strikeline.Backend.Tests.Window;

public sealed class TextPlacementTests
{
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10, 20, TextAlign.Left)]
    [InlineData(TextAnchor.UpperRight, 160, 20, TextAlign.Right)]
    [InlineData(TextAnchor.MiddleCenter, 85, 55, TextAlign.Center)]
    [InlineData(TextAnchor.MiddleLeft, 10, 55, TextAlign.Left)]
    [InlineData(TextAnchor.LowerCenter, 85, 90, TextAlign.Center)]
    [InlineData(TextAnchor.LowerRight, 160, 90, TextAlign.Right)]
    public void Label_sits_at_its_anchor_with_y_growing_down(TextAnchor anchor, float x, float y, TextAlign align)
    {
        // Right is 10 + 200 - 50 = 160, middle is 20 + (100 - 30) / 2 = 55 and lower is 20 + 100 -
        // 30 = 90.
        var at = TextPlacement.TopLeft(new Rect(10, 20, 200, 100), 50, 30, anchor);

        Assert.Equal(new Vector2(x, y), at);
        Assert.Equal(align, TextPlacement.Align(anchor));
    }

    [Fact]
    public void Label_lands_on_whole_pixels_in_a_fractional_rectangle()
    {
        foreach (var anchor in Enum.GetValues<TextAnchor>())
        {
            var at = TextPlacement.TopLeft(new Rect(10.3f, 20.6f, 199.7f, 99.1f), 51, 31, anchor);
            Assert.Equal(MathF.Round(at.X), at.X);
            Assert.Equal(MathF.Round(at.Y), at.Y);
        }
    }

    [Theory]
    [InlineData(28f, 200f, 20f)]   // shrinks to the largest size that fits
    [InlineData(28f, 400f, 28f)]   // fits already
    [InlineData(28f, 50f, 14f)]    // never below half size
    [InlineData(26.5f, 200f, 19.5f)] // whole-pixel steps down from the asked size
    public void Best_fit_picks_the_largest_size_that_fits(float size, float room, float expected)
    {
        var tried = 0;
        var best = TextPlacement.BestFit(size, s =>
        {
            // Text is taken to be ten times its size wide: from 26.5, 20.5 needs 205 and fails,
            // while 19.5 needs 195 and fits in 200.
            tried++;
            return s * 10 <= room;
        });

        Assert.Equal(expected, best);
        // Trying each size from 28 down to 20 would take nine measurements, so the search must
        // skip some.
        Assert.True(tried <= 6, $"measured {tried} sizes");
    }
}
