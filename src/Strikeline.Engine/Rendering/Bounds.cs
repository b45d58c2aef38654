/*
 * Keeps a box as centre and half size and derives its full size and corners from them; Encapsulate
 * grows it in place by rewriting both fields, while Transformed returns a new box.
 */
namespace Strikeline.Engine;

/// <summary>An axis-aligned box given by centre and half size.</summary>
public struct Bounds(Vector3 center, Vector3 size)
{
    public Vector3 center = center;
    public Vector3 extents = size * 0.5f;

    public readonly Vector3 size => extents * 2f;
    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public readonly bool Contains(Vector3 p, float tolerance = 1e-4f)
    {
        // Distance past the faces on each axis, negative inside: with centre 0 and extents 1, p.X
        // = 1.5 gives 0.5 and fails.
        var d = Vector3.Abs(p - center) - extents;
        return d.X <= tolerance && d.Y <= tolerance && d.Z <= tolerance;
    }

    public void Encapsulate(Vector3 p)
    {
        var lo = Vector3.Min(min, p);
        var hi = Vector3.Max(max, p);
        center = (lo + hi) * 0.5f;
        extents = (hi - lo) * 0.5f;
    }

    /// <summary>The box around this one after a transform (row-vector matrix, as Transform uses).</summary>
    public readonly Bounds Transformed(Matrix4x4 m)
    {
        var c = Vector3.Transform(center, m);
        // Absolute matrix terms sum the furthest reach along each world axis, so a quarter turn
        // about Z swaps the X and Y extents without a sign going negative.
        var e = new Vector3(
            MathF.Abs(m.M11) * extents.X + MathF.Abs(m.M21) * extents.Y + MathF.Abs(m.M31) * extents.Z,
            MathF.Abs(m.M12) * extents.X + MathF.Abs(m.M22) * extents.Y + MathF.Abs(m.M32) * extents.Z,
            MathF.Abs(m.M13) * extents.X + MathF.Abs(m.M23) * extents.Y + MathF.Abs(m.M33) * extents.Z);
        return new Bounds(c, e * 2f);
    }

    public override readonly string ToString() => $"Bounds(center {center}, size {size})";
}
