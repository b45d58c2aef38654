namespace Strikeline.Engine.Raylib;

/// <summary>Queues what is drawn from engine data rather than meshes: particles, ribbons, blob shadows and outline hulls.</summary>
internal sealed class EffectCollector(GpuMeshes meshes)
{
    private const float ShadowFadeStart = 35f;
    private const float ShadowFadeEnd = 55f;

    /// <param name="sunShadows">The sun's map this frame: whatever it covers casts a real shadow, so no blob.</param>
    public void Shadows(in ViewInfo view, DrawQueue queue, SunShadowBox? sunShadows = null)
    {
        var gpu = meshes.Get(BuiltinMeshes.softDisc, view.frame);
        var key = SurfaceKeys.Plain(gpu, DrawFlags.Unlit | DrawFlags.Transparent | DrawFlags.Decal);
        // Better quality stretches the blob away from the sun, a cheap stand-in for a cast shadow.
        var flat = new Vector3(view.sunDir.X, 0, view.sunDir.Z);
        var stretch = 0f;
        var yaw = 0f;
        if (view.quality >= 3 && flat.LengthSquared() > 1e-6f)
        {
            stretch = Math.Clamp(flat.Length() / Math.Max(0.2f, -view.sunDir.Y), 0f, 1.6f) * 0.55f;
            yaw = MathF.Atan2(flat.X, flat.Z);
        }
        foreach (var s in RenderRegistry.blobShadows)
        {
            if (!s.isActiveAndEnabled || !view.Sees(s.gameObject)) continue;
            var p = s.transform.position;
            if (sunShadows is not null && sunShadows.Covers(p)) continue;
            var d = Vector3.Distance(p, view.eye);
            if (d > ShadowFadeEnd || !view.frustum.Intersects(p, s.radius * 2f)) continue;
            var fade = 1f - Mathf.InverseLerp(ShadowFadeStart, ShadowFadeEnd, d);
            var along = 1f + stretch;
            var m = Matrix4x4.CreateScale(s.radius, 1f, s.radius * along) *
                    Matrix4x4.CreateTranslation(0, 0, s.radius * stretch * 0.5f) *
                    Matrix4x4.CreateRotationY(yaw) *
                    Matrix4x4.CreateTranslation(p.X, p.Y + s.heightOffset, p.Z);
            queue.Add(key, m, new Color(0, 0, 0, s.opacity * fade), d);
        }
    }

    /// <summary>
    /// One small instance of every kind of effect a fight makes (alpha and additive particles,
    /// lit and unlit, tracers), just ahead of the eye: drawn while a scene is prepared out of
    /// sight, so the first shot does not wait for the driver to build those draw states.
    /// </summary>
    public void WarmUp(in ViewInfo view, DrawQueue queue)
    {
        var at = Matrix4x4.CreateScale(0.01f) * Matrix4x4.CreateTranslation(view.eye + Vector3.Transform(VectorMath.forward, view.rotation));
        var shapes = new[] { BuiltinMeshes.cube, BuiltinMeshes.puff, BuiltinMeshes.segment };
        var kinds = new[] { DrawFlags.None, DrawFlags.Unlit, DrawFlags.Additive, DrawFlags.Unlit | DrawFlags.Additive, DrawFlags.Unlit | DrawFlags.DoubleSided | DrawFlags.Additive };
        foreach (var shape in shapes)
        {
            var gpu = meshes.Get(shape, view.frame);
            foreach (var kind in kinds) queue.Add(SurfaceKeys.Plain(gpu, DrawFlags.Transparent | kind), at, Color.white, 1f);
        }
    }

    public void Particles(in ViewInfo view, DrawQueue queue)
    {
        var cube = meshes.Get(BuiltinMeshes.cube, view.frame);
        // Camera-facing particles are soft discs (alpha fading to the rim), turned to face the eye.
        var puff = meshes.Get(BuiltinMeshes.puff, view.frame);
        var billboard = Matrix4x4.CreateRotationX(-MathF.PI / 2) * Matrix4x4.CreateFromQuaternion(view.rotation);
        foreach (var ps in RenderRegistry.particleSystems)
        {
            if (!ps.isActiveAndEnabled || ps.particleCount == 0 || !view.Sees(ps.gameObject)) continue;
            var isCube = ps.shape == ParticleShape.Cube;
            var flags = DrawFlags.Transparent | (ps.lit ? DrawFlags.None : DrawFlags.Unlit) | (ps.additive ? DrawFlags.Additive : DrawFlags.None);
            var key = SurfaceKeys.Plain(isCube ? cube : puff, flags);
            foreach (ref readonly var p in ps.particles)
            {
                var size = ps.SizeAt(p);
                if (size <= 1e-4f || !view.frustum.Intersects(p.position, size)) continue;
                var m = isCube
                    ? Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromAxisAngle(p.spinAxis, p.angle * Mathf.Deg2Rad) * Matrix4x4.CreateTranslation(p.position)
                    : Matrix4x4.CreateScale(size * 0.5f) * Matrix4x4.CreateRotationY(p.angle * Mathf.Deg2Rad) * billboard * Matrix4x4.CreateTranslation(p.position);
                queue.Add(key, m, ps.ColorAt(p), Vector3.Distance(view.eye, p.position));
            }
        }
    }

