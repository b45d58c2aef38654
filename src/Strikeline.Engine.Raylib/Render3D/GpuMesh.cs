namespace Strikeline.Engine.Raylib;

/// <summary>A mesh's GPU copy: its vertex array and how to draw it.</summary>
internal sealed class GpuMesh(GpuMeshes owner, Mesh source, Raylib_cs.Mesh native, bool indexed, int version, bool flat)
{
    public readonly GpuMeshes owner = owner;
    public readonly Mesh source = source;
    public Raylib_cs.Mesh native = native;
    /// <summary>16-bit indices; meshes of more vertices are uploaded as plain triangle lists.</summary>
    public readonly bool indexed = indexed;
    public readonly int version = version;
    /// <summary>Corners shared, each triangle's face on its last vertex: drawn with flat interpolation.</summary>
    public readonly bool flat = flat;
    public long lastUsedFrame;
    /// <summary>Released explicitly (merged static geometry), never by the idle sweep.</summary>
    public bool pinned;
    public bool unloaded;
    /// <summary>Which instance buffer (by <see cref="InstanceDrawer"/> generation) the vertex array's per-instance attributes point at.</summary>
    public int instanceBuffer = -1;

    public uint vao => native.VaoId;
    public int elementCount => indexed ? native.TriangleCount * 3 : native.VertexCount;
}
