using Strikeline.Game.Localization;
using Strikeline.Game.Profile;
using Strikeline.Game.Services;
using Strikeline.Game.UI;

namespace Strikeline.Game.Options;

/// <summary>
/// The language panel: each choice writes the profile's language and refreshes every label on
/// screen at once. Labels hidden at that moment pick the new language up when they are shown.
/// </summary>
public sealed class LanguageSelectManager : Behaviour
{
    public GameObject? languagePanel;
    public AudioSource? buttonAudioSource;
    /// <summary>The choices, by language; the one in use is marked.</summary>
    public List<Image> choiceFaces = new();

    protected override void OnEnable() => MarkChoice();

    /// <summary>Bound to the choices with the profile value: the language plus one (1..16).</summary>
    public void SetLanguage(int value)
    {
        PlayerPrefsManager.SetLanguage(value);
        foreach (var label in FindObjectsOfType<LocalizationText>())
            if (label.isActiveAndEnabled) label.InitLocalizeText();
        MarkChoice();
        AnalyticsScript.instance?.AddNamedEvent(AnalyticsScript.Open_Language_Panel);
    }

    public void OkButton()
    {
        buttonAudioSource?.Play();
        languagePanel?.SetActive(false);
    }

    /// <summary>Shows the panel (the language button's action).</summary>
    public void OpenPanel()
    {
        buttonAudioSource?.Play();
        languagePanel?.SetActive(true);
        MarkChoice();
    }

    private void MarkChoice()
    {
        var chosen = PlayerPrefsManager.GetLanguage() - 1;
        for (var i = 0; i < choiceFaces.Count; i++)
        {
            var face = choiceFaces[i];
            if (face is null) continue;
            face.outlineColor = i == chosen ? UiTheme.amber : UiTheme.slateEdge;
            face.outlineWidth = i == chosen ? 3f : 1.5f;
        }
    }
}
