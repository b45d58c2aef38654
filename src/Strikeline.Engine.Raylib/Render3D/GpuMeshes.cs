using System.Runtime.InteropServices;
using Rl = Raylib_cs.Raylib;

namespace Strikeline.Engine.Raylib;

/// <summary>
/// Uploads meshes on first draw and keeps the copy in the mesh's backend slot. A slot filled by
/// another (disposed) renderer is not trusted. Copies not drawn for a long while are unloaded and
/// come back on demand, so meshes made per scene do not pile up on the GPU.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private readonly List<GpuMesh> _all = new();

    public int count => _all.Count;

    public GpuMesh Get(Mesh mesh, long frame)
    {
        if (mesh.backendHandle is GpuMesh g && g.owner == this && !g.unloaded)
        {
            if (g.version == mesh.version)
            {
                g.lastUsedFrame = frame;
                return g;
            }
            Unload(g);
        }
        var fresh = Upload(mesh);
        fresh.lastUsedFrame = frame;
        mesh.backendHandle = fresh;
        _all.Add(fresh);
        return fresh;
    }

    /// <summary>Unloads the copy of <paramref name="mesh"/> now (merged geometry that was replaced).</summary>
    public void Release(Mesh mesh)
    {
        if (mesh.backendHandle is GpuMesh g && g.owner == this)
        {
            Unload(g);
            mesh.backendHandle = null;
        }
    }

    /// <summary>Unloads copies idle for more than <paramref name="idleFrames"/>.</summary>
    public void Sweep(long frame, long idleFrames)
    {
        for (var i = _all.Count - 1; i >= 0; i--)
        {
            var g = _all[i];
            if (g.pinned || frame - g.lastUsedFrame <= idleFrames) continue;
            Unload(g);
            if (g.source.backendHandle == g) g.source.backendHandle = null;
        }
    }

    private void Unload(GpuMesh g)
    {
        if (g.unloaded) return;
        g.unloaded = true;
        Rl.UnloadMesh(g.native);
        _all.Remove(g);
    }

    private GpuMesh Upload(Mesh m)
    {
        var d = VertexData.Of(m);
        if (FlatCompactor.IsFlat(d)) d = FlatCompactor.Compact(d);
        var tris = d.triangles;
        var indexed = d.vertexCount <= ushort.MaxValue;
        var n = indexed ? d.vertexCount : tris.Length;
        var native = new Raylib_cs.Mesh
        {
            VertexCount = n,
            TriangleCount = tris.Length / 3,
            Vertices = (float*)NativeMemory.Alloc((nuint)(n * 3), sizeof(float)),
            Normals = (float*)NativeMemory.Alloc((nuint)(n * 3), sizeof(float)),
            TexCoords = (float*)NativeMemory.Alloc((nuint)(n * 2), sizeof(float)),
            Colors = (byte*)NativeMemory.Alloc((nuint)(n * 4)),
            Indices = indexed ? (ushort*)NativeMemory.Alloc((nuint)Math.Max(1, tris.Length), sizeof(ushort)) : null,
        };
        for (var i = 0; i < n; i++)
        {
            var src = indexed ? i : tris[i];
            var p = d.positions[src];
            var nn = d.normals[src];
            var uv = d.uv[src];
            var c = d.colors[src];
            native.Vertices[i * 3] = p.X;
            native.Vertices[i * 3 + 1] = p.Y;
            native.Vertices[i * 3 + 2] = p.Z;
            native.Normals[i * 3] = nn.X;
            native.Normals[i * 3 + 1] = nn.Y;
            native.Normals[i * 3 + 2] = nn.Z;
            native.TexCoords[i * 2] = uv.X;
            native.TexCoords[i * 2 + 1] = uv.Y;
            native.Colors[i * 4] = Byte(c.r);
            native.Colors[i * 4 + 1] = Byte(c.g);
            native.Colors[i * 4 + 2] = Byte(c.b);
            native.Colors[i * 4 + 3] = Byte(c.a);
        }
        if (indexed)
            for (var i = 0; i < tris.Length; i++) native.Indices[i] = (ushort)tris[i];

        Rl.UploadMesh(ref native, !m.isStatic);

        // The GPU has its copy; drawing goes through the vertex array only, so the CPU arrays go now.
        NativeMemory.Free(native.Vertices);
        NativeMemory.Free(native.Normals);
        NativeMemory.Free(native.TexCoords);
        NativeMemory.Free(native.Colors);
        if (native.Indices != null) NativeMemory.Free(native.Indices);
        native.Vertices = null;
        native.Normals = null;
        native.TexCoords = null;
        native.Colors = null;
        native.Indices = null;
        return new GpuMesh(this, m, native, indexed, m.version, d.flat);
    }

    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    public void Dispose()
    {
        foreach (var g in _all.ToArray()) Unload(g);
        _all.Clear();
    }
}
