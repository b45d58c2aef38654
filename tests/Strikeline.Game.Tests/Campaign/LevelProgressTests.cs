/*
 * Drives the wave and stop tracker by reporting kills straight to it, without a player or any
 * shooting, and reads back its counters, active enemies, stop colliders and the end screens. The
 * helper builds the scene inside the boot callback, steps two frames and then chooses episode 1
 * level 1, the level named in the outcome log. Delayed outcomes are checked just before and just
 * after they are due by advancing the host.
 */
using Strikeline.Game.Tests.Foundation;

namespace Strikeline.Game.Tests.Campaign;

/// <summary>The progress tracker on a small level: three stops, waves of 2, 1 and 2 placeholder enemies.</summary>
public sealed class LevelProgressTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The tracker and the state manager are
    /// assigned inside the boot callback, so they are set only once the scene has booted.
    /// </summary>
    private static (GameHost host, LevelProgress progress, GameStateManager gsm) Level()
    {
        var host = GameHost.Headless();
        host.prefs.SetInt("Language", 4);
        LevelProgress? progress = null;
        GameStateManager? gsm = null;
        Fixtures.BootScene(host, "ProgressFixture", () =>
        {
            gsm = LevelSceneUi.Build(new GameObject("GameStateManager"));
            var level = new GameObject("Level");
            progress = level.AddComponent<LevelProgress>();
            // Adds one stop and one wave per size, so both lists share an index. Names use the
            // counts before adding, plus one: Cover1 goes with Enemy1_1 and Enemy1_2.
            foreach (var size in new[] { 2, 1, 2 })
            {
                var stop = new GameObject($"Cover{progress.covers.Count + 1}");
                stop.AddComponent<BoxCollider>().isTrigger = true;
                // A second collider below the stop, so the release check covers the children as
                // well as the stop's own trigger.
                new GameObject("Step", stop.transform).AddComponent<BoxCollider>();
                progress.covers.Add(stop.AddComponent<StopAtWaypoint>());
                var wave = new EnemyWave();
                for (var i = 0; i < size; i++) wave.enemyWave.Add(new GameObject($"Enemy{progress.enemy.Count + 1}_{i + 1}", level.transform));
                progress.enemy.Add(wave);
            }
        });
        host.Frames(2);
        StoryStart.Choose(1, 1);
        return (host, progress!, gsm!);
    }

    [Fact]
    public void Only_the_first_wave_stands_at_the_start_and_a_cleared_wave_shows_the_next_and_releases_its_stop_in_the_same_frame()
    {
        var (host, p, _) = Level();
        using var _h = host;
        // Copies only the outer list. The second member of the first wave is still read by index
        // after the first has been reported dead.
        var waves = p.enemy.Select(w => w.enemyWave).ToList();
        Assert.All(waves[0], e => Assert.True(e.activeSelf));
        Assert.All(waves[1].Concat(waves[2]), e => Assert.False(e.activeSelf));
        Assert.Equal(5, p.remainingTotalEnemies);

        // Set by hand because no player walks into the stop; without it the later check that cover
        // was released would prove nothing.
        p.inCover = true;
        p.EnemyDead(waves[0][0]);
        Assert.False(waves[1][0].activeSelf);
        p.EnemyDead(waves[0][1]);
        Assert.Equal(1, p.index);
        Assert.True(waves[1][0].activeSelf);
        Assert.False(p.inCover);
        Assert.All(p.covers[0].GetComponentsInChildren<BoxCollider>(true), b => Assert.False(b.enabled));
        Assert.True(p.covers[1].GetComponent<BoxCollider>()!.enabled);
        Assert.Contains("No Player", host.log); // nobody entered stop 1 in this fixture
    }

    [Fact]
    public void The_last_enemy_is_known_once_one_is_left_and_kills_are_counted_even_outside_the_waves()
    {
        var (host, p, gsm) = Level();
        using var _h = host;
        // A flat copy in wave order: indices 0 and 1 are the first wave, 2 the second, 3 and 4 the
        // third.
        var all = p.enemy.SelectMany(w => w.enemyWave).ToList();
        var killed = PlayerPrefsManager.GetEnemyKilled();
        // With five enemies, only the fourth kill leaves a single one, so the flag turns true
        // there and not before.
        var expected = new[] { false, false, false, true };
        for (var i = 0; i < 4; i++)
        {
            p.EnemyDead(all[i]);
            Assert.Equal(expected[i], p.isLastEnemy);
        }
        Assert.Same(all[4], p.lastEnemy);
        // Belongs to no wave: the kill counters go from 4 to 5, while the remaining total stays at
        // 5 - 4 = 1.
        p.EnemyDead(new GameObject("Bystander"));
        Assert.Equal(5, p.enemyKilledCounter);
        Assert.Equal(killed + 5, PlayerPrefsManager.GetEnemyKilled());
        Assert.Equal(1, p.remainingTotalEnemies);

        // The last wave's last member: completion four seconds later; the player stays in the last cover.
        p.EnemyDead(all[4]);
        host.Advance(3.9);
        Assert.False(gsm.levelCompletedScreen!.activeSelf);
        // 3.9 + 0.2 = 4.1 seconds since the last kill, just past the delay.
        host.Advance(0.2);
        Assert.True(gsm.levelCompletedScreen.activeSelf);
        Assert.True(p.covers[2].GetComponent<BoxCollider>()!.enabled);
    }

    [Fact]
    public void The_players_death_fails_the_level_after_3_2_seconds()
    {
        var (host, p, gsm) = Level();
        using var _h = host;
        p.Failed();
        host.Advance(3.1);
        Assert.False(gsm.levelFailScreen!.activeSelf);
        // 3.1 + 0.2 = 3.3 seconds, just past the 3.2 second delay.
        host.Advance(0.2);
        Assert.True(gsm.levelFailScreen.activeSelf);
        Assert.Contains("Level failed: episode 1 level 1", host.log);
    }
}
