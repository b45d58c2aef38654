using Strikeline.Framework;

namespace Strikeline.Game.Tests.Campaign;

/// <summary>
/// Every level of both episodes played headless with the aim assist at Normal: each completes.
/// This is the walk that finds a stop the character never reaches, an enemy it cannot see or a
/// wave that never empties.
/// </summary>
public sealed class EveryLevelPlayTests
{
    public static TheoryData<int, int> EveryLevel()
    {
        var data = new TheoryData<int, int>();
        for (var n = 1; n <= GameData.StoryOneLevels; n++) data.Add(1, n);
        for (var n = 1; n <= GameData.StoryTwoLevels; n++) data.Add(2, n);
        return data;
    }

    /// <summary>The gun a player has bought by then: a pistol for the first levels, a rifle mid-way, a machine gun late.</summary>
    public static int WeaponBy(int episode, int level) => (episode, level) switch
    {
        (1, <= 5) or (2, <= 3) => 0,
        (1, <= 10) => 2,
        (1, <= 17) or (2, <= 10) => 3,
        (1, _) => 10,
        _ => 11,
    };

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void With_the_aim_assist_at_normal_every_level_is_completed(int episode, int level)
    {
        using var host = LevelHost.Start(episode, level, autoAim: true);
        PlayerPrefsManager.SetUnlockGun(WeaponBy(episode, level), 3);
        PlayerPrefsManager.SetCurrentlySelectedGun(WeaponBy(episode, level));
        var played = LevelHost.PlayUntilOutcome(host, maxSeconds: 600);
        var progress = LevelProgress.instance;
        Assert.True(host.log.Contains($"Level completed: episode {episode} level {level}"),
            $"after {played} s: stop {progress?.index} of {progress?.covers.Count}, {progress?.currentActiveEnemies.Count} enemies left, " +
            $"player at {LevelHost.Gsm(host).player?.transform.position}\n" + string.Join("\n", host.log.TakeLast(12)));
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void At_impossible_without_input_the_player_dies_in_every_level(int episode, int level)
    {
        using var host = LevelHost.Start(episode, level);
        PlayerPrefsManager.SetGameDifficulty(3);
        // Past the cut-scene the way a player does: skip when offered, else play at its end.
        for (var t = 0; t < 120 && LevelHost.Gsm(host).player is null; t++)
        {
            host.Advance(0.25);
            if (!host.Click("SKIP")) host.Click("PLAY");
        }
        LevelHost.PlayUntilOutcome(host, maxSeconds: 600);
        Assert.Contains(host.log, l => l == $"Level failed: episode {episode} level {level}" || l == $"Time over: episode {episode} level {level}");
        Assert.DoesNotContain($"Level completed: episode {episode} level {level}", host.log);
    }
}
