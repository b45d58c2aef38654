/*
 * Plays headless sessions and checks that log lines come at the expected game time and that equal
 * seeds give equal results. RunScript plays a parsed script in the runtime's own loop and collects
 * the exit code, two files and the analytics events, while Skirmish lets an arena run for 12
 * seconds and collects the log and the characters' state. Both replace the data directory and
 * wall-clock stamps with fixed marks, since those differ from run to run. What remains must match
 * exactly.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Strikeline.Framework;
using Strikeline.Game.Tests.Foundation;

namespace Strikeline.Game.Tests.Hosting;

/// <summary>
/// A headless run is the same run as in the window, and the same seed and script give the same
/// run twice: every timer is on the game's clocks.
/// </summary>
public sealed partial class SameRunTests
{
    /// <summary>
    /// Makes the same 6 second wait and click as the first test does by hand, but through the
    /// script runner, which checks the log and the scene before it quits.
    /// </summary>
    private const string FirstStart = """
        wait 6
        click Accept
        wait 4
        expect-log Adapter LocalNetworkAdapter is Ready
        expect-scene Menus
        quit
        """;

    [Fact]
    public void The_consent_form_of_a_first_start_answers_at_the_game_time_it_does_in_the_window()
    {
        using var host = GameHost.Headless();
        host.Boot();
        host.Advance(6);
        Assert.True(host.Click("Accept"));
        host.Advance(2);
        Assert.Contains("Adapter LocalNetworkAdapter is Ready", host.log);
    }

    [Fact]
    public void A_later_start_initializes_the_ads_service_within_its_first_seconds()
    {
        using var dir = new TempDir();
        // Must come before the host is created on the directory, so that the run finds the consent
        // already stored and needs no click on Accept.
        Fixtures.ConsentGiven(dir.path);
        using var host = GameHost.Headless(dir.path);
        host.Boot();
        host.Advance(8);
        Assert.Contains("Mobile ads service initialization complete.", host.log);
        Assert.Contains("Adapter HouseAdsAdapter is Ready", host.log);
    }

    [Fact]
    public void One_seed_and_one_script_give_byte_identical_logs_and_analytics()
    {
        var first = RunScript(FirstStart, seed: 5);
        var second = RunScript(FirstStart, seed: 5);

        // Rules out two runs that fail in the same way and therefore compare as equal.
        Assert.Equal(0, first.exit);
        Assert.Equal(first.logFile, second.logFile);
        Assert.Equal(first.analyticsFile, second.analyticsFile);
        Assert.Equal(first.analytics, second.analytics);
        Assert.Contains("Scene loaded: Menus", first.logFile);
    }

    [Fact]
    public void One_seed_gives_the_same_skirmish_twice()
    {
        var first = Skirmish(seed: 11);
        var second = Skirmish(seed: 11);

        Assert.Equal(first.log, second.log);
        Assert.Equal(first.state, second.state);
        // The seed is what decides: another one fights another fight.
        Assert.NotEqual(first.state, Skirmish(seed: 12).state);
    }

    private sealed record Run(int exit, string logFile, string analyticsFile, List<string> analytics);

    private static Run RunScript(string text, int seed)
    {
        using var dir = new TempDir();
        var script = Script.Parse(text, out var errors);
        Assert.Empty(errors);
        int exit;
        List<string> analytics;
        // The files are read only after this block has disposed the host, while the events held in
        // memory are turned into strings inside it.
        using (var host = GameHost.Headless(dir.path, seed))
        {
            host.Boot();
            var runner = new ScriptRunner(script, host.runtime, null, _ => { });
            // A loop that ends without a code counts as exit 0.
            exit = host.runtime.loop.Run(runner.BeforeFrame) ?? 0;
            // The "R" format writes the time with all its digits, so even the smallest drift
            // between two runs shows up.
            analytics = host.analytics.Select(e =>
                $"{e.time.ToString("R", CultureInfo.InvariantCulture)} {e.name} {string.Join(",", e.parameters.Select(p => $"{p.Key}={p.Value}"))}").ToList();
        }
        // The two runs live in different directories; wall-clock stamps are the only other difference allowed.
        string Read(string file) => File.Exists(dir.File(file))
            ? WallClock().Replace(File.ReadAllText(dir.File(file)).Replace(dir.path, "<data>"), "<wall>")
            : "<none>";
        return new Run(exit, Read("strikeline.log"), Read("analytics.jsonl"), analytics);
    }

    private static (List<string> log, List<string> state) Skirmish(int seed)
    {
        using var host = GameHost.Headless(seed);
        host.Boot("TestArena");
        host.Advance(12);
        // Ordinal sorting by name makes the list independent of the order in which FindAll returns
        // the characters. Positions and health are written with all their digits, and a character
        // without CharacterHealth gets an empty text in that place.
        var state = host.FindAll<Character>()
            .OrderBy(c => c.gameObject.name, StringComparer.Ordinal)
            .Select(c => $"{c.gameObject.name} {c.transform.position.X:R} {c.transform.position.Z:R} {c.GetComponent<CharacterHealth>()?.health:R}")
            .ToList();
        return (host.log.Select(l => WallClock().Replace(l.Replace(host.dataDir, "<data>"), "<wall>")).ToList(), state);
    }

    // Dates with times ("2026-12-23T10:50:20.123Z", "2026-12-23 10:50:20.123Z") and clock times ("10:50:20.123").
    [GeneratedRegex(@"\d{4}-\d\d-\d\d[T ]\d\d:\d\d:\d\d(\.\d+)?(Z|[+-]\d\d:\d\d)?|\b\d\d:\d\d:\d\d(\.\d+)?\b")]
    private static partial Regex WallClock();
}
