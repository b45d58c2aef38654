
namespace Strikeline.Game.Tests.Hosting;

public class ClickTests
{
    [Fact]
    public void A_scripted_click_reaches_only_what_a_player_could_click()
    {
        using var host = GameHost.Headless();
        // Straight into the menu, without the start-up screen's first-run profile: English must be chosen.
        host.prefs.SetInt("Language", 4);
        // A profile with a name: otherwise the name entry window rightly covers the menu.
        host.prefs.SetInt("IsPlayerNameSet", 3);
        host.Boot("Menus");
        host.Frames(2);
        var quit = host.FindAll<Button>().First(b => b.label == "QUIT");
        var pressed = 0;
        quit.onClick.RemoveAllListeners();
        quit.onClick.AddListener(() => pressed++);

        Assert.True(host.Click("QUIT"));
        Assert.Equal(1, pressed);

        // A full-screen panel on a higher canvas (as an ad is) covers the button.
        var cover = new GameObject("Cover");
        cover.AddComponent<Canvas>().sortingOrder = 30000;
        cover.AddComponent<RectTransform>().Fill();
        cover.AddComponent<Image>().color = new Color(0, 0, 0, 0.5f);
        host.Frames(1);
        Assert.False(host.Click("QUIT"));
        Assert.Contains("covered at its centre", host.clickRefusal);
        Assert.Contains("Cover", host.clickRefusal);

        cover.SetActive(false);
        quit.interactable = false;
        host.Frames(1);
        Assert.False(host.Click("QUIT"));
        Assert.Equal(1, pressed);
    }
}

public class DiagnosticsTests
{
    [Fact]
    public void Key_chords_open_the_object_tree_and_the_log_for_the_whole_run()
    {
        using var host = GameHost.Headless();
        host.Boot();
        host.Advance(5); // through the start-up screen into the menu
        Assert.Equal("Menus", host.activeSceneName);
        var overlay = host.Find<DevOverlay>()!;
        host.runtime.input.SetKey(KeyCode.LeftControl, true);
        host.Press("f1");
        host.Frames(2);
        Assert.Equal(DevOverlay.Page.Objects, overlay.page);
        Assert.Contains(overlay.lines, l => l.Contains("Diagnostics") && l.Contains("FPSDisplay"));
        Assert.Contains(overlay.lines, l => l == "[Menus]");

        host.Press("f2");
        host.Frames(2);
        Assert.Equal(DevOverlay.Page.Log, overlay.page);
        Assert.Contains(overlay.lines, l => l.Contains("Scene loaded: Menus"));
    }
}
