using System.Text.Encodings.Web;
using System.Text.Json;
using Strikeline.Game.Content;

namespace Strikeline.Game.Localization;

/// <summary>
/// Reads and writes the language table's JSON file. Every fault names the file and the field; a
/// faulty entry is left out (its key keeps the label's authored text), never used as is, and so
/// is a table that is missing or cannot be read. English, the first run's language and the
/// language of every authored label, must be in every entry: a word without it shows its
/// authored text in English.
/// </summary>
public static class LanguageDatabaseFile
{
    /// <summary>The table as the content check names it.</summary>
    public static readonly string contentFile = LanguageDatabase.ResourcePath + ".json";

    public const int MaxWords = 20000, MaxTranslations = 64;

    private const string TableNote = "labels keep their authored text";
    private static readonly Limits language = new(0, LanguageDatabase.LanguageCount - 1)
    {
        below = v => $"{v} is not a language (0..{LanguageDatabase.LanguageCount - 1})",
        above = v => $"{v} is not a language (0..{LanguageDatabase.LanguageCount - 1})",
    };
    private static readonly Limits mask = new(0, (1 << LanguageDatabase.LanguageCount) - 1);

    /// <summary>The file behind a resource path under the content folder.</summary>
    public static string PathOf(string resourcePath, string? contentRoot = null) =>
        Path.Combine(contentRoot ?? ContentPaths.root, resourcePath.Replace('/', Path.DirectorySeparatorChar) + ".json");

    /// <summary>The content check's entry: the faults of the table under <paramref name="contentRoot"/>.</summary>
    public static IEnumerable<ContentFault> Validate(string contentRoot)
    {
        var faults = new List<ContentFault>();
        if (Read(PathOf(LanguageDatabase.ResourcePath, contentRoot), contentFile, faults) is { } db) CheckEveryEnglish(db, contentFile, faults);
        return faults;
    }

    /// <summary>The table in the file, or null when it cannot be read at all; its faults are summed up in the log.</summary>
    public static LanguageDatabase? Load(string path)
    {
        var faults = new List<ContentFault>();
        var db = Read(path, Path.GetFileName(path), faults);
        // The translation tool reads tables outside a game process too, where there is no log.
        if (faults.Count > 0 && Runtime.exists)
            Debug.LogWarning($"language table: {path}: {faults.Count} fault(s): " +
                string.Join("; ", faults.Take(3).Select(f => f.field.Length == 0 ? f.message : $"{f.field}: {f.message}")) + (faults.Count > 3 ? "; …" : ""));
        return db;
    }

    /// <summary>The table in the file at <paramref name="path"/> (named <paramref name="file"/> in faults), or null when it cannot be read.</summary>
    public static LanguageDatabase? Read(string path, string file, List<ContentFault> faults)
    {
        if (ContentDocument.Read(path, file, faults, TableNote, "the key is left out") is not { } doc) return null;
        // An absent list is an empty one; a list of the wrong kind is reported and replaced.
        var db = new LanguageDatabase { filePath = path };
        var root = doc.root;
        db.sourceLanguage = (Languages)new FieldReader(doc, faults, "English is used").Whole(root, "", "sourceLanguage", (int)Languages.English, language);
        db.successfullDownloaded = new FieldReader(doc, faults, "0 is used").Whole(root, "", "successfullDownloaded", 0, new Limits(0, MaxWords));
        var r = new FieldReader(doc, faults, "the table has none");
        if (r.List(root, "", "database", false, MaxWords) is { } words) db.database = ReadWords(doc, faults, words, db);
        r = new FieldReader(doc, faults, "none are pending");
        if (r.List(root, "", "data", false, MaxWords) is { } pending) db.data = ReadPending(doc, faults, pending);
        if (db.successfullDownloaded > db.GetList().Count)
        {
            r.Fault("successfullDownloaded", $"{db.successfullDownloaded} is more than the {db.GetList().Count} pending words", $"{db.GetList().Count} is used");
            db.successfullDownloaded = db.GetList().Count;
        }
        CheckEnglish(r, db);
        return db;
    }

    private static List<Word> ReadWords(ContentDocument doc, List<ContentFault> faults, List<JsonElement> words, LanguageDatabase db)
    {
        var entry = new FieldReader(doc, faults, "entry skipped");
        var skip = new FieldReader(doc, faults, "translation skipped");
        var list = new List<Word>();
        for (var i = 0; i < words.Count; i++)
        {
            var at = $"database[{i}]";
            var w = words[i];
            if (!entry.IsObject(w, at)) continue;
            if (!entry.Has(w, at, "word") || w.GetProperty("word").ValueKind != JsonValueKind.String)
            {
                entry.Fault(at, "an entry needs a \"word\" text");
                continue;
            }
            if (!entry.TryTextAt(w.GetProperty("word"), at + ".word", out var key)) continue;
            var word = new Word(key);
            if (skip.List(w, at, "wordTranslation", false, MaxTranslations) is { } translations)
                for (var j = 0; j < translations.Count; j++)
                {
                    var tat = $"{at}.wordTranslation[{j}]";
                    var t = translations[j];
                    if (!skip.IsObject(t, tat)) continue;
                    if (!Translation(skip, t, tat, out var lang, out var meaning))
                    {
                        db.faultyWords.Add(word.word);
                        continue;
                    }
                    word.wordTranslation.Add(new WordTranslation((Languages)lang, meaning));
                }
            if (word.wordTranslation.Count == 0)
            {
                entry.Fault(at, $"'{word.word}' has no translations", "its labels keep their authored text");
                db.faultyWords.Add(word.word);
            }
            list.Add(word);
        }
        return list;
    }

