using Raylib_cs;
using RlglApi = Raylib_cs.Rlgl;

namespace Strikeline.Engine.Raylib;

/// <summary>
/// Depth of the scene seen from the sun over a <see cref="SunShadowBox"/>: owns the framebuffer and
/// the depth texture, set up for blended depth-compare sampling.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public const int Size = 1024;

    private readonly uint _fbo;
    private readonly uint _depth;
    private bool _disposed;

    public ShadowMap(GlExtras gl)
    {
        _depth = RlglApi.LoadTextureDepth(Size, Size, false);
        _fbo = RlglApi.LoadFramebuffer();
        if (_depth == 0 || _fbo == 0) return;
        RlglApi.EnableFramebuffer(_fbo);
        gl.NoColorBuffer();
        RlglApi.FramebufferAttach(_fbo, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = RlglApi.FramebufferComplete(_fbo);
        RlglApi.DisableFramebuffer();
        if (!complete) return;

        RlglApi.TextureParameters(_depth, RlglApi.TEXTURE_MIN_FILTER, RlglApi.TEXTURE_FILTER_LINEAR);
        RlglApi.TextureParameters(_depth, RlglApi.TEXTURE_MAG_FILTER, RlglApi.TEXTURE_FILTER_LINEAR);
        // rlgl unbinds after setting parameters; compare mode is set on the bound texture.
        RlglApi.ActiveTextureSlot(0);
        RlglApi.EnableTexture(_depth);
        valid = gl.CompareDepth();
        RlglApi.DisableTexture();
    }

    /// <summary>False when the driver gave no depth framebuffer or compare sampling (blob shadows stay).</summary>
    public bool valid { get; }
    public uint texture => _depth;

    /// <summary>Where the map looks this frame (fit it before drawing into the map).</summary>
    public SunShadowBox box { get; } = new(Size);

    public void Begin(GlExtras gl)
    {
        RlglApi.DrawRenderBatchActive();
        // The map covers the whole sun box whatever part of the window is being shaded.
        RlglApi.DisableScissorTest();
        RlglApi.EnableFramebuffer(_fbo);
        RlglApi.Viewport(0, 0, Size, Size);
        RlglApi.EnableDepthTest();
        RlglApi.EnableDepthMask();
        gl.ClearDepth();
        // Slanted faces push their depth back a little more: no self-shadow stripes on them.
        gl.PolygonOffset(true, 1.5f, 2f);
    }

    /// <summary>Back to <paramref name="target"/> (0 = the window), the framebuffer the frame draws into.</summary>
    public void End(GlExtras gl, uint target = 0, bool scissored = false)
    {
        gl.PolygonOffset(false, 0, 0);
        if (scissored) RlglApi.EnableScissorTest();
        if (target != 0) RlglApi.EnableFramebuffer(target);
        else RlglApi.DisableFramebuffer();
        RlglApi.Viewport(0, 0, RlglApi.GetFramebufferWidth(), RlglApi.GetFramebufferHeight());
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // raylib's framebuffer unload also frees the depth texture attached to it.
        if (_fbo != 0) RlglApi.UnloadFramebuffer(_fbo);
        else if (_depth != 0) RlglApi.UnloadTexture(_depth);
    }
}
