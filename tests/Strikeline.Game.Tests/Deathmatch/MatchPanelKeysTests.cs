using Strikeline.Game.Tests.Foundation;

namespace Strikeline.Game.Tests.Deathmatch;

/// <summary>The match's pause panel worked by keys alone; in play the same keys stay the game's.</summary>
public sealed class MatchPanelKeysTests
{
    [Fact]
    public void Paused_with_Esc_the_match_is_resumed_by_Tab_and_Enter()
    {
        using var host = MatchHost.Arena();
        var controller = host.Controller();
        var navigator = host.Find<MenuNavigator>()!;
        // In the countdown the stick already moves the fighter: it steers no control.
        host.Advance(2);
        PlayerHand.Stick(host, new Vector2(0, 1));
        Assert.Null(navigator.current);
        host.StartFight();
        Assert.True(PvPGameStateManager.isGameRunning);
        PlayerHand.Key(host, KeyCode.Tab);
        Assert.Null(navigator.current);

        PlayerHand.Key(host, KeyCode.Escape);
        Assert.True(controller.isPaused);
        for (var i = 0; i < 10 && navigator.current?.gameObject.name != "ResumeButton"; i++) PlayerHand.Key(host, KeyCode.Tab);
        Assert.Equal("ResumeButton", navigator.current?.gameObject.name);
        PlayerHand.Key(host, KeyCode.Return);
        Assert.False(controller.isPaused);
        Assert.True(PvPGameStateManager.isGameRunning);
        Assert.Equal(1f, Time.timeScale);
    }
}
