/*
 * Holds a mesh's vertex streams side by side, and Of fills them from a Mesh whose optional streams
 * may be shorter than its vertex list.
 */
namespace Strikeline.Engine.Raylib;

/// <summary>Vertex arrays ready to upload, and whether each triangle's last vertex carries its face (flat shading).</summary>
internal sealed class VertexData(Vector3[] positions, Vector3[] normals, Color[] colors, Vector2[] uv, int[] triangles, bool flat)
{
    public readonly Vector3[] positions = positions;
    public readonly Vector3[] normals = normals;
    public readonly Color[] colors = colors;
    public readonly Vector2[] uv = uv;
    public readonly int[] triangles = triangles;
    public readonly bool flat = flat;

    public int vertexCount => positions.Length;

    public static VertexData Of(Mesh m)
    {
        var n = m.vertexCount;
        var normals = new Vector3[n];
        var colors = new Color[n];
        var uv = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            // Missing entries get defaults, so each stream has one value per vertex: with 4
            // vertices and 3 normals, the fourth normal is up. Only colors may be null here;
            // normals and uv may be empty.
            normals[i] = i < m.normals.Length ? m.normals[i] : VectorMath.up;
            colors[i] = m.colors is { } cs && i < cs.Length ? cs[i] : Color.white;
            uv[i] = i < m.uv.Length ? m.uv[i] : Vector2.Zero;
        }
        return new VertexData(m.vertices, normals, colors, uv, m.triangles, false);
    }
}
