/*
 * Adds the sky to the draw queue as ordinary unlit instances: a gradient mesh centred on the eye,
 * then two additive discs, a wide glow and a small core, on the sun's side. The gradient mesh is
 * kept between frames and rebuilt when the skybox settings differ from those it was made for.
 * Release hands it back, and the next Queue builds it again.
 */
namespace Strikeline.Engine.Raylib;

/// <summary>The sky gradient on a sphere around the eye, and a soft sun disc where the light comes from.</summary>
internal sealed class SkyPainter(GpuMeshes meshes)
{
    private Mesh? _sky;
    private SkyGradient? _madeFor;

    public void Queue(in ViewInfo view, float farClip, Color sunColor, DrawQueue queue)
    {
        var g = RenderSettings.skybox;
        if (_sky is null || _madeFor != g)
        {
            if (_sky is not null) meshes.Release(_sky);
            _sky = BuiltinMeshes.Sky(g);
            _madeFor = g;
        }
        // Everything scales with the far plane: farClip 1000 gives a sky scale of 900 and puts the
        // discs 765 from the eye, in front of it.
        var radius = farClip * 0.9f;
        var sky = SurfaceKeys.Plain(meshes.Get(_sky, view.frame), DrawFlags.Unlit | DrawFlags.NoFog | DrawFlags.DoubleSided);
        queue.Add(sky, Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(view.eye), Color.white);

        // The light's direction points down while the sun is up, so a unit vector with Y of -0.02
        // means a sun about 1.1 degrees above the horizon; lower suns get no disc.
        if (view.sunDir.Y >= -0.02f) return;
        var toSun = -Vector3.Normalize(view.sunDir);
        var disc = meshes.Get(BuiltinMeshes.softDisc, view.frame);
        var key = SurfaceKeys.Plain(disc, DrawFlags.Unlit | DrawFlags.NoFog | DrawFlags.DoubleSided | DrawFlags.Transparent | DrawFlags.Additive);
        // The disc faces up; turn its up onto the direction back to the eye.
        var turn = FromTo(VectorMath.up, -toSun);
        var at = view.eye + toSun * radius * 0.85f;
        var glow = sunColor * 0.35f;
        queue.Add(key, Matrix4x4.CreateScale(radius * 0.16f) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(at), glow with { a = 1 });
        queue.Add(key, Matrix4x4.CreateScale(radius * 0.045f) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(at), new Color(1, 0.98f, 0.9f, 1));
    }

    private static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        var d = Vector3.Dot(a, b);
        if (d > 0.9999f) return Quaternion.Identity;
        // For opposite vectors the cross product vanishes and normalizing it would give NaN. Any
        // axis perpendicular to a will do, and right is perpendicular to the up vector Queue
        // passes.
        if (d < -0.9999f) return Quaternion.CreateFromAxisAngle(VectorMath.right, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(a, b));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }

    public void Release()
    {
        if (_sky is not null) meshes.Release(_sky);
        _sky = null;
        _madeFor = null;
    }
}
