using System.Runtime.CompilerServices;

namespace Strikeline.Engine.Raylib;

/// <summary>
/// Everything that decides the 3D picture (cameras, lights, sky and ambient, every shown renderer
/// with its matrix, mesh, material, texture and tint, blob shadows, outlines, the view size) read into a row
/// of numbers each frame: when the row equals the last one the picture would be the same, so a
/// still menu stage can be laid on from the picture kept of it. Particles and lines always count
/// as change (they live on their own clocks).
/// </summary>
internal sealed class WorldSignature
{
    List<int> now = new(4096);
    List<int> before = new(4096);

    /// <summary>Reads this frame's row; true when it equals the previous frame's.</summary>
    public bool Same(Runtime rt, int width, int height)
    {
        (now, before) = (before, now);
        now.Clear();
        var unsure = rt.cameraShake > 0;
        Add(width); Add(height); Add(rt.qualityLevel); Add(rt.worldRenderHeight);
        if (rt.worldScissor is { } s) { Add(1); Add(s.x); Add(s.y); Add(s.width); Add(s.height); } else Add(0);

        var sky = RenderSettings.skybox;
        Id(sky); Add(sky.top); Add(sky.horizon); Add(sky.bottom);
        Add(RenderSettings.fog ? 1 : 0); Add(RenderSettings.fogColor); Add((int)RenderSettings.fogMode);
        Add(RenderSettings.fogStartDistance); Add(RenderSettings.fogEndDistance); Add(RenderSettings.fogDensity);
        Add(RenderSettings.ambientLight); Add(RenderSettings.ambientGroundLight);

        foreach (var c in RenderRegistry.cameras)
        {
            if (!c.isActiveAndEnabled) continue;
            Id(c); Add(c.transform.position); Add(c.transform.rotation); Add(c.viewOffset); Add(c.viewTilt);
            Add(c.fieldOfView); Add(c.nearClipPlane); Add(c.farClipPlane); Add(c.orthographic ? 1 : 0); Add(c.orthographicSize);
            Add((int)c.clearFlags); Add(c.backgroundColor); Add(c.depth); Add(c.cullingMask);
        }
        foreach (var l in RenderRegistry.lights)
        {
            if (!l.isActiveAndEnabled) continue;
            Id(l); Add(l.direction); Add(l.color); Add(l.intensity);
        }
        foreach (var r in RenderRegistry.meshRenderers)
        {
            if (!r.isActiveAndEnabled) continue;
            Id(r); Add(r.gameObject.layer);
            var m = r.transform.localToWorldMatrix;
            Add(m.M11); Add(m.M12); Add(m.M13); Add(m.M21); Add(m.M22); Add(m.M23);
            Add(m.M31); Add(m.M32); Add(m.M33); Add(m.M41); Add(m.M42); Add(m.M43);
            if (r.mesh is { } mesh) { Id(mesh); Add(mesh.version); } else Add(0);
            if (r.material is { } mat)
            {
                Id(mat); Add(mat.color); Add(mat.emissive); Add(mat.textureScale.X); Add(mat.textureScale.Y);
                if (mat.texture is { } tex) Id(tex); else Add(0);
                Add((mat.unlit ? 1 : 0) | (mat.transparent ? 2 : 0) | (mat.additive ? 4 : 0) | (mat.doubleSided ? 8 : 0));
            }
            else Add(0);
            Add(r.tint); Add(r.cullDistance);
        }
        foreach (var b in RenderRegistry.blobShadows)
        {
            if (!b.isActiveAndEnabled) continue;
            Id(b); Add(b.transform.position); Add(b.radius); Add(b.opacity); Add(b.heightOffset);
        }
        foreach (var o in RenderRegistry.outlines)
        {
            if (!o.isActiveAndEnabled) continue;
            Id(o); Add(o.color); Add(o.width);
        }
        foreach (var p in RenderRegistry.particleSystems)
            if (p.isActiveAndEnabled) unsure = true;
        foreach (var l in RenderRegistry.lines)
            if (l.isActiveAndEnabled) unsure = true;

        if (unsure || now.Count != before.Count) return false;
        for (var i = 0; i < now.Count; i++)
            if (now[i] != before[i]) return false;
        return true;
    }

    void Add(int v) => now.Add(v);
    void Add(float v) => now.Add(BitConverter.SingleToInt32Bits(v));
    void Add(Vector3 v) { Add(v.X); Add(v.Y); Add(v.Z); }
    void Add(Quaternion q) { Add(q.X); Add(q.Y); Add(q.Z); Add(q.W); }
    void Add(Color c) { Add(c.r); Add(c.g); Add(c.b); Add(c.a); }
    void Id(object o) => now.Add(RuntimeHelpers.GetHashCode(o));
}
