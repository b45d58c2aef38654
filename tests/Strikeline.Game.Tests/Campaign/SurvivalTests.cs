/*
 * Drives the survival maps through the same LevelHost as the story levels, watching the static
 * LevelProgress.instance for the current stop, the living enemies and the kill count. One test
 * lets the aim assist clear waves and then switches it off, so that the player dies and the run is
 * paid. The other reports each enemy dead by hand, to follow the stops round in their loop without
 * any shooting.
 */
using Strikeline.Framework;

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
        using var host = LevelHost.Start(1, level, autoAim: true);
        PlayerPrefsManager.SetUnlockGun(3, 3);
        PlayerPrefsManager.SetCurrentlySelectedGun(3);
        host.Frames(3);
        var progress = LevelProgress.instance!;
        Assert.Equal(LevelProgress.GameMode.SurvivalMode, progress.mode);
        var waves = 0;
        var lastIndex = 0;
        // Gives the player up to 400 half-second steps, 200 s of game time, to clear three waves.
        for (var t = 0; t < 400 && waves < 3; t++)
        {
            host.Advance(0.5);
            // Any change of index counts as a wave, since the index wraps. Going 0, 1, 0 is two
            // waves, which a test for a growing index would miss.
            if (progress.index != lastIndex) waves++;
            lastIndex = progress.index;
        }
        Assert.True(waves >= 3, $"{waves} waves cleared\n" + string.Join("\n", host.log.TakeLast(10)));
        Assert.DoesNotContain(host.log, l => l.StartsWith("Level failed", StringComparison.Ordinal));

        // Hands off: the player dies and the run pays for its kills.
        FrameworkOptions.autoAim = false;
        // Read after the waves but before the death. The full sum for all kills must still come on
        // top, so nothing may have been paid for the earlier waves by now.
        var cashBefore = PlayerPrefsManager.GetCash();
        var gsm = LevelHost.Gsm(host);
        for (var t = 0; t < 400 && !gsm.levelCompletedScreen!.activeSelf; t++) host.Advance(0.5);
        Assert.True(gsm.levelCompletedScreen!.activeSelf, $"player {gsm.player?.transform.position} index {progress.index}\n" + string.Join("\n", host.log.TakeLast(10)));
        var kills = progress.enemyKilledCounter;
        Assert.True(kills >= 9, $"{kills} kills");
        // With nine kills, the least accepted above, the cash must rise by 270.
        Assert.Equal(cashBefore + 30 * kills, PlayerPrefsManager.GetCash());
        Assert.Equal("Cash earned : " + 30 * kills, gsm.currentEarnedCash!.text);
        // Death ends the run on the completed screen, yet it must log neither a completion nor the
        // bullet camera, which belong to the story levels.
        Assert.DoesNotContain(host.log, l => l.StartsWith("Level completed", StringComparison.Ordinal));
        Assert.DoesNotContain("Bullet camera: following the last bullet", host.log);
    }

    [Fact]
    public void Each_stop_spawns_one_enemy_per_point_drawn_from_the_pool_and_the_last_stop_loops_back_to_the_first()
    {
        using var host = LevelHost.Start(1, 28, autoAim: true);
        PlayerPrefsManager.SetUnlockGun(3, 3);
        PlayerPrefsManager.SetCurrentlySelectedGun(3);
        host.Frames(3);
        var progress = LevelProgress.instance!;
        var pool = progress.enemyTemplates.Select(t => t.name).ToHashSet();
        Assert.Equal(4, progress.enemyIns[0].enemyPos.Count);
        Assert.Equal(4, progress.currentActiveEnemies.Count);
        Assert.All(progress.currentActiveEnemies, e => Assert.False(e.GetComponent<AiSight>()!.enabled));
        // Spawned copies carry the template's name plus "(Clone)", which is cut off before the
        // name is looked up in the pool.
        Assert.All(progress.currentActiveEnemies, e => Assert.Contains(e.name.Replace("(Clone)", ""), pool));
        Assert.Null(progress.lastEnemy);

        // Clear every stop's wave by hand: after the last, index is 0 again with stop 0's wave anew.
        var stops = progress.covers.Count;
        for (var s = 0; s < stops; s++)
        {
            Assert.Equal(s, progress.index);
            // Works on a copy, because EnemyDead changes the list of active enemies and the last
            // death of a wave fills it with the next one.
            foreach (var e in progress.currentActiveEnemies.ToList()) progress.EnemyDead(e);
            // The remainder sends the last stop back to the first: with three stops, s = 2 gives
            // (2 + 1) % 3 = 0.
            Assert.Equal(progress.enemyIns[(s + 1) % stops].enemyPos.Count, progress.currentActiveEnemies.Count);
        }
        Assert.Equal(0, progress.index);
        Assert.True(progress.covers[0].GetComponent<BoxCollider>()!.enabled);
        Assert.Equal(stops * 4, progress.enemyKilledCounter);
    }
}
