/*
 * Finds where a ray or moving sphere first meets a box or a round shape, giving the distance t and
 * an outward normal. Box queries are solved in the box's own axes, then turned back to world
 * space; round ones stay in world space. Sphere reduces its sweep to ray tests against shapes
 * enlarged by the sphere's radius, so it shares the same helpers. Directions must have unit
 * length, because t is used as a distance and the quadratics leave out the squared length of the
 * direction.
 */
namespace Strikeline.Engine;

/// <summary>
/// Rays and swept spheres against world shapes. A cast that starts inside a shape does not
/// hit it, so a shooter standing in a trigger or touching a wall still sees past it.
/// </summary>
internal static class ShapeRaycast
{
    /// <param name="dir">Unit direction.</param>
    public static bool Ray(in WorldShape s, Vector3 origin, Vector3 dir, float maxT, out float t, out Vector3 normal)
    {
        normal = default;
        if (s.kind == ShapeKind.Box)
        {
            var o = s.ToLocal(origin);
            // Only the rotation is undone, as a direction has no position; its length is kept, so
            // t means the same distance in local and world space.
            var d = Vector3.Transform(dir, Quaternion.Conjugate(s.rotation));
            if (!LocalBox(o, d, s.halfExtents, maxT, out t, out var local)) return false;
            normal = s.ToWorldDir(local);
            return true;
        }
        var axisPoint = SegmentMath.ClosestOnSegment(origin, s.a, s.b);
        // RoundFromOutside needs an outside origin: from within a capsule it could report an end
        // sphere's surface lying inside the shape. Touching counts as inside here.
        if (Vector3.DistanceSquared(origin, axisPoint) <= s.radius * s.radius)
        {
            t = 0f;
            return false;
        }
        if (!RoundFromOutside(origin, dir, s.a, s.b, s.radius, maxT, out t)) return false;
        var p = origin + dir * t;
        // The nearest segment point serves side and caps alike, so the normal needs no record of
        // which part was hit.
        normal = Vector3.Normalize(p - SegmentMath.ClosestOnSegment(p, s.a, s.b));
        return true;
    }

    /// <summary>A sphere of <paramref name="radius"/> moved along the ray: <paramref name="t"/> is where its center stops.</summary>
    public static bool Sphere(in WorldShape s, Vector3 origin, Vector3 dir, float radius, float maxT, out float t, out Vector3 normal, out Vector3 point)
    {
        normal = default;
        point = default;
        t = 0f;
        if (s.kind == ShapeKind.Round)
        {
            // Moving a sphere against a round shape equals casting its centre against that shape
            // with the radii added. With radii 1 and 0.5, the centre stops 1.5 from the axis, and
            // stepping back 0.5 along the normal gives the contact point.
            var grown = WorldShape.Round(s.a, s.b, s.radius + radius);
            if (!Ray(grown, origin, dir, maxT, out t, out normal)) return false;
            point = origin + dir * t - normal * radius;
            return true;
        }

        // A box swept by a sphere is the box grown along each axis plus a capsule on each edge.
        var o = s.ToLocal(origin);
        var d = Vector3.Transform(dir, Quaternion.Conjugate(s.rotation));
        var h = s.halfExtents;
        // Starting in contact is no hit. Passing this check also puts the origin outside each
        // grown box and edge capsule below, as they all lie within radius of the box.
        if (Vector3.DistanceSquared(o, Vector3.Clamp(o, -h, h)) <= radius * radius) return false;
        // Passed as the limit to each later test, so a further hit is rejected and the nearest one
        // remains.
        var best = maxT;
        var found = false;
        for (var axis = 0; axis < 3; axis++)
        {
            var grownH = h;
            grownH[axis] += radius;
            if (LocalBox(o, d, grownH, best, out var tb, out _)) { best = tb; found = true; }
        }
        for (var axis = 0; axis < 3; axis++)
        {
            var u = (axis + 1) % 3;
            var v = (axis + 2) % 3;
            for (var corner = 0; corner < 4; corner++)
            {
                // The segment runs along axis; the two bits of corner pick the signs on the other
                // two axes, giving four parallel edges per axis and twelve in all.
                var ea = Vector3.Zero;
                ea[u] = (corner & 1) == 0 ? -h[u] : h[u];
                ea[v] = (corner & 2) == 0 ? -h[v] : h[v];
                var eb = ea;
                ea[axis] = -h[axis];
                eb[axis] = h[axis];
                if (RoundFromOutside(o, d, ea, eb, radius, best, out var te)) { best = te; found = true; }
            }
        }
        if (!found) return false;
        t = best;
        var center = o + d * t;
        // The box point nearest the stopped centre is the contact. With h = (1, 1, 1), radius 0.5
        // and a cast from x = -5 along +X, t is 3.5, the centre is at -1.5, the contact at -1 and
        // the normal is -X.
        var onBox = Vector3.Clamp(center, -h, h);
        var n = center - onBox;
        var len = n.Length();
        // With a radius near zero the centre lies on the box itself and the offset has no usable
        // direction, so the normal faces back along the cast.
        var localNormal = len > 1e-6f ? n / len : -d;
        normal = s.ToWorldDir(localNormal);
        point = s.center + s.ToWorldDir(onBox);
        return true;
    }

