/*
 * Checks the bookkeeping of LanguageDatabase, which keeps a list of pending words, a list of word
 * entries with their translations, and a count of finished words. Add, Remove and Translate have
 * to keep these three in step, and the tests set up the entries and the count by hand to show it.
 * The last test covers how a bit mask is turned into language codes.
 */
namespace Strikeline.Game.Tests.Localization;

public class TableMaintenanceTests
{
    [Fact]
    public void Add_moves_a_pending_word_to_the_end_and_Remove_that_leaves_one_entry_resets_the_table()
    {
        using var f = new LocalizationFixture();
        var db = new LanguageDatabase();
        db.Add(new LanguageData("play", 8));
        db.Add(new LanguageData("quit", 8));
        // Adding "play" again leaves one entry, with the new mask 32 and the last place in the
        // list.
        db.Add(new LanguageData("play", 32));
        Assert.Equal([("quit", 8L), ("play", 32L)], db.GetList().Select(d => (d.word, d.translatedTo)));

        db.GetDB().AddRange([new Word("quit"), new Word("play")]);
        db.successfullDownloaded = 2;
        // Removing "quit" leaves a single pending word, and at that point the entries and the
        // count are cleared, including the entry for "play" itself.
        db.Remove(0);
        Assert.Equal(["play"], db.GetList().Select(d => d.word));
        Assert.Empty(db.GetDB());
        Assert.Equal(0, db.successfullDownloaded);

        db.Add(new LanguageData("a", 8));
        db.Add(new LanguageData("b", 8));
        // Pending are now play, a and b, with entries for the first two. Removing index 1 takes
        // "a" out of both lists and lowers the count from 2 to 1.
        db.GetDB().AddRange([new Word("play"), new Word("a")]);
        db.successfullDownloaded = 2;
        db.Remove(1);
        Assert.Equal(["play", "b"], db.GetList().Select(d => d.word));
        Assert.Equal(["play"], db.GetDB().Select(w => w.word));
        Assert.Equal(1, db.successfullDownloaded);
        Assert.Contains(f.host.log, l => l == "1");
    }

    [Fact]
    public void Translate_with_nothing_pending_calls_back_at_once_and_otherwise_restarts_the_first_word_not_done()
    {
        using var f = new LocalizationFixture();
        var db = new LanguageDatabase();
        var called = 0;
        // With no pending words the callback runs inside the call. The second call shows that the
        // callback may be left out.
        db.Translate(() => called++);
        db.Translate();
        Assert.Equal(1, called);

        // A partly translated word is dropped and asked for again; without a tool in the scene nothing is sent.
        db.Add(new LanguageData("play", 8));
        var partial = new Word("play");
        partial.wordTranslation.Add(new WordTranslation(Languages.English, "Play"));
        db.GetDB().Add(partial);
        db.Translate(() => called++);
        Assert.Equal(1, called);
        // There is still one entry for the word, but its English meaning is gone, so the word
        // starts again from its first target.
        Assert.Empty(Assert.Single(db.GetDB()).wordTranslation);
        Assert.Contains(f.host.log, l => l.Contains("no translation tool in the scene"));
    }

    /// <summary>
    /// Codes follow the bit positions, not the order in which the mask is written: bits 11 and 1
    /// give zh_CN (bit 1) before pt_BR (bit 11). In the last case bits 0 to 15 give sixteen codes
    /// and bit 20 adds none.
    /// </summary>
    [Theory]
    [InlineData((1L << 3) | (1L << 5), new[] { LanguageCodes.en, LanguageCodes.fr })]
    [InlineData((1L << 11) | (1L << 1), new[] { LanguageCodes.zh_CN, LanguageCodes.pt_BR })]
    [InlineData(0xFFFFL | (1L << 20), new[] { LanguageCodes.ar, LanguageCodes.zh_CN, LanguageCodes.nl, LanguageCodes.en, LanguageCodes.tl, LanguageCodes.fr, LanguageCodes.de, LanguageCodes.hi, LanguageCodes.id, LanguageCodes.it, LanguageCodes.ja, LanguageCodes.pt_BR, LanguageCodes.ru, LanguageCodes.es, LanguageCodes.tr, LanguageCodes.ur })]
    public void A_target_mask_gives_its_codes_lowest_first(long mask, LanguageCodes[] codes)
    {
        Assert.Equal(codes, LanguageDatabase.TargetCodes(mask));
    }
}
