/*
 * Plays out races between the events that can end a run and checks that the panels, log lines,
 * energy, cash and saved progress follow the one that came first. The clock test runs a real level
 * from LevelHost, while the others use TwoEnemyLevel, a bare scene where EnemyDead and Failed can
 * be called directly in a chosen order. The tests step the host's time by hand, so the gap between
 * two events is a chosen number. After the second event they let several more seconds pass,
 * because a result that wrongly replaced the first might only show after its delay.
 */
using Strikeline.Framework;
using Strikeline.Game.Tests.Foundation;

namespace Strikeline.Game.Tests.Campaign;

/// <summary>The first event that decides a run (the last kill, the player's death, the clock) is its result, whatever the delays.</summary>
public sealed class RunResultTests
{
    [Fact]
    public void Time_over_is_final_a_death_behind_its_panel_fails_nothing_spends_nothing_and_sends_nothing()
    {
        using var host = LevelHost.Start(1, 1);
        new GameObject("AnalyticsScript").AddComponent<AnalyticsScript>();
        PlayerPrefsManager.SetEnergyPurchased(0);
        PlayerPrefsManager.SetEnergy(10);
        var gsm = LevelHost.Gsm(host);
        host.Advance(4.5);
        PlayerHand.Click(host, "SKIP");
        // Two seconds are left on the clock, so the 2.5 second advance carries it past zero.
        gsm.minutes = 0;
        gsm.seconds = 2;
        host.Advance(2.5);
        Assert.Contains("Time over: episode 1 level 1", host.log);
        Assert.All(LevelProgress.instance!.currentActiveEnemies, e => Assert.False(e.GetComponent<AiFighterBrain>()!.enabled));

        // Shot down behind the panel all the same (a grenade already in the air, say).
        gsm.player!.GetComponent<CharacterHealth>()!.TakeDamage(10_000f, Vector3.Zero);
        // Leaves time for a delayed failure to appear, since the absences checked next would prove
        // little right after the hit.
        host.Advance(5);
        Assert.DoesNotContain(host.log, l => l.StartsWith("Level failed", StringComparison.Ordinal));
        Assert.Equal(10, PlayerPrefsManager.GetEnergy());
        Assert.DoesNotContain(host.analytics, e => e.name == AnalyticsScript.Level_Fail_One);
        // Time over shows the failure screen too, so that screen being active does not by itself
        // mean a "Level failed" line was logged.
        Assert.True(gsm.timesUpText!.gameObject.activeSelf);
        Assert.True(gsm.levelFailScreen!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// Builds one cover and one wave of two enemies, so the second EnemyDead is the last kill. The
    /// host is handed back running, and the caller has to dispose it.
    /// </summary>
    private static (GameHost host, LevelProgress progress, GameStateManager gsm) TwoEnemyLevel()
    {
        var host = GameHost.Headless();
        host.prefs.SetInt("Language", 4);
        LevelProgress? progress = null;
        GameStateManager? gsm = null;
        Fixtures.BootScene(host, "ResultFixture", () =>
        {
            gsm = LevelSceneUi.Build(new GameObject("GameStateManager"));
            var level = new GameObject("Level");
            progress = level.AddComponent<LevelProgress>();
            var stop = new GameObject("Cover1");
            stop.AddComponent<BoxCollider>().isTrigger = true;
            progress.covers.Add(stop.AddComponent<StopAtWaypoint>());
            var wave = new EnemyWave();
            for (var i = 0; i < 2; i++) wave.enemyWave.Add(new GameObject($"Enemy{i + 1}", level.transform));
            progress.enemy.Add(wave);
        });
        host.Frames(2);
        StoryStart.Choose(1, 1);
        // Saved progress starts at 1, so a completed first level is seen as 2 and a failed one as
        // an unchanged 1.
        PlayerPrefsManager.SetLevelsOfStory_One(1);
        return (host, progress!, gsm!);
    }

    /// <summary>
    /// Each row gives the opening event, the gap and the expected winner. The 0.0 row asks for no
    /// time at all between the last kill and the death.
    /// </summary>
    public static TheoryData<string, double, bool> Orders() => new()
    {
        // what happens first, seconds until the other, completed
        { "last kill", 0.5, true },
        { "last kill", 0.0, true },
        { "last kill", 3.9, true },
        { "death", 0.5, false },
        { "death", 3.0, false },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void A_cleared_level_stays_completed_when_the_player_dies_before_its_panel_and_a_death_stays_a_failure(string first, double gap, bool completed)
    {
        var (host, p, gsm) = TwoEnemyLevel();
        using var _ = host;
        // The first enemy falls in every row, so only the second is left to decide the run.
        p.EnemyDead(p.enemy[0].enemyWave[0]);
        void LastKill() => p.EnemyDead(p.enemy[0].enemyWave[1]);
        if (first == "last kill") LastKill(); else p.Failed();
        host.Advance(gap);
        // The late event is the opposite of the first, and it must change nothing.
        if (first == "last kill") p.Failed(); else LastKill();
        host.Advance(6);

        Assert.Equal(completed, gsm.levelCompletedScreen!.activeSelf);
        Assert.Equal(!completed, gsm.levelFailScreen!.activeSelf);
        Assert.Equal(completed ? 1 : 0, host.log.Count(l => l.StartsWith("Level completed", StringComparison.Ordinal)));
        Assert.Equal(completed ? 0 : 1, host.log.Count(l => l.StartsWith("Level failed", StringComparison.Ordinal)));
        Assert.Equal(completed ? 2 : 1, PlayerPrefsManager.GetLevelsOfStory_One());
    }

    [Fact]
    public void A_skip_bought_on_the_failure_panel_still_completes_the_level_once()
    {
        var (host, p, gsm) = TwoEnemyLevel();
        using var _ = host;
        PlayerPrefsManager.SetLevelsOfStory_One(1);
        p.Failed();
        host.Advance(3.5);
        Assert.True(gsm.levelFailScreen!.activeSelf);
        var cash = PlayerPrefsManager.GetCash();
        // Called twice on purpose: the cash may rise by levelCash once, progress may go from 1 to
        // 2 and no further, and one completion line may be logged.
        gsm.SkipTheLevel();
        gsm.SkipTheLevel();
        Assert.Equal(cash + gsm.levelCash, PlayerPrefsManager.GetCash());
        Assert.Equal(2, PlayerPrefsManager.GetLevelsOfStory_One());
        Assert.Single(host.log, l => l.StartsWith("Level completed", StringComparison.Ordinal));
    }
}
