namespace Strikeline.Game.Localization;

/// <summary>
/// The language table: the translations (<see cref="database"/>) and, for authoring, the source
/// words still to be translated (<see cref="data"/>) with how many of them are done. The running
/// game only reads it; the translation tool fills it one pending word at a time.
/// </summary>
public sealed class LanguageDatabase
{
    public const string ResourcePath = "LanguageDB/LanguageDatabase";
    public const int LanguageCount = Profile.PlayerPrefsManager.LanguageCount;

    public List<Word>? database = new();
    public List<LanguageData>? data = new();
    public int successfullDownloaded;
    public Languages sourceLanguage = Languages.English;

    /// <summary>
    /// Keys whose entries were faulty in the file (no usable translation): their labels keep the
    /// authored text rather than a bare key. Not saved.
    /// </summary>
    public readonly HashSet<string> faultyWords = new(StringComparer.Ordinal);

    /// <summary>Where the table was read from and is saved back to by the translation tool; null for a table built in code.</summary>
    public string? filePath;

    /// <summary>Both lists are needed; a table that lacks one starts both afresh.</summary>
    public void OnEnable()
    {
        if (data is not null && database is not null) return;
        data = new List<LanguageData>();
        database = new List<Word>();
        Debug.Log("data is Null");
    }

    public List<LanguageData> GetList() => data ??= new List<LanguageData>();
    public List<Word> GetDB() => database ??= new List<Word>();

    /// <summary>Queues a word; one already pending moves to the end.</summary>
    public void Add(LanguageData entry)
    {
        var list = GetList();
        list.RemoveAll(d => d.word == entry.word);
        list.Add(entry);
    }

    public void Remove(int index)
    {
        Debug.Log(index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var list = GetList();
        var words = GetDB();
        if (index < list.Count)
        {
            list.RemoveAt(index);
            if (list.Count == 1)
            {
                words.Clear();
                successfullDownloaded = 0;
            }
        }
        if (index < words.Count)
        {
            words.RemoveAt(index);
            successfullDownloaded = Math.Max(0, successfullDownloaded - 1);
        }
    }

    /// <summary>
    /// Starts the first pending word not yet counted as done; with nothing pending, calls
    /// <paramref name="whenDone"/>. The callback is not kept: a run that goes on through
    /// <see cref="OnTranslated"/> calls none.
    /// </summary>
    public void Translate(Action? whenDone = null)
    {
        var list = GetList();
        if (successfullDownloaded < list.Count)
        {
            var entry = list[successfullDownloaded];
            var words = GetDB();
            words.RemoveAll(w => w.word == entry.word);
            words.Add(new Word(entry.word));
            GetTargetLanguage(entry.translatedTo, entry.word);
        }
        else whenDone?.Invoke();
    }

    /// <summary>The target codes of a mask, lowest first, handed with the word to the scene's translation tool.</summary>
    public void GetTargetLanguage(long mask, string word)
    {
        var targets = TargetCodes(mask);
        var tool = EngineObject.FindObjectOfType<Translate>();
        if (tool is null)
        {
            Debug.LogWarning("LanguageDatabase: no translation tool in the scene; nothing is translated");
            return;
        }
        tool.Translation((LanguageCodes)(int)sourceLanguage, targets, word);
    }

    public static List<LanguageCodes> TargetCodes(long mask)
    {
        var targets = new List<LanguageCodes>();
        for (var i = 0; i < LanguageCount; i++)
            if ((mask & (1L << i)) != 0) targets.Add((LanguageCodes)i);
        return targets;
    }

    /// <summary>The tool finished the current word: count it and start the next.</summary>
    public void OnTranslated()
    {
        successfullDownloaded++;
        Debug.Log(new string('-', 57));
        Translate();
    }
}
