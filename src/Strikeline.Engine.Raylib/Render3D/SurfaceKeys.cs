/*
 * Builds the DrawKey that pairs a mesh with its texture, texture scale, emissive colour and flags,
 * either from a material or, through Plain, with the default texture and no emission.
 */
namespace Strikeline.Engine.Raylib;

/// <summary>Turns materials into draw keys (texture uploaded on first use).</summary>
internal sealed class SurfaceKeys(WorldTextures textures)
{
    public DrawKey For(GpuMesh mesh, Material m, DrawFlags extra = DrawFlags.None)
    {
        var flags = extra;
        if (m.unlit) flags |= DrawFlags.Unlit;
        // Additive implies Transparent, even when the material's own transparent flag is off;
        // flags passed in extra are kept.
        if (m.transparent || m.additive) flags |= DrawFlags.Transparent;
        if (m.additive) flags |= DrawFlags.Additive;
        if (m.doubleSided) flags |= DrawFlags.DoubleSided;
        var tex = m.texture is { } sprite ? textures.Get(sprite) : Raylib_cs.Rlgl.GetTextureIdDefault();
        return new DrawKey(mesh, tex, m.hasTexture ? m.textureScale : Vector2.One, m.emissive, flags);
    }

    public static DrawKey Plain(GpuMesh mesh, DrawFlags flags) =>
        new(mesh, Raylib_cs.Rlgl.GetTextureIdDefault(), Vector2.One, Color.black, flags);
}
