/*
 * Works windows and screens with the keyboard: Tab moves the focus to a named control, and Return
 * or Space presses it. The language test opens its window over the home or settings screen and
 * checks that Escape closes just the top layer. The deathmatch test goes from the play button to
 * the character choice the same way.
 */
using Strikeline.Game.Tests.Deathmatch;
using Strikeline.Game.Tests.Foundation;

namespace Strikeline.Game.Tests.Menus;

/// <summary>Windows and screens a player works with the keys (and the pad mapped onto them) alone.</summary>
public sealed class KeysAloneTests
{
    private static MenuNavigator Navigator(GameHost host) => host.Find<MenuNavigator>()!;

    private static void FocusByTab(GameHost host, string name) => PlayerHand.FocusByTab(host, name);

    [Theory]
    [InlineData("LanguageButton", "MainMenu")]
    [InlineData("SettingsLanguageButton", "Settings")]
    public void Esc_closes_the_language_window_and_leaves_the_screen_under_it(string opener, string under)
    {
        using var m = new MenuHost(p => p.SetInt("IsPlayerNameSet", 3));
        if (under == "Settings") PlayerHand.Click(m.host, "SETTINGS");
        PlayerHand.Click(m.host, opener);
        var panel = m.Get<LanguageSelectManager>().languagePanel!;
        Assert.True(panel.activeInHierarchy);
        // Keys alone reach a language in the window.
        FocusByTab(m.host, "Language_French");
        // Choosing a language leaves the window open, so the Escape below has something to close.
        PlayerHand.Key(m.host, KeyCode.Return);
        Assert.Equal(6, m.prefs.GetInt("Language"));

        PlayerHand.Key(m.host, KeyCode.Escape);
        Assert.False(panel.activeInHierarchy);
        // The cast gives both branches a common type with isActiveAndEnabled.
        var screen = under == "Settings" ? (Behaviour)m.Get<Settings>() : m.Get<MainMenu>();
        Assert.True(screen.isActiveAndEnabled, $"{under} stays open under the window");
    }

    [Fact]
    public void The_deathmatch_menus_are_worked_by_Tab_Enter_and_the_pads_A()
    {
        using var host = MenusHost.Boot();
        FocusByTab(host, "PlayButton");
        PlayerHand.Key(host, KeyCode.Return);
        Assert.True(host.Screen<PvPSquadSelection>().isActiveAndEnabled);
        FocusByTab(host, "AntiTerroristButton");
        PlayerHand.Key(host, KeyCode.Space);
        // The character screen comes up only after a delay, so 3.1 seconds must pass first.
        host.Advance(3.1);
        Assert.True(host.Screen<PvPCharacterSelection>().isActiveAndEnabled);
        Assert.Equal(1, PlayerPrefsManager.GetPvPType());
    }
}
