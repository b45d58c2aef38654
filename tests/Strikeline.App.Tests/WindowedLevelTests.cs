namespace Strikeline.App.Tests;

/// <summary>Level 1 of episode one played in a real window with the aim assist, from the cut-scene to the result panel.</summary>
public class WindowedLevelTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sl-level-" + Guid.NewGuid().ToString("N"));

    public WindowedLevelTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Level_one_shows_its_cut_scene_a_fight_and_the_result_panel()
    {
        // A first start writes the first-run profile (Normal difficulty, the pistol).
        var (bootCode, bootOutput) = WindowedStartupTests.RunGame(_dir, "wait 0.5\nquit\n", "--headless");
        Assert.True(bootCode == 0, bootOutput);

        // The bullet camera is not in the script: in the window the frames' lengths vary, so
        // whether the last shot is a bullet-camera shot varies too (its conditions are tested headless).
        var shots = new[] { "cutscene", "fight", "result" }.Select(n => Path.Combine(_dir, n + ".png")).ToArray();
        var script = $"""
            wait 2.5
            screenshot {shots[0]}
            wait-log ActiveEnemySight
            wait 3
            screenshot {shots[1]}
            wait-log Level completed: episode 1 level 1
            wait 1
            screenshot {shots[2]}
            expect-pref LevelsOfStory_One 2
            click NEXT
            wait 1
            expect-scene Menus
            quit
            """;
        var (code, output) = WindowedStartupTests.RunGame(_dir, script, "--level", "1:1", "--autoaim");
        Assert.True(code == 0, output);
        foreach (var shot in shots)
            Assert.True(WindowedStartupTests.DistinctColours(shot, out _, out _) > 100, $"{Path.GetFileName(shot)} looks empty");
    }
}
