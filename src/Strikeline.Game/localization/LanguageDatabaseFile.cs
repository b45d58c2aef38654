using System.Text.Encodings.Web;
using System.Text.Json;
using Strikeline.Game.Content;

namespace Strikeline.Game.Localization;

/// <summary>
/// Reads and writes the language table's JSON file. Every fault is logged with the file and the
/// field; a faulty entry is left out (its key keeps the label's authored text), never used as is.
/// </summary>
public static class LanguageDatabaseFile
{
    /// <summary>The file behind a resource path under the content folder.</summary>
    public static string PathOf(string resourcePath, string? contentRoot = null) =>
        Path.Combine(contentRoot ?? ContentPaths.root, resourcePath.Replace('/', Path.DirectorySeparatorChar) + ".json");

    /// <summary>The table in the file, or null when it cannot be read at all (logged).</summary>
    public static LanguageDatabase? Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var why = e is FileNotFoundException or DirectoryNotFoundException ? "not found" : e.Message;
            Debug.LogWarning($"language table: {path}: {why}; labels keep their authored text");
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            return Read(doc.RootElement, path);
        }
        catch (JsonException e)
        {
            Debug.LogWarning($"language table: {path}: not valid JSON ({e.Message}); labels keep their authored text");
            return null;
        }
    }

    private static LanguageDatabase? Read(JsonElement root, string path)
    {
        void Fault(string field, string message) => Debug.LogWarning($"language table: {path}: {field}: {message}");
        if (root.ValueKind != JsonValueKind.Object)
        {
            Fault("(top level)", "expected an object with \"database\"; labels keep their authored text");
            return null;
        }
        // An absent list is an empty one; a list of the wrong kind is reported and replaced.
        var db = new LanguageDatabase { filePath = path };

        if (root.TryGetProperty("sourceLanguage", out var source))
        {
            if (Language(source) is { } lang) db.sourceLanguage = lang;
            else Fault("sourceLanguage", $"{source.GetRawText()} is not a language (0..15); English is used");
        }
        if (root.TryGetProperty("successfullDownloaded", out var done))
        {
            if (done.ValueKind == JsonValueKind.Number && done.TryGetInt32(out var n) && n >= 0) db.successfullDownloaded = n;
            else Fault("successfullDownloaded", $"{done.GetRawText()} is not a count; 0 is used");
        }

        if (root.TryGetProperty("database", out var words))
        {
            if (words.ValueKind == JsonValueKind.Array) db.database = ReadWords(words, db, Fault);
            else Fault("database", "expected a list of words; the table has none");
        }
        if (root.TryGetProperty("data", out var pending))
        {
            if (pending.ValueKind == JsonValueKind.Array) db.data = ReadPending(pending, Fault);
            else Fault("data", "expected a list of pending words; none are pending");
        }
        if (db.successfullDownloaded > db.GetList().Count)
        {
            Fault("successfullDownloaded", $"{db.successfullDownloaded} is more than the {db.GetList().Count} pending words; {db.GetList().Count} is used");
            db.successfullDownloaded = db.GetList().Count;
        }
        return db;
    }

    private static List<Word> ReadWords(JsonElement words, LanguageDatabase db, Action<string, string> fault)
    {
        var list = new List<Word>();
        var i = -1;
        foreach (var w in words.EnumerateArray())
        {
            i++;
            var at = $"database[{i}]";
            if (w.ValueKind != JsonValueKind.Object || !w.TryGetProperty("word", out var key) || key.ValueKind != JsonValueKind.String)
            {
                fault(at, "an entry needs a \"word\" text; entry skipped");
                continue;
            }
            var word = new Word(key.GetString()!);
            if (w.TryGetProperty("wordTranslation", out var translations) && translations.ValueKind == JsonValueKind.Array)
            {
                var j = -1;
                foreach (var t in translations.EnumerateArray())
                {
                    j++;
                    var tat = $"{at}.wordTranslation[{j}]";
                    if (t.ValueKind != JsonValueKind.Object)
                    {
                        fault(tat, "expected an object; translation skipped");
                        continue;
                    }
                    if (!t.TryGetProperty("country", out var country) || Language(country) is not { } lang)
                    {
                        var value = t.TryGetProperty("country", out var c) ? c.GetRawText() : "missing";
                        fault(tat + ".country", $"{value} is not a language (0..15); translation skipped");
                        db.faultyWords.Add(word.word);
                        continue;
                    }
                    if (!t.TryGetProperty("meaning", out var meaning) || meaning.ValueKind != JsonValueKind.String)
                    {
                        fault(tat + ".meaning", "expected a text; translation skipped");
                        db.faultyWords.Add(word.word);
                        continue;
                    }
                    word.wordTranslation.Add(new WordTranslation(lang, meaning.GetString()!));
                }
            }
            if (word.wordTranslation.Count == 0)
            {
                fault(at, $"'{word.word}' has no translations; its labels keep their authored text");
                db.faultyWords.Add(word.word);
            }
            list.Add(word);
        }
        return list;
    }

    private static List<LanguageData> ReadPending(JsonElement pending, Action<string, string> fault)
    {
        var list = new List<LanguageData>();
        var i = -1;
        foreach (var p in pending.EnumerateArray())
        {
            i++;
            if (p.ValueKind != JsonValueKind.Object)
            {
                fault($"data[{i}]", "expected an object; entry skipped");
                continue;
            }
            var entry = new LanguageData();
            if (p.TryGetProperty("word", out var w) && w.ValueKind == JsonValueKind.String) entry.word = w.GetString()!;
            if (p.TryGetProperty("translatedTo", out var mask))
            {
                if (mask.ValueKind == JsonValueKind.Number && mask.TryGetInt64(out var m)) entry.translatedTo = m;
                else fault($"data[{i}].translatedTo", $"{mask.GetRawText()} is not a mask; no targets");
            }
            list.Add(entry);
        }
        return list;
    }

    private static Languages? Language(JsonElement e) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v) && v is >= 0 and < LanguageDatabase.LanguageCount ? (Languages)v : null;

    /// <summary>Writes the table in the same shape, through a temporary file so a crash mid-write keeps the old one.</summary>
    public static void Save(LanguageDatabase db, string path)
    {
        var options = new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        var temp = path + ".tmp";
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using (var stream = File.Create(temp))
        using (var w = new Utf8JsonWriter(stream, options))
        {
            w.WriteStartObject();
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
        File.Move(temp, path, overwrite: true);
    }
}
