using Strikeline.Game.Profile;

namespace Strikeline.Game.Localization;

/// <summary>
/// A figure label (cash, a percentage) written in the reader's digits: Eastern Arabic digits in
/// Arabic, their Urdu forms in Urdu, 0-9 elsewhere. Whoever fills the label writes plain digits;
/// this converts after them, only when the text or the language changed.
/// </summary>
public sealed class LocalDigits : Behaviour
{
    public Text? myText;
    private string? _shown;
    private int _language = -1;

    protected override void Awake() => myText ??= GetComponent<Text>();

    protected override void LateUpdate()
    {
        // A label showing a key writes its figures itself, in the shaped line.
        if (myText is null || GetComponent<LocalizationText>() is { enabled: true }) return;
        var language = PlayerPrefsManager.GetLanguage();
        if (ReferenceEquals(myText.text, _shown) && language == _language) return;
        _language = language;
        var local = For(myText.text, reader);
        if (local != myText.text) myText.text = local;
        _shown = myText.text;
    }

    /// <summary>The profile's language.</summary>
    public static Languages reader => (Languages)(PlayerPrefsManager.GetLanguage() - 1);

    /// <summary>
    /// The text with every digit (of any of the three sets) written in the language's set. Text
    /// with letters in it (a key cap such as F4, a name) is not a figure and stays as it is.
    /// </summary>
    public static string For(string text, Languages language)
    {
        foreach (var c in text)
            if (char.IsLetter(c)) return text;
        var zero = language switch { Languages.Arabic => '\u0660', Languages.Urdu => '\u06F0', _ => '0' };
        var chars = text.ToCharArray();
        var changed = false;
        for (var i = 0; i < chars.Length; i++)
        {
            var value = DigitValue(chars[i]);
            if (value < 0) continue;
            var local = (char)(zero + value);
            if (local == chars[i]) continue;
            chars[i] = local;
            changed = true;
        }
        return changed ? new string(chars) : text;
    }

    private static int DigitValue(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= '\u0660' and <= '\u0669' => c - '\u0660',
        >= '\u06F0' and <= '\u06F9' => c - '\u06F0',
        _ => -1,
    };
}
