using Strikeline.Engine.Ads;
using Strikeline.Game.Tests.Menus;

namespace Strikeline.Game.Tests.Walk;

/// <summary>A game in a player's hands on the way to a screen: clicks at controls' centres and keys, each given time to act.</summary>
internal sealed class Journey : IDisposable
{
    private readonly IDisposable? _owner;
    public readonly GameHost host;

    public Journey(GameHost host, IDisposable? owner = null)
    {
        this.host = host;
        _owner = owner;
    }

    /// <summary>The menu scene of a returning player, with the ads service filling every request, as it does by default.</summary>
    /// <param name="language">The player's language, when not the first run's English.</param>
    public static Journey Menus(int unlocked = 1, Languages? language = null)
    {
        var m = new MenuHost(p =>
        {
            PlayerPrefsManager.SetLevelsOfStory_One(unlocked);
            if (language is { } l) PlayerPrefsManager.SetLanguage((int)l);
        }, ads: AdsBehaviour.Fill);
        return new Journey(m.host, m);
    }

    /// <summary>From the home screen into the deathmatch menus.</summary>
    public static Journey Deathmatch() =>
        Menus().Click("DeathmatchButton").Until(h => h.activeSceneName == "PvPMenus" && !h.runtime.sceneLoadPending, "the deathmatch menus").Wait(0.5);

    /// <summary>From the level selection into a level of the first episode (26 on: the survival maps), past its cut-scene, playing.</summary>
    /// <param name="touch">With the on-screen fire, duck, zoom and reload buttons (a touch screen).</param>
    public static Journey Level(int level = 1, bool touch = false, Languages? language = null)
    {
        var j = Menus(level, language);
        // After the runtime is made: a new one starts with the switches off.
        Strikeline.Framework.FrameworkOptions.touchControls = touch;
        j.Click("CampaignButton");
        // The survival tab picks its first map itself.
        j = level > 25 ? j.Click("Tab3") : j.Click("Level" + level);
        j.Click("PlayButton")
            .Until(h => h.activeSceneName == "StoryOne_Levels" && !h.runtime.sceneLoadPending, "the level", 30);
        j.Until(h => GameStateManager.isGameRunning || j.PressAny("SkipButton", "PlayButton"), "the fight", 60);
        return j.Wait(1);
    }

    /// <summary>Esc, then through the advertisement shown on a pause (its close button pressed) to the pause panel.</summary>
    public Journey Paused()
    {
        Key("escape");
        return Until(h =>
        {
            if (ScriptActions.Aim(h.runtime, "ResumeButton").control is not null) return true;
            h.Click("Close"); // the interstitial's, once the countdown has brought it up
            return false;
        }, "the pause panel", 30).Wait(0.2);
    }

    /// <summary>Frames until the level's result panel is up.</summary>
    public Journey Outcome(Func<GameStateManager, GameObject?> panel, double seconds = 300) =>
        Until(h => panel(h.Find<GameStateManager>()!) is { activeInHierarchy: true }, "the result panel", seconds).Wait(1);

    /// <summary>Clicks the first of the labels that can be clicked now; false when none can.</summary>
    public bool PressAny(params string[] labels) => labels.Any(l => host.Click(l));

    public Journey Click(string text)
    {
        Assert.True(host.Click(text), $"on the way: {host.clickRefusal}");
        host.Frames(2);
        return this;
    }

    public Journey Key(string key)
    {
        host.Press(key);
        host.Frames(2);
        return this;
    }

    public Journey Wait(double seconds)
    {
        host.Advance(seconds);
        return this;
    }

    /// <summary>Frames until <paramref name="done"/>, at most <paramref name="seconds"/> of game clock.</summary>
    public Journey Until(Func<GameHost, bool> done, string what, double seconds = 10)
    {
        for (var t = 0.0; !done(host); t += GameHost.FrameSeconds)
        {
            if (t > seconds) Assert.Fail($"on the way: gave up waiting for {what}");
            host.Frames(1);
        }
        return this;
    }

    public void Dispose()
    {
        if (_owner is not null) _owner.Dispose();
        else host.Dispose();
    }
}
