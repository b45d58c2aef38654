namespace Strikeline.App.Tests;

/// <summary>Level 1 of episode one played in a real window with the aim assist, from the cut-scene to the result panel.</summary>
[Collection(nameof(WindowedLevelTests))]
public class WindowedLevelTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sl-level-" + Guid.NewGuid().ToString("N"));

    public WindowedLevelTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Level_one_shows_its_cut_scene_a_fight_the_bullet_camera_and_the_result_panel()
    {
        var names = new[] { "cutscene", "fight", "bullet", "result" };
        // In the window the frames' lengths vary, so whether the killing shot rides the bullet
        // camera varies too (its conditions are tested headless): a run whose last enemy fell to
        // another shot ends at once and the level is played again, on a fresh profile. The picture
        // is taken mid-flight: the follow eases from a crawl, so the bullet is still on its way
        // a second and a half later and the enemy it rides to is in view. On a loaded machine
        // (the windowed tests run side by side) a run in three or so misses the ride.
        const int attempts = 5;
        var outputs = new List<string>();
        for (var attempt = 1; ; attempt++)
        {
            var dir = Path.Combine(_dir, "run" + attempt);
            Directory.CreateDirectory(dir);
            // A first start writes the first-run profile (Normal difficulty, the pistol).
            var (bootCode, bootOutput) = WindowedStartupTests.RunGame(dir, "wait 0.5\nquit\n", "--headless");
            Assert.True(bootCode == 0, bootOutput);
            var shots = names.Select(n => Path.Combine(dir, n + ".png")).ToArray();
            var script = $"""
                wait 2.5
                screenshot {shots[0]}
                wait-log ActiveEnemySight
                wait 3
                screenshot {shots[1]}
                wait-log-before Bullet camera: following the last bullet | Level completed: episode 1 level 1
                wait 1.5
                screenshot {shots[2]}
                wait-log Level completed: episode 1 level 1
                wait 1
                screenshot {shots[3]}
                expect-pref LevelsOfStory_One 2
                click NEXT
                wait 1
                expect-scene Menus
                quit
                """;
            var (code, output) = WindowedStartupTests.RunGame(dir, script, "--level", "1:1", "--autoaim");
            outputs.Add(output);
            if (code != 0 && attempt < attempts && output.Contains("wait-log-before failed: a log line contained", StringComparison.Ordinal)) continue;
            Assert.True(code == 0, string.Join("\n---\n", outputs));
            foreach (var shot in shots)
                Assert.True(WindowedStartupTests.DistinctColours(shot, out _, out _) > 100, $"{Path.GetFileName(shot)} looks empty");
            return;
        }
    }

    [Fact]
    public void The_level_flag_on_a_data_directory_that_never_ran_the_start_up_plays_with_the_first_run_profile()
    {
        var dir = Path.Combine(_dir, "fresh");
        Directory.CreateDirectory(dir);
        var script = """
            wait 1
            expect-scene StoryOne_Levels
            expect-pref TheFirstRun 3
            expect-pref AmbientSound 3
            expect-pref AmbientMusic 3
            expect-pref Sensitivity 1.3
            expect-pref FAR 60
            expect-pref CurrentLevelOfStoryOne 3
            quit
            """;
        var (code, output) = WindowedStartupTests.RunGame(dir, script, "--headless", "--level", "1:3");
        Assert.True(code == 0, output);
    }
}
