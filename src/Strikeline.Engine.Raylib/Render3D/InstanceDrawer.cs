using Raylib_cs;
using RlglApi = Raylib_cs.Rlgl;

namespace Strikeline.Engine.Raylib;

/// <summary>
/// Issues the draw calls of a camera pass. All instance data of the pass goes up in one buffer
/// first; each group is then one instanced call (a few for very large groups) pointing into it,
/// with only the state that changed set again: on a software rasteriser every call is costly.
/// The world is drawn mirrored (its +z forward turned into GL's -z), so our front faces are GL's
/// back faces.
/// </summary>
internal sealed unsafe class InstanceDrawer(LitShader smooth, LitShader flat, GlExtras gl)
{
    private LitShader? _current;
    private LitShader _smooth = smooth;
    private LitShader _flat = flat;
    private const int MaxPerCall = 8192;
    private const float FlatGround = 0.05f;
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const int Stride = InstanceList.Stride * sizeof(float);

    private BlendMode _blend = BlendMode.Alpha;
    private float[] _packed = new float[InstanceList.Stride * 256];
    private uint _vbo;
    private int _cull = -1;
    private bool _decal;

    public int drawCalls;
    public int instances;
    public long vertices;

    /// <summary>Uploads the instances of every group drawn in this pass.</summary>
    public void BeginPass(params DrawQueue[] queues)
    {
        var total = 0;
        foreach (var q in queues)
            foreach (var (_, list) in q.used) total += list.count;
        if (total * InstanceList.Stride > _packed.Length) _packed = new float[Math.Max(total * InstanceList.Stride, _packed.Length * 2)];
        var at = 0;
        foreach (var q in queues)
            foreach (var (_, list) in q.used)
            {
                list.firstInPass = at;
                Array.Copy(list.data, 0, _packed, at * InstanceList.Stride, list.count * InstanceList.Stride);
                at += list.count;
            }
        if (total == 0) return;
        fixed (float* p = _packed) _vbo = RlglApi.LoadVertexBuffer(p, total * Stride, false);
        _cull = -1;
        _current = null;
    }

    public void EndPass()
    {
        if (_vbo != 0) RlglApi.UnloadVertexBuffer(_vbo);
        _vbo = 0;
        if (_decal) gl.DepthBias(false);
        _decal = false;
    }

    public void Flush(DrawQueue queue)
    {
        foreach (var (key, list) in queue.used) Draw(key, list);
    }

    public void Draw(in DrawKey key, InstanceList list)
    {
        if (list.count == 0 || key.mesh.unloaded || _vbo == 0) return;
        var f = key.flags;
        SetCull((f & DrawFlags.DoubleSided) != 0 ? -2 : (f & DrawFlags.Hull) != 0 ? CullBack : CullFront);
        SetBlend((f & DrawFlags.Additive) != 0 ? BlendMode.Additive : BlendMode.Alpha);
        var decal = (f & DrawFlags.Decal) != 0;
        if (decal != _decal)
        {
            gl.DepthBias(decal);
            _decal = decal;
        }
        var shader = key.mesh.flat ? _flat : _smooth;
        if (shader != _current)
        {
            shader.Begin();
            shader.ResetSurfaceCache();
            _current = shader;
        }
        shader.SetSurface(key.texture, key.texture != RlglApi.GetTextureIdDefault(), key.uvScale, key.emissive, (f & DrawFlags.Unlit) != 0,
            (f & DrawFlags.Additive) != 0, (f & DrawFlags.DoubleSided) != 0, (f & DrawFlags.NoFog) == 0);

        for (var start = 0; start < list.count; start += MaxPerCall)
            DrawRange(key.mesh, list.firstInPass + start, Math.Min(MaxPerCall, list.count - start));
    }

    /// <summary>The pair of programs later draws use (with or without shadows), already given their frame.</summary>
    public void Use(LitShader smoothShader, LitShader flatShader)
    {
        _smooth = smoothShader;
        _flat = flatShader;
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
            if (list.count == 0 || key.mesh.unloaded || _vbo == 0 || (key.flags & DrawFlags.Unlit) != 0) continue;
            // Flat merged ground only shadows itself: skipping it saves filling the whole map.
            if (key.mesh.pinned && key.mesh.source.bounds.size.Y < FlatGround) continue;
            for (var start = 0; start < list.count; start += MaxPerCall)
                DrawRange(key.mesh, list.firstInPass + start, Math.Min(MaxPerCall, list.count - start));
        }
    }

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
        RlglApi.EnableVertexBuffer(_vbo);
        var offset = first * Stride;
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

        if (mesh.indexed) RlglApi.DrawVertexArrayElementsInstanced(0, mesh.elementCount, null, count);
        else RlglApi.DrawVertexArrayInstanced(0, mesh.elementCount, count);

        RlglApi.DisableVertexArray();
        drawCalls++;
        instances += count;
        vertices += (long)mesh.native.VertexCount * count;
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
}
