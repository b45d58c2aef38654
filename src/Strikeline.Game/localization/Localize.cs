using Strikeline.Framework;

namespace Strikeline.Game;

/// <summary>
/// How a screen adopts localization. In a scene builder, after building the screen's UI:
/// <c>Localize.Screen(canvas.transform, playerNameLabel, cashLabel)</c> places the language
/// manager if the scene has none and makes every label under the root follow the language,
/// except the ones passed (names, numbers) and labels that are empty or hold no letters when
/// built (they are filled at run time: figures, which get the reader's digits). Every key needs an entry in
/// content/LanguageDB/LanguageDatabase.json, or the label shows its key lower-cased.
/// </summary>
public static class Localize
{
    public static void Screen(Transform root, params Text[] keepAsIs)
    {
        EnsureManager();
        var skip = new HashSet<Text>(keepAsIs, ReferenceEqualityComparer.Instance);
        foreach (var text in root.GetComponentsInChildren<Text>(true))
        {
            if (skip.Contains(text) || text.GetComponent<FixedText>() is not null) continue;
            if (HasLetters(text.text)) Label(text);
            else Figures(text);
        }
    }

    /// <summary>A label of figures filled at run time: written in the reader's digits.</summary>
    public static LocalDigits Figures(Text text) =>
        text.GetComponent<LocalDigits>() ?? text.gameObject.AddComponent<LocalDigits>();

    /// <summary>One label; its current text is its key. Returns the component.</summary>
    public static LocalizationText Label(Text text) =>
        text.GetComponent<LocalizationText>() ?? text.gameObject.AddComponent<LocalizationText>();

    /// <summary>
    /// Gives a label a key chosen at run time (with the figures for its places): through its
    /// <see cref="LocalizationText"/> when it has one, else the key's text with the figures filled.
    /// </summary>
    public static void Key(Text? text, string key, params string[] figures)
    {
        if (text is null) return;
        if (text.GetComponent<LocalizationText>() is { } label) label.SetKey(key, figures);
        else text.text = LanguageManager.Fill(key, figures);
    }

    /// <summary>
    /// The player's language as labels read it: the profile's "Language" less one, or Arabic when
    /// the profile holds no valid value (as a label that never had one).
    /// </summary>
    public static Languages Current()
    {
        var stored = PlayerPrefsManager.GetLanguage();
        return stored is >= 1 and <= LanguageDatabase.LanguageCount ? (Languages)(stored - 1) : Languages.Arabic;
    }

    /// <summary>
    /// The text of <paramref name="key"/> in the player's language, ready to draw, for text that no
    /// label keeps (typed text): the key with its figures when the scene has no language manager.
    /// </summary>
    public static string Meaning(string key, params string[] figures) =>
        LanguageManager.existing is { } manager ? manager.GetMeaning(key, Current(), figures) : LanguageManager.Fill(key, figures);

    /// <summary>Types a message in the player's language; right-to-left text is revealed from where its lines start, at the right.</summary>
    public static void Type(TypewriterText typer, string key, TextAnchor leftToRightAlignment, params string[] figures)
    {
        var rightToLeft = LanguageManager.existing is not null && LanguageManager.IsRightToLeft(Current());
        typer.revealFromEnd = rightToLeft;
        if (typer.label is { } label) label.alignment = rightToLeft ? MirrorStart(leftToRightAlignment) : leftToRightAlignment;
        typer.Play(Meaning(key, figures));
    }

    private static TextAnchor MirrorStart(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => TextAnchor.UpperRight,
        TextAnchor.MiddleLeft => TextAnchor.MiddleRight,
        TextAnchor.LowerLeft => TextAnchor.LowerRight,
        _ => a,
    };

    /// <summary>Places the scene's language manager unless one exists (kept from an earlier scene or already placed).</summary>
    public static void EnsureManager()
    {
        if (EngineObject.FindObjectOfType<LanguageManager>(true) is not null) return;
        new GameObject("LanguageManager").AddComponent<LanguageManager>();
    }

    /// <summary>The ads service's consent form speaks the player's language too.</summary>
    public static void InstallConsentHook() =>
        Strikeline.Engine.Ads.AdsConsent.formOpened = root =>
        {
            foreach (var text in root.GetComponentsInChildren<Text>(true))
                if (HasLetters(text.text)) Label(text);
        };

    private static bool HasLetters(string s)
    {
        foreach (var c in s)
            if (char.IsLetter(c)) return true;
        return false;
    }
}
