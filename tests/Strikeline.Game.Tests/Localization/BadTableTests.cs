/*
 * Feeds the localization faulty language tables and checks both sides of the result: the text a
 * label shows and the fault that is logged or returned. Most tests write a JSON file, start a
 * LocalizationFixture on it with a profile language and read a label and the host's log. The
 * content check calls Validate on a folder without any host, and the last test works on a table
 * object in memory.
 */
using Strikeline.Game.Tests.Foundation;

namespace Strikeline.Game.Tests.Localization;

public class BadTableTests
{
    /// <summary>
    /// Country 5 is French, which a label shows for profile value 6, as the stored value is the
    /// language plus one. It has no English meaning, and two tests below depend on that.
    /// </summary>
    private const string GoodEntry = """{ "word": "play", "wordTranslation": [ { "country": 5, "meaning": "Jouer" } ] }""";

    /// <summary>
    /// Three stages of failure: null stands for no file at all, then JSON that breaks off, then
    /// valid JSON whose root is an array.
    /// </summary>
    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("{ \"database\": [ { \"word\": \"play\", ", "not valid JSON")]
    [InlineData("[1, 2]", "is not a JSON object")]
    public void A_table_that_cannot_be_read_is_logged_and_labels_keep_their_authored_text(string? content, string logged)
    {
        // Serves only to supply a path for the file. Declared first, it is disposed last, after
        // the fixture that uses the file.
        using var probe = new LocalizationFixture(withManager: false);
        var file = probe.File("LanguageDatabase.json");
        if (content is not null) File.WriteAllText(file, content);
        using var f = new LocalizationFixture(tableFile: file, language: 6);
        var (text, _) = f.Label("Play");
        Assert.Equal("Play", text.text);
        Assert.Contains(f.host.log, l => l.Contains("language table: " + file) && l.Contains(logged));
    }

    [Theory]
    // A language value outside 0..15: that translation is left out, the label keeps its authored text.
    [InlineData("""{ "word": "quit", "wordTranslation": [ { "country": 16, "meaning": "Quitter" } ] }""", "database[1].wordTranslation[0].country", "16 is not a language")]
    [InlineData("""{ "word": "quit", "wordTranslation": [ { "country": -1, "meaning": "Quitter" } ] }""", "database[1].wordTranslation[0].country", "-1 is not a language")]
    // An entry with no translations at all.
    [InlineData("""{ "word": "quit", "wordTranslation": [] }""", "database[1]", "'quit' has no translations")]
    [InlineData("""{ "word": "quit" }""", "database[1]", "'quit' has no translations")]
    public void A_faulty_entry_is_named_with_its_field_and_its_labels_keep_the_authored_text(string entry, string field, string message)
    {
        using var probe = new LocalizationFixture(withManager: false);
        var file = probe.File("LanguageDatabase.json");
        // In this raw string only doubled braces insert a value; single ones are plain JSON. The
        // good entry comes first, so the faulty one is at index 1, as the expected field names
        // say.
        File.WriteAllText(file, $$"""{ "sourceLanguage": 3, "database": [ {{GoodEntry}}, {{entry}} ] }""");
        using var f = new LocalizationFixture(tableFile: file, language: 6);
        var (good, _) = f.Label("Play");
        var (bad, _) = f.Label("Quit");
        // The good word is still translated, so one faulty entry does not cost the rest of the
        // table.
        Assert.Equal("Jouer", good.text);
        Assert.Equal("Quit", bad.text);
        // File, field and message must stand together in one log line.
        Assert.Contains(f.host.log, l => l.Contains(file) && l.Contains(field + ": ") && l.Contains(message));
    }

    [Fact]
    public void A_table_with_no_English_at_all_is_a_fault_and_English_labels_keep_their_authored_text()
    {
        using var probe = new LocalizationFixture(withManager: false);
        var file = probe.File("LanguageDatabase.json");
        File.WriteAllText(file, $$"""{ "database": [ {{GoodEntry}} ] }""");
        // Profile value 4 is English, country 3, for which this table holds nothing.
        using var f = new LocalizationFixture(tableFile: file, language: 4);
        var (text, _) = f.Label("Play");
        // Not the key lower-cased ("play"), which is what a word without its English meaning shows.
        Assert.Equal("Play", text.text);
        Assert.Contains(f.host.log, l => l.Contains(file) && l.Contains("database: has no English meanings"));
    }

    [Fact]
    public void The_content_check_names_each_word_without_its_English_meaning()
    {
        using var dir = new TempDir();
        // WriteAllText does not create folders, so this one has to exist first.
        Directory.CreateDirectory(dir.File("LanguageDB"));
        File.WriteAllText(dir.File(LanguageDatabaseFile.contentFile),
            $$"""{ "database": [ { "word": "quit", "wordTranslation": [ { "country": 3, "meaning": "Quit" } ] }, {{GoodEntry}} ] }""");

        // Just one fault is expected: "quit" has a meaning for country 3, "play" only for country
        // 5. The fault's field is the whole list, and the word is named in the message.
        var fault = Assert.Single(LanguageDatabaseFile.Validate(dir.path));

        Assert.Equal(("LanguageDB/LanguageDatabase.json", "database"), (fault.file, fault.field));
        Assert.StartsWith("'play' has no English meaning", fault.message);
    }

    [Fact]
    public void A_table_without_lists_starts_both_afresh()
    {
        var db = new LanguageDatabase { data = null };
        using var f = new LocalizationFixture(db);
        // Called by hand once the fixture exists, so its message reaches the host's log. Both
        // lists must then be empty and not null, since Assert.Empty fails on null.
        db.OnEnable();
        Assert.Empty(db.GetList());
        Assert.Empty(db.GetDB());
        Assert.Contains(f.host.log, l => l.EndsWith("data is Null"));
    }
}
