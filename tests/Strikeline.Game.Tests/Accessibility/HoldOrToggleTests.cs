/*
 * Checks that ducking, zooming and the scoreboard can work either while a key is held or by
 * switching on one press and off on the next. One test flips the menu switches and reads the
 * profile. The others set the choice for a running game, tap the key twice and read the state
 * after each tap. After the second tap both ways must end in the same place, off.
 */
using Strikeline.Framework;
using Strikeline.Game.Tests.Campaign;
using Strikeline.Game.Tests.Deathmatch;
using Strikeline.Game.Tests.Foundation;
using Strikeline.Game.Tests.Menus;

namespace Strikeline.Game.Tests.Accessibility;

/// <summary>What a player holds (duck, zoom, the scoreboard) can be switched with a press instead, chosen on the accessibility page.</summary>
public sealed class HoldOrToggleTests
{
    /// <summary>
    /// Two clicks take the stored value to 1 and back to 0. For duck the live binding is read as
    /// well, so the click must reach the input without a restart.
    /// </summary>
    [Theory]
    [InlineData("DuckToggleSwitch", "DuckToggle")]
    [InlineData("ZoomToggleSwitch", "ZoomToggle")]
    [InlineData("ScoreboardToggleSwitch", "ScoreboardToggle")]
    public void The_accessibility_page_switches_are_worked_by_the_pointer_and_kept_in_the_profile(string control, string key)
    {
        using var m = new MenuHost();
        PlayerHand.Click(m.host, "SETTINGS");
        PlayerHand.Click(m.host, "AccessibilityTab");
        PlayerHand.Click(m.host, control);
        Assert.Equal(1, m.prefs.GetInt(key));
        if (key == "DuckToggle") Assert.True(InputBindings.duckToggle);
        PlayerHand.Click(m.host, control);
        Assert.Equal(0, m.prefs.GetInt(key));
        if (key == "DuckToggle") Assert.False(InputBindings.duckToggle);
    }

    /// <summary>
    /// Both choices are always written, so neither depends on a default, and Apply comes after them
    /// to bring them into the running level.
    /// </summary>
    private static GameHost InCover(bool duckToggle, bool zoomToggle)
    {
        var host = LevelHost.Start(1, 1);
        PlayerPrefsManager.SetDuckToggle(duckToggle);
        PlayerPrefsManager.SetZoomToggle(zoomToggle);
        KeyBindings.Apply();
        LevelHost.ToFirstCover(host);
        return host;
    }

    /// <summary>
    /// After the first tap a held duck is already over, while a toggled one stays. The second tap
    /// tells a real toggle from a key that only latches on.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void In_cover_a_tap_of_space_ducks_only_while_held_or_until_the_next_tap(bool toggle, bool stillDownAfterTap)
    {
        using var host = InCover(duckToggle: toggle, zoomToggle: false);
        var input = host.Find<ThirdPersonInput>()!;
        PlayerHand.Key(host, KeyCode.Space, frames: 6);
        Assert.Equal(stillDownAfterTap, input.duckHeld);
        PlayerHand.Key(host, KeyCode.Space, frames: 6);
        Assert.False(input.duckHeld);
    }

    /// <summary>
    /// The same two taps as for ducking, with the duck toggle off so that only the zoom choice
    /// differs between the cases.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_click_of_the_right_button_zooms_only_while_held_or_until_the_next_click(bool toggle, bool stillOnAfterClick)
    {
        using var host = InCover(duckToggle: false, zoomToggle: toggle);
        var input = host.Find<ThirdPersonInput>()!;
        PlayerHand.Key(host, KeyCode.Mouse1, frames: 6);
        Assert.Equal(stillOnAfterClick, input.zoomHeld);
        PlayerHand.Key(host, KeyCode.Mouse1, frames: 6);
        Assert.False(input.zoomHeld);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void In_a_match_a_tap_of_tab_shows_the_board_only_while_held_or_until_the_next_tap(bool toggle, bool shownAfterTap)
    {
        // Here the choice goes into the profile while the match is being set up, so no later Apply
        // is needed.
        using var host = MatchHost.Arena(profile: h => h.prefs.SetInt("ScoreboardToggle", toggle ? 1 : 0));
        host.StartFight();
        var board = host.Controller().hud!.scoreboard!;
        PlayerHand.Key(host, KeyCode.Tab, frames: 4);
        Assert.Equal(shownAfterTap, board.isShown);
        PlayerHand.Key(host, KeyCode.Tab, frames: 4);
        Assert.False(board.isShown);
    }
}
