/*
 * Picks 506p and HIGH on the settings pages of a running game, then checks that both choices were
 * stored and that the stage behind the menu is still drawn.
 */
namespace Strikeline.App.Tests;

/// <summary>The 3D resolution choice in a real window: a smaller world picture stretched under a sharp interface.</summary>
[Collection(nameof(WindowedResolutionTests))]
public class WindowedResolutionTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sl-res-" + Guid.NewGuid().ToString("N"));

    public WindowedResolutionTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void The_506_line_world_with_sun_shadows_still_draws_the_stage()
    {
        var shot = Path.Combine(_dir, "res506.png");
        // The preferences are read and the picture taken only after BACK, with the graphics page
        // left behind.
        var script = $"""
            wait 4
            click Accept
            wait 1
            click SETTINGS
            click GRAPHICS
            click 506p
            click HIGH
            wait 1.6
            click BACK
            wait 1
            expect-pref Resolution 506
            expect-pref Quality 5
            screenshot {shot}
            quit
            """;
        var (code, output) = WindowedStartupTests.RunGame(_dir, script);
        Assert.True(code == 0, output);
        Assert.True(WindowedStartupTests.DistinctColours(shot, out var w, out var h) > 40, "the stage at 506 lines looks blank");
        // The picture must keep the window's full size although the world has 506 lines: the
        // setting may shrink the 3D pass, not the finished frame.
        Assert.Equal((1280, 720), (w, h));
    }
}
