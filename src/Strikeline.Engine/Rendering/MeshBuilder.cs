/*
 * Collects vertices and triangle indices in lists that grow with each shape, until ToMesh copies
 * them into a Mesh and Clear empties them. A caller sets matrix, color and uvScale before adding a
 * shape, because they are read while its vertices are written and later changes leave earlier
 * vertices alone. Boxes, tubes, capsules and prisms break down into Quad, Polygon and Triangle
 * calls, which place the corners, turn the winding towards an outward vector given in local space
 * and append through Emit. Plane, Disc and Add index their own shared vertices and settle the
 * winding themselves.
 */
namespace Strikeline.Engine;

/// <summary>
/// Builds flat-shaded low-poly meshes from primitives. Every primitive is placed through the
/// current <see cref="matrix"/> and painted with the current <see cref="color"/> (vertex colours),
/// so a prop or weapon is one merged mesh. Faces are emitted with the winding their outward side
/// asks for, whatever the matrix (mirroring included).
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// _v, _n, _c and _uv run in parallel: index i in each describes the same vertex, so an append
    /// must reach all four. _t holds indices into them, three per triangle.
    /// </summary>
    private readonly List<Vector3> _v = new();
    private readonly List<Vector3> _n = new();
    private readonly List<Color> _c = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<int> _t = new();
    private Matrix4x4 _matrix = Matrix4x4.Identity;
    private Matrix4x4 _normalMatrix = Matrix4x4.Identity;
    /// <summary>
    /// Read by Add, which has no outward vector to test the winding against; the face methods
    /// compare a dot product instead.
    /// </summary>
    private bool _mirrored;

    /// <summary>Vertex colour of what is added next.</summary>
    public Color color = Color.white;
    /// <summary>Texture repeats per metre for the planar UVs of primitives.</summary>
    public float uvScale = 1f;

    public int vertexCount => _v.Count;

    /// <summary>Placement (row-vector, like <see cref="Transform.localToWorldMatrix"/>) of what is added next.</summary>
    public Matrix4x4 matrix
    {
        get => _matrix;
        set
        {
            // The normal matrix and the mirror flag derive from this value, so placement has to
            // change through this property; writing _matrix alone would leave both stale.
            _matrix = value;
            // Normals need the inverse transpose to stay perpendicular under uneven scale: a scale
            // of (2, 1, 1) multiplies normals by (0.5, 1, 1). A matrix with no inverse, such as
            // one with a zero scale, falls back to identity, so outward vectors pass through
            // unturned.
            _normalMatrix = Matrix4x4.Invert(value, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
            // A negative determinant means handedness flips, as with scale (-1, 1, 1). Mirroring
            // two axes gives a positive one, which amounts to a rotation and needs no index swap.
            _mirrored = value.GetDeterminant() < 0;
        }
    }

    public MeshBuilder SetTransform(Vector3 position, Quaternion rotation, Vector3? scale = null)
    {
        // With row vectors the leftmost factor applies first: scale, then rotate, then translate.
        // The result replaces the current placement and is not combined with it.
        matrix = Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        return this;
    }

    public MeshBuilder ResetTransform()
    {
        matrix = Matrix4x4.Identity;
        return this;
    }

    // --- faces -----------------------------------------------------------------------------

    /// <summary>A flat triangle whose front faces <paramref name="outward"/> (local space).</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        var pa = Vector3.Transform(a, _matrix);
        var pb = Vector3.Transform(b, _matrix);
        var pc = Vector3.Transform(c, _matrix);
        // The winding is judged on placed points, so a mirroring matrix needs no special case
        // here.
        var face = Vector3.Cross(pb - pa, pc - pa);
        // The cross product is as long as twice the triangle's area, so slivers are dropped before
        // Normalize would divide by almost nothing. Callers rely on this to discard collapsed
        // faces.
        if (face.LengthSquared() < 1e-16f) return;
        var o = Vector3.TransformNormal(outward, _normalMatrix);
        var la = a; var lb = b; var lc = c;
        // Swapping two corners reverses the winding. The local copies are swapped along with the
        // placed ones so that each vertex keeps the UV of its own corner.
        if (Vector3.Dot(face, o) < 0)
        {
            (pb, pc) = (pc, pb);
            (lb, lc) = (lc, lb);
            face = -face;
        }
        var n = Vector3.Normalize(face);
        // UVs come from the local corner and local direction, so moving, turning or scaling a
        // shape through the matrix leaves its texture mapping unchanged. A zero outward vector
        // falls back to the computed normal.
        var local = Vector3.Normalize(outward.LengthSquared() > 1e-12f ? outward : n);
        var start = _v.Count;
        Emit(pa, n, PlanarUv(la, local));
        Emit(pb, n, PlanarUv(lb, local));
        Emit(pc, n, PlanarUv(lc, local));
        _t.Add(start);
        _t.Add(start + 1);
        _t.Add(start + 2);
    }

    /// <summary>A flat quad given around its rim (either direction); front faces <paramref name="outward"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        const float eps = 1e-10f;
        // Corners closer than about 1e-5 count as one and the quad becomes a triangle of the
        // remaining three. Cone tips and sphere poles arrive this way. If two opposite sides have
        // collapsed, the triangle left over has no area and Triangle drops it.
        if (Vector3.DistanceSquared(a, b) < eps) { Triangle(a, c, d, outward); return; }
        if (Vector3.DistanceSquared(b, c) < eps) { Triangle(a, b, d, outward); return; }
        if (Vector3.DistanceSquared(c, d) < eps) { Triangle(a, b, c, outward); return; }
        if (Vector3.DistanceSquared(d, a) < eps) { Triangle(a, b, c, outward); return; }
        Polygon([a, b, c, d], outward);
    }

    /// <summary>A flat convex polygon given around its rim; its vertices are shared by the fan's triangles.</summary>
    public void Polygon(IReadOnlyList<Vector3> rim, Vector3 outward)
    {
        var n = rim.Count;
        if (n < 3) return;
        if (n == 3)
        {
            Triangle(rim[0], rim[1], rim[2], outward);
            return;
        }
        var p = new Vector3[n];
        for (var i = 0; i < n; i++) p[i] = Vector3.Transform(rim[i], _matrix);
        // Newell's normal: robust for any convex rim, whichever way round it is given.
        var face = Vector3.Zero;
        // The sum is twice the polygon's area long and points by the winding: the unit square
        // (0,0), (1,0), (1,1), (0,1) in XY adds up to (0, 0, 2), and walked the other way to (0,
        // 0, -2).
        for (var i = 0; i < n; i++)
        {
            var u = p[i];
            var v = p[(i + 1) % n];
            face += new Vector3((u.Y - v.Y) * (u.Z + v.Z), (u.Z - v.Z) * (u.X + v.X), (u.X - v.X) * (u.Y + v.Y));
        }
        if (face.LengthSquared() < 1e-16f) return;
        var o = Vector3.TransformNormal(outward, _normalMatrix);
        var reverse = Vector3.Dot(face, o) < 0;
        if (reverse) face = -face;
        var normal = Vector3.Normalize(face);
        var local = outward.LengthSquared() > 1e-12f ? Vector3.Normalize(outward) : normal;
        var start = _v.Count;
        for (var i = 0; i < n; i++)
        {
            // A rim wound the wrong way is emitted backwards, which lets the fan below use the
            // same index pattern in both cases. Point and UV are both taken at k, so they stay
            // paired.
            var k = reverse ? n - 1 - i : i;
            Emit(p[k], normal, PlanarUv(rim[k], local));
        }
        // The fan starts at the first emitted corner and makes n - 2 triangles, so a quad costs 4
        // vertices and 6 indices. It covers the outline correctly only if the rim is convex.
        for (var i = 1; i + 1 < n; i++)
        {
            var tri = Vector3.Cross(_v[start + i] - _v[start], _v[start + i + 1] - _v[start]);
            // Three rim points in a line give an empty triangle; only its indices are skipped, and
            // its vertices remain for the neighbouring triangles.
            if (tri.LengthSquared() < 1e-18f) continue;
            _t.Add(start);
            _t.Add(start + i);
            _t.Add(start + i + 1);
        }
    }

    private void Emit(Vector3 p, Vector3 n, Vector2 uv)
    {
        _v.Add(p);
        _n.Add(n);
        _c.Add(color);
        _uv.Add(uv);
    }

    /// <summary>
    /// Projects along the axis the normal leans to most, which stretches the texture least. Ties go
    /// to Y, then X: a normal of (0.6, 0.8, 0) takes X and Z as its UV, while (1, 0, 0) takes Z and
    /// Y.
    /// </summary>
    private Vector2 PlanarUv(Vector3 p, Vector3 n)
    {
        var a = Vector3.Abs(n);
        Vector2 uv;
        if (a.Y >= a.X && a.Y >= a.Z) uv = new(p.X, p.Z);
        else if (a.X >= a.Z) uv = new(p.Z, p.Y);
        else uv = new(p.X, p.Y);
        return uv * uvScale;
    }

    // --- primitives --------------------------------------------------------------------------

    public void Box(Vector3 center, Vector3 size) => RoundedBox(center, size, 0f);

    /// <summary>
    /// A box with bevelled edges: <paramref name="segments"/> 1 is a chamfer (26 facets), 2 rounds
    /// each edge in two facets, more in more. Facets cost vertices, and vertices cost time.
    /// </summary>
    public void RoundedBox(Vector3 center, Vector3 size, float radius, int segments = 1)
    {
        var h = Vector3.Abs(size) * 0.5f;
        // The radius cannot exceed the smallest half extent, otherwise the inner box at hi would
        // turn inside out. A negative radius becomes 0.
        var r = Math.Clamp(radius, 0f, Math.Min(h.X, Math.Min(h.Y, h.Z)));
        // Without a usable radius the box is six plain quads, whatever number of segments was
        // asked for.
        if (r <= 1e-5f) segments = 0;
        if (segments == 1)
        {
            Chamfered(center, h, r);
            return;
        }
        var hi = h - new Vector3(r);
        // Each face carries its half of every edge's arc.
        var perFace = segments <= 0 ? 0 : (segments + 1) / 2;
        // With perFace steps from each of its two faces, an edge gets 2 × perFace facets: segments
        // 2 gives two, and both 3 and 4 give four.
        var samples = new[] { Samples(h.X, hi.X, r, perFace), Samples(h.Y, hi.Y, r, perFace), Samples(h.Z, hi.Z, r, perFace) };

        Vector3 Map(Vector3 q)
        {
            if (r <= 1e-5f) return center + q;
            // Clamping finds the nearest point of the inner box, and the surface lies r away from
            // it. Points on the flat middle of a face come back unchanged. On an edge the steps
            // are even along the face but not in angle: two steps land at about 26.6 and 45
            // degrees.
            var c = Vector3.Clamp(q, -hi, hi);
            var d = q - c;
            return center + (d.LengthSquared() < 1e-12f ? q : c + Vector3.Normalize(d) * r);
        }

        for (var axis = 0; axis < 3; axis++)
        {
            var u = (axis + 1) % 3;
            var v = (axis + 2) % 3;
            foreach (var sign in new[] { -1f, 1f })
            {
                var su = samples[u];
                var sv = samples[v];
                // Neighbouring cells compute the same corner positions but do not share vertices,
                // because each facet carries its own flat normal.
                for (var i = 0; i + 1 < su.Length; i++)
                    for (var j = 0; j + 1 < sv.Length; j++)
                    {
                        Vector3 Corner(int a, int b)
                        {
                            var q = Vector3.Zero;
                            Set(ref q, axis, sign * Get(h, axis));
                            Set(ref q, u, su[a]);
                            Set(ref q, v, sv[b]);
                            return Map(q);
                        }
                        var p0 = Corner(i, j);
                        var p1 = Corner(i + 1, j);
                        var p2 = Corner(i + 1, j + 1);
                        var p3 = Corner(i, j + 1);
                        // The box is convex around its centre, so the direction from the centre to
                        // the facet's middle always serves as outward, and the corner order need
                        // not be worked out per axis and sign.
                        Quad(p0, p1, p2, p3, (p0 + p1 + p2 + p3) * 0.25f - center);
                    }
            }
        }
    }

    /// <summary>26 facets: 6 faces, 12 edge bevels, 8 corner triangles (the cheapest rounded look).</summary>
    private void Chamfered(Vector3 center, Vector3 h, float r)
    {
        var hi = h - new Vector3(r);
        Vector3 P(int axis, float onAxis, int u, float onU, float onV)
        {
            var p = Vector3.Zero;
            Set(ref p, axis, onAxis);
            Set(ref p, u, onU);
            // The axis indices 0, 1 and 2 add up to 3, so this is the remaining one: axis 0 with u
            // 1 leaves 2.
            Set(ref p, 3 - axis - u, onV);
            return center + p;
        }
        void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d) => Quad(a, b, c, d, (a + b + c + d) * 0.25f - center);

        // Faces sit at the full half extent but are shrunk to hi in the other two directions.
        // Where the radius uses up a half extent, hi is 0 there and the collapsed face is dropped
        // in Quad and Triangle.
        for (var axis = 0; axis < 3; axis++)
        {
            var u = (axis + 1) % 3;
            var v = (axis + 2) % 3;
            float hu = Get(hi, u), hv = Get(hi, v), ha = Get(h, axis);
            foreach (var s in new[] { -1f, 1f })
                Face(P(axis, s * ha, u, -hu, -hv), P(axis, s * ha, u, hu, -hv), P(axis, s * ha, u, hu, hv), P(axis, s * ha, u, -hu, hv));
        }
        // Here c is the axis the edge runs along, and a and b are the two it separates. Each bevel
        // joins the rim of the face on a to the rim of the face on b, so both must use the same h
        // and hi as the faces above or gaps open.
        for (var c = 0; c < 3; c++)
        {
            var a = (c + 1) % 3;
            var b = (c + 2) % 3;
            float hc = Get(hi, c);
            foreach (var sa in new[] { -1f, 1f })
                foreach (var sb in new[] { -1f, 1f })
                {
                    Vector3 Q(float onA, float onB, float onC)
                    {
                        var p = Vector3.Zero;
                        Set(ref p, a, onA);
                        Set(ref p, b, onB);
                        Set(ref p, c, onC);
                        return center + p;
                    }
                    Face(Q(sa * Get(h, a), sb * Get(hi, b), -hc), Q(sa * Get(h, a), sb * Get(hi, b), hc),
                         Q(sa * Get(hi, a), sb * Get(h, b), hc), Q(sa * Get(hi, a), sb * Get(h, b), -hc));
                }
        }
        // Each corner triangle joins three points, one from each adjoining face, that also end the
        // three bevels meeting there.
        foreach (var sx in new[] { -1f, 1f })
            foreach (var sy in new[] { -1f, 1f })
                foreach (var sz in new[] { -1f, 1f })
                {
                    var p0 = center + new Vector3(sx * h.X, sy * hi.Y, sz * hi.Z);
                    var p1 = center + new Vector3(sx * hi.X, sy * h.Y, sz * hi.Z);
                    var p2 = center + new Vector3(sx * hi.X, sy * hi.Y, sz * h.Z);
                    Triangle(p0, p1, p2, (p0 + p1 + p2) / 3f - center);
                }
    }

    /// <summary>
    /// Grid positions along one axis, rising from -h to h and dense only inside the rounded ends.
    /// For h 1, hi 0.75, r 0.25 and one step they are -1, -0.75, 0.75, 1.
    /// </summary>
    private static float[] Samples(float h, float hi, float r, int segments)
    {
        if (segments <= 0) return [-h, h];
        var list = new List<float>();
        for (var k = 0; k <= segments; k++) list.Add(-hi - r * (1f - k / (float)segments));
        // When the flat middle has shrunk to nothing, -hi and hi coincide, so the second half
        // starts at k = 1 to avoid a strip of zero width: h and r of 0.25 give -0.25, 0, 0.25.
        if (hi > 1e-5f)
            for (var k = 0; k <= segments; k++) list.Add(hi + r * (k / (float)segments));
        else
            for (var k = 1; k <= segments; k++) list.Add(r * (k / (float)segments));
        return list.ToArray();
    }

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static void Set(ref Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else if (axis == 1) v.Y = value;
        else v.Z = value;
    }

    /// <summary>A box narrowing (or widening) from its bottom to its top face; sizes are x by z.</summary>
    public void TaperedBox(Vector3 center, Vector2 bottomSize, Vector2 topSize, float height, Vector2 topShift = default)
    {
        var hb = bottomSize * 0.5f;
        var ht = topSize * 0.5f;
        var y0 = -height * 0.5f;
        var y1 = height * 0.5f;
        Vector3 B(float sx, float sz) => center + new Vector3(sx * hb.X, y0, sz * hb.Y);
        Vector3 T(float sx, float sz) => center + new Vector3(topShift.X + sx * ht.X, y1, topShift.Y + sz * ht.Y);
        // Shifting the top leans the shape, so its middle moves by half the shift. Measuring
        // outward from the unshifted centre could turn the sides of a strongly leaning box
        // inwards.
        var c = center + new Vector3(topShift.X * 0.5f, 0, topShift.Y * 0.5f);
        void Face(Vector3 a, Vector3 b, Vector3 cc, Vector3 d) => Quad(a, b, cc, d, (a + b + cc + d) * 0.25f - c);
        Face(B(-1, -1), B(1, -1), B(1, 1), B(-1, 1));
        // A top size of zero makes this face vanish and turns the sides into triangles, which
        // gives a pyramid.
        Face(T(-1, -1), T(1, -1), T(1, 1), T(-1, 1));
        Face(B(-1, -1), B(1, -1), T(1, -1), T(-1, -1));
        Face(B(-1, 1), B(1, 1), T(1, 1), T(-1, 1));
        Face(B(-1, -1), B(-1, 1), T(-1, 1), T(-1, -1));
        Face(B(1, -1), B(1, 1), T(1, 1), T(1, -1));
    }

    /// <summary>A cylinder standing on the Y axis, centred on <paramref name="center"/>.</summary>
    public void Cylinder(Vector3 center, float radius, float height, int segments = 10, bool caps = true) =>
        Tube(center - new Vector3(0, height * 0.5f, 0), center + new Vector3(0, height * 0.5f, 0), radius, radius, segments, caps);

    /// <summary>A cone with its base centred on <paramref name="baseCenter"/>, tip up.</summary>
    public void Cone(Vector3 baseCenter, float radius, float height, int segments = 10) =>
        Tube(baseCenter, baseCenter + new Vector3(0, height, 0), radius, 0f, segments, true);

    /// <summary>A (possibly tapered) cylinder from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void Tube(Vector3 from, Vector3 to, float radiusFrom, float radiusTo, int segments = 10, bool caps = true)
    {
        segments = Math.Max(3, segments);
        var axis = to - from;
        if (axis.LengthSquared() < 1e-12f) return;
        var dir = Vector3.Normalize(axis);
        // Any vector perpendicular to the axis will do. Close to vertical, the cross product with
        // up would shrink towards zero, so right takes over as the helper.
        var p1 = Vector3.Normalize(Vector3.Cross(dir, MathF.Abs(dir.Y) < 0.9f ? VectorMath.up : VectorMath.right));
        var p2 = Vector3.Cross(dir, p1);
        var mid = (from + to) * 0.5f;
        var ringA = new Vector3[segments];
        var ringB = new Vector3[segments];
        for (var k = 0; k < segments; k++)
        {
            // The half step puts flats rather than corners on the p1 and p2 directions: four
            // segments place corners at 45, 135, 225 and 315 degrees.
            var a = MathF.PI * 2f * (k + 0.5f) / segments;
            var radial = p1 * MathF.Cos(a) + p2 * MathF.Sin(a);
            ringA[k] = from + radial * radiusFrom;
            ringB[k] = to + radial * radiusTo;
        }
        for (var k = 0; k < segments; k++)
        {
            var n = (k + 1) % segments;
            var centroid = (ringA[k] + ringA[n] + ringB[k] + ringB[n]) * 0.25f;
            // A radius of zero gathers its ring into one point, and Quad then emits triangles, as
            // for a cone.
            Quad(ringA[k], ringA[n], ringB[n], ringB[k], centroid - mid);
        }
        if (!caps) return;
        if (radiusFrom > 1e-5f) Polygon(ringA, -dir);
        if (radiusTo > 1e-5f) Polygon(ringB, dir);
    }

    public void Sphere(Vector3 center, float radius, int rings = 6, int segments = 10) =>
        Capsule(center, radius, radius * 2f, segments, rings);

    /// <summary>A capsule along Y of total <paramref name="height"/>; height ≤ 2·radius gives a sphere.</summary>
    public void Capsule(Vector3 center, float radius, float height, int segments = 10, int rings = 6)
    {
        segments = Math.Max(3, segments);
        var half = Math.Max(2, rings / 2);
        // Half the length of the cylindrical part. A height below twice the radius is treated as
        // 0, so the shape never gets flatter than a sphere.
        var straight = Math.Max(0f, height * 0.5f - radius);
        var rows = new List<Vector3[]>();
        for (var i = 0; i <= half; i++) rows.Add(Ring(center, radius, MathF.PI * 0.5f * i / half, straight, segments));
        // With a straight part the equator is added twice, at +straight and -straight, and the
        // band between the two rows forms the side wall. A sphere skips the second copy: rings 6
        // gives 7 rows, against 8 for a capsule.
        for (var i = straight > 1e-5f ? 0 : 1; i <= half; i++) rows.Add(Ring(center, radius, MathF.PI * 0.5f + MathF.PI * 0.5f * i / half, -straight, segments));
        for (var r = 0; r + 1 < rows.Count; r++)
            for (var k = 0; k < segments; k++)
            {
                var n = (k + 1) % segments;
                var a = rows[r][k]; var b = rows[r][n]; var c = rows[r + 1][n]; var d = rows[r + 1][k];
                Quad(a, b, c, d, (a + b + c + d) * 0.25f - center);
            }
    }

    /// <summary>
    /// The polar angle is measured from +Y, so 0 is the top pole, where the ring shrinks to a
    /// point, and half of pi is the equator. The offset moves a hemisphere without changing its
    /// shape.
    /// </summary>
    private static Vector3[] Ring(Vector3 center, float radius, float polar, float yOffset, int segments)
    {
        var ring = new Vector3[segments];
        var y = MathF.Cos(polar) * radius + yOffset;
        var rr = MathF.Sin(polar) * radius;
        for (var k = 0; k < segments; k++)
        {
            var a = MathF.PI * 2f * (k + 0.5f) / segments;
            ring[k] = center + new Vector3(MathF.Cos(a) * rr, y, MathF.Sin(a) * rr);
        }
        return ring;
    }

    /// <summary>A horizontal rectangle facing up, split into a grid whose vertices are shared (it is flat anyway).</summary>
    public void Plane(Vector3 center, float sizeX, float sizeZ, int divisionsX = 1, int divisionsZ = 1)
    {
        divisionsX = Math.Max(1, divisionsX);
        divisionsZ = Math.Max(1, divisionsZ);
        var n = Vector3.TransformNormal(VectorMath.up, _normalMatrix);
        if (n.LengthSquared() < 1e-20f) return;
        n = Vector3.Normalize(n);
        var start = _v.Count;
        for (var j = 0; j <= divisionsZ; j++)
            for (var i = 0; i <= divisionsX; i++)
            {
                // The UV uses this local point including the centre, so planes laid side by side
                // under one matrix continue each other's texture.
                var p = center + new Vector3(-sizeX / 2 + sizeX * i / divisionsX, 0, -sizeZ / 2 + sizeZ * j / divisionsZ);
                Emit(Vector3.Transform(p, _matrix), n, new Vector2(p.X, p.Z) * uvScale);
            }
        var row = divisionsX + 1;
        for (var j = 0; j < divisionsZ; j++)
            for (var i = 0; i < divisionsX; i++)
            {
                // Vertices are stored row by row along X, so the next row lies divisionsX + 1
                // further on. Two by one divisions give 6 vertices and 4 triangles.
                int a = start + j * row + i, b = a + 1, c = a + row + 1, d = a + row;
                var face = Vector3.Cross(_v[d] - _v[a], _v[c] - _v[a]);
                // Unmirrored with positive sizes, a, d, c winds upwards. A mirroring matrix or one
                // negative size reverses that, and the other branch restores agreement with the
                // normal.
                if (Vector3.Dot(face, n) >= 0)
                {
                    _t.Add(a); _t.Add(d); _t.Add(c);
                    _t.Add(a); _t.Add(c); _t.Add(b);
                }
                else
                {
                    _t.Add(a); _t.Add(c); _t.Add(d);
                    _t.Add(a); _t.Add(b); _t.Add(c);
                }
            }
    }

    /// <summary>Extrudes a convex outline in the XY plane from z0 to z1 (profiles of barriers, car bodies, stocks).</summary>
    public void Prism(IReadOnlyList<Vector2> outline, float z0, float z1)
    {
        var count = outline.Count;
        if (count < 3) return;
        var area = 0f;
        for (var i = 0; i < count; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % count];
            // This sums to twice the signed area, positive for a counter-clockwise outline. Only
            // the sign is used, so the outline may be given in either direction.
            area += p.X * q.Y - q.X * p.Y;
        }
        var ccw = area > 0;
        var front = new Vector3[count];
        var back = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            front[i] = new Vector3(outline[i], z0);
            back[i] = new Vector3(outline[i], z1);
        }
        for (var i = 0; i < count; i++)
        {
            var n = (i + 1) % count;
            var e = outline[n] - outline[i];
            // Turning the edge a quarter points it out of the outline. The bottom edge (1, 0) of a
            // counter-clockwise square gives (0, -1), which faces down and away.
            var side = ccw ? new Vector3(e.Y, -e.X, 0) : new Vector3(-e.Y, e.X, 0);
            Quad(front[i], front[n], back[n], back[i], side);
        }
        // Taking the sign keeps the caps facing outwards when z1 is less than z0.
        var zDir = new Vector3(0, 0, MathF.Sign(z1 - z0));
        Polygon(front, -zDir);
        Polygon(back, zDir);
    }

    /// <summary>
    /// A flat disc facing up, <paramref name="centerColor"/> out to <paramref name="innerFraction"/>
    /// of the radius and fading to <paramref name="rimColor"/> at the rim (soft decals, blob shadows).
    /// </summary>
    public void Disc(Vector3 center, float radius, int segments, Color centerColor, Color rimColor, float innerFraction = 0f)
    {
        segments = Math.Max(3, segments);
        var n = Vector3.Normalize(Vector3.TransformNormal(VectorMath.up, _normalMatrix));
        var start = _v.Count;
        // Emit paints with the current color, so the field is borrowed for the disc's two colours
        // and must be put back for whatever the caller adds next.
        var keep = color;
        color = centerColor;
        Emit(Vector3.Transform(center, _matrix), n, new Vector2(0.5f, 0.5f));
        // A fraction up to 0.01 gives a single ring, and the fade then starts at the centre.
        // Otherwise an inner ring in the centre colour keeps the middle even.
        var rings = innerFraction > 0.01f ? new[] { (innerFraction, centerColor), (1f, rimColor) } : new[] { (1f, rimColor) };
        foreach (var (fraction, c) in rings)
        {
            color = c;
            for (var k = 0; k < segments; k++)
            {
                var a = MathF.PI * 2f * k / segments;
                var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                // UVs span 0 to 1 across the whole disc with the middle at 0.5, independent of
                // uvScale and of the disc's position.
                Emit(Vector3.Transform(center + d * radius * fraction, _matrix), n, new Vector2(0.5f + d.X * 0.5f * fraction, 0.5f + d.Z * 0.5f * fraction));
            }
        }
        color = keep;
        void Tri(int a, int b, int c)
        {
            var face = Vector3.Cross(_v[b] - _v[a], _v[c] - _v[a]);
            // The ring order alone does not guarantee the front side under every matrix, so each
            // triangle is checked against the normal.
            if (Vector3.Dot(face, n) < 0) (b, c) = (c, b);
            _t.Add(a);
            _t.Add(b);
            _t.Add(c);
        }
        for (var k = 0; k < segments; k++) Tri(start, start + 1 + k, start + 1 + (k + 1) % segments);
        if (rings.Length < 2) return;
        for (var k = 0; k < segments; k++)
        {
            // The centre takes index start, the inner ring follows and the outer ring lies one
            // segment count further. With 8 segments and two rings that makes 17 vertices and 24
            // triangles.
            int i0 = start + 1 + k, i1 = start + 1 + (k + 1) % segments;
            int o0 = i0 + segments, o1 = i1 + segments;
            Tri(i0, o0, o1);
            Tri(i0, o1, i1);
        }
    }

    /// <summary>Adds a whole mesh through the current matrix, its colours multiplied by <paramref name="tint"/>.</summary>
    public void Add(Mesh mesh, Color? tint = null)
    {
        var start = _v.Count;
        // The builder's own color plays no part here; only the tint multiplies the mesh's colours.
        var k = tint ?? Color.white;
        for (var i = 0; i < mesh.vertices.Length; i++)
        {
            _v.Add(Vector3.Transform(mesh.vertices[i], _matrix));
            // Arrays shorter than the vertices are filled in with an up normal, white and a zero
            // UV, which keeps the parallel lists equally long.
            var n = i < mesh.normals.Length ? Vector3.TransformNormal(mesh.normals[i], _normalMatrix) : VectorMath.up;
            _n.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : VectorMath.up);
            _c.Add((mesh.colors is { } cs && i < cs.Length ? cs[i] : Color.white) * k);
            _uv.Add(i < mesh.uv.Length ? mesh.uv[i] : Vector2.Zero);
        }
        var t = mesh.triangles;
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            _t.Add(start + t[i]);
            // Mirrored positions would turn each triangle's front inwards, so swapping its last
            // two indices restores the winding of the source mesh.
            if (_mirrored)
            {
                _t.Add(start + t[i + 2]);
                _t.Add(start + t[i + 1]);
            }
            else
            {
                _t.Add(start + t[i + 1]);
                _t.Add(start + t[i + 2]);
            }
        }
    }

    public Mesh ToMesh(string name = "Mesh")
    {
        // ToArray copies the lists, so later additions do not reach this mesh. The builder is not
        // emptied: without Clear, the next mesh contains these shapes again.
        var m = new Mesh(name)
        {
            vertices = _v.ToArray(),
            normals = _n.ToArray(),
            colors = _c.ToArray(),
            uv = _uv.ToArray(),
            triangles = _t.ToArray(),
        };
        m.RecalculateBounds();
        return m;
    }

    public void Clear()
    {
        _v.Clear();
        _n.Clear();
        _c.Clear();
        _uv.Clear();
        _t.Clear();
        // Placement and colour return to their defaults together with the geometry, while uvScale
        // keeps its value for the next mesh.
        ResetTransform();
        color = Color.white;
    }

    // --- one-liners --------------------------------------------------------------------------

    public static Mesh CreateBox(Vector3 size, Color? color = null)
    {
        var b = new MeshBuilder { color = color ?? Color.white };
        b.Box(Vector3.Zero, size);
        return b.ToMesh("Box");
    }

    public static Mesh CreateQuad(float width, float height)
    {
        var b = new MeshBuilder();
        var w = width / 2;
        var h = height / 2;
        // The corners lie in the XY plane around the origin, so the outward vector alone decides
        // which side is the front.
        b.Quad(new(-w, -h, 0), new(w, -h, 0), new(w, h, 0), new(-w, h, 0), -VectorMath.forward);
        return b.ToMesh("Quad");
    }
}
