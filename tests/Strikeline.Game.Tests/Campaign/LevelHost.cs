using Strikeline.Framework;

namespace Strikeline.Game.Tests.Campaign;

/// <summary>A headless game in a story level, started as the menus would start it, at Normal difficulty.</summary>
public static class LevelHost
{
    public static GameHost Start(int episode, int level, bool autoAim = false, int seed = 1, int language = 4)
    {
        var host = GameHost.Headless(seed);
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
        return host;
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

    public static GameStateManager Gsm(GameHost host) => host.Find<GameStateManager>()!;
}
