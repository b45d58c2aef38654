/*
 * Checks when the dots and outlines that mark fighters appear and go, for the first spawn and for
 * later ones. Dot reads a fighter's dot and OutlineSwitch tells whether the outline is on. The
 * tests add up short time steps to land just before and just after each limit, so changing one
 * step shifts the later checks.
 */
using Strikeline.Framework;

namespace Strikeline.Game.Tests.Deathmatch;

/// <summary>Identity markers: dots by side from 0.1 s, outlines for the first 3 s of every spawn.</summary>
public sealed class MarkerTests
{
    private static (bool shown, Color color) Dot(GameObject g)
    {
        var r = g.GetComponent<PvPCharacterIdentity>()!.dot!;
        return (r.gameObject.activeSelf, r.material!.color);
    }

    [Fact]
    public void Teammates_show_a_blue_dot_and_opponents_a_red_one_from_0_1_s_and_outlines_go_at_3_s()
    {
        // With frames at 0 the test counts time from the start: two frames at 60 a second are
        // about 0.03 s, still short of 0.1 s.
        using var host = MatchHost.Arena(frames: 0);
        host.Frames(2);
        var m = host.Match();
        var mate = m.currentlyActiveAI.First(g => g.GetComponent<PvPEnemyType>()!.isPlayerAI);
        var foe = m.currentlyActiveAI.First(g => g.GetComponent<PvPEnemyType>()!.isEnemy);
        Assert.False(Dot(mate).shown);
        Assert.True(OutlineSwitch.IsOn(mate));
        host.Advance(0.12);
        Assert.Equal((true, PvPTemplates.teammateColor), Dot(mate));
        Assert.Equal((true, PvPTemplates.opponentColor), Dot(foe));
        // About 2.95 s have now passed, so the outlines are still on; the next 0.15 s bring it to
        // about 3.1 s.
        host.Advance(2.8);
        Assert.True(OutlineSwitch.IsOn(foe));
        Assert.True(OutlineSwitch.IsOn(m.currentPlayer));
        host.Advance(0.15);
        Assert.False(OutlineSwitch.IsOn(mate));
        Assert.False(OutlineSwitch.IsOn(foe));
        Assert.False(OutlineSwitch.IsOn(m.currentPlayer));
        Assert.Null(m.currentPlayer!.GetComponent<PvPCharacterIdentity>());
    }

    [Fact]
    public void A_respawned_player_and_a_replacement_are_outlined_again_for_3_s()
    {
        using var host = MatchHost.Arena();
        host.StartFight();
        var m = host.Match();
        MatchHost.Kill(host.Alive(teammates: false)[0]);
        var fresh = m.currentlyActiveAI[^1];
        MatchHost.Kill(m.currentPlayer!);
        // The replacement came at once, so its 3 s are over. The player came back only after 3 s
        // and has been outlined for about 0.05 s.
        host.Advance(3.05);
        var player = m.currentPlayer!;
        Assert.True(OutlineSwitch.IsOn(player));
        Assert.False(OutlineSwitch.IsOn(fresh));
        Assert.Equal((true, PvPTemplates.opponentColor), Dot(fresh));
        host.Advance(3);
        Assert.False(OutlineSwitch.IsOn(player));
    }
}
