using Strikeline.Framework;

namespace Strikeline.App.Tests;

/// <summary>
/// The armory, the operators shop and the settings in every language, measured with the real
/// fonts: every localized label fits its box at no less than half its size (the smallest the
/// renderer shrinks to), in every state those screens show.
/// </summary>
public class ShopLabelFitTests
{
    [Fact]
    public void Every_shop_and_settings_label_fits_its_box_in_every_language()
    {
        LabelMeasure.AssertEveryLanguageFits(value => Screens(value).DistinctBy(s => (s.cmd.text, s.cmd.rect, s.cmd.fontSize, s.cmd.wrap)));
    }

    private static IEnumerable<(string screen, UiDrawCommand cmd)> Screens(int profileValue)
    {
        using var host = GameHost.Headless();
        // A returning player who answered the consent form: nothing covers the screens.
        File.WriteAllText(Path.Combine(host.dataDir, AdsConfig.ConsentRecordFile), "{\"accepted\":true,\"utc\":\"2026-01-01T00:00:00Z\"}");
        host.Boot();
        host.Frames(1);
        host.prefs.SetInt("Language", profileValue);
        host.prefs.SetInt("Cash", 0);
        host.prefs.SetInt("UnlockGun4", 3);
        // A second operator owned: the select button shows both SELECT and SELECTED.
        host.prefs.SetInt("UnlockAntiTerroristCharacter2", 3);
        host.Boot("Menus");
        host.Frames(2);
        if (host.Find<NameManager>(includeInactive: true)?.namePanel is { activeSelf: true } names) names.SetActive(false);

        var list = new List<(string, UiDrawCommand)>();
        void Collect(string screen) => list.AddRange(LabelMeasure.DrawnLocalizedLabels(host, screen));

        Assert.True(host.Click("ArmoryButton"));
        var gear = host.Find<GearSelection>()!;
        for (var i = 0; i < WeaponModels.Count; i++)
        {
            gear.SelectCharacterByIndex(i);
            Collect("armory");
        }
        gear.BuyCharacter();
        Collect("not enough cash");
        gear.needCashDialoge!.SetActive(false);
        gear.GoToPreviousScreen();

        Assert.True(host.Click("OperatorsButton"));
        var shop = host.Find<CharacterSelection>()!;
        for (var i = 0; i < shop.characters.Count; i++)
        {
            shop.SelectCharacterByIndex(i);
            Collect("operators");
        }
        shop.GoToPreviousScreen();

        Assert.True(host.Click("SettingsButton"));
        var settings = host.Find<SettingsScreen>()!;
        for (var page = 0; page < settings.pages.Count; page++)
        {
            settings.ShowPage(page);
            Collect("settings");
        }
        // Each face of the aim help's button.
        settings.ShowPage(3);
        for (var level = 1; level < SettingsScreen.aimAssistLevels.Length; level++)
        {
            settings.OnAimAssist();
            Collect("settings, aim assist " + SettingsScreen.aimAssistLevels[level]);
        }
        host.Find<Settings>()!.SetQualityLevel(3);
        settings.ShowPage(1);
        Collect("settings, applying");
        settings.ShowPage(2);
        settings.StartCapture(0);
        Collect("settings, waiting for a key");
        foreach (var key in Enum.GetValues<KeyCode>().Where(k => !KeyBindings.IsReserved(k) && !KeyBindings.IsKeyCap(k)))
        {
            KeyBindings.Bind(KeyBindings.actions[0], key);
            settings.ShowPage(2);
            Collect("settings, key names");
        }
        return list;
    }
}
