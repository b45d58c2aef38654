/*
 * Checks three small scripts that switch level content on and off, each in a fixture scene made
 * for the test. The panel intro and the remembered episode live in static fields, so they outlast
 * a scene; the panel test also shows its flag is cleared when a new host starts. Hiding or showing
 * an object runs its script within the SetActive call, which is why some checks need no frame.
 */
using Strikeline.Game.Tests.Foundation;

namespace Strikeline.Game.Tests.Campaign;

/// <summary>The small content switches: patches, the once-per-run panel intro, the remembered episode.</summary>
public sealed class LevelContentSwitchTests
{
    [Fact]
    public void The_panel_intro_plays_the_first_time_it_is_shown_in_a_run_and_never_again_until_the_next_run()
    {
        LevelContentAnim? panel = null;
        // The host is closed by the using block further down and not at the end of the method, so
        // this run is over before the fresh one begins.
        var host = GameHost.Headless();
        Fixtures.BootScene(host, "PanelOne", () =>
        {
            var go = new GameObject("Panel");
            // The object is off before the script is added, so the intro waits for the
            // SetActive(true) in the test.
            go.SetActive(false);
            panel = go.AddComponent<LevelContentAnim>();
            panel.anim = go.AddComponent<IntroAnimation>();
        });
        using (host)
        {
            panel!.gameObject.SetActive(true);
            Assert.True(panel.anim!.isPlaying);
            // The flag is still false while the intro plays; it is set once the animation has
            // ended, within the half second below.
            Assert.False(LevelContentAnim.isPlayed);
            host.Advance(0.5);
            Assert.True(LevelContentAnim.isPlayed);
            Assert.False(panel.anim.enabled);

            // Another panel in another scene of the same run skips its intro.
            LevelContentAnim? second = null;
            Fixtures.BootScene(host, "PanelTwo", () =>
            {
                var go = new GameObject("Panel");
                go.SetActive(false);
                second = go.AddComponent<LevelContentAnim>();
                second.anim = go.AddComponent<IntroAnimation>();
            });
            host.Frames(2);
            // The static flag is already set, so the second panel turns its animation off at once.
            second!.gameObject.SetActive(true);
            Assert.False(second.anim!.isPlaying);
            Assert.False(second.anim.enabled);
        }
        using var fresh = GameHost.Headless();
        // Creating a new host is enough to reset the flag; no panel has been shown in it.
        Assert.False(LevelContentAnim.isPlayed);
    }

    [Fact]
    public void Patches_hide_together_and_show_one_at_a_time_and_a_missing_one_is_skipped()
    {
        EnvPatchLoader? loader = null;
        using var host = GameHost.Headless();
        Fixtures.BootScene(host, "Patches", () =>
        {
            loader = new GameObject("Patches").AddComponent<EnvPatchLoader>();
            for (var i = 0; i < 3; i++) loader.patches.Add(new GameObject($"Patch{i}"));
        });
        // Everything is hidden first, because LoadPatch turns one patch on and leaves the others
        // as they are.
        loader!.HideAllPatches();
        Assert.All(loader.patches, p => Assert.False(p.activeSelf));
        loader.LoadPatch(1);
        loader.LoadPatch(2);
        // Patch 1 stays on after patch 2 is loaded, so calls add up.
        Assert.Equal([false, true, true], loader.patches.Select(p => p.activeSelf));
        // The list has indexes 0 to 2, so 7 is out of range: it is logged and nothing is thrown.
        loader.LoadPatch(7);
        Assert.Contains(host.log, l => l.Contains("no patch 7", StringComparison.Ordinal));
    }

    [Fact]
    public void The_reseter_remembers_the_episode_when_hidden()
    {
        LevelReseter? reseter = null;
        using var host = GameHost.Headless();
        Fixtures.BootScene(host, "Reseter", () => reseter = new GameObject("Reseter").AddComponent<LevelReseter>());
        // The episode is set after the scene has started, so the 2 found below was read when the
        // object was hidden and not at start-up.
        PlayerPrefsManager.SetSMap(2);
        reseter!.gameObject.SetActive(false);
        Assert.Equal(2, LevelReseter.map);
    }
}
