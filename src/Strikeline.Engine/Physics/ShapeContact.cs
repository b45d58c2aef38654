/*
 * Finds whether two world shapes overlap and the shortest push that parts them. Contact picks a
 * routine by shape kind: round shapes are a segment with a radius, so those tests reduce to
 * SegmentMath distances, while two boxes go through a separating-axis test in BoxBox and TryAxis.
 * Rigidbody uses the normal and depth to move bodies out, and PhysicsWorld.OverlapSphere needs
 * only the yes or no from Overlaps. It holds no state.
 */
namespace Strikeline.Engine;

/// <summary>
/// Overlap tests between world shapes. A contact gives the direction that pushes the first
/// shape out of the second and how far (negative: apart, but within the margin asked for).
/// </summary>
internal static class ShapeContact
{
    /// <summary>
    /// The normal is a world-space unit vector pointing from o towards s. Read normal and depth
    /// only when the result is true; a failed test may leave them half worked out.
    /// </summary>
    public static bool Contact(in WorldShape s, in WorldShape o, float margin, out Vector3 normal, out float depth)
    {
        if (s.kind == ShapeKind.Round && o.kind == ShapeKind.Round) return RoundRound(s, o, margin, out normal, out depth);
        if (s.kind == ShapeKind.Round) return RoundBox(s, o, margin, out normal, out depth);
        if (o.kind == ShapeKind.Round)
        {
            // RoundBox wants the round shape first, so the arguments are swapped and the normal is
            // turned round to push s again.
            var hit = RoundBox(o, s, margin, out normal, out depth);
            normal = -normal;
            return hit;
        }
        return BoxBox(s, o, margin, out normal, out depth);
    }

    /// <summary>
    /// The cheap box test runs first. Shapes that just touch, at depth 0, count as overlapping.
    /// </summary>
    public static bool Overlaps(in WorldShape s, in WorldShape o) =>
        s.AabbOverlaps(o.min, o.max) && Contact(s, o, 0f, out _, out var depth) && depth >= 0f;

