namespace Strikeline.Engine;

/// <summary>An image made in code: straight-alpha RGBA8 pixels, uploaded by the backend on first use.</summary>
public sealed class Sprite(string name, int width, int height, byte[] rgba)
{
    public string name { get; } = name;
    public int width { get; } = width;
    public int height { get; } = height;
    public byte[] rgba { get; } = rgba;
    /// <summary>Backend texture cache slot.</summary>
    public object? backendHandle;

    /// <summary>Builds a sprite from a per-pixel function of (x, y) in 0..1.</summary>
    public static Sprite Generate(string name, int width, int height, Func<float, float, Color> pixel)
    {
        var data = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var c = pixel((x + 0.5f) / width, (y + 0.5f) / height);
                var i = (y * width + x) * 4;
                data[i] = (byte)(Mathf.Clamp01(c.r) * 255);
                data[i + 1] = (byte)(Mathf.Clamp01(c.g) * 255);
                data[i + 2] = (byte)(Mathf.Clamp01(c.b) * 255);
                data[i + 3] = (byte)(Mathf.Clamp01(c.a) * 255);
            }
        return new Sprite(name, width, height, data);
    }
}
