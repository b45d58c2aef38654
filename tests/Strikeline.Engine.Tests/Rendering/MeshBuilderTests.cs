/*
 * Checks the geometry that MeshBuilder and Mesh produce. Solid makes a named shape, optionally
 * through a matrix; AssertConsistent checks indices, normals and winding against one another, and
 * AssertFacesOutward checks the normals against the shape's centre. Solids need both, since a
 * shape turned wholly inside out would still agree with itself.
 */
using Strikeline.Engine;

namespace Strikeline.Engine.Tests;

public class MeshBuilderTests
{
    /// <summary>
    /// The names must match the cases in Solid; a name without one adds no shape, which the vertex
    /// count check is there to reject.
    /// </summary>
    public static TheoryData<string> solids => new() { "box", "chamfered box", "rounded box", "tapered box", "cylinder", "cone", "sphere", "capsule", "prism" };

    private static Mesh Solid(string kind, Matrix4x4? matrix = null)
    {
        var b = new MeshBuilder();
        if (matrix is { } m) b.matrix = m;
        var c = new Vector3(0.3f, -0.2f, 0.5f);
        switch (kind)
        {
            case "box": b.Box(c, new Vector3(1, 2, 0.5f)); break;
            case "chamfered box": b.RoundedBox(c, new Vector3(1, 0.6f, 0.8f), 0.1f); break;
            case "rounded box": b.RoundedBox(c, new Vector3(1, 0.6f, 0.8f), 0.2f, 3); break;
            case "tapered box": b.TaperedBox(c, new Vector2(1, 0.8f), new Vector2(0.4f, 0.5f), 1.2f, new Vector2(0.1f, 0)); break;
            case "cylinder": b.Cylinder(c, 0.4f, 1.5f, 9); break;
            case "cone": b.Cone(c, 0.5f, 1f, 7); break;
            case "sphere": b.Sphere(c, 0.7f, 6, 10); break;
            case "capsule": b.Capsule(c, 0.3f, 1.4f, 8, 6); break;
            case "prism": b.Prism([new(-0.3f, 0), new(0.3f, 0), new(0.2f, 0.5f), new(-0.2f, 0.5f)], -1f, 1f); break;
        }
        return b.ToMesh(kind);
    }

    /// <summary>
    /// Mean of the vertices, which lies inside a convex solid and is undefined for an empty mesh.
    /// </summary>
    private static Vector3 Centroid(Mesh m) => m.vertices.Aggregate(Vector3.Zero, (s, v) => s + v) / m.vertexCount;

    /// <summary>Indices in range, unit normals, and every triangle wound so its front faces the way its normals say.</summary>
    private static void AssertConsistent(Mesh m)
    {
        Assert.True(m.vertexCount > 0);
        Assert.Equal(0, m.triangles.Length % 3);
        Assert.Equal(m.vertexCount, m.normals.Length);
        Assert.All(m.triangles, i => Assert.InRange(i, 0, m.vertexCount - 1));
        Assert.All(m.normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
        for (var t = 0; t < m.triangles.Length; t += 3)
        {
            int a = m.triangles[t], b = m.triangles[t + 1], c = m.triangles[t + 2];
            // With corners in counterclockwise order seen from the front, this cross product
            // points to the front. Its length is twice the area, so near zero means a collapsed
            // triangle.
            var face = Vector3.Cross(m.vertices[b] - m.vertices[a], m.vertices[c] - m.vertices[a]);
            Assert.True(face.Length() > 1e-9f, $"{m.name}: degenerate triangle {t / 3}");
            var n = Vector3.Normalize(face);
            // A dot product of 0.99 allows about 8 degrees, which smoothed normals on the coarse
            // round shapes would exceed.
            foreach (var v in new[] { a, b, c })
                Assert.True(Vector3.Dot(n, m.normals[v]) > 0.99f, $"{m.name}: triangle {t / 3} winds against its normals");
        }
        Assert.All(m.vertices, v => Assert.True(m.bounds.Contains(v), $"{m.name}: {v} outside {m.bounds}"));
    }

    private static void AssertFacesOutward(Mesh m)
    {
        var center = Centroid(m);
        for (var t = 0; t < m.triangles.Length; t += 3)
        {
            // In a convex solid, a triangle's middle lies outward from the centre. Testing the
            // first corner's normal is enough once AssertConsistent has shown that the three
            // agree.
            var p = (m.vertices[m.triangles[t]] + m.vertices[m.triangles[t + 1]] + m.vertices[m.triangles[t + 2]]) / 3f;
            Assert.True(Vector3.Dot(m.normals[m.triangles[t]], p - center) > 0, $"{m.name}: triangle {t / 3} faces inwards");
        }
    }

    [Theory]
    [MemberData(nameof(solids))]
    public void Solids_are_flat_shaded_consistently_and_face_outwards(string kind)
    {
        var m = Solid(kind);
        AssertConsistent(m);
        AssertFacesOutward(m);
    }

    [Theory]
    [MemberData(nameof(solids))]
    public void A_mirroring_matrix_keeps_solids_facing_outwards(string kind)
    {
        // Scaling X by -1 gives a negative determinant, which reverses winding; scaling Z by 2
        // also means normals cannot simply be carried along by the matrix. Scale applies first,
        // then rotation, then translation.
        var mirror = Matrix4x4.CreateScale(-1, 1, 2) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3, 0, -2);
        var m = Solid(kind, mirror);
        AssertConsistent(m);
        AssertFacesOutward(m);
    }

    [Fact]
    public void Adding_a_mesh_through_a_mirror_flips_its_winding_with_its_normals()
    {
        var source = Solid("chamfered box");
        var b = new MeshBuilder { matrix = Matrix4x4.CreateScale(1, 1, -1) * Matrix4x4.CreateTranslation(0, 5, 0) };
        b.Add(source, Color.red);
        var m = b.ToMesh("merged");
        AssertConsistent(m);
        AssertFacesOutward(m);
        Assert.All(m.colors!, c => Assert.Equal(Color.red, c));
    }

    [Fact]
    public void A_plane_shares_its_grid_and_faces_up()
    {
        var b = new MeshBuilder();
        b.Plane(Vector3.Zero, 10, 6, 5, 3);
        var m = b.ToMesh("plane");
        AssertConsistent(m);
        // 5 by 3 cells need 6 * 4 = 24 shared corners; separate triangles would need 90.
        Assert.Equal(6 * 4, m.vertexCount);
        Assert.Equal(5 * 3 * 2, m.triangleCount);
        Assert.All(m.normals, n => Assert.Equal(VectorMath.up, n));
    }

    [Fact]
    public void Flat_shading_a_smooth_mesh_gives_every_vertex_its_face_normal()
    {
        var smooth = Solid("sphere");
        smooth.RecalculateNormals();
        var flat = smooth.FlatShaded();
        AssertConsistent(flat);
        // Triangles no longer share vertices, so there is one vertex per index.
        Assert.Equal(smooth.triangles.Length, flat.vertexCount);
    }
}
