namespace Strikeline.Game;

/// <summary>
/// How a screen adopts localization. In a scene builder, after building the screen's UI:
/// <c>Localize.Screen(canvas.transform, playerNameLabel, cashLabel)</c> places the language
/// manager if the scene has none and makes every label under the root follow the language,
/// except the ones passed (names, numbers) and labels that are empty or hold no letters when
/// built (they are filled at run time). Every key needs an entry in
/// content/LanguageDB/LanguageDatabase.json, or the label shows its key lower-cased.
/// </summary>
public static class Localize
{
    public static void Screen(Transform root, params Text[] keepAsIs)
    {
        EnsureManager();
        var skip = new HashSet<Text>(keepAsIs, ReferenceEqualityComparer.Instance);
        foreach (var text in root.GetComponentsInChildren<Text>(true))
            if (!skip.Contains(text) && text.GetComponent<FixedText>() is null && HasLetters(text.text)) Label(text);
    }

    /// <summary>One label; its current text is its key. Returns the component.</summary>
    public static LocalizationText Label(Text text) =>
        text.GetComponent<LocalizationText>() ?? text.gameObject.AddComponent<LocalizationText>();

    /// <summary>
    /// Shows a message chosen at run time on <paramref name="label"/>: its key with the figures or
    /// names for its places. A label that does not follow the language shows the key filled in.
    /// </summary>
    public static void Set(Text? label, string key, params string[] values)
    {
        if (label is null) return;
        if (label.GetComponent<LocalizationText>() is { } localized) localized.SetKey(key, values);
        else label.text = LanguageManager.Fill(key, values);
    }

    /// <summary>The meaning of <paramref name="key"/> in the profile's language, for text drawn outside a label; the key itself without a table.</summary>
    public static string Meaning(string key, params string[] values)
    {
        var stored = PlayerPrefsManager.GetLanguage();
        if (stored is < 1 or > LanguageDatabase.LanguageCount || LanguageManager.existing is not { } manager) return LanguageManager.Fill(key, values);
        return manager.GetMeaning(key, (Languages)(stored - 1), values);
    }

    /// <summary>
    /// A word as stored for the profile's language, not yet shaped, to go into the places of a
    /// message (<see cref="Set"/>), which is shaped as a whole; the key itself without a meaning.
    /// </summary>
    public static string Word(string key)
    {
        var stored = PlayerPrefsManager.GetLanguage();
        if (stored is < 1 or > LanguageDatabase.LanguageCount || LanguageManager.existing is not { } manager) return key;
        return manager.StoredMeaning(key, (Languages)(stored - 1)) ?? key;
    }

    /// <summary>Whether the profile's language reads right to left (a screen built for it can mirror its columns).</summary>
    public static bool isRightToLeft => PlayerPrefsManager.GetLanguage() is var v && v is >= 1 and <= LanguageDatabase.LanguageCount && LanguageManager.IsRightToLeft((Languages)(v - 1));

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
