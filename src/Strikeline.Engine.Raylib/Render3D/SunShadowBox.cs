namespace Strikeline.Engine.Raylib;

/// <summary>
/// The square box the sun's depth map covers: it follows the camera (a little ahead of it, where
/// the player looks), keeps the sun's orientation and moves in whole texels, so shadow edges stay
/// put while the camera turns or walks.
/// </summary>
internal sealed class SunShadowBox(int texels)
{
    private const float HalfWidth = 30f;
    private const float Ahead = 18f;
    private const float BelowEye = 2f;
    // Casters up to this far towards the sun (tall buildings outside the box) still throw into it.
    private const float TowardSun = 90f;
    private const float PastCentre = 40f;
    // Characters near the rim keep their blob: their cast shadow is fading out there.
    private const float CoveredPart = 0.85f;

    private readonly int _size = texels;
    private Vector3 _right, _up, _forward;
    private float _cx, _cy;

    /// <summary>World (row vector) to the map: x, y in 0..1 across the box, z depth 0..1 from the sun side.</summary>
    public Matrix4x4 toTexture { get; private set; }
    /// <summary>World to the map's clip space, for drawing into it.</summary>
    public Matrix4x4 toClip { get; private set; }
    public Frustum frustum { get; private set; }
    /// <summary>World size of one texel.</summary>
    public float texelWorld => 2f * HalfWidth / _size;
    public float depthRange => TowardSun + PastCentre;

    public void Fit(Vector3 eye, Quaternion rotation, Vector3 sunDir)
    {
        _forward = Vector3.Normalize(sunDir);
        var reference = MathF.Abs(_forward.Y) > 0.99f ? VectorMath.right : VectorMath.up;
        _right = Vector3.Normalize(Vector3.Cross(reference, _forward));
        _up = Vector3.Cross(_forward, _right);

        var look = Vector3.Transform(VectorMath.forward, rotation);
        look.Y = 0;
        look = look.LengthSquared() > 1e-6f ? Vector3.Normalize(look) : Vector3.Zero;
        var centre = eye + look * Ahead - new Vector3(0, BelowEye, 0);
        var texel = texelWorld;
        _cx = MathF.Round(Vector3.Dot(_right, centre) / texel) * texel;
        _cy = MathF.Round(Vector3.Dot(_up, centre) / texel) * texel;
        var near = Vector3.Dot(_forward, centre) - TowardSun;

        const float across = 1f / (2f * HalfWidth);
        var deep = 1f / depthRange;
        var m = new Matrix4x4(
            _right.X * across, _up.X * across, _forward.X * deep, 0,
            _right.Y * across, _up.Y * across, _forward.Y * deep, 0,
            _right.Z * across, _up.Z * across, _forward.Z * deep, 0,
            0.5f - _cx * across, 0.5f - _cy * across, -near * deep, 1);
        toTexture = m;
        toClip = m * Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(-1f, -1f, -1f);
        frustum = Frustum.FromMatrix(toClip);
    }

    /// <summary>Whether a point is well inside the box (its caster's shadow is drawn there).</summary>
    public bool Covers(Vector3 p) =>
        MathF.Abs(Vector3.Dot(_right, p) - _cx) < HalfWidth * CoveredPart &&
        MathF.Abs(Vector3.Dot(_up, p) - _cy) < HalfWidth * CoveredPart;
}
