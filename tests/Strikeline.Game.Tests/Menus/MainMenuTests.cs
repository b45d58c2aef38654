/*
 * Covers the home panel, whose activation does much of its work: it writes Mode, resets Map, sends
 * Game_Start, shows the selected operator with a preview camera, and may hand over to the level
 * selection. Other tests follow the outgoing links, the deathmatch entry and quitting. Most
 * effects are read back from the profile, the event log or the host's record of opened addresses.
 */
namespace Strikeline.Game.Tests.Menus;

public class MainMenuTests
{
    [Fact]
    public void Back_from_a_level_opens_the_level_selection_once_then_home()
    {
        // The value 3 sends the player to the level selection once; home clears it to 0 so that
        // the next showing stays on home.
        using var m = new MenuHost(p => p.SetInt("ShowLevelsOrHome", 3));
        var home = m.Get<MainMenu>();
        var levels = m.Get<LevelSelect>();

        Assert.False(home.gameObject.activeSelf);
        Assert.True(levels.gameObject.activeSelf);
        Assert.False(m.Get<GearSelection>().gameObject.activeSelf);
        Assert.Equal(0, m.prefs.GetInt("ShowLevelsOrHome"));
        Assert.Equal(1, m.prefs.GetInt("Map"));

        // The next showing of the home panel is the home panel, and the episode choice is reset.
        levels.gameObject.SetActive(false);
        home.gameObject.SetActive(true);
        Assert.True(home.gameObject.activeSelf);
        Assert.Equal(0, m.prefs.GetInt("Map"));
        Assert.Equal(1, m.prefs.GetInt("Mode"));
        // Home was activated twice, at scene load and by hand, and the event is sent on both
        // occasions.
        Assert.Equal(2, m.NamedEvents().Count(e => e == "Game_Start"));
    }

    [Fact]
    public void Showing_home_writes_Mode_1_previews_the_selected_operator_and_asks_a_name_only_when_unset()
    {
        using var m = new MenuHost(p =>
        {
            // Starts at a different mode, so that reading 1 later proves that home wrote it.
            p.SetInt("Mode", 2);
            // A selection counts only for an operator the player owns.
            p.SetInt("UnlockAntiTerroristCharacter2", 3);
            p.SetInt("CurrentlySelectedAntiTerroristCharacter", 2);
            p.SetInt("IsPlayerNameSet", 0);
        });
        var home = m.Get<MainMenu>();
        Assert.Equal(1, m.prefs.GetInt("Mode"));
        // The selection is an index into the characters, so 2 lights the third and leaves the
        // others off.
        Assert.Equal([false, false, true, false, false, false], home.characters.Select(c => c!.activeSelf));
        Assert.NotNull(home.cam);
        Assert.Equal(home.charCameraViewPos, home.cam!.GetComponent<DragMouseOrbit>()!.targetToLook);
        Assert.True(home.nameDialouge!.activeSelf);
        Assert.Single(m.NamedEvents(), "Game_Start");

        // Leaving home hides the preview and removes its camera.
        Assert.False(m.host.Click("ARMORY"));
        home.nameDialouge.SetActive(false);
        m.host.Frames(1);
        Assert.True(m.host.Click("ARMORY"));
        Assert.All(home.characters, c => Assert.False(c!.activeSelf));
        // A destroyed engine object converts to false, so this tests removal of the camera and not
        // just a cleared field.
        Assert.False(home.cam);
    }

    [Fact]
    public void ToggleObject_twice_restores_the_state_and_links_open_the_configured_pages()
    {
        using var m = new MenuHost();
        var home = m.Get<MainMenu>();
        var panel = new GameObject("Panel");
        // A new object starts active, so the first toggle hides it.
        home.ToggleObject(panel);
        Assert.False(panel.activeSelf);
        home.ToggleObject(panel);
        Assert.True(panel.activeSelf);

        home.RateUs();
        home.MoreGames();
        home.FaceBook();
        // The space shows that the identifier is escaped: it must arrive as %20 in the address.
        home.Promotion("com.example.other game");
        Assert.Equal(
        [
            "https://store.example.com/store/apps/details?id=com.strikeline.coverstrike",
            GameConfig.current.moreGamesUrl,
            GameConfig.current.socialPageUrl,
            "https://store.example.com/store/apps/details?id=com.example.other%20game",
        ], m.host.openedUrls);
        // Three of the four links send an event; Promotion adds none.
        Assert.Equal(["Rate_Us_Menu", "More_Games_Button", "Facebook_Button"], m.NamedEvents().Where(e => e != "Game_Start"));
    }

    [Fact]
    public void Quit_leaves_without_asking_and_deathmatch_says_coming_soon_until_its_scene_exists()
    {
        using var m = new MenuHost();
        // The message is expected just while the scene is absent from the build, so the block is
        // skipped once it exists.
        if (!GameSetup.HasScene(m.host.runtime, "PvPMenus"))
        {
            Assert.True(m.host.Click("DEATHMATCH"));
            m.host.Frames(3);
            Assert.Equal("PvPMenus", MenuSceneLoad.lastRequested);
            Assert.Equal(MenuSceneLoad.ComingSoon, m.InfoText());
            Assert.False(m.Get<MainMenu>().Loading!.activeSelf);
            Assert.Equal("Menus", m.host.activeSceneName);
            // Dismisses the message before QUIT is clicked.
            m.host.Click("OK");
        }
        Assert.True(m.host.Click("QUIT"));
        Assert.True(m.host.runtime.quitRequested);
    }
}
