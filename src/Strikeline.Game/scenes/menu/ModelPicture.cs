namespace Strikeline.Game.Scenes.Menu;

/// <summary>
/// Pictures of models for the interface (the weapon and operator cards), drawn from the same
/// meshes the stage shows: a small software rasteriser with a depth buffer, flat light from the
/// upper left and the meshes' vertex colours (and, for a whole model, its materials), fitted to
/// the picture.
/// </summary>
public static class ModelPicture
{
    /// <summary>A side view (looking along −x, model forward +z to the right) of <paramref name="mesh"/>.</summary>
    public static Sprite SideView(string name, Mesh mesh, int width, int height, float margin = 0.08f)
    {
        var rgba = new byte[width * height * 4];
        var depth = new float[width * height];
        Array.Fill(depth, float.NegativeInfinity);
        if (mesh.vertexCount == 0) return new Sprite(name, width, height, rgba);

        // Screen x = model z, screen y = model y (up), depth = model x (towards the viewer).
        float minZ = float.MaxValue, maxZ = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var v in mesh.vertices)
        {
            minZ = MathF.Min(minZ, v.Z); maxZ = MathF.Max(maxZ, v.Z);
            minY = MathF.Min(minY, v.Y); maxY = MathF.Max(maxY, v.Y);
        }
        var spanZ = MathF.Max(1e-4f, maxZ - minZ);
        var spanY = MathF.Max(1e-4f, maxY - minY);
        var usableW = width * (1 - 2 * margin);
        var usableH = height * (1 - 2 * margin);
        var k = MathF.Min(usableW / spanZ, usableH / spanY);
        var ox = (width - spanZ * k) / 2f;
        var oy = (height - spanY * k) / 2f;
        Vector2 Project(Vector3 v) => new(ox + (v.Z - minZ) * k, height - (oy + (v.Y - minY) * k));

