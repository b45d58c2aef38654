/*
 * Tests the deathmatch screens by booting them through MenusHost, clicking buttons by name and
 * then reading the screens, the stored preferences and the log. Preferences that affect the first
 * display go into the Boot callback, since the menu has already chosen its model by the time Boot
 * returns. Waiting is done with simulated time: Frames lets a click take effect, Advance passes
 * the timed loads. Each test owns its host and disposes it at the end.
 */
using Strikeline.Framework;

namespace Strikeline.Game.Tests.Deathmatch;

/// <summary>The deathmatch menu, the squad choice and the arena choice.</summary>
public sealed class MenusTests
{
    /// <summary>
    /// The rows pair the stored squad type and terrorist index with the one model expected. Type 2
    /// with index 3 gives Nomad, while type 1 ignores the terrorist index and gives Ranger.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "Ranger")]
    [InlineData(2, 3, "Nomad")]
    [InlineData(7, 0, "Ranger")] // neither squad: the menu keeps its default, the anti-terrorists
    public void The_menu_marks_deathmatch_mode_and_shows_the_selected_character_of_the_squad(int type, int terrorist, string shown)
    {
        using var host = MenusHost.Boot(() =>
        {
            PlayerPrefsManager.SetMode(1);
            PlayerPrefsManager.SetCurrentlySelectedCharacterType(type);
            PlayerPrefsManager.SetUnlockTerroristCharacter(terrorist, 3); // bought, so the selection stands
            PlayerPrefsManager.SetCurrentlySelectedTerroristCharacter(terrorist);
        });
        var menu = host.Screen<PvPMainMenu>();
        // The profile held mode 1 before the boot, so reading 2 proves that the menu wrote it.
        Assert.Equal(2, PlayerPrefsManager.GetMode());
        // Models of both squads are collected, so a single name in the result also proves that the
        // other squad shows nothing.
        var visible = menu.charactersAntiTerrorists.Concat(menu.charactersTerrorists).Where(m => m.activeSelf).ToList();
        Assert.Equal([shown], visible.Select(v => v.name));
        Assert.NotNull(menu.cam);
        Assert.Single(host.FindAll<PvPShowcaseOrbit>());
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_selected_character_beyond_the_squad_shows_the_first_and_logs_it()
    {
        using var host = MenusHost.Boot(() =>
        {
            PlayerPrefsManager.SetCurrentlySelectedCharacterType(2);
            // The catalogue has 6 terrorists, indexes 0 to 5, so 9 lies past the end.
            PlayerPrefsManager.SetCurrentlySelectedTerroristCharacter(9);
        });
        Assert.True(host.Screen<PvPMainMenu>().charactersTerrorists[0].activeSelf);
        Assert.Contains(host.log, l => l.Contains("the selected terrorist character 9 is not one of the catalogue's 6", StringComparison.Ordinal));
    }

    [Fact]
    public void Leaving_the_menu_hides_its_models_and_destroys_its_camera()
    {
        using var host = MenusHost.Boot();
        var menu = host.Screen<PvPMainMenu>();
        // Opening the squad choice is what takes the player off the main menu.
        host.Click("PlayButton");
        host.Frames(2);
        Assert.All(menu.charactersAntiTerrorists.Concat(menu.charactersTerrorists), m => Assert.False(m.activeSelf));
        Assert.Empty(host.FindAll<PvPShowcaseOrbit>());
    }

    /// <summary>
    /// Two wins is the exact threshold: 1 keeps the lock and 2 removes it. A negative count is
    /// treated as locked and is also logged.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(-4, false)]
    public void The_terrorists_open_after_two_wins(int wins, bool open)
    {
        using var host = MenusHost.Boot(() => PlayerPrefsManager.SetPvPCounter(wins));
        host.Click("PlayButton");
        host.Frames(1);
        var squad = host.Screen<PvPSquadSelection>();
        Assert.Equal(!open, squad.terroristLock!.activeSelf);
        // The button accepts the click even when locked; the difference is whether the info dialog
        // or the loading overlay appears.
        Assert.True(host.Click("TerroristButton"));
        host.Frames(1);
        var info = host.Find<InfoDialoge>()!;
        Assert.Equal(!open, info.infoDialogeMenu!.activeSelf);
        if (!open)
        {
            Assert.Equal("Win 2 PvP Matches as Anti-Terrorists to Play this mode.", info.infoText!.text);
            Assert.False(squad.dummyLoading!.activeSelf);
            // A refused click must leave the stored squad unset, or a later screen would read a
            // choice that was never granted.
            Assert.Equal(0, PlayerPrefsManager.GetPvPType());
        }
        else Assert.True(squad.dummyLoading!.activeSelf);
        if (wins < 0) Assert.Contains(host.log, l => l.Contains("the win count is -4", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, 1, "Blue_Team_Selected")]
    [InlineData(false, 2, "Red_Team_Selected")]
    public void A_squad_choice_waits_2_to_3_s_then_opens_that_squads_shop(bool antiTerrorists, int code, string analyticsEvent)
    {
        // Two wins open the terrorists, so both rows can go through the same path.
        using var host = MenusHost.Boot(() => PlayerPrefsManager.SetPvPCounter(2));
        host.Click("PlayButton");
        host.Frames(1);
        var squad = host.Screen<PvPSquadSelection>();
        var shop = host.Screen<PvPCharacterSelection>();
        Assert.True(host.Click(antiTerrorists ? "AntiTerroristButton" : "TerroristButton"));
        Assert.True(squad.dummyLoading!.activeSelf);
        Assert.True((antiTerrorists ? squad.selectedantiTerroristButton : squad.selectedTerroristButton)!.activeSelf);
        Assert.Equal(code, PlayerPrefsManager.GetPvPType());
        Assert.Equal(code, PlayerPrefsManager.GetCurrentlySelectedCharacterType());
        // The shop is told its squad at the click, while it is still hidden, so it can show the
        // right models once it opens.
        Assert.Equal(antiTerrorists ? PvPCharacterSelection.CharacterType.AntiTerrorists : PvPCharacterSelection.CharacterType.Terrorists, shop.characterType);
        Assert.True(host.Event(analyticsEvent));
        // Checks just inside the shortest wait of 2 s. The further 1.1 s brings the total to 3.05
        // s, just past the longest, so the result holds for whatever delay was drawn.
        host.Advance(1.95);
        Assert.False(shop.gameObject.activeSelf);
        host.Advance(1.1);
        Assert.True(shop.gameObject.activeSelf);
        Assert.False(squad.gameObject.activeSelf);
        Assert.True((antiTerrorists ? shop.charactersAntiTerrorists : shop.charactersTerrorists)[0].activeSelf);
    }

    [Fact]
    public void The_arena_choice_has_a_button_per_arena_and_loads_the_one_pressed()
    {
        using var host = MenusHost.Boot();
        host.OpenShop(antiTerrorists: true);
        Assert.True(host.Click("ChooseArenaButton"));
        host.Frames(1);
        Assert.True(host.Event("PvPEnvironment_Open"));
        // Button names are built from the scene names, so an arena listed without a button fails
        // here.
        foreach (var a in ArenaFiles.all) Assert.NotNull(GameObject.Find("Arena_" + a.scene));
        Assert.True(host.Click("Arena_PvPScene_One"));
        Assert.True(host.Event("PvPEnvironment_PvPScene_One"));
        host.Advance(3);
        Assert.Equal("PvPScene_One", host.activeSceneName);
        // The squad picked in the menus must carry over into the match that the arena scene
        // starts.
        Assert.True(host.Match().playerIsAntiTerrorist);
    }

    [Fact]
    public void An_arena_name_that_names_no_scene_says_so_and_stays()
    {
        using var host = MenusHost.Boot();
        var arenas = host.Screen<PvPEnvironmentSelection>();
        // Called directly because no button carries an unknown name; the screen itself has not
        // been opened.
        arenas.LevelName("PvPScene_Atlantis");
        host.Advance(1);
        Assert.Equal("PvPMenus", host.activeSceneName);
        Assert.Equal(PvPEnvironmentSelection.Unavailable, host.Find<InfoDialoge>()!.infoText!.text);
        // The loading overlay must not stay up, since no scene load will come to replace it.
        Assert.False(arenas.Loading!.activeSelf);
        Assert.Contains(host.log, l => l.Contains("no arena scene named 'PvPScene_Atlantis'", StringComparison.Ordinal));
    }

    [Fact]
    public void Esc_goes_back_one_screen_and_closes_a_dialog_first()
    {
        using var host = MenusHost.Boot();
        var shop = host.OpenShop(antiTerrorists: true);
        // Opened by hand so that the first Esc has a dialog to close; the shop below must survive
        // that press.
        shop.needCashDialoge!.SetActive(true);
        host.Press("escape");
        host.Frames(2);
        Assert.False(shop.needCashDialoge.activeSelf);
        Assert.True(shop.gameObject.activeSelf);
        // With the dialog gone, each further press goes back one level: shop to squad choice, then
        // to the main menu.
        host.Press("escape");
        host.Frames(2);
        Assert.True(host.Screen<PvPSquadSelection>().gameObject.activeSelf);
        host.Press("escape");
        host.Frames(2);
        Assert.True(host.Screen<PvPMainMenu>().gameObject.activeSelf);
    }
}
