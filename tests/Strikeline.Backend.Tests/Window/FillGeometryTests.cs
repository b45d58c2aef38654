/*
 * Checks the shapes behind partly filled images. RadialOutline writes the outer points of a wedge
 * into a list supplied by the caller, either along the rectangle's border or along the inscribed
 * circle, and Bar returns a cut rectangle with the matching texture part. Wedges are judged by
 * their first and last points and by the area that FanArea computes around the centre.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Engine.Raylib;

namespace Strikeline.Backend.Tests.Window;

public sealed class FillGeometryTests
{
    static readonly Rect Square = new(0, 0, 100, 100);

    /// <summary>
    /// Origins 0, 1 and 2 start at the middle of the top, right and bottom edges. An eighth turn
    /// clockwise from the top ends at the corner (100, 0), and that triangle covers 50 * 50 / 2 =
    /// 1250 of 10000, or 0.125.
    /// </summary>
    [Theory]
    // Wedges reaching the border: the corners swept over must be part of the outline.
    [InlineData(0.125f, 0, true, 50, 0, 100, 0, 0.125)]
    [InlineData(0.25f, 0, false, 50, 0, 0, 50, 0.25)]
    [InlineData(0.5f, 1, true, 100, 50, 0, 50, 0.5)]
    [InlineData(0.75f, 0, true, 50, 0, 0, 50, 0.75)]
    [InlineData(1f, 2, false, 50, 100, 50, 100, 1)]
    public void Radial_wedge_to_the_border_starts_at_its_origin_and_turns_the_right_way(
        float amount, int origin, bool clockwise, float startX, float startY, float endX, float endY, double areaShare)
    {
        var outline = new List<Vector2>();
        FillGeometry.RadialOutline(Square, amount, origin, clockwise, toRectEdge: true, outline);

        AssertNear(new Vector2(startX, startY), outline[0]);
        AssertNear(new Vector2(endX, endY), outline[^1]);
        Assert.Equal(areaShare, FanArea(Square.center, outline) / (100.0 * 100.0), 3);
    }

    [Theory]
    [InlineData(0.4f, true)]
    [InlineData(0.4f, false)]
    [InlineData(1f, true)]
    public void Radial_sector_covers_its_share_of_the_inscribed_circle(float amount, bool clockwise)
    {
        var wide = new Rect(0, 0, 200, 100);
        var outline = new List<Vector2>();
        FillGeometry.RadialOutline(wide, amount, 0, clockwise, toRectEdge: false, outline);

        AssertNear(new Vector2(100, 0), outline[0]);
        // Going clockwise from the top the next point lies to the right on screen.
        Assert.Equal(clockwise, outline[1].X > 100);
        // The radius is 50, half the shorter side. A polygon only approximates the arc, so 1
        // percent is allowed: about 31 of 3142 for a fill of 0.4.
        Assert.Equal(amount * Math.PI * 50 * 50, FanArea(wide.center, outline), amount * Math.PI * 50 * 50 * 0.01);
    }

    /// <summary>
    /// Horizontal origin 0 fills from the left and 1 from the right; vertical origin 0 fills from
    /// the bottom, so a quarter starts at y 75 and v 0.75, and 1 from the top.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0, 0, 25, 100, 0, 0, 0.25f, 1)]
    [InlineData(FillMethod.Horizontal, 1, 75, 0, 25, 100, 0.75f, 0, 0.25f, 1)]
    [InlineData(FillMethod.Vertical, 0, 0, 75, 100, 25, 0, 0.75f, 1, 0.25f)]
    [InlineData(FillMethod.Vertical, 1, 0, 0, 100, 25, 0, 0, 1, 0.25f)]
    public void Bar_fills_from_its_origin_and_takes_the_matching_part_of_the_sprite(FillMethod method, int origin,
        float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        var (area, uv) = FillGeometry.Bar(Square, method, origin, 0.25f);

        Assert.Equal(new Rect(x, y, w, h), area);
        Assert.Equal(new Rect(u, v, uw, vh), uv);
    }

    static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Sums the triangles between the centre and each pair of neighbouring points. Taking absolute
    /// values makes both turning directions count alike, but an outline that doubled back would add
    /// area instead of cancelling it.
    /// </summary>
    static double FanArea(Vector2 centre, List<Vector2> outline)
    {
        var area = 0.0;
        for (var i = 0; i + 1 < outline.Count; i++)
        {
            var a = outline[i] - centre;
            var b = outline[i + 1] - centre;
            area += Math.Abs(a.X * b.Y - a.Y * b.X) / 2;
        }
        return area;
    }
}
