/*
 * Runs the survival maps headless, both by letting the aim assist fight and by reporting kills
 * straight to LevelProgress.EnemyDead. The checks follow the spawning of waves from stop to stop,
 * the loop back to the first stop, the counters on the HUD and the result panel. Kills add nothing
 * to the cash while the run lasts: 30 for each is paid when the player dies. Tests therefore read
 * the cash before the death and compare it afterwards.
 */
using Strikeline.Framework;
using Strikeline.Game.Tests.Foundation;

namespace Strikeline.Game.Tests.Campaign;

/// <summary>The survival maps (levels 26 to 28 of episode one) played headless.</summary>
public sealed class SurvivalTests
{
    [Theory]
    [InlineData(26)]
    [InlineData(27)]
    [InlineData(28)]
    public void With_the_aim_assist_every_map_survives_three_waves_and_its_death_pays_thirty_per_kill(int level)
    {
        // autoAim makes the player fight unaided, and it has to stay on until the three waves are
        // counted.
        using var host = LevelHost.Start(1, level, autoAim: true);
        PlayerPrefsManager.SetUnlockGun(3, 3);
        PlayerPrefsManager.SetCurrentlySelectedGun(3);
        host.Frames(3);
        var progress = LevelProgress.instance!;
        Assert.Equal(LevelProgress.GameMode.SurvivalMode, progress.mode);
        var waves = 0;
        var lastIndex = 0;
        // The loop gives up after 400 steps of half a second, 200 seconds of play, so a stuck run
        // fails the test instead of hanging it.
        for (var t = 0; t < 400 && waves < 3; t++)
        {
            host.Advance(0.5);
            // A cleared wave is seen as a change of index in either direction, so the return from
            // the last stop to 0 counts as well.
            if (progress.index != lastIndex) waves++;
            lastIndex = progress.index;
        }
        Assert.True(waves >= 3, $"{waves} waves cleared\n" + string.Join("\n", host.log.TakeLast(10)));
        Assert.DoesNotContain(host.log, l => l.StartsWith("Level failed", StringComparison.Ordinal));

        // Hands off: the player dies and the run pays for its kills.
        FrameworkOptions.autoAim = false;
        // Three waves are already cleared here, yet the final sum adds 30 for every kill of the
        // run to this figure, which holds only if none was paid earlier.
        var cashBefore = PlayerPrefsManager.GetCash();
        var gsm = LevelHost.Gsm(host);
        for (var t = 0; t < 400 && !gsm.levelCompletedScreen!.activeSelf; t++) host.Advance(0.5);
        Assert.True(gsm.levelCompletedScreen!.activeSelf, $"player {gsm.player?.transform.position} index {progress.index}\n" + string.Join("\n", host.log.TakeLast(10)));
        var kills = progress.enemyKilledCounter;
        Assert.True(kills >= 9, $"{kills} kills");
        Assert.Equal(cashBefore + 30 * kills, PlayerPrefsManager.GetCash());
        Assert.Equal("Cash earned : " + 30 * kills, gsm.currentEarnedCash!.text);
        // A survival run ends on the completed screen without the log line of a completed story
        // level.
        Assert.DoesNotContain(host.log, l => l.StartsWith("Level completed", StringComparison.Ordinal));
        Assert.DoesNotContain("Bullet camera: following the last bullet", host.log);
        // The map's figures and stars, logged and kept as its first records (its time the run's length).
        var r = gsm.runResult!;
        Assert.Contains($"Level stats: episode 1 level {level}, kills {kills}, headshots {r.headshots}, accuracy {r.accuracy}%, time {r.seconds} s, stars {r.stars}", host.log);
        // The second rule turns on the kill count alone: 19 kills miss it and 20 meet it.
        Assert.Equal(kills >= 20, r.rules[1].met);
        Assert.Equal(r.stars, PlayerPrefsManager.GetBestStars(1, level));
        Assert.Equal(r.seconds, PlayerPrefsManager.GetBestTime(1, level));
    }

    [Fact]
    public void Each_stop_spawns_one_enemy_per_point_drawn_from_the_pool_and_the_last_stop_loops_back_to_the_first()
    {
        using var host = LevelHost.Start(1, 28, autoAim: true);
        PlayerPrefsManager.SetUnlockGun(3, 3);
        PlayerPrefsManager.SetCurrentlySelectedGun(3);
        host.Frames(3);
        var progress = LevelProgress.instance!;
        // Spawned enemies carry the template's name with "(Clone)" added, so the suffix is
        // stripped before a name is looked up in this set.
        var pool = progress.enemyTemplates.Select(t => t.name).ToHashSet();
        Assert.Equal(4, progress.enemyIns[0].enemyPos.Count);
        Assert.Equal(4, progress.currentActiveEnemies.Count);
        Assert.All(progress.currentActiveEnemies, e => Assert.False(e.GetComponent<AiSight>()!.enabled));
        Assert.All(progress.currentActiveEnemies, e => Assert.Contains(e.name.Replace("(Clone)", ""), pool));
        Assert.Null(progress.lastEnemy);

        // Clear every stop's wave by hand: after the last, index is 0 again with stop 0's wave anew.
        var stops = progress.covers.Count;
        for (var s = 0; s < stops; s++)
        {
            Assert.Equal(s, progress.index);
            // EnemyDead alters the list of active enemies, and the last death fills it with the
            // next wave, so the loop walks a copy.
            foreach (var e in progress.currentActiveEnemies.ToList()) progress.EnemyDead(e);
            // The remainder wraps the stop after the last one to 0: with three stops, s = 2
            // expects the wave of stop 0.
            Assert.Equal(progress.enemyIns[(s + 1) % stops].enemyPos.Count, progress.currentActiveEnemies.Count);
        }
        Assert.Equal(0, progress.index);
        Assert.True(progress.covers[0].GetComponent<BoxCollider>()!.enabled);
        // Holds only while each stop of this map has four spawn points, so a change to the map's
        // points must change this figure too.
        Assert.Equal(stops * 4, progress.enemyKilledCounter);
    }

