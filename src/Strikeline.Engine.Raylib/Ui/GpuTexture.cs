using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Strikeline.Engine.Raylib;

/// <summary>Uploads straight-alpha RGBA8 pixels as a texture (the GL copy is made at once; the array is not kept).</summary>
internal static class GpuTexture
{
    public static unsafe Texture2D Upload(byte[] rgba, int width, int height, TextureFilter filter)
    {
        if (rgba.Length < width * height * 4)
            throw new ArgumentException($"{width}x{height} RGBA needs {width * height * 4} bytes, got {rgba.Length}");
        fixed (byte* pixels = rgba)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Rl.LoadTextureFromImage(image);
            Rl.SetTextureFilter(texture, filter);
            // Interface pictures are never tiled: filtering at an edge must not reach round to the other side.
            Rl.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }
}
