using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Rl = Raylib_cs.Raylib;

namespace Strikeline.Engine.Raylib;

/// <summary>
/// Lays pictures out as labelled thumbnails on one sheet, so a whole set of screenshots can be
/// looked at at once. Works on image files only; the default font needs an open window.
/// </summary>
public static class ContactSheet
{
    public const int ThumbWidth = 320;
    public const int ThumbHeight = 180;
    private const int Gap = 8;
    private const int LabelHeight = 52;
    private const int FontSize = 20;
    private const int LineStep = 22;

    /// <summary>Writes the sheet of <paramref name="pictures"/> (file, label) to <paramref name="outPath"/>; a missing picture leaves a grey tile.</summary>
    public static bool Compose(IReadOnlyList<(string path, string label)> pictures, int columns, string outPath, out string error) =>
        Compose(pictures, columns, outPath, ThumbWidth, out error);

    /// <summary>As above with thumbnails <paramref name="thumbWidth"/> wide (16:9).</summary>
    public static bool Compose(IReadOnlyList<(string path, string label)> pictures, int columns, string outPath, int thumbWidth, out string error)
    {
        var thumbHeight = thumbWidth * 9 / 16;
        error = "";
        if (pictures.Count == 0) { error = "no pictures"; return false; }
        columns = Math.Clamp(columns, 1, pictures.Count);
        var rows = (pictures.Count + columns - 1) / columns;
        var cellH = thumbHeight + LabelHeight;
        var sheet = Rl.GenImageColor(Gap + columns * (thumbWidth + Gap), Gap + rows * (cellH + Gap), new RlColor(24, 26, 30, 255));
        try
        {
            for (var i = 0; i < pictures.Count; i++)
            {
                var x = Gap + i % columns * (thumbWidth + Gap);
                var y = Gap + i / columns * (cellH + Gap);
                var (path, label) = pictures[i];
                var picture = File.Exists(path) ? Rl.LoadImage(path) : default;
                if (picture.Width > 0 && picture.Height > 0)
                {
                    // Kept in proportion (an 800x600 window is not 16:9), centred in its tile.
                    var fit = MathF.Min((float)thumbWidth / picture.Width, (float)thumbHeight / picture.Height);
                    int w = Math.Max(1, (int)(picture.Width * fit)), h = Math.Max(1, (int)(picture.Height * fit));
                    Rl.ImageResize(ref picture, w, h);
                    Rl.ImageDraw(ref sheet, picture, new Rectangle(0, 0, w, h), new Rectangle(x + (thumbWidth - w) / 2, y + (thumbHeight - h) / 2, w, h), RlColor.White);
                }
                else Rl.ImageDrawRectangle(ref sheet, x, y, thumbWidth, thumbHeight, new RlColor(70, 70, 70, 255));
                if (picture.Width > 0) Rl.UnloadImage(picture);
                var line = 0;
                foreach (var text in label.Split('\n'))
                    Rl.ImageDrawText(ref sheet, text, x + 4, y + thumbHeight + 6 + line++ * LineStep, FontSize, new RlColor(235, 225, 200, 255));
            }
            if (!Rl.ExportImage(sheet, outPath) || !File.Exists(outPath)) { error = $"cannot write {outPath}"; return false; }
            return true;
        }
        finally
        {
            Rl.UnloadImage(sheet);
        }
    }
}
