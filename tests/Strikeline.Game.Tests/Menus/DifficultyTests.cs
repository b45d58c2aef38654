/*
 * Checks the difficulty screen: opening it reflects the stored level in four toggles, and
 * switching one on saves its index, locks the toggles and closes the screen after a short delay.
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
        Assert.True(toggles[1].isOn);

        toggles[level].isOn = true;
        Assert.Equal(level, m.prefs.GetInt("GameDifficulty"));
        // Toggle order equals the stored value, so level 2 must give off, off, on, off.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == level), toggles.Select(t => t.isOn));
        Assert.All(toggles, t => Assert.False(t.interactable));
        // 0.25 s is still inside the 0.3 s delay; another 0.1 s passes it.
        m.host.Advance(0.25);
        Assert.True(menu.gameDifficultyScreen.activeSelf);
        m.host.Advance(0.1);
        Assert.False(menu.gameDifficultyScreen.activeSelf);
        Assert.All(toggles, t => Assert.True(t.interactable));
    }

    [Fact]
    public void An_unknown_stored_level_shows_no_toggle_on()
    {
        // Levels run from 0 to 3, so 7 matches no toggle and is logged instead.
        using var m = new MenuHost(p => p.SetInt("GameDifficulty", 7));
        var menu = m.Get<GameDifficultyMenu>();
        menu.gameDifficultyScreen!.SetActive(true);
        Assert.False(menu.easyToggle!.isOn || menu.mediumToggle!.isOn || menu.HardToggle!.isOn || menu.ImpossibleToggle!.isOn);
        Assert.Contains("difficulty 7", m.host.log);
    }
}
