using Strikeline.Framework;
using Strikeline.Game.Profile;

namespace Strikeline.Game.Localization;

/// <summary>
/// Makes a label follow the player's language: its authored text is the key, looked up each time
/// the label is shown or refreshed. In Arabic and Urdu a start-aligned label is aligned to the
/// right, where those lines start. Localized labels shrink to fit their box. A label with a
/// typewriter effect has its meaning typed rather than set.
/// </summary>
public sealed class LocalizationText : Behaviour
{
    public Text? myText;
    public string sourceText = "";
    public Languages currentLanguage = Languages.Arabic;
    /// <summary>The figures a message key holds places for ("{0}"...), given with <see cref="SetKey"/>.</summary>
    public string[] values = [];
    /// <summary>
    /// Whether a start-aligned label turns to the right in Arabic and Urdu. A screen that lays a
    /// label out for the reading direction itself (a figure at the row's end) switches it off.
    /// </summary>
    public bool mirrorsAlignment = true;
    private TextAnchor _authoredAlignment;
    private bool _resolved;

    protected override void Awake() => Resolve();

    /// <summary>Finds the widget and takes its authored text and alignment, once (at creation, or earlier when given a key first).</summary>
    private void Resolve()
    {
        if (_resolved) return;
        _resolved = true;
        myText ??= GetComponent<Text>() ?? FirstChildText();
        if (myText is null)
        {
            Debug.LogWarning($"LocalizationText on '{gameObject.name}': no text widget to localize");
            return;
        }
        sourceText = myText.text;
        _authoredAlignment = myText.alignment;
        // A translation can be longer than the English it replaces: shrink rather than spill.
        myText.bestFit = true;
    }

    protected override void OnEnable()
    {
        if (LanguageManager.instance is not { } manager) return;
        CheckLanguage();
        Show(manager);
    }

    /// <summary>Refreshes the label now in the profile's language.</summary>
    public void InitLocalizeText()
    {
        CheckLanguage();
        if (LanguageManager.instance is { } manager) Show(manager);
    }

    private void Show(LanguageManager manager)
    {
        if (myText is null) return;
        // A typed label types its meaning: in reading order, each typed part shaped as it grows.
        if (GetComponent<TypewriterText>() is { } typer)
        {
            var meaning = manager.GetUnshapedMeaning(sourceText, currentLanguage, values, out var shape);
            typer.Play(meaning, shape ? part => LanguageManager.ShapeForDisplay(part, currentLanguage) : null);
        }
        else myText.text = manager.GetMeaning(sourceText, currentLanguage, values);
        myText.alignment = mirrorsAlignment && LanguageManager.IsRightToLeft(currentLanguage) ? StartToRight(_authoredAlignment) : _authoredAlignment;
    }

    /// <summary>Gives the label a new key (a message chosen at run time), with the figures for its places, and shows it.</summary>
    public void SetKey(string key, params string[] figures)
    {
        // A label never shown has not been created yet: take its authored state before the key replaces it.
        Resolve();
        sourceText = key ?? "";
        values = figures;
        if (myText is not null) myText.text = LanguageManager.Fill(sourceText, values);
        if (LanguageManager.existing is not null) InitLocalizeText();
    }

    /// <summary>"Language" holds the language plus one (the profile reads a value outside the table as English).</summary>
    private void CheckLanguage()
    {
        var stored = PlayerPrefsManager.GetLanguage();
        if (stored is >= 1 and <= LanguageDatabase.LanguageCount) currentLanguage = (Languages)(stored - 1);
    }

    private Text? FirstChildText() =>
        transform.childCount > 0 ? transform.GetChild(0).GetComponent<Text>() : null;

    private static TextAnchor StartToRight(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => TextAnchor.UpperRight,
        TextAnchor.MiddleLeft => TextAnchor.MiddleRight,
        TextAnchor.LowerLeft => TextAnchor.LowerRight,
        _ => a,
    };
}
