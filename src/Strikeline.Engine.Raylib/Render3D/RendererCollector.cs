/*
 * Fills the opaque and transparent queues for one view, first from the merged static batches, then
 * from the registered renderers those batches don't already hold. Both loops test a bounding
 * sphere against the frustum, then build a draw key from GPU mesh and material. Flags and final
 * alpha pick the queue.
 */
namespace Strikeline.Engine.Raylib;

/// <summary>Queues the merged static geometry and every shown mesh renderer the camera can see.</summary>
internal sealed class RendererCollector(GpuMeshes meshes, SurfaceKeys keys)
{
    /// <summary>
    /// Restarts with each Collect; counts frustum and distance rejections, not those by layer mask
    /// or Sees.
    /// </summary>
    public int culled;

    public void Collect(in ViewInfo view, StaticBatchSet statics, DrawQueue opaque, DrawQueue transparent)
    {
        culled = 0;
        foreach (var batch in statics.batches)
        {
            if ((view.cullingMask & (1 << (batch.layer & 31))) == 0) continue;
            var b = batch.mesh.bounds;
            if (!view.frustum.Intersects(b.center, b.extents.Length()))
            {
                culled++;
                continue;
            }
            var gpu = meshes.Get(batch.mesh, view.frame);
            // InstanceDrawer.IsFlatGround requires this mark before it leaves flat ground out of
            // the depth pass.
            gpu.pinned = true;
            var key = keys.For(gpu, batch.material);
            var queue = SeeThrough(key, batch.material.color) ? transparent : opaque;
            // Sorts by the sphere's far side: centre 30 away, radius 12, gives 42. Renderers below
            // pass the centre distance alone.
            queue.Add(key, Matrix4x4.Identity, batch.material.color, Vector3.Distance(view.eye, b.center) + b.extents.Length());
        }

        var shown = RenderRegistry.meshRenderers;
        for (var i = 0; i < shown.Count; i++)
        {
            var r = shown[i];
            if (r.material is not { } mat || r.mesh is not { vertexCount: > 0 } mesh) continue;
            if (r.staticBatch && statics.Contains(r)) continue;
            if (!view.Sees(r.gameObject)) continue;
            var m = r.transform.localToWorldMatrix;
            var center = Vector3.Transform(mesh.bounds.center, m);
            var radius = mesh.bounds.extents.Length() * MaxScale(m);
            var distance = Vector3.Distance(view.eye, center);
            // A cullDistance of zero or less means no limit.
            if ((r.cullDistance > 0 && distance > r.cullDistance) || !view.frustum.Intersects(center, radius))
            {
                culled++;
                continue;
            }
            // Culling has already used the full mesh's bounds; an empty low-detail mesh falls back
            // to the full one.
            var drawn = mesh.lowDetail is { vertexCount: > 0 } low && distance > mesh.lowDetailDistance ? low : mesh;
            var key = keys.For(meshes.Get(drawn, view.frame), mat);
            var color = mat.color * r.tint;
            var queue = SeeThrough(key, color) ? transparent : opaque;
            queue.Add(key, m, color, distance);
        }
    }

    /// <summary>
    /// The opaque pass draws without blending, so a surface faded by its colour's alpha goes with
    /// the see-through ones.
    /// </summary>
    private static bool SeeThrough(in DrawKey key, Color color) => (key.flags & DrawFlags.Transparent) != 0 || color.a < 0.999f;

    /// <summary>
    /// Longest of the three axis rows, translation left out: scale (1, 3, 2) gives sqrt(9) = 3, so
    /// a stretched mesh's sphere still encloses it.
    /// </summary>
    public static float MaxScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));
}
