/*
 * Launches a campaign level and then keeps pressing: with PLAY clicked and the load requested, a
 * tab click and Enter must change neither the scene that arrives nor the stored map.
 */
using Strikeline.Game.Tests.Foundation;

namespace Strikeline.Game.Tests.Menus;

/// <summary>While the next scene loads, the screens being left take no input.</summary>
public sealed class LoadingInputTests
{
    private static Button Named(MenuHost m, string name) =>
        EngineObject.FindObjectsOfType<Button>().First(b => b.gameObject.name == name && b.gameObject.activeInHierarchy);

    [Fact]
    public void A_click_on_the_episode_tab_after_PLAY_changes_nothing_and_the_chosen_level_loads()
    {
        using var m = new MenuHost(p => { p.SetInt("Energy", 10); p.SetInt("LevelsOfStory_One", 3); p.SetInt("LevelsOfStory_Two", 3); });
        Assert.True(m.host.Click("CAMPAIGN"));
        m.host.Advance(1);
        // Fetched before PLAY because Named matches active buttons only.
        var tab = Named(m, "Tab2");
        Pointer.ClickCentre(m.host, Named(m, "PlayButton"));
        Assert.Equal("StoryOne_Levels", MenuSceneLoad.lastRequested);
        Pointer.ClickCentre(m.host, tab);
        m.host.Press("enter");
        // Steps single frames, at most 600, and stops once the level is active; the next assert
        // catches a load that never lands.
        for (var i = 0; i < 600 && m.host.activeSceneName != "StoryOne_Levels"; i++) m.host.Frames(1);
        Assert.Equal("StoryOne_Levels", m.host.activeSceneName);
        Assert.Equal(1, m.prefs.GetInt("Map"));
        Assert.DoesNotContain(m.host.log, l => l.Contains("has no level", StringComparison.Ordinal));
    }
}
