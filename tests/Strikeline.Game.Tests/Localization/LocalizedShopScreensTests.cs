using Strikeline.Framework;
using Strikeline.Game.Tests.Menus;

namespace Strikeline.Game.Tests.Localization;

/// <summary>
/// The armory, the operators shop and the settings, in every language with the shipped table:
/// every label a player reads there, in every state the screens can be in, has its translation.
/// </summary>
public class LocalizedShopScreensTests
{
    [Theory]
    [MemberData(nameof(LocalizedScreensTests.AllLanguages), MemberType = typeof(LocalizedScreensTests))]
    public void Every_label_of_the_shops_and_settings_has_its_translation(int profileValue)
    {
        var language = (Languages)(profileValue - 1);
        // Some weapons and an operator owned (weapon cards read OWNED), the rest locked; no cash, so a buy is refused.
        using var m = new MenuHost(p =>
        {
            p.SetInt("Language", profileValue);
            p.SetInt("Cash", 0);
            p.SetInt("UnlockGun2", 3);
            p.SetInt("UnlockGun5", 3);
            // A second operator owned: the select button reads SELECT on it, SELECTED on the one in use.
            p.SetInt("UnlockAntiTerroristCharacter2", 3);
        });
        var host = m.host;
        var seen = new HashSet<string>();
        void Check(string screen)
        {
            host.Frames(1);
            LocalizedScreensTests.Check(host, language, seen, screen);
        }
        if (host.Find<NameManager>(includeInactive: true)?.namePanel is { activeSelf: true } names) names.SetActive(false);

        Assert.True(host.Click("ArmoryButton"));
        var gear = m.Get<GearSelection>();
        Check("armory");
        for (var i = 0; i < WeaponModels.Count; i++)
        {
            gear.SelectCharacterByIndex(i);
            Check($"armory, weapon {i}");
        }
        gear.BuyCharacter();
        Check("armory, not enough cash");
        gear.NoGunSelectionReward();
        Check("armory, no video");
        host.Find<InfoDialoge>()!.HideDialoges();
        gear.YesGunSelectionReward();
        Check("armory, coins received");
        host.Find<InfoDialoge>()!.HideDialoges();
        gear.GoToPreviousScreen();

        Assert.True(host.Click("OperatorsButton"));
        var shop = m.Get<CharacterSelection>();
        Check("operators");
        for (var i = 0; i < shop.characters.Count; i++)
        {
            shop.SelectCharacterByIndex(i);
            Check($"operators, operator {i}");
        }
        shop.BuyCharacter();
        Check("operators, not enough cash");
        shop.NoCharacterSelectionReward();
        Check("operators, no video");
        host.Find<InfoDialoge>()!.HideDialoges();
        shop.GoToPreviousScreen();

        Assert.True(host.Click("SettingsButton"));
        var screen = m.Get<SettingsScreen>();
        for (var page = 0; page < screen.pages.Count; page++)
        {
            screen.ShowPage(page);
            Check($"settings page {page}");
        }
        m.Get<Settings>().SetQualityLevel(3);
        screen.ShowPage(1);
        Check("settings, applying a quality level");
        screen.ShowPage(2);
        screen.StartCapture(0);
        Check("settings, waiting for a key");
        // Every key a player may bind, shown on the first action.
        foreach (var key in Enum.GetValues<KeyCode>().Where(k => !KeyBindings.IsReserved(k)))
        {
            Assert.True(KeyBindings.Bind(KeyBindings.actions[0], key));
            screen.ShowPage(2);
            Check($"settings, {key} bound");
        }

        // A language chosen from the settings reaches the settings at once and the shops when next shown.
        var other = profileValue % LanguageDatabase.LanguageCount + 1;
        language = (Languages)(other - 1);
        host.Find<LanguageSelectManager>(includeInactive: true)!.SetLanguage(other);
        Check("settings after a change of language");
        screen.Back();
        Assert.True(host.Click("ArmoryButton"));
        Check("armory after a change of language");
        gear.GoToPreviousScreen();
        Assert.True(host.Click("OperatorsButton"));
        Check("operators after a change of language");

        // The walk above reached every state: the labels its screens add are all among those checked.
        string[] expected =
        [
            "armory", "back", "magazine", "recoil", "damage", "buy", "equip", "owned", "free 200 cash", "pistol", "rotary machine gun",
            "not enough cash", "watch +200", "close", "no video found! try again later.", "you received coins 200 cash",
            "operators", "select", "selected", "{0}  ·  blue assault", "{0}  ·  tan scout",
            "settings", "audio", "graphics", "controls", "sound effects", "music", "music volume", "effects volume", "{0}%", "quality",
            "low", "medium", "high", "3d resolution", "frame cap", "display", "full screen", "vivid colour", "applying…", "aim sensitivity",
            "viewing distance", "{0} m", "invert vertical aim", "duck behind cover", "reload", "press a key…", "reset keys",
            "difficulty", "language", "space", "left shift", "home key", "up arrow",
        ];
        Assert.Empty(expected.Except(seen));
        // Key caps read as printed on the key.
        Assert.DoesNotContain("r", seen);
    }
}
