/*
 * Feeds out-of-range numbers and unprintable names into the profile, then opens the menu screens
 * in turn. The values are written after start-up has created the profile and before the menu scene
 * loads, so the screens meet them on first read.
 */
namespace Strikeline.Game.Tests.Menus;

public class HostileProfileTests
{
    public static TheoryData<string, int> ints => new()
    {
        { "Cash", -5 }, { "Cash", int.MaxValue }, { "CurrentlySelectedGun", 57 }, { "CurrentlySelectedGun", -1 },
        { "CurrentlySelectedAntiTerroristCharacter", 9 }, { "CurrentlySelectedAntiTerroristCharacter", -4 },
        { "LevelsOfStory_One", 0 }, { "LevelsOfStory_One", 400 }, { "Energy", -3 }, { "Resolution", 12345 }, { "Quality", 99 },
    };

    [Theory]
    [MemberData(nameof(ints))]
    public void Every_screen_opens_on_a_hostile_value_without_a_fault(string key, int value)
    {
        using var m = new MenuHost(p => p.SetInt(key, value));
        Walk(m);
    }

    [Theory]
    [InlineData(10_000)]
    [InlineData(-1)]
    public void A_hostile_name_is_shown_cleaned_and_short(int length)
    {
        // A negative length selects the mixed string, whose control characters, direction marks
        // and emoji must vanish to leave "Raider".
        var name = length > 0 ? new string('W', length) : "\u202E\u0007🔥Ra\u200Fid\u0000er";
        using var m = new MenuHost(p => p.SetString("PlayerName", name));
        var shown = m.Get<TopBarScript>().nameText!.text;
        // The ellipsis counts towards the limit, so one letter fewer than MaxLength is kept.
        Assert.Equal(length > 0 ? new string('W', PlayerNameText.MaxLength - 1) + PlayerNameText.Ellipsis : "Raider", shown);
        Walk(m);
    }

    /// <summary>
    /// Each label must be clickable on the screen the previous click left open, so the order of the
    /// list matters.
    /// </summary>
    private static void Walk(MenuHost m)
    {
        foreach (var open in new[] { "CAMPAIGN", "EPISODE 2", "SURVIVAL", "BACK", "ARMORY", "BACK", "OPERATORS", "BACK", "SETTINGS", "GRAPHICS", "CONTROLS", "BACK" })
        {
            Assert.True(m.host.Click(open), open);
            m.host.Frames(2);
        }
        var bar = m.Get<TopBarScript>();
        Assert.Equal(m.prefs.GetInt("Cash").ToString(System.Globalization.CultureInfo.InvariantCulture), bar.cashText!.text);
        Assert.InRange(bar.energyBarImg!.fillAmount, 0f, 1f);
        Assert.DoesNotContain(m.host.log, l => l.StartsWith("error:", StringComparison.Ordinal));
    }
}
