/*
 * Checks that a font library pointed at an empty directory, with the font manager lookup turned
 * off, logs each missing font once and still lets text be drawn.
 */
using Strikeline.Engine.Raylib.Text;

namespace Strikeline.Backend.Tests.Text;

public sealed class FontLibraryTests : IDisposable
{
    readonly string emptyFontDir = Directory.CreateTempSubdirectory("strikeline-nofonts").FullName;

    public void Dispose() => Directory.Delete(emptyFontDir, recursive: true);

    [Fact]
    public void Missing_fonts_are_reported_once_with_their_package_and_text_still_draws()
    {
        var log = new List<string>();
        using var fonts = new FontLibrary(log.Add, [emptyFontDir], askFontManager: false);
        using var rasterizer = new TextRasterizer(fonts);

        rasterizer.Rasterize("Hello", 24, TextAlign.Left);
        var text = rasterizer.Rasterize("Hello 你好", 24, TextAlign.Left, bold: true);
        // The first label already needed Latin, so asking again, here in regular weight, must add
        // no third log entry.
        fonts.Resolve(ScriptFont.Latin, bold: false);

        Assert.Equal(2, log.Count);
        Assert.Contains("fonts-noto-core", log[0]);
        Assert.Contains("fonts-droid-fallback", log[1]);
        Assert.NotNull(Ink.Columns(text, 0, text.height));
    }
}
