namespace Strikeline.Engine;

/// <summary>An image made in code: straight-alpha RGBA8 pixels, uploaded by the backend on first use.</summary>
public sealed class Sprite
{
    private byte[]? _rgba;
    private Func<float, float, Color>? _pixel;

    public Sprite(string name, int width, int height, byte[] rgba)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        _rgba = rgba;
    }

    private Sprite(string name, int width, int height, Func<float, float, Color> pixel)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        _pixel = pixel;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }

    /// <summary>The pixels, painted on first read: a headless run never reads them, so never pays for them.</summary>
    public byte[] rgba => _rgba ??= Paint();

    /// <summary>Backend texture cache slot.</summary>
    public object? backendHandle;

    /// <summary>A sprite from a per-pixel function of (x, y) in 0..1; the function must be pure, as it runs when the pixels are first read.</summary>
    public static Sprite Generate(string name, int width, int height, Func<float, float, Color> pixel) =>
        new(name, width, height, pixel);

    private byte[] Paint()
    {
        var pixel = _pixel!;
        _pixel = null;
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
        return data;
    }
}
