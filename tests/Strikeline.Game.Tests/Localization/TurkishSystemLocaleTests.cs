using System.Globalization;
using Strikeline.Game.Tests.Foundation;
using Strikeline.Game.Tests.Menus;

namespace Strikeline.Game.Tests.Localization;

/// <summary>
/// A system set to Turkish or Azeri lower-cases "I" to a dotless "ı": the table's keys, the
/// script's labels and the game's numbers must not care what the system's culture is.
/// </summary>
public sealed class TurkishSystemLocaleTests
{
    [Theory]
    [InlineData("tr-TR")]
    [InlineData("az-Latn-AZ")]
    public void The_menus_read_and_click_the_same_under_a_Turkish_or_Azeri_system_culture(string culture)
    {
        var before = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
        var system = CultureInfo.GetCultureInfo(culture);
        Assert.Equal("ı", "I".ToLower(system)); // the culture is the one that breaks a careless key
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = system;
        try
        {
            using var m = new MenuHost(p => p.SetInt("IsPlayerNameSet", 3));
            var host = m.host;
            AssertNoDotlessI(host, "home");
            Assert.Contains(Shown(host), t => t == "CAMPAIGN");

            // The script's click, as `click CAMPAIGN` in a --script file.
            Assert.True(host.Click("CAMPAIGN"));
            host.Frames(2);
            Assert.True(m.Get<LevelSelect>().isActiveAndEnabled);
            AssertNoDotlessI(host, "level selection");
            PlayerHand.Key(host, KeyCode.Escape);

            // And a hand's: the pointer on SETTINGS.
            PlayerHand.Click(host, "SETTINGS");
            Assert.True(m.Get<Settings>().isActiveAndEnabled);
            AssertNoDotlessI(host, "settings");
            PlayerHand.Click(host, "GRAPHICS");
            AssertNoDotlessI(host, "graphics page");
        }
        finally
        {
            (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture) = before;
        }
    }

    [Fact]
    public void Turkish_chosen_as_the_language_shows_the_tables_Turkish_whatever_the_system_culture()
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            using var m = new MenuHost(p => { p.SetInt("IsPlayerNameSet", 3); p.SetInt("Language", (int)Languages.Turkish + 1); });
            var expected = LanguageManager.instance!.StoredMeaning("campaign", Languages.Turkish);
            Assert.NotNull(expected);
            Assert.Contains(Shown(m.host), t => t == expected);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    private static List<string> Shown(GameHost host) =>
        host.FindAll<Text>().Where(t => t.isActiveAndEnabled && t.text.Length > 0).Select(t => t.text).ToList();

    private static void AssertNoDotlessI(GameHost host, string screen)
    {
        host.Frames(1);
        var broken = Shown(host).Where(t => t.Contains('ı')).ToList();
        Assert.True(broken.Count == 0, $"{screen}: {string.Join(" | ", broken)}");
    }
}