    private static bool Translation(FieldReader r, JsonElement t, string at, out int lang, out string meaning)
    {
        lang = 0;
        meaning = "";
        foreach (var key in new[] { "country", "meaning" })
            if (!r.Has(t, at, key))
            {
                r.Fault($"{at}.{key}", "missing");
                return false;
            }
        return r.TryWholeAt(t.GetProperty("country"), at + ".country", language, out lang) &&
               r.TryTextAt(t.GetProperty("meaning"), at + ".meaning", out meaning);
    }

    /// <summary>
    /// English is the first run's language and the language of every authored label: a table
    /// with no English meaning at all would show every English label as its key lower-cased, so
    /// its words keep their authored text in English instead.
    /// </summary>
    private static void CheckEnglish(FieldReader r, LanguageDatabase db)
    {
        var words = db.GetDB().Where(w => w.wordTranslation.Count > 0).ToList();
        if (words.Count == 0 || words.Any(w => w.wordTranslation.Any(t => t.country == Languages.English))) return;
        foreach (var w in words) db.faultyWords.Add(w.word);
        r.Fault("database", "has no English meanings", "English labels show their authored text");
    }

    /// <summary>
    /// The shipped table gives every word its English meaning (a word without one shows its key
    /// lower-cased in English); the content check names each that lacks it. A table being
    /// translated may lack some, so reading a table does not.
    /// </summary>
    private static void CheckEveryEnglish(LanguageDatabase db, string file, List<ContentFault> faults)
    {
        var words = db.GetDB();
        if (faults.Any(f => f.field == "database")) return;
        foreach (var w in words)
            if (w.wordTranslation.Count > 0 && !w.wordTranslation.Any(t => t.country == Languages.English))
                faults.Add(new ContentFault(file, "database", $"'{w.word}' has no English meaning; English labels show it lower-cased"));
    }

    private static List<LanguageData> ReadPending(ContentDocument doc, List<ContentFault> faults, List<JsonElement> pending)
    {
        var entry = new FieldReader(doc, faults, "entry skipped");
        var targets = new FieldReader(doc, faults, "no targets");
        var list = new List<LanguageData>();
        for (var i = 0; i < pending.Count; i++)
        {
            var at = $"data[{i}]";
            var p = pending[i];
            if (!entry.IsObject(p, at)) continue;
            list.Add(new LanguageData
            {
                word = entry.Text(p, at, "word", ""),
                translatedTo = targets.Whole(p, at, "translatedTo", 0, mask),
            });
        }
        return list;
    }

    /// <summary>Writes the table in the same shape, through a temporary file so a crash mid-write keeps the old one.</summary>
    public static void Save(LanguageDatabase db, string path)
    {
        var options = new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        // Placed beside the target so that the final move is a rename within one folder. A
        // leftover from an interrupted save is overwritten.
        var temp = path + ".tmp";
        // The full path is taken first because a bare file name has an empty directory part, which
        // CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // The block must end before the move: disposal runs in reverse order, so the writer
        // flushes its buffer and then the stream closes.
        using (var stream = File.Create(temp))
        using (var w = new Utf8JsonWriter(stream, options))
        {
            w.WriteStartObject();
            // Written as a number, here and for "country", because Language refuses names.
            w.WriteNumber("sourceLanguage", (int)db.sourceLanguage);
            w.WriteNumber("successfullDownloaded", db.successfullDownloaded);
            w.WriteStartArray("data");
            foreach (var d in db.GetList())
            {
                w.WriteStartObject();
                w.WriteNumber("translatedTo", d.translatedTo);
                w.WriteString("word", d.word);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("database");
            // Entries and translations that Load skipped are not in these lists, so saving a
            // loaded table over its file removes them.
            foreach (var word in db.GetDB())
            {
                w.WriteStartObject();
                w.WriteString("word", word.word);
                w.WriteStartArray("wordTranslation");
                foreach (var t in word.wordTranslation)
                {
                    w.WriteStartObject();
                    w.WriteNumber("country", (int)t.country);
                    w.WriteString("meaning", t.meaning);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        // Reached only if all writing succeeded; an exception before this leaves the old table
        // untouched.
        File.Move(temp, path, overwrite: true);
    }
}
