using Strikeline.Engine.Ads;
using Strikeline.Framework;
using Strikeline.Game.Tests.Foundation;

namespace Strikeline.Game.Tests.Campaign;

/// <summary>A headless game in a story level, started as the menus would start it, at Normal difficulty.</summary>
public static class LevelHost
{
    /// <summary>
    /// With <paramref name="ads"/> the ad manager of the start-up screen runs too, for a player who
    /// answered the consent form on an earlier start: the banner comes up when play starts.
    /// </summary>
    public static GameHost Start(int episode, int level, bool autoAim = false, int seed = 1, bool ads = false, int language = 4)
    {
        var host = GameHost.Headless(seed);
        if (ads) Fixtures.ConsentGiven(host.dataDir);
        // English unless asked, as the start-up screen writes it on a first run.
        host.prefs.SetInt("Language", language);
        FrameworkOptions.autoAim = autoAim;
        PlayerPrefsManager.SetGameDifficulty(1);
        PlayerPrefsManager.SetLevelsOfStory_One(1);
        PlayerPrefsManager.SetLevelsOfStory_Two(1);
        PlayerPrefsManager.SetAmbientMusic(3);
        PlayerPrefsManager.SetAmbientSound(3);
        PlayerPrefsManager.SetFAR(120);
        PlayerPrefsManager.SetSensitivity(1.3f);
        PlayerPrefsManager.SetEnergyPurchased(3);
        StoryStart.Choose(episode, level);
        host.Boot(StoryStart.SceneOf(episode));
        if (ads) EngineObject.Instantiate(AdsManager.CreateTemplate());
        return host;
    }

    /// <summary>Waits out the cut-scene's skip delay and skips it: play starts (and the banner is asked for).</summary>
    public static void SkipToPlay(GameHost host)
    {
        for (var i = 0; i < 600 && !Gsm(host).skipButton!.activeSelf; i++) host.Frames(1);
        Assert.True(host.Click("SKIP"));
        host.Frames(2);
    }

    /// <summary>Frames until the banner is drawn (its surface is on the UI pass's list).</summary>
    public static void WaitForBanner(GameHost host)
    {
        for (var i = 0; i < 600 && BannerView.ShownWindowAreas().Count == 0; i++) host.Frames(1);
        Assert.NotEmpty(BannerView.ShownWindowAreas());
        host.Frames(2);
    }

    /// <summary>The window rectangle of a control's graphic, where a hand aims at it.</summary>
    public static Rect WindowRect(Selectable control)
    {
        var graphic = control.targetGraphic ?? control.GetComponent<Graphic>()!;
        return Runtime.current.ui.CanvasToWindow(graphic.rectTransform.canvasRect);
    }

    /// <summary>Runs until a log line starts with one of the outcomes, or the time is up; returns the game seconds played.</summary>
    public static double PlayUntilOutcome(GameHost host, double maxSeconds = 400)
    {
        var t = 0.0;
        while (t < maxSeconds && !host.log.Any(l => l.StartsWith("Level completed", StringComparison.Ordinal) || l.StartsWith("Level failed", StringComparison.Ordinal) || l.StartsWith("Time over", StringComparison.Ordinal)))
        {
            host.Advance(0.5);
            t += 0.5;
        }
        return t;
    }

    /// <summary>Skips the briefing as a player does, once SKIP shows, and plays on until the character is in its first cover.</summary>
    public static void ToFirstCover(GameHost host)
    {
        host.Advance(4.5);
        PlayerHand.Click(host, "SKIP");
        for (var i = 0; i < 120 && LevelProgress.instance is not { inCover: true }; i++) host.Advance(0.25);
        Assert.True(LevelProgress.instance!.inCover);
        host.Frames(5);
    }

    public static GameStateManager Gsm(GameHost host) => host.Find<GameStateManager>()!;
}
