namespace Strikeline.Engine;

/// <summary>Closest points between segments, points and boxes: the distance core of the narrow phase.</summary>
internal static class SegmentMath
{
    private const float Epsilon = 1e-9f;

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        if (len2 < Epsilon) return a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points of segments p1-q1 and p2-q2; returns their squared distance.</summary>
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            s = t = 0f;
        }
        else if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>
    /// Closest points of segment p0-p1 and the box [-h, h] (both in the box's space); returns the
    /// squared distance. The squared distance along the segment is convex and piecewise quadratic
    /// between the points where the segment crosses a face plane, so each piece is solved exactly.
    /// </summary>
    public static float SegmentBox(Vector3 p0, Vector3 p1, Vector3 h, out Vector3 onSegment, out Vector3 onBox)
    {
        Span<float> breaks = stackalloc float[8];
        var count = 0;
        breaks[count++] = 0f;
        breaks[count++] = 1f;
        var d = p1 - p0;
        for (var axis = 0; axis < 3; axis++)
        {
            var da = d[axis];
            if (MathF.Abs(da) < Epsilon) continue;
            var t0 = (-h[axis] - p0[axis]) / da;
            var t1 = (h[axis] - p0[axis]) / da;
            if (t0 > 0f && t0 < 1f) breaks[count++] = t0;
            if (t1 > 0f && t1 < 1f) breaks[count++] = t1;
        }
        var used = breaks[..count];
        used.Sort();

        var bestT = 0f;
        var best = float.PositiveInfinity;
        for (var i = 0; i + 1 < count; i++)
        {
            var ta = used[i];
            var tb = used[i + 1];
            var tm = (ta + tb) * 0.5f;
            float qa = 0f, qb = 0f, qc = 0f;
            for (var axis = 0; axis < 3; axis++)
            {
                var pm = p0[axis] + d[axis] * tm;
                float bound;
                if (pm < -h[axis]) bound = -h[axis];
                else if (pm > h[axis]) bound = h[axis];
                else continue;
                var o = p0[axis] - bound;
                qa += d[axis] * d[axis];
                qb += 2f * d[axis] * o;
                qc += o * o;
            }
            var t = qa > Epsilon ? Math.Clamp(-qb / (2f * qa), ta, tb) : ta;
            var f = (qa * t + qb) * t + qc;
            if (f < best)
            {
                best = f;
                bestT = t;
            }
            if (best <= 0f) break;
        }
        onSegment = p0 + d * bestT;
        onBox = Vector3.Clamp(onSegment, -h, h);
        return Vector3.DistanceSquared(onSegment, onBox);
    }

    /// <summary>Smallest rotation turning unit vector <paramref name="from"/> onto unit vector <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        var axis = Vector3.Cross(from, to);
        var len = axis.Length();
        if (len < 1e-6f)
        {
            if (dot > 0f) return Quaternion.Identity;
            axis = Vector3.Cross(from, MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        return Quaternion.CreateFromAxisAngle(axis / len, MathF.Acos(dot));
    }

    /// <summary>Any unit vector at right angles to <paramref name="v"/>.</summary>
    public static Vector3 Perpendicular(Vector3 v)
    {
        var c = Vector3.Cross(v, MathF.Abs(v.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        var len = c.Length();
        return len < 1e-9f ? Vector3.UnitX : c / len;
    }
}
