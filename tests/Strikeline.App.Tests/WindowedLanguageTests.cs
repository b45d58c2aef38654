using Strikeline.Engine.Raylib;

namespace Strikeline.App.Tests;

/// <summary>The start-up screen and menu drawn in Arabic in a real window.</summary>
[Collection(nameof(WindowedLanguageTests))]
public class WindowedLanguageTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sl-lang-" + Guid.NewGuid().ToString("N"));

    public WindowedLanguageTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Arabic_consent_text_starts_at_the_right_edge_of_its_box()
    {
        using (var store = PreferenceStore.Open(_dir, _ => { }))
        {
            store.Set("TheFirstRun", PrefValue.Of(3));
            store.Set("Language", PrefValue.Of(1));
        }
        var consent = Path.Combine(_dir, "consent.png");
        var menu = Path.Combine(_dir, "menu.png");
        var (code, output) = WindowedStartupTests.RunGame(_dir,
            $"wait 1.5\nscreenshot {consent}\nclick ConsentAccept\nwait 5\nexpect-scene Menus\nscreenshot {menu}\nquit\n");
        if (output.Contains("cannot open a window")) Assert.Fail("no display: install Xvfb (./test does) or run on a desktop\n" + output);
        Assert.True(code == 0, output);
        Assert.True(WindowedStartupTests.DistinctColours(menu, out _, out _) > 8, "the menu looks blank");

        // The body box spans x 320..960; its first line sits at y 255..290. Right-aligned text has
        // ink against the box's right edge and none against its left edge on that line.
        var (left, right) = InkSpan(consent, 300, 980, 255, 290);
        Assert.InRange(right, 930, 962);
        Assert.True(left > 330, $"the first Arabic line reaches the left edge ({left}..{right})");
        var log = File.ReadAllText(Path.Combine(_dir, "strikeline.log"));
        Assert.Contains("language table:", log);
        Assert.DoesNotContain("warning: language table", log);
    }

    /// <summary>Leftmost and rightmost light pixels (text) in a region.</summary>
    private static (int left, int right) InkSpan(string png, int x0, int x1, int y0, int y1)
    {
        var img = PngImage.Load(png) ?? throw new InvalidOperationException($"no picture at {png}");
        int left = int.MaxValue, right = -1;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var c = img.Pixel(x, y);
                if (((c >> 16) & 0xFF) < 180 || ((c >> 8) & 0xFF) < 180 || (c & 0xFF) < 180) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
            }
        return (left, right);
    }
}
