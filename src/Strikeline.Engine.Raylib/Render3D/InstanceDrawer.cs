using Raylib_cs;
using RlglApi = Raylib_cs.Rlgl;

namespace Strikeline.Engine.Raylib;

/// <summary>
/// Issues the draw calls of a camera pass. The instance data of every pass in a frame goes into
/// one buffer that lives across frames (updated in place, replaced by a bigger one when a frame
/// outgrows it); each group is then one instanced call (a few for very large groups) pointing into
/// it, with only the state that changed set again: on a software rasteriser every call is costly.
/// Where the driver draws from a base instance, a mesh's vertex array is pointed at the buffer
/// once and keeps that binding until the buffer is replaced.
/// The world is drawn mirrored (its +z forward turned into GL's -z), so our front faces are GL's
/// back faces.
/// </summary>
internal sealed unsafe class InstanceDrawer(LitShaderSet programs, GlExtras gl) : IDisposable
{
    private LitShader? _current;
    private LitShaderSet _programs = programs;
    private const int MaxPerCall = 8192;
    private const float FlatGround = 0.05f;
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const int Stride = InstanceList.Stride * sizeof(float);
    private const int MinCapacity = 1024;

    private BlendMode _blend = BlendMode.Alpha;
    private float[] _packed = new float[InstanceList.Stride * 256];
    private uint _vbo;
    private int _capacity;
    private int _generation;
    private int _frameUsed;
    private bool _passDrawn;
    private int _cull = -1;
    private bool _decal;

    public int drawCalls;
    public int instances;
    public long vertices;
    /// <summary>Instance buffers made so far (one, unless a frame outgrew it).</summary>
    public int buffersMade { get; private set; }
    /// <summary>Times a vertex array's per-instance attributes were pointed at the buffer.</summary>
    public long attributeBindings { get; private set; }

    /// <summary>A new frame: its passes fill the instance buffer from the start again.</summary>
    public void BeginFrame() => _frameUsed = 0;

    /// <summary>Uploads the instances of every group drawn in this pass behind the frame's earlier passes.</summary>
    public void BeginPass(params DrawQueue[] queues)
    {
        var total = 0;
        foreach (var q in queues)
            foreach (var (_, list) in q.used) total += list.count;
        _passDrawn = total > 0;
        if (total == 0) return;
        if (total * InstanceList.Stride > _packed.Length) _packed = new float[Math.Max(total * InstanceList.Stride, _packed.Length * 2)];
        if (_frameUsed + total > _capacity) Grow(_frameUsed + total);
        var at = 0;
        foreach (var q in queues)
            foreach (var (_, list) in q.used)
            {
                list.firstInPass = _frameUsed + at;
                Array.Copy(list.data, 0, _packed, at * InstanceList.Stride, list.count * InstanceList.Stride);
                at += list.count;
            }
        fixed (float* p = _packed) RlglApi.UpdateVertexBuffer(_vbo, p, total * Stride, _frameUsed * Stride);
        _frameUsed += total;
        _cull = -1;
        _current = null;
    }

    /// <summary>
    /// A bigger buffer for this frame's passes from here on (the earlier ones have been drawn from
    /// the old one, which GL frees once they are done), room for twice what the frame needs so far:
    /// later passes (the camera after the sun) mostly draw the same instances again. Every vertex
    /// array binds to it anew.
    /// </summary>
    private void Grow(int needed)
    {
        if (_vbo != 0) RlglApi.UnloadVertexBuffer(_vbo);
        _capacity = Math.Max(MinCapacity, Math.Max(_capacity * 2, (int)BitOperations.RoundUpToPowerOf2((uint)needed * 2)));
        _vbo = RlglApi.LoadVertexBuffer(null, _capacity * Stride, true);
        _generation++;
        _frameUsed = 0;
        buffersMade++;
    }

    public void EndPass()
    {
        _passDrawn = false;
        if (_decal) gl.DepthBias(false);
        _decal = false;
    }

    public void Flush(DrawQueue queue)
    {
        foreach (var (key, list) in queue.used) Draw(key, list);
    }

    public void Draw(in DrawKey key, InstanceList list)
    {
        if (list.count == 0 || key.mesh.unloaded || !_passDrawn) return;
        var f = key.flags;
        SetCull((f & DrawFlags.DoubleSided) != 0 ? -2 : (f & DrawFlags.Hull) != 0 ? CullBack : CullFront);
        SetBlend((f & DrawFlags.Additive) != 0 ? BlendMode.Additive : BlendMode.Alpha);
        var decal = (f & DrawFlags.Decal) != 0;
        if (decal != _decal)
        {
            gl.DepthBias(decal);
            _decal = decal;
        }
        var shader = _programs.For(key.mesh.flat, key.texture != RlglApi.GetTextureIdDefault());
        if (shader != _current)
        {
            shader.Begin();
            shader.ResetSurfaceCache();
            _current = shader;
        }
        shader.SetSurface(key.texture, key.uvScale, key.emissive, (f & DrawFlags.Unlit) != 0,
            (f & DrawFlags.Additive) != 0, (f & DrawFlags.DoubleSided) != 0, (f & DrawFlags.NoFog) == 0);

        for (var start = 0; start < list.count; start += MaxPerCall)
            DrawRange(key.mesh, list.firstInPass + start, Math.Min(MaxPerCall, list.count - start));
    }

