using Strikeline.Game.Profile;

namespace Strikeline.Game.Options;

/// <summary>Draws the eye to the language button until the player has opened the language choice once.</summary>
public sealed class LocalizationButton : Behaviour
{
    public ButtonPulse? anim;

    protected override void OnEnable()
    {
        anim ??= GetComponent<ButtonPulse>();
        if (PlayerPrefsManager.GetShowLanguage() == 0) anim?.SetTrigger("Start");
    }

    /// <summary>Bound to the language button.</summary>
    public void LanguageSeen()
    {
        PlayerPrefsManager.SetShowLanguage(3);
        anim?.SetTrigger("Stop");
    }
}
