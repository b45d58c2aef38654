namespace Strikeline.Engine.Raylib.Text;

/// <summary>
/// A rasterised label: RGBA8 rows from the top, straight (not premultiplied) alpha, white glyphs
/// so the renderer's tint gives the colour. Width or Height 0 means there is nothing to upload.
/// </summary>
public sealed class RasterizedText
{
    public RasterizedText(byte[] pixels, int width, int height, IReadOnlyList<TextLine> lines)
    {
        this.pixels = pixels;
        this.width = width;
        this.height = height;
        this.lines = lines;
    }

    public byte[] pixels { get; }
    public int width { get; }
    public int height { get; }
    public IReadOnlyList<TextLine> lines { get; }
}
