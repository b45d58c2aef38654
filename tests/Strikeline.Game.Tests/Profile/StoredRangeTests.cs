/*
 * Puts unusable numbers into a player's profile and checks what the running game makes of them.
 * Damage goes in either as SQL on the closed profile.db between two runs, or through the prefs of
 * a host that is already made. The tests then drive menus, level results or labels and read the
 * same keys back. Numbers at the integer limits must stay put, a broken unlocked count must act as
 * 1, and a bad language must show as English.
 */
using Microsoft.Data.Sqlite;
using Strikeline.Game.Tests.Campaign;
using Strikeline.Game.Tests.Deathmatch;
using Strikeline.Game.Tests.Foundation;
using Strikeline.Game.Tests.Menus;

namespace Strikeline.Game.Tests.Profile;

/// <summary>Hostile stored values of progress, counters and language: the game reads a safe value and goes on.</summary>
public class StoredRangeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so cases never share this folder; hosts opened in
    /// turn within one case do, which is how progress carries between them.
    /// </summary>
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Runs while no host is open on the profile. With pooling off, disposing the connection really
    /// closes the file, so the next host does not meet a handle kept by the pool.
    /// </summary>
    private static void Exec(string file, string sql)
    {
        using var c = new SqliteConnection($"Data Source={file};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    [Theory]
    [InlineData("UPDATE prefs SET ival = NULL WHERE key = 'LevelsOfStory_One'")]
    [InlineData("UPDATE prefs SET ival = 0 WHERE key = 'LevelsOfStory_One'")]
    [InlineData("UPDATE prefs SET ival = -7 WHERE key = 'LevelsOfStory_One'")]
    [InlineData("DELETE FROM prefs WHERE key = 'LevelsOfStory_One'")]
    public void No_zero_or_a_negative_unlocked_count_opens_level_1_and_winning_it_opens_level_2(string damage)
    {
        Fixtures.ConsentGiven(_dir.path);
        // One boot, disposed at once, leaves a profile.db with its prefs table for the SQL to
        // damage.
        using (var first = GameHost.Headless(_dir.path)) first.Boot();
        Exec(_dir.File("profile.db"), damage);

        using (var m = new MenuHost(dataDir: _dir.path))
        {
            Assert.True(m.host.Click("CAMPAIGN"));
            Assert.True(m.host.Click("1"), "level 1 shows locked");
            // The fallback must open level 1 only, not unlock everything.
            Assert.False(m.host.Click("2"));
            Assert.True(m.host.Click("PLAY"));
            m.host.Frames(3);
            Assert.Equal(1, m.prefs.GetInt("CurrentLevelOfStoryOne"));
            Assert.Equal(StoryStart.StoryOneScene, MenuSceneLoad.lastRequested);
        }

        using (var level = GameHost.Headless(_dir.path))
        {
            level.Boot(StoryStart.StoryOneScene);
            level.Frames(2);
            // The win is reported directly, without playing the level. Adding one to the raw
            // number would give 1 for 0 and -6 for -7; the 2 expected below shows that the count
            // starts from 1.
            LevelHost.Gsm(level).LevelCompleted();
            Assert.Equal(2, level.prefs.GetInt("LevelsOfStory_One"));
        }

        // A third host on the same folder shows that the new count reached the disk.
        using var later = new MenuHost(dataDir: _dir.path);
        Assert.True(later.host.Click("CAMPAIGN"));
        Assert.True(later.host.Click("2"), "level 2 is still locked after winning level 1");
    }

    [Fact]
    public void The_win_counter_stays_at_the_integer_limit_and_the_second_squad_stays_open()
    {
        // An unchecked step up from 2147483647 would wrap to -2147483648 and fail both asserts.
        using var host = MatchHost.Arena(profile: h => h.prefs.SetInt("PvPCounter", int.MaxValue));
        host.Controller().LevelCompleted();
        Assert.Equal(int.MaxValue, host.prefs.GetInt("PvPCounter"));
        Assert.True(host.prefs.GetInt("PvPCounter") > 1);
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(int.MinValue + 1)]
    public void Energy_spent_below_the_integer_limit_stays_there(int energy)
    {
        // The values are set after the start, so LevelFailed meets exactly these. One below
        // int.MinValue would wrap to int.MaxValue, turning a debt into a fortune.
        using var host = LevelHost.Start(1, 3);
        host.prefs.SetInt("EnergyPurchased", 0);
        host.prefs.SetInt("Energy", energy);
        LevelHost.Gsm(host).LevelFailed();
        Assert.Equal(int.MinValue, host.prefs.GetInt("Energy"));
    }

    [Fact]
    public void Energy_granted_at_the_integer_limit_stays_there()
    {
        using var m = new MenuHost(p => p.SetInt("EnergyPurchased", 0));
        // After the bar's own refill at the start of the run.
        m.prefs.SetInt("Energy", int.MaxValue);
        var bar = m.host.Find<EnergyBar>(includeInactive: true)!;
        // A countdown already below zero makes the grant due now, without waiting on the clock.
        bar.secondLeft = -1;
        bar.IsEnergyAvailable();
        Assert.Equal(int.MaxValue, m.prefs.GetInt("Energy"));
    }

    [Fact]
    public void The_unlocked_count_and_the_next_level_stop_at_the_integer_limit()
    {
        using var host = LevelHost.Start(1, 1);
        host.prefs.SetInt("LevelsOfStory_One", int.MaxValue);
        host.prefs.SetInt("CurrentLevelOfStoryOne", int.MaxValue);
        var gsm = LevelHost.Gsm(host);
        gsm.LevelCompleted();
        Assert.Equal(int.MaxValue, host.prefs.GetInt("LevelsOfStory_One"));
        // The win and the button advance different keys, so each needs its own check at the limit.
        gsm.NextButton();
        Assert.Equal(int.MaxValue, host.prefs.GetInt("CurrentLevelOfStoryOne"));
    }

    public static TheoryData<int, string> languageRoutes => new()
    {
        { 0, "start" }, { 17, "start" }, { -1, "start" },
        { 0, "level" }, { 17, "level" }, { -1, "level" },
        { 0, "scene" }, { 17, "scene" }, { -1, "scene" },
    };

    [Theory]
    [MemberData(nameof(languageRoutes))]
    public void A_language_outside_the_table_reads_as_English_on_every_route_said_once(int stored, string route)
    {
        GameHost host;
        MenuHost? menus = null;
        switch (route)
        {
            case "start":
                // The start-up screen, then the menu, on a returning player's profile.
                menus = new MenuHost(p => p.SetInt("Language", stored));
                host = menus.host;
                break;
            case "level":
                // --level: the profile names the level, then its scene loads.
                host = GameHost.Headless(_dir.path);
                host.prefs.SetInt("Language", stored);
                StoryStart.Choose(1, 1);
                host.Boot(StoryStart.StoryOneScene);
                break;
            default:
                // --scene
                host = GameHost.Headless(_dir.path);
                // Stored before Boot, so the scene's labels meet the bad number as they load.
                host.prefs.SetInt("Language", stored);
                StoryStart.GiveFirstRunLanguage();
                host.Boot("PvPMenus");
                break;
        }
        try
        {
            host.Frames(3);
            var labels = host.FindAll<LocalizationText>();
            // Assert.All passes on an empty list, so labels must be shown to exist first.
            Assert.NotEmpty(labels);
            Assert.All(labels, l => Assert.Equal(Languages.English, l.currentLanguage));
            Assert.Single(host.log, l => l.Contains("\"Language\" holds", StringComparison.Ordinal) && l.Contains("English", StringComparison.Ordinal));
            // The fallback applies to reading only: the stored number is left as it was.
            Assert.Equal(stored, host.prefs.GetInt("Language"));
        }
        finally
        {
            // On the "start" route the MenuHost owns the host, so it is the one to dispose.
            if (menus is not null) menus.Dispose();
            else host.Dispose();
        }
    }
}
