namespace Strikeline.Engine.Raylib;

/// <summary>How a group of instances is drawn; everything else (transform, colour) varies per instance.</summary>
internal readonly record struct DrawKey(GpuMesh mesh, uint texture, Vector2 uvScale, Color emissive, DrawFlags flags);

[Flags]
internal enum DrawFlags
{
    None = 0,
    Unlit = 1,
    Transparent = 2,
    Additive = 4,
    DoubleSided = 8,
    NoFog = 16,
    /// <summary>Back faces only: outline hulls.</summary>
    Hull = 32,
    /// <summary>Depth-biased decal (blob shadows).</summary>
    Decal = 64,
}
