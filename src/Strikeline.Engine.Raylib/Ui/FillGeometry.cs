namespace Strikeline.Engine.Raylib;

/// <summary>
/// Shapes of partly filled images, in window pixels (y down).
/// Horizontal origin 0 fills from the left, 1 from the right; Vertical origin 0 from the bottom,
/// 1 from the top. Radial origin 0 starts at the top, then 1 right, 2 bottom, 3 left; clockwise
/// is as seen on screen.
/// </summary>
internal static class FillGeometry
{
    /// <summary>The part of <paramref name="r"/> a bar fill covers, and the same part of the unit square (for sprite UVs).</summary>
    public static (Rect area, Rect uv) Bar(Rect r, FillMethod method, int origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Horizontal)
        {
            var w = r.width * amount;
            return origin == 1
                ? (new Rect(r.xMax - w, r.y, w, r.height), new Rect(1 - amount, 0, amount, 1))
                : (new Rect(r.x, r.y, w, r.height), new Rect(0, 0, amount, 1));
        }

        var h = r.height * amount;
        return origin == 1
            ? (new Rect(r.x, r.y, r.width, h), new Rect(0, 0, 1, amount))
            : (new Rect(r.x, r.yMax - h, r.width, h), new Rect(0, 1 - amount, 1, amount));
    }

    /// <summary>
    /// The outline of a radial fill, from its start edge to its end edge, not including the centre.
    /// With <paramref name="toRectEdge"/> the wedge reaches the rectangle's border (a sprite's
    /// whole area at amount 1); otherwise it is a sector of the inscribed circle.
    /// </summary>
    public static void RadialOutline(Rect r, float amount, int origin, bool clockwise, bool toRectEdge, List<Vector2> into)
    {
        into.Clear();
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0 || r.width <= 0 || r.height <= 0)
            return;

        var start = (origin & 3) * MathF.PI / 2;
        var sweep = amount * MathF.Tau;
        var sign = clockwise ? 1f : -1f;
        var c = r.center;
        var hw = r.width / 2;
        var hh = r.height / 2;

        if (!toRectEdge)
        {
            var radius = MathF.Min(hw, hh);
            // About one segment per 4 degrees keeps large dials round.
            var segments = Math.Max(2, (int)MathF.Ceiling(sweep / (MathF.PI / 45)));
            for (var i = 0; i <= segments; i++)
                into.Add(c + Direction(start + sign * sweep * i / segments) * radius);
            return;
        }

        // On a rectangle the border is straight between corners: the two ends and the corners swept over suffice.
        into.Add(OnRectEdge(c, hw, hh, start));
        var corners = new List<float>(4);
        foreach (var (dx, dy) in new[] { (hw, -hh), (hw, hh), (-hw, hh), (-hw, -hh) })
        {
            var angle = MathF.Atan2(dx, -dy);
            var along = Wrap((angle - start) * sign);
            if (along > 1e-4f && along < sweep - 1e-4f)
                corners.Add(along);
        }
        corners.Sort();
        foreach (var along in corners)
            into.Add(OnRectEdge(c, hw, hh, start + sign * along));
        into.Add(OnRectEdge(c, hw, hh, start + sign * sweep));
    }

    /// <summary>Unit direction at an angle measured clockwise on screen from straight up.</summary>
    public static Vector2 Direction(float angle) => new(MathF.Sin(angle), -MathF.Cos(angle));

    static Vector2 OnRectEdge(Vector2 c, float hw, float hh, float angle)
    {
        var d = Direction(angle);
        var sx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        var sy = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        return c + d * MathF.Min(sx, sy);
    }

    static float Wrap(float angle)
    {
        angle %= MathF.Tau;
        return angle < 0 ? angle + MathF.Tau : angle;
    }
}
