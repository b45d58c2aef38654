using Rl = Raylib_cs.Raylib;

namespace Strikeline.Engine.Raylib;

/// <summary>
/// A picture file read into plain RGB bytes, top row first, so that tools and tests can look at
/// screenshots without touching raylib themselves. No window is needed.
/// </summary>
public sealed class PngImage
{
    PngImage(int width, int height, byte[] rgb)
    {
        this.width = width;
        this.height = height;
        this.rgb = rgb;
    }

    public int width { get; }
    public int height { get; }
    /// <summary>Three bytes per pixel, rows top to bottom.</summary>
    public byte[] rgb { get; }

    /// <summary>The pixel at (x, y) as 0xRRGGBB.</summary>
    public uint Pixel(int x, int y)
    {
        var i = (y * width + x) * 3;
        return (uint)(rgb[i] << 16 | rgb[i + 1] << 8 | rgb[i + 2]);
    }

    /// <summary>Reads <paramref name="path"/>; null when the file is missing or not a picture.</summary>
    public static PngImage? Load(string path)
    {
        if (!File.Exists(path))
            return null;
        var image = Rl.LoadImage(path);
        if (image.Width <= 0 || image.Height <= 0)
        {
            Rl.UnloadImage(image);
            return null;
        }
        try
        {
            var rgb = new byte[image.Width * image.Height * 3];
            for (var y = 0; y < image.Height; y++)
                for (var x = 0; x < image.Width; x++)
                {
                    var c = Rl.GetImageColor(image, x, y);
                    var i = (y * image.Width + x) * 3;
                    rgb[i] = c.R;
                    rgb[i + 1] = c.G;
                    rgb[i + 2] = c.B;
                }
            return new PngImage(image.Width, image.Height, rgb);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
