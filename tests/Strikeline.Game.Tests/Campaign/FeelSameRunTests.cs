/*
 * Plays the first level to its outcome with the same seed under different effect settings and
 * compares the runs exactly. Play returns the time, the outcome log lines and the player's final
 * health and aim, so an effect that changed the simulation or consumed its random numbers would
 * show as a difference.
 */
using Strikeline.Framework;

namespace Strikeline.Game.Tests.Campaign;

/// <summary>Camera shake and screen effects are drawn only: turned down, a seeded level plays out the same.</summary>
public class FeelSameRunTests
{
    private static (double seconds, List<string> outcome, string state) Play(int percent, bool reduceMotion = false)
    {
        using var host = LevelHost.Start(1, 1, autoAim: true, seed: 7);
        // The settings are written after the host starts but before time is advanced towards the
        // outcome.
        PlayerPrefsManager.SetCameraShake(percent);
        PlayerPrefsManager.SetScreenEffects(percent);
        PlayerPrefsManager.SetReduceMotion(reduceMotion);
        KeyBindings.Apply();
        var seconds = LevelHost.PlayUntilOutcome(host);
        var outcome = host.log.Where(l => l.StartsWith("Level ", StringComparison.Ordinal) || l.StartsWith("Bullet camera", StringComparison.Ordinal)).ToList();
        var player = host.FindAll<Character>().Single(c => c.isPlayerControlled);
        // The R format writes each number so that it reads back exactly; a rounded text could hide
        // a small drift.
        var state = $"{player.GetComponent<CharacterHealth>()!.health:R} {player.GetComponent<ThirdPersonInput>()!.pitch:R} {player.GetComponent<ThirdPersonInput>()!.yaw:R}";
        return (seconds, outcome, state);
    }

    [Fact]
    public void The_first_level_plays_out_the_same_with_every_effect_off_and_at_full()
    {
        var full = Play(100);
        var off = Play(0);
        // Without this, two runs that both ended in defeat or ran out of time would also compare
        // equal.
        Assert.Contains(full.outcome, l => l.StartsWith("Level completed", StringComparison.Ordinal));
        Assert.Equal(full.seconds, off.seconds);
        Assert.Equal(full.outcome, off.outcome);
        Assert.Equal(full.state, off.state);
    }

    [Fact]
    public void The_first_level_plays_out_the_same_with_reduced_motion()
    {
        var full = Play(100);
        var still = Play(100, reduceMotion: true);
        Assert.Equal(full.seconds, still.seconds);
        Assert.Equal(full.outcome, still.outcome);
        Assert.Equal(full.state, still.state);
    }
}
