/*
 * Plays the menus twice over one data directory by scripted clicks, and judges each run by its
 * exit code and the pictures it saved. The first run goes from the home page into mission one. The
 * test then writes a preference straight into the profile, and the second run starts at the Menus
 * scene and has to act on it, so the order of the steps matters.
 */
using Strikeline.Engine;

namespace Strikeline.App.Tests;

/// <summary>The menus in a real window: home, the level selection, mission one, and the way back from a level.</summary>
[Collection(nameof(WindowedMenuTests))]
public class WindowedMenuTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sl-menus-" + Guid.NewGuid().ToString("N"));

    public WindowedMenuTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private string Shot(string name) => Path.Combine(_dir, name + ".png");

    private void AssertDrawn(string name)
    {
        // Checked first so that a missing picture is reported by its name; otherwise
        // DistinctColours would throw on loading it.
        Assert.True(File.Exists(Shot(name)), name + " was not saved");
        var colours = WindowedStartupTests.DistinctColours(Shot(name), out var w, out var h);
        Assert.Equal((1280, 720), (w, h));
        // The count comes from every seventh pixel each way, 183 by 103 samples at 1280x720, so
        // small details can be missed.
        Assert.True(colours > 40, $"the {name} screenshot looks blank ({colours} colours)");
    }

    [Fact]
    public void From_home_through_the_level_selection_into_mission_one_and_back()
    {
        var script = $"""
            wait 4
            click Accept
            wait 1.5
            screenshot {Shot("home")}
            click CAMPAIGN
            wait 1.5
            screenshot {Shot("levels")}
            click 1
            click PLAY
            wait 2
            expect-pref Map 1
            expect-pref CurrentLevelOfStoryOne 1
            expect-log menus: loading scene StoryOne_Levels
            screenshot {Shot("mission")}
            quit
            """;
        var (code, output) = WindowedStartupTests.RunGame(_dir, script);
        // Comes before the exit code check, so a machine without a display gets the remedy as its
        // failure message.
        if (output.Contains("cannot open a window")) Assert.Fail("no display: install Xvfb (./test does) or run on a desktop\n" + output);
        Assert.True(code == 0, output);
        AssertDrawn("home");
        AssertDrawn("levels");
        AssertDrawn("mission");

        // A finished level sends the player back with "ShowLevelsOrHome" 3: the menu opens on the levels.
        using (var store = PreferenceStore.Open(_dir, _ => { }))
            store.Set("ShowLevelsOrHome", PrefValue.Of(3));
        // The store is closed by now, before the game opens the same directory. The script expects
        // the 3 to be back at 0, so the request serves one opening only, and BACK to take Map from
        // 1 to 0.
        var back = $"""
            wait 2
            expect-pref ShowLevelsOrHome 0
            expect-pref Map 1
            screenshot {Shot("back")}
            click BACK
            wait 1
            expect-pref Map 0
            screenshot {Shot("home-again")}
            quit
            """;
        (code, output) = WindowedStartupTests.RunGame(_dir, back, "--scene", "Menus");
        Assert.True(code == 0, output);
        AssertDrawn("back");
        AssertDrawn("home-again");
    }
}
