namespace Strikeline.Engine.Raylib;

/// <summary>
/// Shares the corners of flat-shaded meshes. Drawn with flat interpolation, a triangle takes its
/// colour from its last ("provoking") vertex only, so corners can be shared between faces as long
/// as each triangle ends on a vertex carrying its own face. That roughly halves the vertices, and
/// on a software rasteriser vertices are what a frame costs. Corners only merge where their
/// texture coordinates agree, so textured meshes keep their mapping.
/// </summary>
internal static class FlatCompactor
{
    /// <summary>True when every triangle's corners share one normal and one colour (a flat-shaded mesh).</summary>
    public static bool IsFlat(VertexData d)
    {
        var t = d.triangles;
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            int a = t[i], b = t[i + 1], c = t[i + 2];
            if (d.normals[a] != d.normals[b] || d.normals[a] != d.normals[c]) return false;
            if (d.colors[a] != d.colors[b] || d.colors[a] != d.colors[c]) return false;
        }
        return t.Length > 0;
    }

    private readonly record struct Corner(Vector3 position, Vector2 uv);
    private readonly record struct Face(Vector3 normal, Color color);

    public static VertexData Compact(VertexData d)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var uvs = new List<Vector2>();
        var triangles = new int[d.triangles.Length];
        var atCorner = new Dictionary<Corner, List<int>>();
        var faceOf = new List<Face?>();

        int NewVertex(Corner c, Face? face)
        {
            var i = positions.Count;
            positions.Add(c.position);
            uvs.Add(c.uv);
            normals.Add(face?.normal ?? VectorMath.up);
            colors.Add(face?.color ?? Color.white);
            faceOf.Add(face);
            if (!atCorner.TryGetValue(c, out var list)) atCorner[c] = list = new List<int>();
            list.Add(i);
            return i;
        }

        var corners = new Corner[3];
        for (var t = 0; t + 2 < d.triangles.Length; t += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                var v = d.triangles[t + k];
                corners[k] = new Corner(d.positions[v], d.uv[v]);
            }
            var src = d.triangles[t];
            var face = new Face(d.normals[src], d.colors[src]);

            // The provoking corner: one already carrying this face, else a free one, else a new vertex.
            int provoking = -1, at = -1;
            for (var k = 0; k < 3 && provoking < 0; k++)
                if (atCorner.TryGetValue(corners[k], out var list))
                    foreach (var i in list)
                        if (faceOf[i] == face) { provoking = i; at = k; break; }
            for (var k = 0; k < 3 && provoking < 0; k++)
                if (atCorner.TryGetValue(corners[k], out var list))
                    foreach (var i in list)
                        if (faceOf[i] is null)
                        {
                            faceOf[i] = face;
                            normals[i] = face.normal;
                            colors[i] = face.color;
                            provoking = i;
                            at = k;
                            break;
                        }
            if (provoking < 0)
            {
                at = 0;
                for (var k = 0; k < 3; k++)
                    if (!atCorner.ContainsKey(corners[k])) { at = k; break; }
                provoking = NewVertex(corners[at], face);
            }

            // Rotate (keeping the winding) so the provoking corner comes last.
            for (var k = 1; k <= 3; k++)
            {
                var corner = (at + k) % 3;
                int index;
                if (k == 3) index = provoking;
                else if (atCorner.TryGetValue(corners[corner], out var list) && list.Count > 0) index = list[0];
                else index = NewVertex(corners[corner], null);
                triangles[t + k - 1] = index;
            }
        }
        return new VertexData(positions.ToArray(), normals.ToArray(), colors.ToArray(), uvs.ToArray(), triangles, true);
    }
}