        var light = Vector3.Normalize(new Vector3(0.55f, 0.7f, -0.45f));
        var tris = mesh.triangles;
        for (var t = 0; t + 2 < tris.Length; t += 3)
        {
            var a = mesh.vertices[tris[t]];
            var b = mesh.vertices[tris[t + 1]];
            var c = mesh.vertices[tris[t + 2]];
            var n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-12f) continue;
            n = Vector3.Normalize(n);
            // Both faces of thin parts are seen; light the side that faces the viewer (+x).
            if (n.X < 0) n = -n;
            var baseColor = mesh.colors is { } cols && cols.Length == mesh.vertexCount
                ? Average(cols[tris[t]], cols[tris[t + 1]], cols[tris[t + 2]])
                : new Color(0.6f, 0.6f, 0.6f);
            var shade = 0.38f + 0.62f * MathF.Max(0f, Vector3.Dot(n, light));
            var rim = MathF.Pow(1f - MathF.Abs(n.X), 3f) * 0.18f;
            var col = new Color(baseColor.r * shade + rim, baseColor.g * shade + rim, baseColor.b * shade + rim);
            FillTextured(Project(a), Project(b), Project(c), a.X, b.X, c.X, col, null, default, rgba, depth, width, height);
        }
        return new Sprite(name, width, height, rgba);
    }

    /// <summary>
    /// A model of several parts (an operator in its stage pose) seen from the front, turned by
    /// <paramref name="yaw"/> degrees: every shown-or-hidden mesh under <paramref name="root"/> with
    /// its material's colour and texture, fitted to the picture; <paramref name="keepTop"/> below 1
    /// frames only that upper share of the model (a portrait).
    /// </summary>
    public static Sprite FrontView(string name, GameObject root, int width, int height, float yaw = -18f, float margin = 0.05f, float keepTop = 1f)
    {
        var rgba = new byte[width * height * 4];
        var depth = new float[width * height];
        Array.Fill(depth, float.NegativeInfinity);
        var toRoot = root.transform.worldToLocalMatrix * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f);
        var parts = new List<(Vector3[] at, Mesh mesh, Material? mat, Color tint)>();
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.mesh is not { vertexCount: > 0 } mesh) continue;
            var m = r.transform.localToWorldMatrix * toRoot;
            var at = new Vector3[mesh.vertexCount];
            for (var i = 0; i < at.Length; i++)
            {
                var v = Vector3.Transform(mesh.vertices[i], m);
                at[i] = v;
                minX = MathF.Min(minX, v.X); maxX = MathF.Max(maxX, v.X);
                minY = MathF.Min(minY, v.Y); maxY = MathF.Max(maxY, v.Y);
            }
            parts.Add((at, mesh, r.material, r.tint));
        }
        if (parts.Count == 0) return new Sprite(name, width, height, rgba);
        minY = maxY - (maxY - minY) * Math.Clamp(keepTop, 0.05f, 1f);

        // Screen x = x (the model faces the viewer along +z), screen y = y (up), depth = z.
        var k = MathF.Min(width * (1 - 2 * margin) / MathF.Max(1e-4f, maxX - minX), height * (1 - 2 * margin) / MathF.Max(1e-4f, maxY - minY));
        var ox = (width - (maxX - minX) * k) / 2f;
        var oy = (height - (maxY - minY) * k) / 2f;
        Vector2 Project(Vector3 v) => new(ox + (v.X - minX) * k, height - (oy + (v.Y - minY) * k));

        var light = Vector3.Normalize(new Vector3(-0.45f, 0.7f, 0.55f));
        foreach (var (at, mesh, mat, tint) in parts)
        {
            var tex = mat?.texture;
            var tris = mesh.triangles;
            var hasUv = tex is not null && mesh.uv.Length == mesh.vertexCount;
            var colors = mesh.colors is { } cols && cols.Length == mesh.vertexCount ? cols : null;
            var surface = (mat?.color ?? Color.white) * tint;
            for (var t = 0; t + 2 < tris.Length; t += 3)
            {
                int i0 = tris[t], i1 = tris[t + 1], i2 = tris[t + 2];
                var a = at[i0]; var b = at[i1]; var c = at[i2];
                var n = Vector3.Cross(b - a, c - a);
                if (n.LengthSquared() < 1e-12f) continue;
                n = Vector3.Normalize(n);
                // Faces turned away are hidden behind the front ones by depth; only the near side is lit.
                if (n.Z < 0) n = -n;
                var baseColor = colors is not null ? Average(colors[i0], colors[i1], colors[i2]) : Color.white;
                var shade = 0.42f + 0.58f * MathF.Max(0f, Vector3.Dot(n, light));
                var lit = new Color(baseColor.r * surface.r * shade, baseColor.g * surface.g * shade, baseColor.b * surface.b * shade);
                var uv = hasUv ? (mesh.uv[i0] * mat!.textureScale, mesh.uv[i1] * mat.textureScale, mesh.uv[i2] * mat.textureScale) : default;
                FillTextured(Project(a), Project(b), Project(c), a.Z, b.Z, c.Z, lit, hasUv ? tex : null, uv, rgba, depth, width, height);
            }
        }
        return new Sprite(name, width, height, rgba);
    }

    private static void FillTextured(Vector2 p0, Vector2 p1, Vector2 p2, float d0, float d1, float d2, Color col, Sprite? tex,
        (Vector2 a, Vector2 b, Vector2 c) uv, byte[] rgba, float[] depth, int w, int h)
    {
        var area = Edge(p0, p1, p2);
        if (MathF.Abs(area) < 1e-6f) return;
        var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.X, MathF.Min(p1.X, p2.X))));
        var maxX = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(p0.X, MathF.Max(p1.X, p2.X))));
        var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.Y, MathF.Min(p1.Y, p2.Y))));
        var maxY = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(p0.Y, MathF.Max(p1.Y, p2.Y))));
        for (var y = minY; y <= maxY; y++)
            for (var x = minX; x <= maxX; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var w0 = Edge(p1, p2, p) / area;
                var w1 = Edge(p2, p0, p) / area;
                var w2 = Edge(p0, p1, p) / area;
                if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                var z = w0 * d0 + w1 * d1 + w2 * d2;
                var i = y * w + x;
                if (z <= depth[i]) continue;
                depth[i] = z;
                float r = col.r, g = col.g, b = col.b;
                if (tex is { width: > 0, height: > 0 })
                {
                    // Nearest texel, repeating (textures tile by their scale).
                    var t = uv.a * w0 + uv.b * w1 + uv.c * w2;
                    var tx = (int)MathF.Floor((t.X - MathF.Floor(t.X)) * tex.width) % tex.width;
                    var ty = (int)MathF.Floor((t.Y - MathF.Floor(t.Y)) * tex.height) % tex.height;
                    var ti = (ty * tex.width + tx) * 4;
                    r *= tex.rgba[ti] / 255f; g *= tex.rgba[ti + 1] / 255f; b *= tex.rgba[ti + 2] / 255f;
                }
                rgba[i * 4] = (byte)(Mathf.Clamp01(r) * 255);
                rgba[i * 4 + 1] = (byte)(Mathf.Clamp01(g) * 255);
                rgba[i * 4 + 2] = (byte)(Mathf.Clamp01(b) * 255);
                rgba[i * 4 + 3] = 255;
            }
    }

    private static Color Average(Color a, Color b, Color c) => new((a.r + b.r + c.r) / 3f, (a.g + b.g + c.g) / 3f, (a.b + b.b + c.b) / 3f);

    private static float Edge(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
