using System.Globalization;
using System.Text;
using Strikeline.Framework;
using Strikeline.Game.Localization;
using Strikeline.Game.Profile;
using Strikeline.Game.UI;

namespace Strikeline.Game.Menus;

/// <summary>The name entry panel: types its prompt, then offers the field and the OK button.</summary>
public sealed class NameManager : Behaviour
{
    public const string Prompt = "Enter your name......!";
    /// <summary>Longest name the field takes and the bar shows, in letters (text elements).</summary>
    public const int MaxNameLength = 16;

    public GameObject? namePanel;
    public TypewriterText? nameText;
    public GameObject? nameInput;
    public GameObject? okButton;
    public GameObject? placeholderText;
    public GameObject? required;
    public new string name = "";
    public AudioSource? buttonAudioSource;

    protected override void OnEnable() => Initialization();

    public void Initialization()
    {
        if (nameText is not null)
        {
            nameText.gameObject.SetActive(true);
            if (nameText.label is not null) nameText.label.text = "";
            nameText.fullText = "";
        }
        if (placeholderText?.GetComponent<Text>() is { } placeholder) placeholder.text = Clean(PlayerPrefsManager.GetPlayerName());
        nameInput?.SetActive(false);
        okButton?.SetActive(false);
        required?.SetActive(false);
        CancelInvoke(nameof(EnterNameMethod));
        CancelInvoke(nameof(ActiveButtons));
        Invoke(nameof(EnterNameMethod), 0.1f);
        Invoke(nameof(ActiveButtons), 2f);
    }

    public void EnterNameMethod()
    {
        if (nameText is not null) Localize.Type(nameText, Prompt, nameText.label?.alignment ?? TextAnchor.MiddleCenter);
    }

    public void ActiveButtons()
    {
        nameInput?.SetActive(true);
        okButton?.SetActive(true);
    }

    public void SetName()
    {
        MenuSound.Play(buttonAudioSource);
        var field = nameInput?.GetComponent<InputField>();
        // A name of blanks only (or of marks that draw nothing) is as empty as no name.
        var entered = Clean(field?.text ?? "");
        if (entered.Length == 0)
        {
            Handheld.Vibrate();
            required?.SetActive(true);
            return;
        }
        name = entered;
        ProfileChange.Save(() =>
        {
            PlayerPrefsManager.SetPlayerName(entered);
            PlayerPrefsManager.SetIsPlayerNameSet(3);
        });
        namePanel?.SetActive(false);
        required?.SetActive(false);
        foreach (var bar in FindObjectsOfType<TopBarScript>()) bar.Initialization();
    }

    /// <summary>The text without pictographs, which have no glyph in the game's fonts and would show as boxes.</summary>
    public static string WithoutPictographs(string raw)
    {
        if (string.IsNullOrEmpty(raw)) return "";
        var sb = new StringBuilder(raw.Length);
        foreach (var rune in raw.EnumerateRunes())
            if (!(Rune.GetUnicodeCategory(rune) == UnicodeCategory.OtherSymbol && rune.Value >= 0x1F000)) sb.Append(rune.ToString());
        return sb.ToString();
    }

    /// <summary>
    /// A name fit to store and show: control characters, direction marks and joiners dropped,
    /// blanks trimmed, at most <see cref="MaxNameLength"/> letters.
    /// </summary>
    public static string Clean(string raw)
    {
        if (string.IsNullOrEmpty(raw)) return "";
        var sb = new StringBuilder(Math.Min(raw.Length, MaxNameLength * 4));
        foreach (var rune in raw.EnumerateRunes())
        {
            var cat = Rune.GetUnicodeCategory(rune);
            if (cat is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse
                or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator) continue;
            // Pictographs have no glyph in the game's fonts and would show as boxes.
            if (cat == UnicodeCategory.OtherSymbol && rune.Value >= 0x1F000) continue;
            sb.Append(rune.ToString());
            if (sb.Length > MaxNameLength * 8) break;
        }
        var text = sb.ToString().Trim();
        var starts = StringInfo.ParseCombiningCharacters(text);
        if (starts.Length > MaxNameLength) text = text[..starts[MaxNameLength]].TrimEnd();
        return text;
    }
}
