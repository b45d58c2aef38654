using System.Globalization;

namespace Strikeline.Game;

/// <summary>
/// The long-lived lookup service of the language table. The first request finds the manager
/// placed in the loaded scene and keeps it across scene loads; a later copy removes itself.
/// The table is read on the first lookup and kept for the run.
/// </summary>
public sealed class LanguageManager : Behaviour
{
    private static LanguageManager? _instance;

    static LanguageManager() => ProcessStatics.Register(() => _instance = null);

    /// <summary>The table; null until the first lookup (and after a load that failed).</summary>
    public LanguageDatabase? database;
    /// <summary>The table file; null reads the resource "LanguageDB/LanguageDatabase" under content/.</summary>
    public string? tableFile;
    private bool _loadTried;

    /// <summary>The one manager, or null (logged each time) when no scene placed one.</summary>
    public static LanguageManager? instance
    {
        get
        {
            if (_instance) return _instance;
            _instance = FindObjectOfType<LanguageManager>();
            if (_instance is null)
            {
                Debug.Log("LanguageManager: no instance was created");
                return null;
            }
            DontDestroyOnLoad(_instance.gameObject);
            return _instance;
        }
    }

    /// <summary>The manager if one exists, without logging its absence (for callers that only offer a refresh).</summary>
    public static LanguageManager? existing => _instance ? _instance : FindObjectOfType<LanguageManager>();

    protected override void Awake()
    {
        if (_instance && _instance != this)
        {
            Destroy(gameObject);
            enabled = false;
        }
    }

    public static bool IsRightToLeft(Languages language) => language is Languages.Arabic or Languages.Urdu;

    /// <summary>
    /// The text to show for <paramref name="key"/> in <paramref name="targetLanguage"/>: the stored
    /// meaning (Arabic and Urdu shaped for display), else the key lower-cased. When the table could
    /// not be read, or the key's entry was faulty, the key comes back as given.
    /// </summary>
    public string GetMeaning(string key, Languages targetLanguage) => GetMeaning(key, targetLanguage, []);

    /// <summary>
    /// As <see cref="GetMeaning(string, Languages)"/> for a message with figures in it: the key and
    /// its meanings hold "{0}", "{1}"... where <paramref name="values"/> go, filled in before Arabic
    /// and Urdu are shaped, so the figures take their place in the right-to-left line.
    /// </summary>
    public string GetMeaning(string key, Languages targetLanguage, IReadOnlyList<string> values)
    {
        key ??= "";
        var lowered = key.ToLower(CultureInfo.CurrentCulture);
        var table = Table();
        if (table is null) return Fill(key, values);
        Word? word = null;
        foreach (var w in table.GetDB())
            if (w.word == lowered) { word = w; break; }
        if (word is null) return Fill(lowered, values);
        WordTranslation? found = null;
        foreach (var t in word.wordTranslation)
            if (t.country == targetLanguage) { found = t; break; }
        if (found is null) return Fill(table.faultyWords.Contains(lowered) ? key : lowered, values);
        var meaning = Fill(found.meaning, values);
        // An Arabic or Urdu line reads right to left even when a name or a Latin word comes first.
        return IsRightToLeft(targetLanguage) ? ArabicShaper.Shape(ArabicShaper.RightToLeftMark + meaning, keepDiacritics: false, easternDigits: true) : meaning;
    }

    /// <summary>
    /// The stored meaning as written, before any shaping (a word that goes into the places of
    /// another message, which is shaped as a whole); null without one.
    /// </summary>
    public string? StoredMeaning(string key, Languages language)
    {
        var lowered = (key ?? "").ToLower(CultureInfo.CurrentCulture);
        foreach (var w in Table()?.GetDB() ?? [])
            if (w.word == lowered)
            {
                foreach (var t in w.wordTranslation)
                    if (t.country == language) return t.meaning;
                return null;
            }
        return null;
    }

    /// <summary>The text with "{0}", "{1}"... replaced by the values (a plain replace: a stray brace in a translation is harmless).</summary>
    public static string Fill(string text, IReadOnlyList<string> values)
    {
        for (var i = 0; i < values.Count; i++)
            text = text.Replace("{" + i.ToString(CultureInfo.InvariantCulture) + "}", values[i], StringComparison.Ordinal);
        return text;
    }

    private LanguageDatabase? Table()
    {
        if (database is not null || _loadTried) return database;
        _loadTried = true;
        database = LanguageDatabaseFile.Load(tableFile ?? LanguageDatabaseFile.PathOf(LanguageDatabase.ResourcePath));
        if (database is not null)
            Debug.Log($"language table: {database.GetDB().Count} words from {database.filePath}");
        return database;
    }
}