    /// <summary>The point of the shape nearest to <paramref name="p"/>; <paramref name="p"/> itself when inside.</summary>
    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        if (s.kind == ShapeKind.Box)
        {
            // Clamping in the box's own space leaves an inside point where it is and brings an
            // outside one to the surface.
            var local = Vector3.Clamp(s.ToLocal(p), -s.halfExtents, s.halfExtents);
            return s.center + s.ToWorldDir(local);
        }
        var q = SegmentMath.ClosestOnSegment(p, s.a, s.b);
        var d = p - q;
        var len = d.Length();
        return len <= s.radius ? p : q + d * (s.radius / len);
    }

    private static bool RoundRound(in WorldShape s, in WorldShape o, float margin, out Vector3 normal, out float depth)
    {
        // Radii 0.5 and 0.3 with axes 0.6 apart give a depth of 0.2; with axes 0.9 apart the depth
        // is -0.1, reported only if margin allows it.
        var reach = s.radius + o.radius;
        var d2 = SegmentMath.SegmentSegment(s.a, s.b, o.a, o.b, out var cs, out var co);
        normal = default;
        depth = 0f;
        if (d2 > (reach + margin) * (reach + margin)) return false;
        var dist = MathF.Sqrt(d2);
        if (dist > 1e-6f) normal = (cs - co) / dist;
        else
        {
            // Axes cross or coincide: push sideways off the other shape's axis.
            var axis = o.b - o.a;
            normal = axis.LengthSquared() > 1e-9f ? SegmentMath.Perpendicular(axis) : Vector3.UnitY;
        }
        depth = reach - dist;
        return true;
    }

    private static bool RoundBox(in WorldShape r, in WorldShape box, float margin, out Vector3 normal, out float depth)
    {
        // In the box's own space the box is axis-aligned and centred on the origin, as SegmentBox
        // requires.
        var p0 = box.ToLocal(r.a);
        var p1 = box.ToLocal(r.b);
        var h = box.halfExtents;
        var d2 = SegmentMath.SegmentBox(p0, p1, h, out var onSeg, out var onBox);
        normal = default;
        depth = 0f;
        var reach = r.radius + margin;
        if (d2 > reach * reach) return false;
        Vector3 local;
        // With no gap between axis and box, the difference of the closest points gives no usable
        // direction, so the other branch handles it.
        if (d2 > 1e-12f)
        {
            var dist = MathF.Sqrt(d2);
            local = (onSeg - onBox) / dist;
            depth = r.radius - dist;
        }
        else
        {
            // The axis itself is inside the box: leave along the box face that frees it soonest.
            depth = float.PositiveInfinity;
            local = Vector3.UnitY;
            for (var axis = 0; axis < 3; axis++)
            {
                var lo = MathF.Min(p0[axis], p1[axis]);
                var hi = MathF.Max(p0[axis], p1[axis]);
                // The lowest end must clear the far face by the radius. For half extent 1, a
                // sphere at 0.8 with radius 0.5 needs 1 - 0.8 + 0.5 = 0.7 upwards, against 2.3
                // downwards.
                var up = h[axis] - lo + r.radius;
                var down = hi + h[axis] + r.radius;
                if (up < depth) { depth = up; local = Axis(axis, 1f); }
                if (down < depth) { depth = down; local = Axis(axis, -1f); }
            }
        }
        normal = box.ToWorldDir(local);
        return true;
    }

    /// <summary>
    /// Two boxes are apart if some axis separates them: three face axes from each and nine edge
    /// cross products suffice. One gap wider than margin ends the search; otherwise the shallowest
    /// overlap gives the push.
    /// </summary>
    private static bool BoxBox(in WorldShape s, in WorldShape o, float margin, out Vector3 normal, out float depth)
    {
        Span<Vector3> axesS = [s.ToWorldDir(Vector3.UnitX), s.ToWorldDir(Vector3.UnitY), s.ToWorldDir(Vector3.UnitZ)];
        Span<Vector3> axesO = [o.ToWorldDir(Vector3.UnitX), o.ToWorldDir(Vector3.UnitY), o.ToWorldDir(Vector3.UnitZ)];
        var between = s.center - o.center;
        normal = Vector3.UnitY;
        depth = float.PositiveInfinity;

        for (var i = 0; i < 3; i++)
        {
            if (!TryAxis(axesS[i], s, o, axesS, axesO, between, margin, 1f, ref normal, ref depth)) return false;
            if (!TryAxis(axesO[i], s, o, axesS, axesO, between, margin, 1f, ref normal, ref depth)) return false;
        }
        // Edge-edge axes only win when clearly shallower, so resting boxes keep face normals.
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesS[i], axesO[j]);
                var len2 = axis.LengthSquared();
                // Nearly parallel edges give no reliable direction, and the face axes already
                // cover that case.
                if (len2 < 1e-6f) continue;
                if (!TryAxis(axis / MathF.Sqrt(len2), s, o, axesS, axesO, between, margin, 1.05f, ref normal, ref depth)) return false;
            }
        return true;
    }

    private static bool TryAxis(Vector3 axis, in WorldShape s, in WorldShape o, Span<Vector3> axesS, Span<Vector3> axesO,
        Vector3 between, float margin, float bias, ref Vector3 normal, ref float depth)
    {
        // Half the length of each box's shadow on the axis; the shadows overlap by their sum less
        // the distance between centres.
        var rs = s.halfExtents.X * MathF.Abs(Vector3.Dot(axesS[0], axis)) +
                 s.halfExtents.Y * MathF.Abs(Vector3.Dot(axesS[1], axis)) +
                 s.halfExtents.Z * MathF.Abs(Vector3.Dot(axesS[2], axis));
        var ro = o.halfExtents.X * MathF.Abs(Vector3.Dot(axesO[0], axis)) +
                 o.halfExtents.Y * MathF.Abs(Vector3.Dot(axesO[1], axis)) +
                 o.halfExtents.Z * MathF.Abs(Vector3.Dot(axesO[2], axis));
        var dist = Vector3.Dot(between, axis);
        var overlap = rs + ro - MathF.Abs(dist);
        if (overlap < -margin) return false;
        // The bias affects the comparison only; the true overlap is stored. Against a face depth
        // of 0.1, an edge overlap of 0.095 scores 0.10075 and loses, while 0.09 scores 0.0955 and
        // wins.
        if (overlap * bias + (bias > 1f ? 1e-3f : 0f) < depth)
        {
            depth = overlap;
            // Picks the sign that leads from o to s, so the push parts the centres.
            normal = dist >= 0f ? axis : -axis;
        }
        return true;
    }

    private static Vector3 Axis(int axis, float sign) => axis switch
    {
        0 => new Vector3(sign, 0, 0),
        1 => new Vector3(0, sign, 0),
        _ => new Vector3(0, 0, sign),
    };
}
