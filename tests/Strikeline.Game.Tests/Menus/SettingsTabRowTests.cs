/*
 * Checks the settings screen by layout, colour and stored values. The first test compares canvas
 * rectangles to keep the language and difficulty buttons off the card and clear of the tabs, then
 * clicks through the pages. The second sets a frame cap and takes it away again, reading both the
 * profile and Application.targetFrameRate.
 */
using Strikeline.Game.Tests.Foundation;

namespace Strikeline.Game.Tests.Menus;

/// <summary>The settings card's tab row holds the pages only, and its frame cap says what its first choice does.</summary>
public sealed class SettingsTabRowTests
{
    private static Rect RectOf(Component c) => c.GetComponent<RectTransform>()!.canvasRect;

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: spans 0 to 10 and
    /// 10 to 20 fail on 10 &lt; 10.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;

    [Fact]
    public void Only_the_page_shown_looks_chosen_and_the_window_buttons_stand_apart_from_the_tabs()
    {
        using var m = new MenuHost();
        PlayerHand.Click(m.host, "SETTINGS");
        var screen = m.Get<SettingsScreen>();
        var card = screen.transform.Find("SettingsCard")!.GetComponent<RectTransform>()!.canvasRect;
        var tabRow = screen.tabs.Select(t => t.rectTransform.canvasRect).ToList();
        var language = PlayerHand.Shown(m.host, "SettingsLanguageButton");
        var difficulty = PlayerHand.Shown(m.host, "DifficultyButton");
        foreach (var button in new Selectable[] { language, difficulty })
        {
            // Canvas y grows downward here, so y + height is the button's lower edge; a bottom at
            // 70 passes for a card starting at 69.5 or further down, the half unit being slack.
            var r = RectOf(button);
            // Above the card, not in the row of tabs inside it.
            Assert.True(r.y + r.height <= card.y + 0.5f, $"{button.gameObject.name} ({r}) sits on the card ({card})");
            Assert.All(tabRow, t => Assert.False(Overlap(r, t), $"{button.gameObject.name} ({r}) overlaps a tab ({t})"));
        }

        // The numbers index screen.pages, and the tabs list must keep the same order for the
        // colour check. AUDIO, page 0, comes last so that it is reached by a click from another
        // page.
        foreach (var (tab, page) in new[] { ("GRAPHICS", 1), ("CONTROLS", 2), ("AUDIO", 0) })
        {
            PlayerHand.Click(m.host, tab);
            Assert.True(screen.pages[page].activeSelf);
            for (var i = 0; i < screen.tabs.Count; i++)
                Assert.Equal(i == page ? UiTheme.amber : UiTheme.slateLight, screen.tabs[i].color);
            // The buttons that open windows never take the chosen tab's look.
            Assert.NotEqual(UiTheme.amber, language.GetComponent<Image>()!.color);
            Assert.NotEqual(UiTheme.amber, difficulty.GetComponent<Image>()!.color);
        }

        PlayerHand.Click(m.host, difficulty);
        Assert.Contains(m.host.FindAll<GameDifficultyMenu>(), d => d.isActiveAndEnabled);
    }

    [Fact]
    public void The_frame_caps_first_choice_says_the_display_sets_the_rate_and_leaves_the_cap_to_it()
    {
        using var m = new MenuHost();
        PlayerHand.Click(m.host, "SETTINGS");
        PlayerHand.Click(m.host, "GRAPHICS");
        var screen = m.Get<SettingsScreen>();
        var first = screen.frameCaps[0];
        Assert.Contains(first.GetComponentsInChildren<Text>(true), t => t.text == "DISPLAY");
        // Limited to active texts, so an OFF on a hidden page does not count.
        Assert.DoesNotContain(m.host.FindAll<Text>().Where(t => t.isActiveAndEnabled), t => t.text == "OFF");
        // A cap of 60 is set first, so the zeros read afterwards must come from the click on the
        // first choice and not from a default.
        PlayerHand.Click(m.host, screen.frameCaps[2]);
        Assert.Equal(60, m.prefs.GetInt("DesktopFrameCap"));
        Assert.Equal(60, Application.targetFrameRate);
        // No cap of the game's own: the window keeps to the display's refresh (vsync).
        PlayerHand.Click(m.host, first);
        Assert.Equal(0, m.prefs.GetInt("DesktopFrameCap"));
        Assert.Equal(0, Application.targetFrameRate);
    }
}
