using Strikeline.Engine.Raylib.Text;

namespace Strikeline.Engine.Raylib;

/// <summary>Where a rasterised label sits in its rectangle, on whole pixels so glyphs stay crisp.</summary>
internal static class TextPlacement
{
    public static TextAlign Align(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => TextAlign.Left,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => TextAlign.Right,
        _ => TextAlign.Center,
    };

    /// <summary>Top-left pixel of a width × height bitmap anchored in <paramref name="rect"/> (y down).</summary>
    public static Vector2 TopLeft(Rect rect, int width, int height, TextAnchor anchor)
    {
        var x = Align(anchor) switch
        {
            TextAlign.Left => rect.x,
            TextAlign.Right => rect.xMax - width,
            _ => rect.x + (rect.width - width) / 2,
        };
        var y = anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.y,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rect.yMax - height,
            _ => rect.y + (rect.height - height) / 2,
        };
        return new Vector2(MathF.Round(x), MathF.Round(y));
    }

    /// <summary>
    /// The largest font size on a whole-pixel grid from <paramref name="size"/> down to half of it
    /// for which <paramref name="fits"/> holds; half size when nothing fits. Fitting is assumed to
    /// get no worse as the size shrinks.
    /// </summary>
    public static float BestFit(float size, Func<float, bool> fits)
    {
        if (fits(size))
            return size;
        var floor = size / 2;
        // Steps of one pixel below the full size: step n is size - n.
        int lo = 1, hi = (int)MathF.Floor(size - floor);
        if (hi < 1)
            return floor;
        if (!fits(size - hi))
            return floor;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (fits(size - mid))
                hi = mid;
            else
                lo = mid + 1;
        }
        return size - lo;
    }
}
