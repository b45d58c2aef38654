/*
 * Checks digit conversion at three levels: plain strings through LocalDigits, the cash label of a
 * running menu, and messages filled in by the language manager. A last test boots a host that
 * cannot create its data folder and reads the notice it shows. The Language preference holds the
 * enum value plus one, so 1 is Arabic, 4 English, 7 German and 16 Urdu.
 */
using Strikeline.Game.Tests.Foundation;
using Strikeline.Game.Tests.Menus;

namespace Strikeline.Game.Tests.Localization;

/// <summary>Figures in the reader's digits, and the profile notice in the reader's language.</summary>
public class FigureDigitsTests
{
    /// <summary>
    /// Conversion works from whichever set the text already uses, so Urdu digits become Arabic ones
    /// and Arabic ones become Latin. Signs and separators stay, and F4 keeps its digit even in
    /// Arabic.
    /// </summary>
    [Theory]
    [InlineData("1250", Languages.Arabic, "١٢٥٠")]
    [InlineData("89%", Languages.Arabic, "٨٩%")]
    [InlineData("1250", Languages.Urdu, "۱۲۵۰")]
    [InlineData("١٢٥٠", Languages.English, "1250")]
    [InlineData("۱۲", Languages.Arabic, "١٢")]
    [InlineData("$ 1,000", Languages.German, "$ 1,000")]
    [InlineData("$ 1,000", Languages.Arabic, "$ ١,٠٠٠")]
    [InlineData("F4", Languages.Arabic, "F4")]
    public void Digits_are_written_in_the_languages_own_set(string text, Languages language, string expected) =>
        Assert.Equal(expected, LocalDigits.For(text, language));

    [Fact]
    public void The_top_bar_cash_follows_the_language_both_ways()
    {
        using var m = new MenuHost(p => { p.SetInt("Cash", 1250); p.SetInt("Language", 1); });
        var cash = m.Get<TopBarScript>().cashText!;
        m.host.Frames(1);
        Assert.Equal("١٢٥٠", cash.text);

        // Only the preference changes here, with no call to the label, so a single frame must be
        // enough for it to follow.
        m.prefs.SetInt("Language", 16);
        m.host.Frames(1);
        Assert.Equal("۱۲۵۰", cash.text);

        m.prefs.SetInt("Language", 4);
        m.host.Frames(1);
        Assert.Equal("1250", cash.text);
    }

    [Fact]
    public void Short_urdu_lines_get_urdu_digits_even_without_urdu_only_letters()
    {
        using var m = new MenuHost(p => p.SetInt("Language", 16));
        var manager = LanguageManager.instance!;
        // The two expected characters look alike but differ: U+06F1 for Urdu, U+0661 for Arabic.
        Assert.Contains('۱', manager.GetMeaning("Mission {0}", Languages.Urdu, ["1"]));
        Assert.Contains('١', manager.GetMeaning("Mission {0}", Languages.Arabic, ["1"]));
    }

    [Fact]
    public void The_profile_notice_speaks_the_players_language_with_its_reason()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("not-a-directory"), "");
        // The data folder is placed beneath a regular file, so creating it has to fail.
        using var host = GameHost.Headless(Path.Combine(dir.File("not-a-directory"), "strikeline"));
        host.prefs.SetInt("TheFirstRun", 3);
        host.prefs.SetInt("Language", 7);

        host.Boot();
        host.Frames(2);

        var notice = host.Find<ProfileNotice>()!;
        Assert.True(notice.strip!.activeSelf);
        Assert.Equal("Dein Fortschritt wird nicht gespeichert: der Datenordner lässt sich nicht anlegen. Du kannst weiterspielen, aber nach dem Beenden bleibt nichts erhalten.",
            notice.messageText!.text);
        // The log keeps the English line with the folder's path for a bug report.
        Assert.Contains(host.log, l => l.Contains("Progress is not being saved: the data folder", StringComparison.Ordinal) && l.Contains("not-a-directory", StringComparison.Ordinal));
    }
}
