/*
 * Plays the test range headlessly to one of its outcomes and judges the result from the log and
 * the final state of the characters. Play boots the scene and advances it until the range is
 * cleared or failed, or the time runs out; each test then varies only the aim assist, the time
 * limit and the held input.
 */
using Strikeline.Framework;

namespace Strikeline.Game.Tests;

public sealed class TestRangeTests
{
    private static bool Over(GameHost host) => host.log.Any(l => l is "TestRange cleared" or "TestRange failed");

    /// <summary>
    /// The caller owns the returned host and must dispose it. autoAim is set before the boot so
    /// that the scene starts with it.
    /// </summary>
    private static GameHost Play(bool autoAim, double seconds, Action<GameHost>? eachStep = null)
    {
        var host = GameHost.Headless();
        FrameworkOptions.autoAim = autoAim;
        host.Boot(TestRangeBuilder.SceneName);
        // Half-second steps bound the run: 60 seconds is at most 120 steps, fewer once an outcome
        // is logged.
        for (var t = 0.0; t < seconds && !Over(host); t += 0.5)
        {
            // Runs before the advance, so input set here already counts in that step.
            eachStep?.Invoke(host);
            host.Advance(0.5);
        }
        return host;
    }

    /// <summary>
    /// Serves as the failure message, showing how far the range got.
    /// </summary>
    private static string Story(GameHost host) =>
        string.Join("\n", host.log.Where(l => l.StartsWith("TestRange", StringComparison.Ordinal) || l.Contains("exploded")));

    [Fact]
    public void With_the_aim_assist_holding_fire_every_enemy_dies_and_is_hidden_five_seconds_later()
    {
        using var host = Play(autoAim: true, 60);
        Assert.True(host.log.Contains("TestRange cleared"), Story(host));
        Assert.DoesNotContain("TestRange failed", host.log);
        // Enemies that died early may already be hidden, so inactive objects must be included to
        // find all three.
        var gunners = host.FindAll<RangeGunner>(includeInactive: true);
        Assert.Equal(3, gunners.Count);
        Assert.All(gunners, g => Assert.True(g.GetComponent<CharacterHealth>()!.isDead));
        Assert.Contains("Barrel exploded", host.log);
        Assert.Contains(host.runtime.audio.played, clip => clip.StartsWith("shot ", StringComparison.Ordinal));

        // Half a second beyond the five, so even the last enemy to die has been hidden.
        host.Advance(5.5);
        Assert.All(gunners, g => Assert.False(g.gameObject.activeSelf));
        // Hidden enemies must be deactivated only, not destroyed.
        Assert.All(gunners, g => Assert.False(g.gameObject.destroyed));
    }

    [Fact]
    public void Without_input_the_player_is_killed()
    {
        using var host = Play(autoAim: false, 90);
        Assert.True(host.log.Contains("TestRange failed"), Story(host));
        Assert.DoesNotContain("TestRange cleared", host.log);
        Assert.True(host.Find<ThirdPersonInput>(includeInactive: true)!.GetComponent<CharacterHealth>()!.isDead);
    }

    [Fact]
    public void Ducking_behind_the_sandbags_keeps_the_player_alive()
    {
        using var host = Play(autoAim: false, 40, h => h.runtime.input.SetKey(KeyCode.Space, true));
        // Neither outcome may be logged, so the full 40 seconds were played.
        Assert.False(Over(host), Story(host));
        var player = host.Find<ThirdPersonInput>()!;
        Assert.True(player.GetComponent<CharacterMotor>()!.isCrouching);
        Assert.False(player.GetComponent<CharacterHealth>()!.isDead);
        // Awake gunners show that the player did not survive merely because the enemies never
        // started.
        Assert.All(host.FindAll<RangeGunner>(), g => Assert.True(g.isAwake));
    }
}