    /// <summary>Another program and culling were set meanwhile (raylib's batch drew): set ours again on the next draw.</summary>
    public void AfterForeignDraw()
    {
        _current = null;
        _cull = -1;
    }

    /// <summary>The programs later draws use (with or without shadows), already given their frame.</summary>
    public void Use(LitShaderSet programs)
    {
        _programs = programs;
        _current = null;
    }

    /// <summary>
    /// Depth of every lit group from the bound depth program. Both faces are drawn so open meshes
    /// (single walls, signs) cast too.
    /// </summary>
    public void FlushDepth(DrawQueue queue)
    {
        SetCull(-2);
        foreach (var (key, list) in queue.used)
        {
            // Unlit surfaces are glows and screens: they throw no shadow.
            if (list.count == 0 || key.mesh.unloaded || !_passDrawn || (key.flags & DrawFlags.Unlit) != 0) continue;
            // Flat merged ground only shadows itself: skipping it saves filling the whole map.
            if (IsFlatGround(key.mesh)) continue;
            for (var start = 0; start < list.count; start += MaxPerCall)
                DrawRange(key.mesh, list.firstInPass + start, Math.Min(MaxPerCall, list.count - start));
        }
    }

    /// <summary>A mesh with no height to speak of: ground layers, markings and mats lying on them.</summary>
    public static bool IsFlat(GpuMesh mesh) => mesh.source.bounds.size.Y < FlatGround;

    /// <summary>Merged static geometry with no height to speak of: the ground's layers.</summary>
    public static bool IsFlatGround(GpuMesh mesh) => mesh.pinned && IsFlat(mesh);

    private void SetCull(int mode)
    {
        if (mode == _cull) return;
        _cull = mode;
        if (mode == -2) RlglApi.DisableBackfaceCulling();
        else
        {
            RlglApi.EnableBackfaceCulling();
            RlglApi.SetCullFace(mode);
        }
    }

    private void SetBlend(BlendMode mode)
    {
        if (mode == _blend) return;
        _blend = mode;
        RlglApi.SetBlendMode(mode);
        // Changing the blend mode flushes raylib's own batch, which may leave another program bound.
        _current?.Begin();
    }

    private void DrawRange(GpuMesh mesh, int first, int count)
    {
        if (!RlglApi.EnableVertexArray(mesh.vao)) return;
        if (gl.hasBaseInstance)
        {
            if (mesh.instanceBuffer != _generation)
            {
                BindInstanceAttributes(0);
                mesh.instanceBuffer = _generation;
            }
            gl.DrawInstanced(mesh.indexed, mesh.elementCount, count, first);
        }
        else
        {
            BindInstanceAttributes(first * Stride);
            if (mesh.indexed) RlglApi.DrawVertexArrayElementsInstanced(0, mesh.elementCount, null, count);
            else RlglApi.DrawVertexArrayInstanced(0, mesh.elementCount, count);
        }
        RlglApi.DisableVertexArray();
        drawCalls++;
        instances += count;
        vertices += (long)mesh.native.VertexCount * count;
    }

    /// <summary>Points the bound vertex array's transform and colour attributes into the instance buffer.</summary>
    private void BindInstanceAttributes(int offset)
    {
        RlglApi.EnableVertexBuffer(_vbo);
        for (var i = 0; i < 4; i++)
        {
            var loc = (uint)(LitShader.InstanceTransformLocation + i);
            RlglApi.EnableVertexAttribute(loc);
            RlglApi.SetVertexAttribute(loc, 4, RlglApi.FLOAT, false, Stride, offset + i * 4 * sizeof(float));
            RlglApi.SetVertexAttributeDivisor(loc, 1);
        }
        const uint colorLoc = LitShader.InstanceColorLocation;
        RlglApi.EnableVertexAttribute(colorLoc);
        RlglApi.SetVertexAttribute(colorLoc, 4, RlglApi.FLOAT, false, Stride, offset + 16 * sizeof(float));
        RlglApi.SetVertexAttributeDivisor(colorLoc, 1);
        attributeBindings++;
    }

    /// <summary>Back to raylib's defaults for the UI pass.</summary>
    public void Restore()
    {
        _current?.End();
        _current = null;
        SetBlend(BlendMode.Alpha);
        RlglApi.EnableBackfaceCulling();
        RlglApi.SetCullFace(CullBack);
        _cull = -1;
        RlglApi.EnableDepthMask();
        RlglApi.DisableDepthTest();
        RlglApi.DisableVertexBuffer();
    }

    public void Dispose()
    {
        if (_vbo != 0) RlglApi.UnloadVertexBuffer(_vbo);
        _vbo = 0;
        _capacity = 0;
    }
}
