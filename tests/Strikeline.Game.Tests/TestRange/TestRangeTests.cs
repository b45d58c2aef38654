using Strikeline.Framework;

namespace Strikeline.Game.Tests;

public sealed class TestRangeTests
{
    private static string Play(bool autoAim, double seconds, out GameHost host)
    {
        host = GameHost.Headless();
        FrameworkOptions.autoAim = autoAim;
        host.Boot(TestRangeBuilder.SceneName);
        for (var t = 0.0; t < seconds; t += 0.5)
        {
            host.Advance(0.5);
            if (host.Log.Any(l => l is "TestRange cleared" or "TestRange failed")) break;
        }
        return string.Join("\n", host.Log.Where(l => l.StartsWith("TestRange", StringComparison.Ordinal) || l.Contains("exploded")));
    }

    [Fact]
    public void With_the_aim_assist_holding_fire_every_enemy_dies()
    {
        var log = Play(autoAim: true, 60, out var host);
        using (host)
        {
            Assert.Contains("TestRange cleared", host.Log);
            Assert.DoesNotContain("TestRange failed", host.Log);
            Assert.All(host.FindAll<RangeGunner>(includeInactive: true), g => Assert.True(g.GetComponent<CharacterHealth>()!.isDead, log));
            // The bodies stay down for five seconds, then go (hidden, not destroyed).
            host.Advance(5.5);
            Assert.All(host.FindAll<RangeGunner>(includeInactive: true), g => Assert.False(g.gameObject.activeSelf));
        }
    }

    [Fact]
    public void Without_input_the_player_is_killed()
    {
        var log = Play(autoAim: false, 90, out var host);
        using (host)
        {
            Assert.True(host.Log.Contains("TestRange failed"), log);
            Assert.DoesNotContain("TestRange cleared", host.Log);
            Assert.True(host.Find<ThirdPersonInput>(includeInactive: true)!.GetComponent<CharacterHealth>()!.isDead);
        }
    }
}
