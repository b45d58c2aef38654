/*
 * Checks how the difficulty screen turns a toggle into the GameDifficulty preference and back. A
 * choice is saved at once, while the toggles stay locked until the screen closes itself. A stored
 * number outside 0 to 3 is read as 1, Normal, by both the menu and ProfileSettings.
 */
namespace Strikeline.Game.Tests.Menus;

public class DifficultyTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_choice_is_saved_locks_the_toggles_and_closes_the_screen_after_three_tenths(int level)
    {
        using var m = new MenuHost();
        var menu = m.Get<GameDifficultyMenu>();
        menu.gameDifficultyScreen!.SetActive(true);
        Toggle[] toggles = [menu.easyToggle!, menu.mediumToggle!, menu.HardToggle!, menu.ImpossibleToggle!];
        // Medium is on with nothing stored, so each level tested is a real change.
        Assert.True(toggles[1].isOn);

        toggles[level].isOn = true;
        Assert.Equal(level, m.prefs.GetInt("GameDifficulty"));
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == level), toggles.Select(t => t.isOn));
        Assert.All(toggles, t => Assert.False(t.interactable));
        // 0.25 s and then 0.35 s bracket the close at three tenths of a second.
        m.host.Advance(0.25);
        Assert.True(menu.gameDifficultyScreen.activeSelf);
        m.host.Advance(0.1);
        Assert.False(menu.gameDifficultyScreen.activeSelf);
        Assert.All(toggles, t => Assert.True(t.interactable));
    }

    [Theory]
    [InlineData(9)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_stored_level_out_of_range_reads_as_Normal_said_once(int stored)
    {
        using var m = new MenuHost(p => p.SetInt("GameDifficulty", stored));
        var menu = m.Get<GameDifficultyMenu>();
        menu.gameDifficultyScreen!.SetActive(true);
        Assert.True(menu.mediumToggle!.isOn);
        Assert.False(menu.easyToggle!.isOn || menu.HardToggle!.isOn || menu.ImpossibleToggle!.isOn);
        // What the characters' health is made from, too.
        Assert.Equal(1, new ProfileSettings().gameDifficulty);
        // Two readers have met the bad value by now, yet the log may hold one such line; the
        // stored number itself is left as it was.
        Assert.Single(m.host.log, l => l.Contains("\"GameDifficulty\" holds", StringComparison.Ordinal) && l.Contains("reads as Normal", StringComparison.Ordinal));
        Assert.Equal(stored, m.prefs.GetInt("GameDifficulty"));
    }
}