    /// <summary>
    /// With no kills there is no cash and no offer to double it; 7 kills pay 210, and the doubled
    /// run comes to 420.
    /// </summary>
    public static TheoryData<int, bool> Results() => new() { { 0, false }, { 7, true } };

    [Theory]
    [MemberData(nameof(Results))]
    public void The_survival_result_offers_to_play_again_or_go_home_and_doubles_only_cash_it_paid(int kills, bool doubled)
    {
        using var host = LevelHost.Start(1, 28);
        host.Frames(3);
        var progress = LevelProgress.instance!;
        var gsm = LevelHost.Gsm(host);
        // Takes the first active enemy afresh each time, because the list changes with each death.
        // Seven kills outlast the four enemies of the first wave and run on into the second.
        for (var i = 0; i < kills; i++) progress.EnemyDead(progress.currentActiveEnemies[0]);
        var cash = PlayerPrefsManager.GetCash();
        gsm.player!.GetComponent<CharacterHealth>()!.TakeDamage(10_000f, Vector3.Zero);
        host.Advance(3.5);
        Assert.True(gsm.levelCompletedScreen!.activeSelf);

        Assert.Null(PlayerHand.CentreOf(host, "NEXT"));
        Assert.NotNull(PlayerHand.CentreOf(host, "HOME"));
        Assert.NotNull(PlayerHand.CentreOf(host, "REPLAY"));
        Assert.Equal(doubled, PlayerHand.CentreOf(host, "DOUBLE REWARD") is not null);
        Assert.Equal(cash + 30 * kills, PlayerPrefsManager.GetCash());
        if (!doubled) return;
        // The video watched, the run's cash is paid once more.
        gsm.DoubleTheReward();
        // Both payments are measured from the cash held before the death, and the panel's text
        // shows their sum, not just the second one.
        Assert.Equal(cash + 2 * 30 * kills, PlayerPrefsManager.GetCash());
        Assert.Equal("Cash earned : " + 2 * 30 * kills, gsm.currentEarnedCash!.text);
    }

    [Fact]
    public void The_survival_hud_shows_the_wave_the_kills_and_their_cash_and_a_story_level_shows_none_of_them()
    {
        using var host = LevelHost.Start(1, 28);
        host.Frames(3);
        var progress = LevelProgress.instance!;
        var counters = host.Find<SurvivalCounters>()!;
        Assert.True(counters.panel!.activeInHierarchy);
        Assert.Equal(("WAVE  1", "KILLS  0", "0"), (counters.waveLabel!.text, counters.killsLabel!.text, counters.cashLabel!.text));

        progress.EnemyDead(progress.currentActiveEnemies[0]);
        progress.EnemyDead(progress.currentActiveEnemies[0]);
        // The labels are read after a frame has run, so that the HUD can pick up the new counts.
        host.Frames(1);
        Assert.Equal(("WAVE  1", "KILLS  2", "60"), (counters.waveLabel.text, counters.killsLabel.text, counters.cashLabel.text));
        while (progress.index == 0) progress.EnemyDead(progress.currentActiveEnemies[0]);
        host.Frames(1);
        Assert.Equal("WAVE  2", counters.waveLabel.text);
        Assert.Equal($"KILLS  {progress.enemyKilledCounter}", counters.killsLabel.text);

        // Round the circuit and back at the first stop: the waves go on counting.
        var stops = progress.covers.Count;
        while (progress.survivalWave <= stops) progress.EnemyDead(progress.currentActiveEnemies[0]);
        // survivalWave starts at 1 and keeps rising while index wraps, so the loop above stops on
        // the first wave of the second lap, with index back at 0.
        host.Frames(1);
        Assert.Equal(0, progress.index);
        Assert.Equal($"WAVE  {stops + 1}", counters.waveLabel.text);

        // A second host starts while the first is still undisposed, so nothing read from progress
        // or counters is used past this point. The two are disposed in reverse order.
        using var story = LevelHost.Start(1, 2);
        story.Advance(5);
        PlayerHand.Click(story, "SKIP");
        Assert.False(story.Find<SurvivalCounters>()!.panel!.activeInHierarchy);
    }
}