    public void Lines(in ViewInfo view, DrawQueue queue)
    {
        var seg = meshes.Get(BuiltinMeshes.segment, view.frame);
        foreach (var line in RenderRegistry.lines)
        {
            var n = line.positionCount;
            if (!line.isActiveAndEnabled || n < 2 || !view.Sees(line.gameObject)) continue;
            var flags = DrawFlags.Unlit | DrawFlags.Transparent | DrawFlags.DoubleSided | (line.additive ? DrawFlags.Additive : DrawFlags.None);
            var key = SurfaceKeys.Plain(seg, flags);
            var a = line.WorldPoint(0);
            for (var i = 1; i < n; i++)
            {
                var b = line.WorldPoint(i);
                var t = (i - 0.5f) / (n - 1);
                var axis = b - a;
                var mid = (a + b) * 0.5f;
                if (axis.LengthSquared() > 1e-10f && view.frustum.Intersects(mid, axis.Length() * 0.5f))
                {
                    var side = Vector3.Cross(axis, view.eye - mid);
                    if (side.LengthSquared() < 1e-12f) side = Vector3.Cross(axis, VectorMath.up);
                    if (side.LengthSquared() > 1e-12f)
                    {
                        var width = Mathf.Lerp(line.startWidth, line.endWidth, t);
                        side = Vector3.Normalize(side) * width;
                        var normal = Vector3.Normalize(Vector3.Cross(axis, side));
                        var m = new Matrix4x4(
                            axis.X, axis.Y, axis.Z, 0,
                            side.X, side.Y, side.Z, 0,
                            normal.X, normal.Y, normal.Z, 0,
                            a.X, a.Y, a.Z, 1);
                        queue.Add(key, m, Color.Lerp(line.startColor, line.endColor, t), Vector3.Distance(view.eye, mid));
                    }
                }
                a = b;
            }
        }
    }

    public void Outlines(in ViewInfo view, DrawQueue queue)
    {
        foreach (var o in RenderRegistry.outlines)
        {
            if (!o.isActiveAndEnabled || !view.Sees(o.gameObject)) continue;
            foreach (var r in o.CollectRenderers())
            {
                if (r.mesh is not { vertexCount: > 0 } mesh) continue;
                var m = r.transform.localToWorldMatrix;
                var b = mesh.bounds;
                if (!view.frustum.Intersects(Vector3.Transform(b.center, m), b.extents.Length() * RendererCollector.MaxScale(m) + o.width)) continue;
                var size = b.size;
                var grow = new Vector3(
                    Grow(o.width, size.X, Row(m, 0)),
                    Grow(o.width, size.Y, Row(m, 1)),
                    Grow(o.width, size.Z, Row(m, 2)));
                var hull = Matrix4x4.CreateTranslation(-b.center) * Matrix4x4.CreateScale(grow) * Matrix4x4.CreateTranslation(b.center) * m;
                var key = SurfaceKeys.Plain(meshes.Get(mesh, view.frame), DrawFlags.Unlit | DrawFlags.Hull);
                queue.Add(key, hull, o.color);
            }
        }
    }

    private static float Row(in Matrix4x4 m, int row) => row switch
    {
        0 => MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13),
        1 => MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23),
        _ => MathF.Sqrt(m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33),
    };

    /// <summary>
    /// Scale that adds <paramref name="width"/> on both sides of a part <paramref name="size"/> long
    /// (local units scaled by <paramref name="scale"/>). Parts thinner than the rim itself (eyes,
    /// straps) are not grown along that axis, or they would swell into blobs.
    /// </summary>
    private static float Grow(float width, float size, float scale)
    {
        var world = size * scale;
        return world < width * 3f ? 1f : Math.Min(1.6f, 1f + 2f * width / world);
    }
}
