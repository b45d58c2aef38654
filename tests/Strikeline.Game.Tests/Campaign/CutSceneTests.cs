/*
 * Plays the opening of a story level on a headless host and reads the screen as a player would,
 * through the on-screen centre of a button label, which is null while that label is not shown. The
 * first test lets the camera flight run out and then starts the fight with PLAY. The second fails
 * over to the pause menu's RETRY and expects SKIP within three frames instead of after the usual
 * delay.
 */
using Strikeline.Game.Tests.Foundation;
namespace Strikeline.Game.Tests.Campaign;

/// <summary>The opening cut-scene of a story level, as the player meets it: skip, the end of the flight, a retry.</summary>
public sealed class CutSceneTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 3)]
    [InlineData(2, 1)]
    public void When_the_flight_ends_the_skip_button_gives_way_to_play_and_play_starts_the_fight(int episode, int level)
    {
        using var host = LevelHost.Start(episode, level);
        var gsm = LevelHost.Gsm(host);
        // The level becomes active some frames after the scene boots, so up to 60 frames are
        // given; if it never does, the next line throws on the null.
        for (var i = 0; i < 60 && gsm.currentActiveLevel is null; i++) host.Frames(1);
        host.Advance(gsm.currentActiveLevel!.cutSceneSkipTime + 0.2);
        Assert.NotNull(PlayerHand.CentreOf(host, "SKIP"));
        Assert.Null(PlayerHand.CentreOf(host, "PLAY"));

        // The camera comes to rest at the path's end (and stays there).
        var camera = gsm.currentActiveLevel.storyCamera!.transform;
        var rest = camera.position;
        // Rest means two samples half a second apart are equal. The first two steps run
        // regardless, because the starting sample equals itself and would end the loop at once; 60
        // steps cap the wait at 30 s.
        for (var i = 0; i < 60 && (i < 2 || camera.position != rest); i++)
        {
            rest = camera.position;
            host.Advance(0.5);
        }
        Assert.Equal(rest, camera.position);
        Assert.Null(PlayerHand.CentreOf(host, "SKIP"));
        Assert.NotNull(PlayerHand.CentreOf(host, "PLAY"));
        Assert.Null(gsm.player);

        PlayerHand.Click(host, "PLAY");
        Assert.NotNull(gsm.player);
        Assert.False(gsm.gameObjectiveScreen!.activeSelf);
        Assert.True(GameStateManager.isGameRunning);
    }

    [Fact]
    public void On_retry_the_cut_scene_can_be_skipped_at_once()
    {
        using var host = LevelHost.Start(1, 1);
        host.Frames(3);
        Assert.Null(PlayerHand.CentreOf(host, "SKIP"));
        // On the first run SKIP is absent after three frames and is clicked only after this wait,
        // which is what makes its early presence after RETRY meaningful.
        host.Advance(4.5);
        PlayerHand.Click(host, "SKIP");
        host.Advance(1);
        host.Press("escape");
        host.Frames(1);
        PlayerHand.Click(host, "RETRY");
        host.Frames(3);
        var again = LevelHost.Gsm(host);
        Assert.True(again.gameObjectiveScreen!.activeSelf);
        Assert.NotNull(PlayerHand.CentreOf(host, "SKIP"));
        PlayerHand.Click(host, "SKIP");
        Assert.NotNull(again.player);
    }
}
