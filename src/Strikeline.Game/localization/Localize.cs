using Strikeline.Framework;
using Strikeline.Game.Profile;

namespace Strikeline.Game.Localization;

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
    /// Puts a message chosen at run time on a label, with the figures for its places ("{0}"...):
    /// looked up in the player's language when the label is localized, else filled in as given.
    /// </summary>
    public static void Set(Text? label, string key, params string[] values)
    {
        if (label is null) return;
        if (label.GetComponent<LocalizationText>() is { } localized) localized.SetKey(key, values);
        else label.text = LanguageManager.Fill(key, values);
    }

    /// <summary>
    /// The display text of <paramref name="key"/> in the profile's language, for text that is not
    /// a label of its own (a word the HUD writes, a name that goes into a message's place).
    /// </summary>
    public static string Text(string key, params string[] values) =>
        LanguageManager.existing is { } manager ? manager.GetMeaning(key, ProfileLanguage(), values) : LanguageManager.Fill(key, values);

    /// <summary>
    /// A name (a level's) for the place of another message, which is shaped as a whole: its
    /// meaning in the profile's language in reading order, or the name as written when the table
    /// has none (a proper name reads better as written than lower-cased).
    /// </summary>
    public static string Name(string name)
    {
        if (LanguageManager.existing is not { } manager) return name;
        var language = ProfileLanguage();
        return manager.HasMeaning(name, language) ? manager.GetUnshapedMeaning(name, language, [], out _) : name;
    }

    /// <summary>A name (a weapon's) as a label shows it: its meaning in the profile's language, or as written when the table has none.</summary>
    public static string ShownName(string name)
    {
        if (LanguageManager.existing is not { } manager) return name;
        var language = ProfileLanguage();
        return manager.HasMeaning(name, language) ? manager.GetMeaning(name, language) : name;
    }

    /// <summary>"Language" holds the language plus one; the profile reads a value outside the table as the first run's English.</summary>
    public static Languages ProfileLanguage() => (Languages)(PlayerPrefsManager.GetLanguage() - 1);

    /// <summary>
    /// Types a message in the player's language: in reading order, each typed part of Arabic and
    /// Urdu shaped as it grows (so their lines grow from the right, where they are aligned).
    /// </summary>
    public static void Type(TypewriterText typer, string key, TextAnchor leftToRightAlignment, params string[] figures)
    {
        if (LanguageManager.existing is not { } manager)
        {
            typer.Play(LanguageManager.Fill(key, figures));
            return;
        }
        var language = ProfileLanguage();
        var meaning = manager.GetUnshapedMeaning(key, language, figures, out var shape);
        if (typer.label is { } label) label.alignment = LanguageManager.IsRightToLeft(language) ? MirrorStart(leftToRightAlignment) : leftToRightAlignment;
        typer.Play(meaning, shape ? part => LanguageManager.ShapeForDisplay(part, language) : null);
    }

    private static TextAnchor MirrorStart(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => TextAnchor.UpperRight,
        TextAnchor.MiddleLeft => TextAnchor.MiddleRight,
        TextAnchor.LowerLeft => TextAnchor.LowerRight,
        _ => a,
    };

    /// <summary>Whether the profile's language reads right to left (a screen built for it can mirror its columns).</summary>
    public static bool isRightToLeft => LanguageManager.IsRightToLeft(ProfileLanguage());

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
