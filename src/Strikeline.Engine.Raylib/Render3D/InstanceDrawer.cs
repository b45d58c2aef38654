using Raylib_cs;
using RlglApi = Raylib_cs.Rlgl;

namespace Strikeline.Engine.Raylib;

/// <summary>
/// Issues the draw calls of a <see cref="DrawQueue"/>: per group one instanced call (or a few for
/// very large groups) with the group's surface, cull and blend state. The world is drawn mirrored
/// (its +z forward turned into GL's -z), so our front faces are GL's back faces.
/// </summary>
internal sealed unsafe class InstanceDrawer(LitShader shader, GlExtras gl)
{
    private const int MaxPerCall = 4096;
    private const int CullFront = 0;
    private const int CullBack = 1;
    private BlendMode _blend = BlendMode.Alpha;

    public int drawCalls;
    public int instances;
    public long vertices;

    public void Flush(DrawQueue queue)
    {
        foreach (var (key, list) in queue.used) Draw(key, list);
    }

    public void Draw(in DrawKey key, InstanceList list)
    {
        if (list.count == 0 || key.mesh.unloaded) return;
        var f = key.flags;
        if ((f & DrawFlags.DoubleSided) != 0) RlglApi.DisableBackfaceCulling();
        else
        {
            RlglApi.EnableBackfaceCulling();
            RlglApi.SetCullFace((f & DrawFlags.Hull) != 0 ? CullBack : CullFront);
        }
        SetBlend((f & DrawFlags.Additive) != 0 ? BlendMode.Additive : BlendMode.Alpha);
        var decal = (f & DrawFlags.Decal) != 0;
        if (decal) gl.DepthBias(true);
        shader.SetSurface(key.texture, key.texture != Raylib_cs.Rlgl.GetTextureIdDefault(), key.uvScale, key.emissive, (f & DrawFlags.Unlit) != 0, (f & DrawFlags.Additive) != 0,
            (f & DrawFlags.DoubleSided) != 0, (f & DrawFlags.NoFog) == 0);

        for (var start = 0; start < list.count; start += MaxPerCall)
            DrawRange(key.mesh, list, start, Math.Min(MaxPerCall, list.count - start));

        if (decal) gl.DepthBias(false);
    }

    private void SetBlend(BlendMode mode)
    {
        if (mode == _blend) return;
        _blend = mode;
        RlglApi.SetBlendMode(mode);
        // Changing the blend mode flushes raylib's own batch, which may leave another program bound.
        shader.Begin();
    }

    private void DrawRange(GpuMesh mesh, InstanceList list, int start, int count)
    {
        if (!RlglApi.EnableVertexArray(mesh.vao)) return;
        uint vbo;
        fixed (float* p = &list.data[start * InstanceList.Stride])
            vbo = RlglApi.LoadVertexBuffer(p, count * InstanceList.Stride * sizeof(float), false);
        const int stride = InstanceList.Stride * sizeof(float);
        for (var i = 0; i < 4; i++)
        {
            var loc = (uint)(LitShader.InstanceTransformLocation + i);
            RlglApi.EnableVertexAttribute(loc);
            RlglApi.SetVertexAttribute(loc, 4, RlglApi.FLOAT, false, stride, i * 4 * sizeof(float));
            RlglApi.SetVertexAttributeDivisor(loc, 1);
        }
        const uint colorLoc = LitShader.InstanceColorLocation;
        RlglApi.EnableVertexAttribute(colorLoc);
        RlglApi.SetVertexAttribute(colorLoc, 4, RlglApi.FLOAT, false, stride, 16 * sizeof(float));
        RlglApi.SetVertexAttributeDivisor(colorLoc, 1);

        if (mesh.indexed) RlglApi.DrawVertexArrayElementsInstanced(0, mesh.elementCount, null, count);
        else RlglApi.DrawVertexArrayInstanced(0, mesh.elementCount, count);

        for (var i = 0; i <= 4; i++) RlglApi.DisableVertexAttribute((uint)(LitShader.InstanceTransformLocation + i));
        RlglApi.DisableVertexArray();
        RlglApi.UnloadVertexBuffer(vbo);
        drawCalls++;
        instances += count;
        vertices += (long)mesh.native.VertexCount * count;
    }

    /// <summary>Back to raylib's defaults for the UI pass.</summary>
    public void Restore()
    {
        SetBlend(BlendMode.Alpha);
        RlglApi.EnableBackfaceCulling();
        RlglApi.SetCullFace(CullBack);
        RlglApi.EnableDepthMask();
        RlglApi.DisableDepthTest();
    }
}
