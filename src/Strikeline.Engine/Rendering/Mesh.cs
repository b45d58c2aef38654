namespace Strikeline.Engine;

/// <summary>
/// Triangle geometry made in code. Winding: for every triangle (a, b, c) the cross product
/// (b - a) × (c - a) points out of the front face; <see cref="MeshBuilder"/> keeps to it.
/// The renderer uploads a mesh once and again only after <see cref="MarkChanged"/>.
/// </summary>
public sealed class Mesh
{
    public string name;
    public Vector3[] vertices = [];
    public Vector3[] normals = [];
    /// <summary>Per-vertex colours multiplied with the material colour; null means white.</summary>
    public Color[]? colors;
    public Vector2[] uv = [];
    public int[] triangles = [];
    public Bounds bounds;
    /// <summary>Never changes after it was first drawn (geometry of props, characters, levels).</summary>
    public bool isStatic = true;
    /// <summary>A cheaper stand-in drawn beyond <see cref="lowDetailDistance"/> from the camera.</summary>
    public Mesh? lowDetail;
    public float lowDetailDistance = 30f;
    /// <summary>The renderer's GPU copy.</summary>
    public object? backendHandle;

    public Mesh(string name = "Mesh") => this.name = name;

    /// <summary>Bumped by <see cref="MarkChanged"/> so the renderer knows to upload again.</summary>
    public int version { get; private set; }
    public int vertexCount => vertices.Length;
    public int triangleCount => triangles.Length / 3;

    /// <summary>Call after editing the arrays: bounds are recomputed and the GPU copy refreshed.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        version++;
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            bounds = default;
            return;
        }
        var lo = vertices[0];
        var hi = vertices[0];
        foreach (var v in vertices)
        {
            lo = Vector3.Min(lo, v);
            hi = Vector3.Max(hi, v);
        }
        bounds = Bounds.FromMinMax(lo, hi);
    }

    /// <summary>Smooth normals: area-weighted average of the faces that share each vertex.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (var i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : VectorMath.up;
        normals = n;
    }

    /// <summary>A copy where no vertex is shared between triangles and each carries its face normal.</summary>
    public Mesh FlatShaded()
    {
        var count = triangles.Length;
        var m = new Mesh(name)
        {
            vertices = new Vector3[count],
            normals = new Vector3[count],
            uv = new Vector2[count],
            colors = colors is null ? null : new Color[count],
            triangles = new int[count],
            isStatic = isStatic,
        };
        for (var i = 0; i + 2 < count; i += 3)
        {
            var face = Vector3.Cross(vertices[triangles[i + 1]] - vertices[triangles[i]], vertices[triangles[i + 2]] - vertices[triangles[i]]);
            var normal = face.LengthSquared() > 1e-20f ? Vector3.Normalize(face) : VectorMath.up;
            for (var k = 0; k < 3; k++)
            {
                var src = triangles[i + k];
                m.vertices[i + k] = vertices[src];
                m.normals[i + k] = normal;
                if (uv.Length > src) m.uv[i + k] = uv[src];
                if (colors is not null) m.colors![i + k] = colors[src];
                m.triangles[i + k] = i + k;
            }
        }
        m.RecalculateBounds();
        return m;
    }

    public override string ToString() => $"{name} ({vertexCount} vertices, {triangleCount} triangles)";
}
