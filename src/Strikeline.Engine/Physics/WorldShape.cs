/*
 * Holds a collider as one flat world-space value, a box or a rounded segment, with the
 * axis-aligned bounds around it. Box and Round each fill only their own kind's fields plus center,
 * rotation and bounds, so check kind before reading halfExtents or a, b and radius. Translate
 * shifts a finished shape in place.
 */
namespace Strikeline.Engine;

internal enum ShapeKind : byte
{
    /// <summary>An oriented box: center, rotation, half extents.</summary>
    Box,
    /// <summary>A swept sphere: segment a-b plus radius (a sphere when a == b, else a capsule).</summary>
    Round,
}

/// <summary>A collider's shape in world space, refreshed from its transform when the world syncs.</summary>
internal struct WorldShape
{
    public ShapeKind kind;
    public Vector3 center;
    public Quaternion rotation;
    public Vector3 halfExtents;
    public Vector3 a;
    public Vector3 b;
    public float radius;
    public Vector3 min;
    public Vector3 max;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var s = new WorldShape { kind = ShapeKind.Box, center = center, rotation = rotation, halfExtents = halfExtents };
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // Each world axis sums the half extents weighted by absolute rotation terms, giving the
        // tightest bounds: (2, 1, 1) turned 90 degrees about Z yields e = (1, 2, 1).
        var e = new Vector3(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
        s.min = center - e;
        s.max = center + e;
        return s;
    }

    public static WorldShape Round(Vector3 a, Vector3 b, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            kind = ShapeKind.Round,
            a = a,
            b = b,
            radius = radius,
            center = (a + b) * 0.5f,
            rotation = Quaternion.Identity,
            min = Vector3.Min(a, b) - r,
            max = Vector3.Max(a, b) + r,
        };
    }

    /// <summary>
    /// Needs no kind check or bounds rebuild, since a pure shift leaves rotation and size
    /// unchanged.
    /// </summary>
    public void Translate(Vector3 d)
    {
        center += d;
        a += d;
        b += d;
        min += d;
        max += d;
    }

    /// <summary>
    /// Comparisons are inclusive, so bounds that merely touch count as overlapping.
    /// </summary>
    public readonly bool AabbOverlaps(Vector3 otherMin, Vector3 otherMax) =>
        min.X <= otherMax.X && max.X >= otherMin.X &&
        min.Y <= otherMax.Y && max.Y >= otherMin.Y &&
        min.Z <= otherMax.Z && max.Z >= otherMin.Z;

    /// <summary>
    /// The conjugate undoes the rotation only for a unit quaternion.
    /// </summary>
    public readonly Vector3 ToLocal(Vector3 p) => Vector3.Transform(p - center, Quaternion.Conjugate(rotation));
    public readonly Vector3 ToWorldDir(Vector3 d) => Vector3.Transform(d, rotation);
}
