namespace Strikeline.App.Tests;

/// <summary>The test range played in a real window with the aim assist, screenshotted mid-fight.</summary>
[Collection(nameof(WindowedRangeTests))]
public class WindowedRangeTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sl-range-" + Guid.NewGuid().ToString("N"));

    public WindowedRangeTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void The_range_draws_a_lit_3d_fight_and_is_cleared_with_the_aim_assist()
    {
        var shot = Path.Combine(_dir, "range.png");
        var script = $"wait 6\nscreenshot {shot}\nwait 20\nexpect-log TestRange: in cover, enemies awake\nexpect-log TestRange cleared\nquit\n";
        var (code, output) = WindowedStartupTests.RunGame(_dir, script, "--scene", "TestRange", "--autoaim");
        Assert.True(code == 0, output);
        var colours = WindowedStartupTests.DistinctColours(shot, out _, out _);
        // Sky, ground, buildings, characters, HUD: a drawn world has hundreds of shades; a blank or
        // UI-only frame has a handful.
        Assert.True(colours > 150, $"the range screenshot looks empty ({colours} colours)");
    }
}
