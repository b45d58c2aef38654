/*
 * Checks where the developer overlays land by reading the recorded UI draw commands and window
 * rectangles, not pixels. The tests bring a headless host to a scene or into a level, with a
 * banner up where one is wanted, and then hand it to AssertReadable or compare the rectangles
 * themselves. AssertReadable presses F3 itself, so its callers arrive without having pressed it.
 * Inside, Over and Contrast are pure helpers for the geometry and colour checks.
 */
using Strikeline.Engine.Ads;
using Strikeline.Game.Tests.Campaign;
using Strikeline.Game.Tests.Foundation;

namespace Strikeline.Game.Tests.Hosting;

/// <summary>The developer overlays on every scene: the F3 readout light on its own dark plate, the pages and the readout inside the window, clear of the banner and the controls.</summary>
public sealed class FrameTimeReadoutTests
{
    public static TheoryData<string> Scenes() => new() { "Startup", "Menus", "PvPMenus", "AdsLab" };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void On_a_screen_of_the_game_the_readout_is_readable(string scene)
    {
        using var dir = new TempDir();
        Fixtures.ConsentGiven(dir.path);
        using var host = GameHost.Headless(dir.path);
        host.Boot();
        host.Frames(2);
        // "Startup" stays on what Boot() without a name brought up; the other names are booted on
        // top of it.
        if (scene != "Startup")
        {
            host.Boot(scene);
            host.Frames(3);
        }
        if (scene == "AdsLab")
        {
            // The banner has to be up before AssertReadable runs, because its loop over banner
            // areas checks nothing when none is shown.
            host.Advance(1.5);
            Assert.True(host.Click("LoadBannerAd"));
            LevelHost.WaitForBanner(host);
        }
        AssertReadable(host);
    }

    [Fact]
    public void In_a_level_with_the_banner_up_the_readout_is_readable_and_clear_of_it()
    {
        using var host = LevelHost.Start(1, 1, ads: true);
        LevelHost.SkipToPlay(host);
        LevelHost.WaitForBanner(host);
        AssertReadable(host);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_object_tree_page_keeps_to_the_window_clear_of_the_banner_and_the_readout(int width, int height)
    {
        using var host = LevelHost.Start(1, 1, ads: true);
        // The size is set before play starts and the banner is awaited, so the rectangles compared
        // below belong to this window size.
        host.platform.SetResolution(width, height, false);
        LevelHost.SkipToPlay(host);
        LevelHost.WaitForBanner(host);
        host.Press("f3");
        // F3 goes first, while Ctrl is still up; Ctrl then stays held so that the F1 press counts
        // as the chord.
        host.runtime.input.SetKey(KeyCode.LeftControl, true);
        host.Press("f1");
        host.Frames(2);
        var overlay = host.Find<DevOverlay>()!;
        Assert.Equal(DevOverlay.Page.Objects, overlay.page);
        var page = overlay.PanelRect();
        var readout = host.Find<FPSDisplay>()!.PlateRect();
        Assert.True(Inside(page, new Rect(0, 0, width, height)), $"the page {page} in {width}x{height}");
        Assert.False(page.Overlaps(readout), $"the page {page} lies on the readout {readout}");
        foreach (var banner in BannerView.ShownWindowAreas())
            Assert.False(page.Overlaps(banner), $"the page {page} lies on the banner {banner}");
    }

    private static void AssertReadable(GameHost host)
    {
        host.Press("f3");
        host.Frames(2);
        var commands = host.runtime.ui.drawList.commands;
        // The index is the label's place in the drawing order: commands before it lie under the
        // text, those after it lie over it. The check that follows keeps the loop from passing
        // with no label found.
        var labels = commands.Select((c, i) => (c, i)).Where(x => x.c.kind == UiDrawKind.Text && x.c.text.EndsWith(" fps)", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(labels);
        var window = new Rect(0, 0, host.platform.screenWidth, host.platform.screenHeight);
        foreach (var (label, index) in labels)
        {
            // The plate is the last thing drawn under the text.
            var under = commands.Take(index).Last(c => c.kind == UiDrawKind.Image && c.rect.Overlaps(label.rect));
            var (plate, plateColour) = (under.rect, under.color);
            Assert.True(Inside(label.rect, plate) && Inside(plate, window), $"the readout {label.rect} on {plate} in {window}");
            // Over the brightest and the darkest scene behind the plate.
            foreach (var behind in new[] { Color.white, Color.black })
                Assert.InRange(Contrast(label.color, Over(plateColour, behind)), 7.0, 21.0);
            foreach (var banner in BannerView.ShownWindowAreas())
                Assert.False(plate.Overlaps(banner), $"the readout {plate} lies on the banner {banner}");
            foreach (var control in host.runtime.ui.VisibleSelectables())
                Assert.False(plate.Overlaps(LevelHost.WindowRect(control)), $"the readout {plate} lies on {control.name}");
            // Nothing is drawn over it.
            Assert.DoesNotContain(commands.Skip(index + 1), c => c.kind is UiDrawKind.Image or UiDrawKind.Text && c.rect.Overlaps(plate));
        }
    }

    /// <summary>
    /// Shared edges count as inside, so a plate flush with the window's border passes.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.x >= outer.x && inner.y >= outer.y && inner.xMax <= outer.xMax && inner.yMax <= outer.yMax;

    /// <summary>
    /// Blends by the top colour's alpha and returns an opaque result. Black at alpha 0.8 over white
    /// gives 0.2 in each channel, on which a white label has a contrast of about 12.6.
    /// </summary>
    private static Color Over(Color top, Color below) =>
        new(top.r * top.a + below.r * (1 - top.a), top.g * top.a + below.g * (1 - top.a), top.b * top.a + below.b * (1 - top.a), 1f);

    /// <summary>The contrast ratio of two colours as the accessibility guidelines define it (1 to 21).</summary>
    private static double Contrast(Color a, Color b)
    {
        // Turns a stored channel from 0 to 1 into linear light, since the luminance weights, which
        // add up to 1, hold only for linear values.
        static double Channel(float c) => c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        static double Luminance(Color c) => 0.2126 * Channel(c.r) + 0.7152 * Channel(c.g) + 0.0722 * Channel(c.b);
        var (l1, l2) = (Luminance(a), Luminance(b));
        // The lighter colour goes on top, so the argument order does not matter. White on black
        // gives 1.05 / 0.05 = 21, and equal colours give 1.
        return (Math.Max(l1, l2) + 0.05) / (Math.Min(l1, l2) + 0.05);
    }
}
