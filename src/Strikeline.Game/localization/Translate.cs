using System.Collections;

namespace Strikeline.Game.Localization;

/// <summary>
/// The translation tool: for one pending word, one request per target language to the web
/// translation service, each answer added to the table; when all targets are done the table
/// is told, which starts the next word. A failed request stops the run at that word.
/// </summary>
public sealed class Translate : Behaviour
{
    public string translatedText = "";
    public LanguageDatabase? db;
#pragma warning disable IDE1006 // the screen's fields keep the names its layout gives them
    public ProgressBarController? _controller;
#pragma warning restore IDE1006
    /// <summary>The service's base address (scheme and host, no path), from the configuration.</summary>
    public string baseAddress = "";
    /// <summary>Zero or less: wait as long as the service takes.</summary>
    public float timeoutSeconds;
    /// <summary>Hears of each translation once it is in the table (the command saves the table there).</summary>
    public Action? translationStored;
    /// <summary>The request in flight, if any.</summary>
    public WebRequest? current { get; private set; }
    /// <summary>The error text of the request that stopped the run, or empty.</summary>
    public string lastError { get; private set; } = "";
    /// <summary>A word is being translated.</summary>
    public bool busy { get; private set; }

    public void Translation(LanguageCodes source, List<LanguageCodes> targets, string text)
    {
        busy = true;
        StartCoroutine(Process(source, targets, text));
    }

    /// <summary>The request address for one target: the query keys in the service's order, the text escaped.</summary>
    public string RequestUrl(string sourceCode, string targetCode, string text) =>
        baseAddress.TrimEnd('/') + "/translate_a/single?client=gtx&sl=" + sourceCode + "&tl=" + targetCode + "&dt=t&q=" + WebRequest.EscapeURL(text);

    /// <summary>A code as the service spells it: zh_CN goes as zh-CN.</summary>
    public static string TargetCode(LanguageCodes code) => code.ToString().Replace('_', '-');

    private IEnumerator Process(LanguageCodes source, List<LanguageCodes> targets, string text)
    {
        var sourceCode = source.ToString();
        Debug.Log("Word : " + text);
        foreach (var target in targets)
        {
            var targetCode = TargetCode(target);
            current = WebRequest.Get(RequestUrl(sourceCode, targetCode, text), TimeSpan.FromSeconds(Math.Max(0, timeoutSeconds)));
            yield return current;
            var request = current;
            current = null;
            if (request.error.Length > 0)
            {
                lastError = request.error;
                busy = false;
                InternetNotWorking(request.error);
                yield break;
            }
            if (TranslationReply.FirstSegment(request.text, out var problem) is not { } translation)
            {
                // The service answered in a shape we do not know: skip this language, keep the rest.
                Debug.LogWarning($"translate: the reply for {targetCode} of '{text}' was skipped: {problem}");
                continue;
            }
            translatedText = translation;
            Debug.Log(targetCode + " : " + translation);
            OnTranslatedWord(target, translation, text);
        }
        busy = false;
        if (db is not null)
        {
            _controller?.ValueChange(db.GetDB().Count, db.GetList().Count);
            db.OnTranslated();
        }
    }

    public void OnTranslatedWord(LanguageCodes target, string translation, string source)
    {
        if (db is null) return;
        var entry = new WordTranslation((Languages)(int)target, translation);
        foreach (var word in db.GetDB())
        {
            if (word.word != source) continue;
            word.wordTranslation.Add(entry);
            translationStored?.Invoke();
            return;
        }
    }

    /// <summary>A request failed: the run stops here; the word is translated again from the start next time.</summary>
    public void InternetNotWorking(string error)
    {
    }
}
