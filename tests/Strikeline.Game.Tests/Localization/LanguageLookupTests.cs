namespace Strikeline.Game.Tests.Localization;

public class LanguageLookupTests
{
    private static LanguageDatabase Table() => LocalizationFixture.Table(
        ("play", [(Languages.French, "Jouer"), (Languages.English, "Play"), (Languages.Hindi, "खेलें"),
                  (Languages.Arabic, "العب"), (Languages.Urdu, "کھیلیں"), (Languages.French, "Lancer")]),
        ("Quit", [(Languages.French, "Quitter")]),
        ("level 5", [(Languages.Arabic, "المستوى 5")]),
        ("play", [(Languages.French, "Deuxième")]));

    [Theory]
    // The stored meaning, as stored; the first translation of a language wins, and so does the first entry of a word.
    [InlineData("Play", Languages.French, "Jouer")]
    [InlineData("PLAY", Languages.English, "Play")]
    // No translation for the language: the key, lower-cased.
    [InlineData("Play", Languages.German, "play")]
    // A stored word with capitals is never found, so its key shows lower-cased.
    [InlineData("Quit", Languages.French, "quit")]
    // Missing key.
    [InlineData("Settings", Languages.French, "settings")]
    // Hindi is left to the renderer's shaping, as stored.
    [InlineData("Play", Languages.Hindi, "खेलें")]
    public void GetMeaning_follows_the_table(string key, Languages language, string expected)
    {
        using var f = new LocalizationFixture(Table());
        Assert.Equal(expected, f.manager.GetMeaning(key, language));
    }

    [Fact]
    public void Arabic_and_Urdu_meanings_are_shaped_for_display_with_Eastern_digits()
    {
        using var f = new LocalizationFixture(Table());
        Assert.Equal(ArabicShaper.Shape("العب"), f.manager.GetMeaning("play", Languages.Arabic));
        Assert.Equal(ArabicShaper.Shape("کھیلیں"), f.manager.GetMeaning("play", Languages.Urdu));
        Assert.NotEqual("العب", f.manager.GetMeaning("play", Languages.Arabic));
        Assert.Contains('\u0665', f.manager.GetMeaning("Level 5", Languages.Arabic));
    }

    [Theory]
    [InlineData(4, Languages.English, "Play")]
    [InlineData(16, Languages.Urdu, null)]
    [InlineData(6, Languages.French, "Jouer")]
    public void The_profile_value_is_the_language_plus_one(int stored, Languages expected, string? shown)
    {
        using var f = new LocalizationFixture(Table(), language: stored);
        var (text, label) = f.Label("Play");
        Assert.Equal(expected, label.currentLanguage);
        Assert.Equal(shown ?? ArabicShaper.Shape("کھیلیں"), text.text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(17)]
    [InlineData(-1)]
    [InlineData(999)]
    public void A_profile_value_outside_1_to_16_reads_as_the_first_runs_English_said_once(int stored)
    {
        using (var fresh = new LocalizationFixture(Table(), language: stored))
        {
            var (text, label) = fresh.Label("Play");
            fresh.Label("Quit");
            Assert.Equal(Languages.English, label.currentLanguage);
            Assert.Equal("Play", text.text);
            Assert.Single(fresh.host.log, l => l.Contains("\"Language\" holds", StringComparison.Ordinal));
            // The stored value is left for the player's own choice to replace.
            Assert.Equal(stored, fresh.host.prefs.GetInt("Language"));
        }

        // After a valid French: the same rule, English rather than whatever was shown last.
        using var f = new LocalizationFixture(Table(), language: 6);
        var (t, l) = f.Label("Play");
        Assert.Equal("Jouer", t.text);
        f.host.prefs.SetInt("Language", stored);
        l.InitLocalizeText();
        Assert.Equal(Languages.English, l.currentLanguage);
        Assert.Equal("Play", t.text);
    }
}
