/*
 * Culls spheres against six inward-facing planes, which FromMatrix derives from the matrix columns
 * and Intersects tests in turn.
 */
namespace Strikeline.Engine;

/// <summary>The six planes of a view volume, for culling bounding spheres.</summary>
public readonly struct Frustum
{
    private readonly Vector4[] _planes;

    private Frustum(Vector4[] planes) => _planes = planes;

    /// <summary>From a row-vector world-to-clip matrix (view × projection).</summary>
    public static Frustum FromMatrix(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        // A point is inside when x, y and z lie within -w..w, so each sum or difference is
        // non-negative there.
        var planes = new[] { c4 + c1, c4 - c1, c4 + c2, c4 - c2, c4 + c3, c4 - c3 };
        for (var i = 0; i < planes.Length; i++)
        {
            // Unit normals turn the plane result into a distance that can be compared with radius.
            var len = new Vector3(planes[i].X, planes[i].Y, planes[i].Z).Length();
            if (len > 1e-12f) planes[i] /= len;
        }
        return new Frustum(planes);
    }

    public bool Intersects(Vector3 center, float radius)
    {
        // A sphere just outside a corner can still pass, since no single plane rejects it.
        foreach (var p in _planes)
            if (p.X * center.X + p.Y * center.Y + p.Z * center.Z + p.W < -radius) return false;
        return true;
    }
}
