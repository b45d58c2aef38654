using Strikeline.Framework;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Strikeline.Game.Tests.Campaign;

/// <summary>The result panel's figures and stars, the log's stats line, and the level's records in the profile.</summary>
public sealed class ResultStarsTests
{
    private static readonly Regex StatsLine = new(@"^Level stats: episode (\d+) level (\d+), kills (\d+), headshots (\d+), accuracy (\d+)%, time (\d+) s, stars (\d)$");

    private static Match Stats(GameHost host)
    {
        var line = host.log.Single(l => l.StartsWith("Level stats: ", StringComparison.Ordinal));
        var m = StatsLine.Match(line);
        Assert.True(m.Success, line);
        return m;
    }

    private static int At(Match m, int group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    [Fact]
    public void A_completed_level_logs_its_figures_shows_them_with_the_stars_its_rules_earn_and_keeps_them_as_its_first_records()
    {
        using var host = LevelHost.Start(1, 1, autoAim: true);
        LevelHost.PlayUntilOutcome(host);
        Assert.Contains("Level completed: episode 1 level 1", host.log);
        var gsm = LevelHost.Gsm(host);
        var m = Stats(host);
        var (kills, headshots, accuracy, seconds, stars) = (At(m, 3), At(m, 4), At(m, 5), At(m, 6), At(m, 7));
        Assert.Equal((1, 1), (At(m, 1), At(m, 2)));
        var run = gsm.runStats!;
        Assert.Equal(LevelProgress.instance!.enemyKilledCounter, kills);
        Assert.True(kills > 0 && headshots <= kills && run.shots >= run.hits && run.hits >= kills, $"{kills} kills, {headshots} headshots, {run.hits}/{run.shots}");
        Assert.Equal((int)Math.Round(100.0 * run.hits / run.shots, MidpointRounding.AwayFromZero), accuracy);
        Assert.InRange(seconds, 5, 400);

        // The stars are the rules met, as the panel prints them.
        var result = gsm.runResult!;
        Assert.Equal(stars, result.stars);
        Assert.True(result.rules[0].met);
        var health = gsm.player!.GetComponent<CharacterHealth>()!.fraction;
        Assert.Equal(health >= 0.5f, result.rules[1].met);
        Assert.Equal(accuracy >= 60 && seconds <= gsm.currentActiveLevel!.parSeconds, result.rules[2].met);
        var panel = gsm.resultPanel!;
        Assert.Equal($"Kills {kills}   Headshots {headshots}   Accuracy {accuracy}%   Time {seconds / 60}:{seconds % 60:00}", panel.figures!.text);
        Assert.Equal("Complete the level", panel.rules[0].text.text);
        Assert.Equal("Finish with 50% health or more", panel.rules[1].text.text);
        Assert.Equal("Hit 60% of shots within " + LevelStars.Clock(gsm.currentActiveLevel!.parSeconds), panel.rules[2].text.text);
        Assert.Equal(stars, panel.stars.Count(s => s.color == UiTheme.amber));
        Assert.All(panel.rules, r => Assert.True(r.text.gameObject.activeInHierarchy));
        // A first result sets the records; there was none to beat.
        Assert.False(panel.newBest!.activeSelf);
        Assert.Equal(stars, host.prefs.GetInt("BestStars_1_1"));
        Assert.Equal(seconds, host.prefs.GetInt("BestTime_1_1"));
    }

    public static TheoryData<int, int, bool> HeldRecords() => new()
    {
        // Records a run beats (fewer stars, a slower time) and records it cannot beat.
        { 0, 9999, true },
        { 3, 1, false },
    };

    [Theory]
    [MemberData(nameof(HeldRecords))]
    public void A_record_is_replaced_and_marked_new_best_only_when_the_run_beats_it(int heldStars, int heldTime, bool beaten)
    {
        using var host = LevelHost.Start(1, 1, autoAim: true);
        PlayerPrefsManager.SetBestStars(1, 1, heldStars);
        PlayerPrefsManager.SetBestTime(1, 1, heldTime);
        LevelHost.PlayUntilOutcome(host);
        var gsm = LevelHost.Gsm(host);
        var m = Stats(host);
        Assert.Equal(beaten, gsm.resultPanel!.newBest!.activeSelf);
        Assert.Equal(Math.Max(heldStars, At(m, 7)), PlayerPrefsManager.GetBestStars(1, 1));
        Assert.Equal(Math.Min(heldTime, At(m, 6)), PlayerPrefsManager.GetBestTime(1, 1));
    }

    public static TheoryData<int, int, int, int, bool, int, int, bool> Keeps() => new()
    {
        // held stars, held time, run's stars, run's time, survival: kept stars, kept time, new best
        { 0, 0, 1, 80, false, 1, 80, false },   // a first result: records set, nothing beaten
        { 2, 60, 1, 80, false, 2, 60, false },  // worse on both: nothing changes
        { 2, 60, 3, 80, false, 3, 60, true },   // more stars, slower: the stars only
        { 2, 60, 1, 45, false, 2, 45, true },   // faster, fewer stars: the time only
        { 1, 60, 1, 90, true, 1, 90, true },    // survival: a longer run is the better time
        { 1, 60, 1, 45, true, 1, 60, false },
    };

    [Theory]
    [MemberData(nameof(Keeps))]
    public void Records_keep_the_most_stars_and_the_best_time_each_on_its_own(int heldStars, int heldTime, int stars, int seconds, bool survival, int keptStars, int keptTime, bool newBest)
    {
        using var host = GameHost.Headless();
        if (heldStars > 0) PlayerPrefsManager.SetBestStars(2, 4, heldStars);
        if (heldTime > 0) PlayerPrefsManager.SetBestTime(2, 4, heldTime);
        var rules = Enumerable.Range(0, 3).Select(i => new LevelStars.Rule("", [], i < stars)).ToList();
        var result = new LevelStars.Result(5, 1, 50, seconds, rules);
        Assert.Equal(newBest, LevelRecords.Keep(2, 4, result, survival));
        Assert.Equal((keptStars, keptTime), (PlayerPrefsManager.GetBestStars(2, 4), PlayerPrefsManager.GetBestTime(2, 4)));
        // Other levels' records are untouched.
        Assert.Equal(0, PlayerPrefsManager.GetBestStars(2, 5));
    }

    public static TheoryData<float, int, int, int, int> StoryStars() => new()
    {
        // health left, accuracy, seconds, par: stars
        { 0.2f, 30, 200, 120, 1 },
        { 0.5f, 30, 200, 120, 2 },
        { 0.49f, 60, 120, 120, 2 },   // accurate within par, but hurt: the first and the third star
        { 0.9f, 60, 121, 120, 2 },    // a second over par
        { 0.9f, 59, 100, 120, 2 },
        { 1f, 75, 100, 120, 3 },
    };

    [Theory]
    [MemberData(nameof(StoryStars))]
    public void A_story_result_earns_a_star_per_rule_met(float health, int accuracy, int seconds, int par, int stars)
    {
        Assert.Equal(stars, LevelStars.Story(4, 1, accuracy, seconds, health, par).stars);
        // A level skipped with a video earns none.
        Assert.Equal(0, LevelStars.Story(4, 1, accuracy, seconds, health, par, completed: false).stars);
    }

    [Theory]
    [InlineData(119, 30, 50, 1)]
    [InlineData(120, 19, 90, 1)]
    [InlineData(120, 20, 59, 2)]
    [InlineData(300, 20, 60, 3)]
    [InlineData(60, 5, 100, 0)]
    public void A_survival_result_earns_stars_for_time_held_kills_and_accuracy_over_them(int seconds, int kills, int accuracy, int stars) =>
        Assert.Equal(stars, LevelStars.Survival(kills, 0, accuracy, seconds).stars);

    [Theory]
    [InlineData(7, 2, 0f, 160)]     // twenty seconds an enemy, ten a stop
    [InlineData(7, 2, 180f, 120)]   // a timed level: two thirds of its clock at most
    [InlineData(1, 1, 0f, 30)]
    public void A_levels_par_follows_its_enemies_stops_and_clock(int enemies, int stops, float clock, int par) =>
        Assert.Equal(par, LevelStars.Par(enemies, stops, clock));
}
