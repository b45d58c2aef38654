using System.Runtime.InteropServices;

namespace Strikeline.Engine.Raylib;

/// <summary>
/// The few GL calls rlgl does not wrap (clearing depth alone, polygon offset), read from the
/// function pointers raylib's GL loader exports. Each is null when it could not be found.
/// </summary>
internal sealed unsafe class GlExtras
{
    private const uint DepthBufferBit = 0x00000100;
    private const uint PolygonOffsetFill = 0x8037;

    private readonly delegate* unmanaged<uint, void> _clear;
    private readonly delegate* unmanaged<float, float, void> _polygonOffset;
    private readonly delegate* unmanaged<uint, void> _enable;
    private readonly delegate* unmanaged<uint, void> _disable;

    public GlExtras()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, DllImportSearchPath.SafeDirectories | DllImportSearchPath.AssemblyDirectory, out var lib))
            return;
        _clear = (delegate* unmanaged<uint, void>)Read(lib, "glad_glClear");
        _polygonOffset = (delegate* unmanaged<float, float, void>)Read(lib, "glad_glPolygonOffset");
        _enable = (delegate* unmanaged<uint, void>)Read(lib, "glad_glEnable");
        _disable = (delegate* unmanaged<uint, void>)Read(lib, "glad_glDisable");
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

    /// <summary>Pulls decals towards the camera in depth so they never flicker against the ground.</summary>
    public void DepthBias(bool on)
    {
        if (_polygonOffset == null || _enable == null || _disable == null) return;
        if (on)
        {
            _enable(PolygonOffsetFill);
            _polygonOffset(-1f, -2f);
        }
        else _disable(PolygonOffsetFill);
    }
}
