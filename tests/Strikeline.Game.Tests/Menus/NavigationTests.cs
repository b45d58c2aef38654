/*
 * Drives the menus by keyboard through a MenuHost and checks which control MenuNavigator focuses
 * and which screens are active. Each test builds its own host, presses a key, then runs one or two
 * frames, because the effect of a press is read only after the frames that process it. Focus is
 * read from nav.current, which may be empty or another kind of control, hence the cast to Button
 * before its label is compared.
 */
namespace Strikeline.Game.Tests.Menus;

public class NavigationTests
{
    [Fact]
    public void The_keyboard_reaches_a_screen_and_Esc_comes_back()
    {
        using var m = new MenuHost();
        var nav = m.Get<MenuNavigator>();
        m.host.Press("down");
        m.host.Frames(1);
        Assert.NotNull(nav.current);
        Assert.True(nav.ring!.gameObject.activeSelf);
        // From the first control, step to CAMPAIGN and take it.
        for (var i = 0; i < 40 && (nav.current as Button)?.label != "CAMPAIGN"; i++)
        {
            // The loop stops after 40 presses, so if Tab cannot reach CAMPAIGN the label check
            // below fails instead of the test hanging.
            m.host.Press("tab");
            m.host.Frames(1);
        }
        Assert.Equal("CAMPAIGN", (nav.current as Button)?.label);
        m.host.Press("enter");
        m.host.Frames(2);
        Assert.True(m.Get<LevelSelect>().gameObject.activeSelf);

        m.host.Press("escape");
        m.host.Frames(2);
        Assert.True(m.Get<MainMenu>().gameObject.activeSelf);
        Assert.False(m.Get<LevelSelect>().gameObject.activeSelf);
    }

    [Fact]
    public void Esc_closes_the_topmost_window_first()
    {
        using var m = new MenuHost();
        Assert.True(m.host.Click("SETTINGS"));
        Assert.True(m.host.Click("DIFFICULTY"));
        var difficulty = m.Get<GameDifficultyMenu>().gameDifficultyScreen!;
        Assert.True(difficulty.activeSelf);
        m.host.Press("escape");
        m.host.Frames(2);
        // The first Esc takes down only the difficulty window and leaves Settings under it active;
        // the second one returns to the main menu.
        Assert.False(difficulty.activeSelf);
        Assert.True(m.Get<Settings>().gameObject.activeSelf);
        m.host.Press("escape");
        m.host.Frames(2);
        Assert.True(m.Get<MainMenu>().gameObject.activeSelf);
    }

    [Fact]
    public void Arrows_move_to_the_nearest_control_in_that_direction()
    {
        using var m = new MenuHost();
        var nav = m.Get<MenuNavigator>();
        nav.current = m.host.FindAll<Button>().First(b => b.label == "DEATHMATCH");
        m.host.Press("down");
        m.host.Frames(1);
        Assert.Equal("ARMORY", (nav.current as Button)?.label);
        // One step down from DEATHMATCH landed on ARMORY, so it takes two steps up to end on
        // CAMPAIGN, one control above the start.
        m.host.Press("up");
        m.host.Frames(1);
        m.host.Press("up");
        m.host.Frames(1);
        Assert.Equal("CAMPAIGN", (nav.current as Button)?.label);
    }
}
