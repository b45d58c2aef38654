/*
 * Starts the deathmatch menu scene for tests and walks it by button clicks. Boot writes the
 * preferences while a host is already running and before the scene loads, so the screens come up
 * with them. OpenShop needs a booted host still on the main menu, because its first click is on
 * PlayButton.
 */
namespace Strikeline.Game.Tests.Deathmatch;

/// <summary>"PvPMenus" booted headless on a profile like the first run's (English), with the analytics component present.</summary>
public static class MenusHost
{
    public static GameHost Boot(Action? profile = null, GameHost? host = null)
    {
        host ??= GameHost.Headless();
        PlayerPrefsManager.SetUnlockAntiTerroristCharacter(0, 3);
        PlayerPrefsManager.SetUnlockTerroristCharacter(0, 3);
        PlayerPrefsManager.SetCurrentlySelectedCharacterType(1);
        PlayerPrefsManager.SetLanguage(4);
        // Runs after the defaults above, so a test's own values win over them.
        profile?.Invoke();
        if (AnalyticsScript.instance is null) new GameObject("AnalyticsScript").AddComponent<AnalyticsScript>();
        host.Boot("PvPMenus");
        host.Frames(2);
        return host;
    }

    public static bool Event(this GameHost host, string name) => host.log.Contains($"analytics: named event {name}");

    public static T Screen<T>(this GameHost host) where T : Behaviour => host.Find<T>(includeInactive: true)!;

    /// <summary>Through the squad choice into the shop of that squad.</summary>
    public static PvPCharacterSelection OpenShop(this GameHost host, bool antiTerrorists)
    {
        Assert.True(host.Click("PlayButton"));
        host.Frames(1);
        Assert.True(host.Click(antiTerrorists ? "AntiTerroristButton" : "TerroristButton"));
        // Longer than the 2 to 3 s wait between choosing a squad and its shop opening.
        host.Advance(3.1);
        var shop = host.Screen<PvPCharacterSelection>();
        Assert.True(shop.isActiveAndEnabled);
        return shop;
    }
}
