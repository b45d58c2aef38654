using Strikeline.Framework;
using Strikeline.Game.Tests.Ads;
using Strikeline.Game.Tests.Deathmatch;

namespace Strikeline.Game.Tests.Localization;

/// <summary>
/// The deathmatch menus and a whole match, walked in every language with the shipped table: no
/// label may fall back to its key, and no label a player reads may be left out of the language.
/// </summary>
public class LocalizedDeathmatchScreensTests
{
    // The screens' roots; names, figures and the framework's HUD are looked at on their own.
    private static readonly HashSet<string> Canvases = ["PvPMenusCanvas", "DialogCanvas", "LoadingCanvas", "MatchCanvas"];
    // Labels that hold names (call signs, the player's name), shown as they are in every language.
    private static readonly HashSet<string> NameLabels = ["CharacterName", "Name"];

    [Theory]
    [MemberData(nameof(LocalizedScreensTests.AllLanguages), MemberType = typeof(LocalizedScreensTests))]
    public void Every_label_of_the_deathmatch_menus_and_a_match_has_its_translation(int profileValue)
    {
        var language = (Languages)(profileValue - 1);
        var seen = new HashSet<string>();
        using var ads = new AdsHost();
        ads.StartManager();
        // A second character owned, so the shop's select button shows SELECT as well as SELECTED.
        var host = MenusHost.Boot(() =>
        {
            PlayerPrefsManager.SetLanguage(profileValue);
            PlayerPrefsManager.SetUnlockAntiTerroristCharacter(2, 3);
        }, ads.host);
        void Look(string screen)
        {
            host.Frames(1);
            LocalizedScreensTests.Check(host, language, seen, screen);
            AllLocalized(host, screen);
        }

        Look("deathmatch menu");
        var info = host.Find<InfoDialoge>()!;
        foreach (var message in new[] { PvPCoinOffer.Received, PvPCoinOffer.NoVideo, PvPSquadSelection.LockedMessage, PvPEnvironmentSelection.Unavailable })
        {
            info.ShowInformation(message);
            Look("information dialog");
            info.HideDialoges();
        }

        Assert.True(host.Click("PlayButton"));
        Look("squad choice");
        Assert.True(host.Click("AntiTerroristButton"));
        Look("squad choice, waiting for the shop");
        host.Advance(3.1);
        var shop = host.Screen<PvPCharacterSelection>();
        Assert.True(shop.isActiveAndEnabled);
        Look("character shop, the squad's character");
        shop.SelectCharacterByIndex(2);
        Look("character shop, another owned character");
        shop.SelectCharacterByIndex(0);
        shop.NextCharacter();
        Look("character shop, a locked character");
        shop.BuyCharacter();
        Assert.True(shop.needCashDialoge!.activeSelf);
        Look("not enough cash");
        Assert.True(host.Click("NeedCashClose"));
        Assert.True(host.Click("ChooseArenaButton"));
        Look("arena choice");

        Assert.True(host.Click("Arena_PvPScene_Village"));
        Look("loading an arena");
        for (var i = 0; i < 900 && host.activeSceneName != "PvPScene_Village"; i++) host.Frames(1);
        Assert.Equal("PvPScene_Village", host.activeSceneName);
        host.Frames(2);
        var m = host.Match();
        var c = host.Controller();
        m.maxKillInMatch = 100; // the walk decides when the match ends
        Look("match countdown");

        host.StartFight();
        Look("match HUD");
        var hud = c.hud!;
        Assert.Equal(LanguageManager.instance!.GetMeaning(PvPMatchHud.Reloading, language), hud.frameworkHud!.ammo.reloadingText);
        seen.Add(PvPMatchHud.Reloading.ToLowerInvariant());

        for (var i = 0; i < 90 && hud.killFeed!.entries.Count == 0; i++) host.Advance(1);
        Assert.NotEmpty(hud.killFeed!.entries);
        Look("kill feed");
        // The weapons the feed and the ammunition panel name, every one in this language.
        var table = LanguageManager.instance!.database!.GetDB();
        foreach (var weapon in WeaponTable.all)
            Assert.True(table.Any(w => w.word == weapon.name.ToLowerInvariant() && w.wordTranslation.Any(t => t.country == language)), $"{weapon.name} has no {language} name");
        Assert.Equal(PvPKillFeed.WeaponTitle(m.currentPlayer!.GetComponent<ThirdPersonController>()!.equippedGun!.stats.name), hud.frameworkHud!.ammo.weaponName!.text);

        host.runtime.input.SetKey(KeyCode.Tab, true);
        host.Frames(2);
        Assert.True(hud.scoreboard!.isShown);
        Look("scoreboard");
        host.runtime.input.SetKey(KeyCode.Tab, false);
        host.Frames(2);

        c.Pause();
        Look("pause");
        c.Resume();

        MatchHost.Kill(m.currentPlayer!);
        host.Frames(2);
        Assert.True(hud.respawnText!.gameObject.activeInHierarchy);
        Look("respawn countdown");
        host.Advance(3.2);

        // A win at the second outcome of the run, so the rate screen comes up over it.
        PvPGameStateManager.rateScreenCounter = 2;
        m.maxKillInMatch = Math.Max(m.playerTeamKillCount, m.enemyTeamKillCount) + 1;
        m.playerTeamKillCount = m.maxKillInMatch - 1;
        MatchHost.Kill(host.Alive(teammates: false)[0]);
        host.Advance(5.2);
        Assert.True(c.levelCompletedScreen!.activeSelf, $"no win: {m.playerTeamKillCount}-{m.enemyTeamKillCount} of {m.maxKillInMatch}");
        Assert.True(c.gameRateScreen!.activeSelf);
        Look("win with the rate screen");
        c.gameRateScreen.SetActive(false);
        c.DisplayAds();
        Look("interstitial countdown");
        host.Advance(1.6);
        // The other outcome's screen, filled by the same outcome.
        c.levelCompletedScreen.SetActive(false);
        c.levelFailScreen!.SetActive(true);
        Look("defeat");

        PlayerPrefsManager.SetCurrentlySelectedCharacterType(2);
        c.MainMenuButton();
        Look("loading the menus");
        for (var i = 0; i < 900 && host.activeSceneName != "PvPMenus"; i++) host.Frames(1);
        host.Frames(2);
        Look("deathmatch menu after a match, terrorist squad");

        // Every label of these screens was seen in this language.
        Assert.Empty(new HashSet<string> { "team deathmatch", "ready for battle", "anti-terrorist  ·  {0}", "terrorist  ·  {0}", "free coins",
            "back to campaign", "choose your squad", "anti-terrorists", "always ready to deploy", "terrorists", "opens after two won matches",
            "selected", "locked · win 2 matches", "back", "preparing your squad", "select character", "locked", "in your squad", "buy",
            "choose arena", "drag the character to turn it", "not enough cash", "win matches for cash, or watch a video for 200 free cash.",
            "close", "compound", "dockyard", "ruined village", "{0} vs {0}  ·  first to {1}", "first to {0}", "match starts in",
            "{0} killed {1} with {2}", "scoreboard", "kills", "deaths", "respawn in {0}", "paused", "sound effects", "music", "resume", "leave match",
            "victory", "defeat", "anti-terrorists win   {0} - {1}", "terrorists win   {0} - {1}", "cash earned : {0}", "regroup and try again.",
            "watch ad", "enjoying strikeline?", "a rating helps other players find the game.", "later", "viewing advertisement.... {0}",
            "reloading", "this arena is not available. choose another one.", "select",
            "wasd move   ·   mouse aim   ·   left fire   ·   right zoom   ·   r reload   ·   tab scores   ·   esc pause",
            "a walled desert compound: a two-storey house in the middle, low cover in the yards either side.",
            "stacked shipping containers on a grey quay: long lanes, tight corners and a warehouse in the middle.",
            "broken houses and crumbling garden walls at dusk: short sight lines, cover everywhere.", "loading", "play", "rate us", "more games", "continue", "ok" }.Except(seen));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(16)]
    public void A_kill_line_in_Arabic_or_Urdu_reads_from_the_right_with_the_weapon_shaped_once(int profileValue)
    {
        using var f = new LocalizationFixture(language: profileValue);
        var weapon = Localize.Name("SNIPER RIFLE");
        Assert.NotEqual("SNIPER RIFLE", weapon);
        Assert.DoesNotContain(weapon, c => c >= '\uFB50'); // letters as written, not yet in their drawn forms
        var line = f.manager.GetMeaning(PvPKillFeed.KillKey, (Languages)(profileValue - 1), ["Viper", "Cobra", weapon]);
        // The killer's name comes first in reading, at the right end of what is drawn left to right.
        Assert.EndsWith("Viper", line);
        Assert.Contains(ArabicShaper.Shape(weapon), line);
    }

    /// <summary>Every label shown on the deathmatch screens with words in it follows the language, unless it is a name.</summary>
    private static void AllLocalized(GameHost host, string screen)
    {
        foreach (var text in host.FindAll<Text>())
        {
            if (!text.isActiveAndEnabled || !Canvases.Contains(text.transform.root.gameObject.name)) continue;
            if (!text.text.Any(char.IsLetter) || NameLabels.Contains(text.gameObject.name) || text.GetComponent<FixedText>() is not null) continue;
            Assert.True(text.GetComponent<LocalizationText>() is not null, $"{screen}: '{text.text}' ({text.gameObject.name}) does not follow the language");
        }
    }
}
