/*
 * Feeds awkward names to PlayerNameText, which has one result for showing and one for storing, and
 * follows them through SetPlayerName into the prefs and onto the menu label. Names entered in the
 * game are cleaned before they are stored; names already in the profile are cleaned only when
 * drawn.
 */
namespace Strikeline.Game.Tests.Profile;

/// <summary>Whatever the profile holds as a name, labels get one tidy line.</summary>
public class PlayerNameTests
{
    /// <summary>
    /// Both forms hold at most 20 characters. A long name is shown as 19 plus an ellipsis but
    /// stored as its first 20, and a space left before the ellipsis is dropped, as in "Captain
    /// Incredibly…".
    /// </summary>
    public static TheoryData<string, string, string> names => new()
    {
        // raw, shown, stored when entered
        { "Maverick", "Maverick", "Maverick" },
        { "Ghost\nRider", "Ghost Rider", "Ghost Rider" },
        { "  Red\r\n\tFox  ", "Red Fox", "Red Fox" },
        { "Ne\u0000o\u0007\u001b[31m", "Neo[31m", "Neo[31m" },
        { "\u202Eevil\u202C", "evil", "evil" },
        { "half\uD800pair", "halfpair", "halfpair" },
        { new string('W', 10_000), new string('W', 19) + "…", new string('W', 20) },
        { "Zoë Łukasz-Ångström", "Zoë Łukasz-Ångström", "Zoë Łukasz-Ångström" },
        { "Captain Incredibly Long Name", "Captain Incredibly…", "Captain Incredibly L" },
        { "\n\n\u0001", "", "" },
    };

    [Theory]
    [MemberData(nameof(names))]
    public void A_name_is_shown_on_one_line_without_control_characters_and_capped(string raw, string shown, string stored)
    {
        Assert.Equal(shown, PlayerNameText.ForDisplay(raw));
        Assert.Equal(stored, PlayerNameText.ForStorage(raw));

        using var host = GameHost.Headless();
        host.Boot();
        PlayerPrefsManager.SetPlayerName(raw);
        Assert.Equal(stored, host.prefs.GetString("PlayerName"));
    }

    [Fact]
    public void A_hand_edited_name_is_drawn_sanitized_in_the_menu_and_left_as_stored()
    {
        var raw = "Ghost\n" + new string('X', 10_000) + "\u0007";
        using var host = GameHost.Headless();
        host.Boot();
        // Written straight to the prefs, past the cleaning in SetPlayerName, as an edit of the
        // file would be.
        host.prefs.SetString("PlayerName", raw);
        host.Advance(3.2);

        Assert.Equal("Menus", host.activeSceneName);
        var label = host.FindAll<Text>().Single(t => t.gameObject.name == "PlayerName");
        // "Ghost " takes 6 of the 19 characters before the ellipsis, which leaves 13 for the X
        // run.
        Assert.Equal("Ghost " + new string('X', 13) + "…", label.text);
        Assert.Equal(raw, host.prefs.GetString("PlayerName"));
    }
}
