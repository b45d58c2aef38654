using Strikeline.Framework;

namespace Strikeline.App.Tests;

/// <summary>
/// The localized labels of the deathmatch menus and of a match, in every language, measured with
/// the real fonts: each must fit its box at no less than half its size, the smallest the renderer
/// shrinks to, and the tightest must still read at a good size.
/// </summary>
public class DeathmatchLabelFitTests
{
    [Fact]
    public void Every_deathmatch_label_fits_its_box_in_every_language()
    {
        LabelMeasure.AssertEveryLanguageFits(Screens);
    }

    /// <summary>The localized labels drawn on each deathmatch screen, from the menus through a match to its outcome.</summary>
    private static List<(string screen, UiDrawCommand cmd)> Screens(int profileValue)
    {
        using var host = GameHost.Headless();
        PlayerPrefsManager.SetLanguage(profileValue);
        PlayerPrefsManager.SetPlayerName("Maverick");
        // A second character owned: the shop's select button shows both SELECT and SELECTED.
        PlayerPrefsManager.SetUnlockAntiTerroristCharacter(2, 3);
        host.Boot("PvPMenus");
        host.Frames(2);
        var list = new List<(string, UiDrawCommand)>();
        void Collect(string screen) => list.AddRange(LabelMeasure.DrawnLocalizedLabels(host, screen));
        Collect("deathmatch menu");
        var info = host.Find<InfoDialoge>()!;
        foreach (var message in new[] { PvPCoinOffer.Received, PvPCoinOffer.NoVideo, PvPSquadSelection.LockedMessage, PvPEnvironmentSelection.Unavailable })
        {
            info.ShowInformation(message);
            Collect("information dialog");
            info.HideDialoges();
        }
        Assert.True(host.Click("PlayButton"));
        Assert.True(host.Click("AntiTerroristButton"));
        Collect("squad choice");
        host.Advance(3.1);
        var shop = host.Find<PvPCharacterSelection>()!;
        Collect("character shop");
        shop.SelectCharacterByIndex(2);
        Collect("character shop, an owned one");
        shop.SelectCharacterByIndex(0);
        shop.NextCharacter();
        shop.BuyCharacter();
        Collect("character shop, not enough cash");
        Assert.True(host.Click("NeedCashClose"));
        Assert.True(host.Click("ChooseArenaButton"));
        Collect("arena choice");

        Assert.True(host.Click("Arena_PvPScene_One"));
        for (var i = 0; i < 900 && host.activeSceneName != "PvPScene_One"; i++) host.Frames(1);
        host.Frames(2);
        var c = host.Find<PvPGameStateManager>()!;
        Collect("countdown");
        host.Advance(10.2);
        var hud = c.hud!;
        for (var i = 0; i < 60 && hud.killFeed!.entries.Count == 0; i++) host.Advance(1);
        Collect("match");
        hud.scoreboard!.Show(true);
        Collect("scoreboard");
        hud.scoreboard.Show(false);
        c.Pause();
        Collect("pause");
        c.Resume();
        hud.ShowRespawn(3);
        host.Frames(2);
        Collect("respawn");
        c.LevelCompleted();
        c.gameRateScreen!.SetActive(true);
        Collect("win with the rate screen");
        c.gameRateScreen.SetActive(false);
        c.levelCompletedScreen!.SetActive(false);
        c.levelFailScreen!.SetActive(true);
        Collect("defeat");
        c.viewAdMenu!.SetActive(true);
        Localize.Set(c.countdownText, PvPGameStateManager.ViewingAdvertisementKey, "3");
        Collect("interstitial countdown");
        return list;
    }
}
