using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Strikeline.Engine.Raylib;

/// <summary>
/// Reads the frame drawn so far as an RGB image, top row first. With MSAA the back buffer is
/// first resolved into a plain render texture: Mesa's glReadPixels on a multisampled window
/// returns single samples, so LoadImageFromScreen would save a jagged picture the player never saw.
/// </summary>
internal static partial class ScreenReader
{
    const int ReadFramebuffer = 0x8CA8;
    const int DrawFramebuffer = 0x8CA9;
    const int Framebuffer = 0x8D40;
    const int ColorBufferBit = 0x4000;

    // Raylib-cs 7.0.2 binds rlBlitFramebuffer without its parameters; this is the native signature.
    [LibraryImport(Rl.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight,
        int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    public static Raylib_cs.Image Read()
    {
        // The UI still sits in raylib's batch; it must reach the framebuffer before we read it.
        Rlgl.DrawRenderBatchActive();
        var width = Rl.GetRenderWidth();
        var height = Rl.GetRenderHeight();
        var resolved = Rl.LoadRenderTexture(width, height);
        Raylib_cs.Image image;
        if (resolved.Id == 0)
        {
            image = Rl.LoadImageFromScreen();
        }
        else
        {
            Rlgl.BindFramebuffer(ReadFramebuffer, 0);
            Rlgl.BindFramebuffer(DrawFramebuffer, resolved.Id);
            BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
            Rlgl.BindFramebuffer(Framebuffer, 0);
            image = Rl.LoadImageFromTexture(resolved.Texture);
            Rl.UnloadRenderTexture(resolved);
            // GL rows run bottom-up.
            Rl.ImageFlipVertical(ref image);
        }
        // The window's alpha is whatever blending left there; a screenshot is opaque.
        Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        return image;
    }

    /// <summary>The frame drawn so far as plain bytes (red, green, blue per pixel, top row first).</summary>
    public static unsafe (int width, int height, byte[] rgb) ReadRgb()
    {
        var image = Read();
        try
        {
            var bytes = new byte[image.Width * image.Height * 3];
            Marshal.Copy((IntPtr)image.Data, bytes, 0, bytes.Length);
            return (image.Width, image.Height, bytes);
        }
        finally { Rl.UnloadImage(image); }
    }
}
