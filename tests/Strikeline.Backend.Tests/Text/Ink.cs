using Strikeline.Engine.Raylib.Text;

namespace Strikeline.Backend.Tests.Text;

/// <summary>Reads the alpha channel of a rasterised label.</summary>
static class Ink
{
    public static byte Alpha(RasterizedText text, int x, int y) => text.pixels[(y * text.width + x) * 4 + 3];

    /// <summary>Leftmost and rightmost inked column within rows [top, bottom), or null when blank.</summary>
    public static (int Left, int Right)? Columns(RasterizedText text, int top, int bottom, byte threshold = 64)
    {
        int left = int.MaxValue, right = -1;
        for (var y = Math.Max(0, top); y < Math.Min(text.height, bottom); y++)
            for (var x = 0; x < text.width; x++)
            {
                if (Alpha(text, x, y) < threshold)
                    continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
            }

        return right < 0 ? null : (left, right);
    }

    public static string LineText(string source, TextLine line) => source.Substring(line.start, line.length);
}