    /// <summary>Slab test against [-h, h]; fails when the origin is inside.</summary>
    private static bool LocalBox(Vector3 o, Vector3 d, Vector3 h, float maxT, out float t, out Vector3 normal)
    {
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        normal = default;
        t = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var da = d[axis];
            var oa = o[axis];
            // Parallel to this pair of faces the ray never crosses them: it misses if it starts
            // outside them, otherwise the axis sets no limit.
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < -h[axis] || oa > h[axis]) return false;
                continue;
            }
            var inv = 1f / da;
            var t0 = (-h[axis] - oa) * inv;
            var t1 = (h[axis] - oa) * inv;
            if (t0 > t1) (t0, t1) = (t1, t0);
            // The ray is inside the box only once it has entered all three slabs, so the latest
            // entry gives both the distance and the face, whose normal opposes the ray.
            if (t0 > enter)
            {
                enter = t0;
                normal = Vector3.Zero;
                normal[axis] = da > 0f ? -1f : 1f;
            }
            if (t1 < exit) exit = t1;
            if (enter > exit) return false;
        }
        if (enter < 0f || enter > maxT) return false;
        t = enter;
        return true;
    }

    /// <summary>First entry of a ray into the capsule a-b (a sphere when a == b); the origin must be outside.</summary>
    private static bool RoundFromOutside(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, float maxT, out float t)
    {
        t = float.PositiveInfinity;
        if (RaySphere(o, d, a, r, out var ta)) t = ta;
        var ba = b - a;
        var baba = ba.LengthSquared();
        if (baba > 1e-12f)
        {
            if (RaySphere(o, d, b, r, out var tb) && tb < t) t = tb;
            // Side of the cylinder between the two end spheres.
            var oa = o - a;
            var bard = Vector3.Dot(ba, d);
            var baoa = Vector3.Dot(ba, oa);
            // Near zero when the ray runs along the axis; the end spheres then decide alone, and
            // the division by qa is avoided.
            var qa = baba - bard * bard;
            if (qa > 1e-9f)
            {
                var qb = baba * Vector3.Dot(oa, d) - baoa * bard;
                var qc = baba * oa.LengthSquared() - baoa * baoa - r * r * baba;
                var disc = qb * qb - qa * qc;
                if (disc >= 0f)
                {
                    var tc = (-qb - MathF.Sqrt(disc)) / qa;
                    // Position along the axis scaled by the segment's squared length, so 0 to baba
                    // lies between the ends; beyond that the end spheres apply.
                    var y = baoa + tc * bard;
                    if (tc >= 0f && y >= 0f && y <= baba && tc < t) t = tc;
                }
            }
        }
        // On failure t may hold infinity or a distance past maxT, so read it only after a true
        // result.
        return t < float.PositiveInfinity && t <= maxT;
    }

    private static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t)
    {
        var oc = o - c;
        var b = Vector3.Dot(oc, d);
        var disc = b * b - (oc.LengthSquared() - r * r);
        t = 0f;
        if (disc < 0f) return false;
        // The nearer root, negative if the sphere is behind or around the origin. From 5 away,
        // aimed at the centre with r = 1: b = -5, disc = 1, t = 4.
        t = -b - MathF.Sqrt(disc);
        return t >= 0f;
    }
}
