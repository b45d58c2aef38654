using System.Globalization;

namespace Strikeline.Game.Localization;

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
        var meaning = Resolve(key, targetLanguage, values, out var found);
        return found && IsRightToLeft(targetLanguage) ? ShapeForDisplay(meaning, targetLanguage) : meaning;
    }

    /// <summary>
    /// The meaning as <see cref="GetMeaning(string, Languages, IReadOnlyList{string})"/> finds it, in
    /// logical (reading) order, before any shaping: for effects that reveal a text bit by bit and
    /// shape each part themselves. <paramref name="shape"/> tells whether the text must be shaped
    /// (<see cref="ShapeForDisplay"/>) before it is drawn.
    /// </summary>
    public string GetUnshapedMeaning(string key, Languages targetLanguage, IReadOnlyList<string> values, out bool shape)
    {
        var meaning = Resolve(key, targetLanguage, values, out var found);
        shape = found && IsRightToLeft(targetLanguage);
        return meaning;
    }

    /// <summary>Whether the table has a meaning of <paramref name="key"/> in <paramref name="targetLanguage"/>.</summary>
    public bool HasMeaning(string key, Languages targetLanguage)
    {
        Resolve(key, targetLanguage, [], out var found);
        return found;
    }

    /// <summary>Arabic and Urdu as the renderer draws them: joined forms, display order, Eastern digits, no vowel marks.</summary>
    /// <remarks>
    /// The line opens with a right-to-left mark, so it reads right to left even when a name or a
    /// Latin word comes first; the language is told to the shaper, as a short Urdu line may have no
    /// Urdu-only letter to show its digit forms.
    /// </remarks>
    public static string ShapeForDisplay(string logical, Languages language = Languages.Arabic) =>
        ArabicShaper.Shape(ArabicShaper.RightToLeftMark + logical, keepDiacritics: false, easternDigits: true, urdu: language == Languages.Urdu);

    private string Resolve(string key, Languages targetLanguage, IReadOnlyList<string> values, out bool found)
    {
        found = false;
        key ??= "";
        var lowered = key.ToLowerInvariant();
        var table = Table();
        if (table is null) return Fill(key, values);
        Word? word = null;
        foreach (var w in table.GetDB())
            if (w.word == lowered) { word = w; break; }
        if (word is null) return Fill(lowered, values);
        WordTranslation? translation = null;
        foreach (var t in word.wordTranslation)
            if (t.country == targetLanguage) { translation = t; break; }
        if (translation is null) return Fill(table.faultyWords.Contains(lowered) ? key : lowered, values);
        found = true;
        return Fill(translation.meaning, values);
    }

    /// <summary>The stored meaning as written in the table (not shaped), or null when the key or its translation is missing.</summary>
    public string? StoredMeaning(string key, Languages language)
    {
        var meaning = Resolve(key, language, [], out var found);
        return found ? meaning : null;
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
