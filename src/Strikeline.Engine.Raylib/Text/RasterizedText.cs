namespace Strikeline.Engine.Raylib.Text;

/// <summary>
/// A rasterised label: RGBA8 rows from the top, straight (not premultiplied) alpha, white glyphs
/// so the renderer's tint gives the colour. Width or Height 0 means there is nothing to upload.
/// </summary>
public sealed class RasterizedText
{
    public RasterizedText(byte[] pixels, int width, int height, IReadOnlyList<TextLine> lines)
    {
        Pixels = pixels;
        Width = width;
        Height = height;
        Lines = lines;
    }

    public byte[] Pixels { get; }
    public int Width { get; }
    public int Height { get; }
    public IReadOnlyList<TextLine> Lines { get; }
}
