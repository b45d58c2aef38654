using System.Runtime.InteropServices;

namespace Strikeline.Engine.Raylib;

/// <summary>
/// The few GL calls rlgl does not wrap (clearing depth alone, polygon offset, depth-compare
/// sampling, a framebuffer without colour, instanced draws from a base instance, a framebuffer copy), read from the
/// function pointers raylib's GL loader exports. Each is null when it could not be found.
/// </summary>
internal sealed unsafe class GlExtras
{
    private const uint DepthBufferBit = 0x00000100;
    private const uint PolygonOffsetFill = 0x8037;
    private const uint Texture2D = 0x0DE1;
    private const uint TextureCompareMode = 0x884C;
    private const uint TextureCompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int Lequal = 0x0203;
    private const uint None = 0;
    private const uint Triangles = 0x0004;
    private const uint UnsignedShort = 0x1403;

    private readonly delegate* unmanaged<uint, void> _clear;
    private readonly delegate* unmanaged<float, float, void> _polygonOffset;
    private readonly delegate* unmanaged<uint, void> _enable;
    private readonly delegate* unmanaged<uint, void> _disable;
    private readonly delegate* unmanaged<uint, uint, int, void> _texParameter;
    private readonly delegate* unmanaged<uint, void> _drawBuffer;
    private readonly delegate* unmanaged<uint, void> _readBuffer;
    private readonly delegate* unmanaged<uint, int, int, int, uint, void> _drawArraysBase;
    private readonly delegate* unmanaged<uint, int, uint, void*, int, uint, void> _drawElementsBase;
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> _blitFramebuffer;
    private readonly delegate* unmanaged<uint> _getError;
    private readonly delegate* unmanaged<void> _finish;

    public GlExtras()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, DllImportSearchPath.SafeDirectories | DllImportSearchPath.AssemblyDirectory, out var lib))
            return;
        _clear = (delegate* unmanaged<uint, void>)Read(lib, "glad_glClear");
        _polygonOffset = (delegate* unmanaged<float, float, void>)Read(lib, "glad_glPolygonOffset");
        _enable = (delegate* unmanaged<uint, void>)Read(lib, "glad_glEnable");
        _disable = (delegate* unmanaged<uint, void>)Read(lib, "glad_glDisable");
        _texParameter = (delegate* unmanaged<uint, uint, int, void>)Read(lib, "glad_glTexParameteri");
        _drawBuffer = (delegate* unmanaged<uint, void>)Read(lib, "glad_glDrawBuffer");
        _readBuffer = (delegate* unmanaged<uint, void>)Read(lib, "glad_glReadBuffer");
        _drawArraysBase = (delegate* unmanaged<uint, int, int, int, uint, void>)Read(lib, "glad_glDrawArraysInstancedBaseInstance");
        _drawElementsBase = (delegate* unmanaged<uint, int, uint, void*, int, uint, void>)Read(lib, "glad_glDrawElementsInstancedBaseInstance");
        _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Read(lib, "glad_glBlitFramebuffer");
        _getError = (delegate* unmanaged<uint>)Read(lib, "glad_glGetError");
        _finish = (delegate* unmanaged<void>)Read(lib, "glad_glFinish");
    }

    /// <summary>
    /// Instanced draws can start at any instance of the bound buffers (GL 4.2), so per-instance
    /// attributes are pointed at the buffer once instead of before every call.
    /// </summary>
    public bool hasBaseInstance => _drawArraysBase != null && _drawElementsBase != null;

    /// <summary>Triangles of the bound vertex array (16-bit indices when indexed), instances from <paramref name="first"/>.</summary>
    public void DrawInstanced(bool indexed, int elements, int count, int first)
    {
        if (indexed) _drawElementsBase(Triangles, elements, UnsignedShort, null, count, (uint)first);
        else _drawArraysBase(Triangles, 0, elements, count, (uint)first);
    }

    private static IntPtr Read(IntPtr lib, string name) =>
        NativeLibrary.TryGetExport(lib, name, out var slot) && slot != IntPtr.Zero ? *(IntPtr*)slot : IntPtr.Zero;

    /// <summary>Clears the depth buffer only; false when the call is not available.</summary>
    public bool ClearDepth()
    {
        if (_clear == null) return false;
        _clear(DepthBufferBit);
        return true;
    }

    /// <summary>Waits until the driver has drawn everything sent so far (for timing passes apart only).</summary>
    public void Finish()
    {
        if (_finish != null) _finish();
    }

    /// <summary>Pulls decals towards the camera in depth so they never flicker against the ground.</summary>
    public void DepthBias(bool on) => PolygonOffset(on, -1f, -2f);

    /// <summary>Pushes depth away from the viewer, more on slanted faces (<paramref name="slope"/>).</summary>
    public void PolygonOffset(bool on, float slope, float units)
    {
        if (_polygonOffset == null || _enable == null || _disable == null) return;
        if (on)
        {
            _enable(PolygonOffsetFill);
            _polygonOffset(slope, units);
        }
        else _disable(PolygonOffsetFill);
    }

    /// <summary>
    /// Makes the depth texture bound on the active slot answer "is this depth nearer" (0 or 1,
    /// blended over the four nearest texels) to a shadow sampler; false when it cannot.
    /// </summary>
    public bool CompareDepth()
    {
        if (_texParameter == null) return false;
        _texParameter(Texture2D, TextureCompareMode, CompareRefToTexture);
        _texParameter(Texture2D, TextureCompareFunc, Lequal);
        return true;
    }

    /// <summary>
    /// Copies the colour of the bound read framebuffer into the bound draw framebuffer, same size
    /// both sides (a multisampled source is resolved); false when the call is not available or
    /// the driver refused it.
    /// </summary>
    public bool BlitColor(int width, int height)
    {
        if (_blitFramebuffer == null || _getError == null) return false;
        const uint colorBufferBit = 0x4000, nearest = 0x2600;
        // Errors left by earlier calls are not this copy's; a driver may refuse the copy (formats).
        for (var i = 0; i < 16 && _getError() != 0; i++) { }
        _blitFramebuffer(0, 0, width, height, 0, 0, width, height, colorBufferBit, nearest);
        return _getError() == 0;
    }

    /// <summary>The bound framebuffer has no colour to write or read (GL 3.3 wants it said).</summary>
    public void NoColorBuffer()
    {
        if (_drawBuffer != null) _drawBuffer(None);
        if (_readBuffer != null) _readBuffer(None);
    }
}
