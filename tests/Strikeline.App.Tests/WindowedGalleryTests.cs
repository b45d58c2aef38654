/*
 * Runs the game's gallery mode with a limit of two levels and inspects the pictures it leaves
 * behind. Counting distinct colours tells a drawn scene from an empty one, and the absence of a
 * third level's picture shows that the limit held.
 */
namespace Strikeline.App.Tests;

/// <summary>--gallery in a real window, kept to two levels: their two pictures each and the contact sheet.</summary>
[Collection(nameof(WindowedGalleryTests))]
public class WindowedGalleryTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sl-gallery-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The test does not create this directory itself; if the game never did, the resulting
        // DirectoryNotFoundException is an IOException and is swallowed too.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Gallery_writes_the_opening_and_the_first_cover_of_each_level_and_a_sheet_of_them()
    {
        var pictures = Path.Combine(_dir, "pictures");
        var (code, output) = WindowedStartupTests.RunArgs(new Dictionary<string, string>(),
            "--data-dir", Path.Combine(_dir, "data"), "--gallery", pictures, "--gallery-limit", "2");
        Assert.True(code == 0, output);
        foreach (var name in new[] { "e1-l01.png", "e1-l01-cover.png", "e1-l02.png", "e1-l02-cover.png" })
            Assert.True(WindowedStartupTests.DistinctColours(Path.Combine(pictures, name), out _, out _) > 100, $"{name} looks empty\n{output}");
        Assert.False(File.Exists(Path.Combine(pictures, "e1-l03.png")), "the limit keeps the run to two levels");
        var sheet = Path.Combine(pictures, "gallery.png");
        Assert.True(WindowedStartupTests.DistinctColours(sheet, out var w, out var h) > 100, output);
        // Four thumbnails 320 wide in a row take 1280 pixels, so the sheet must be wider than
        // that.
        Assert.True(w > 4 * 320 && h > 180, $"the sheet is {w}x{h}, too small for four thumbnails");
        Assert.DoesNotContain("never reached its first cover", output);
    }
}
