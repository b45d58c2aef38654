/*
 * Links the settings toggles to the player profile and to the running game. On enable,
 * Initialization loads the stored values into the toggles without raising their change events,
 * then switches the sound and music objects to match. The public setters go the other way: they
 * store the new value, apply it where there is something to apply here, and play the click. On/off
 * options are stored as 3 for on and 0 for off.
 */
using Strikeline.Game.Profile;
using Strikeline.Game.Services;
using Strikeline.Game.UI;

namespace Strikeline.Game.Options;

/// <summary>
/// The settings screen's toggles: sound, music, the colour option, quality and resolution.
/// Every change is saved at once; the screen reads the profile each time it is shown.
/// </summary>
public sealed class Settings : Behaviour
{
#pragma warning disable IDE1006 // named so by the level and screen layouts
    public Toggle? AmbientSound;
#pragma warning restore IDE1006
#pragma warning disable IDE1006 // named so by the level and screen layouts
    public Toggle? AmbientMusic;
#pragma warning restore IDE1006
    public Toggle? amplifyColor;
    public Toggle? lowQualityToggle;
    public Toggle? midQualityToggle;
    public Toggle? highQualityToggle;
    public Toggle? lowResToggle;
    public Toggle? medResToggle;
    public Toggle? highResToggle;
    public AudioSource? buttonAudioSource;
    public AudioSource? bgMusicAudioSource;
    public GameObject? dummyLoading;

    protected override void OnEnable() => Initialization();

    public void Initialization()
    {
        // Only 3 reads as on. Setting without notifying keeps a mere load from running the change
        // handlers.
        AmbientSound?.SetIsOnWithoutNotify(PlayerPrefsManager.GetAmbientSound() == 3);
        amplifyColor?.SetIsOnWithoutNotify(PlayerPrefsManager.GetAmbientColor() == 3);
        AmbientMusic?.SetIsOnWithoutNotify(PlayerPrefsManager.GetAmbientMusic() == 3);
        SetChoice(PlayerPrefsManager.GetResolution(), (506, lowResToggle), (720, medResToggle), (1080, highResToggle));
        SetChoice(PlayerPrefsManager.GetQuality(), (0, lowQualityToggle), (3, midQualityToggle), (5, highQualityToggle));
        // These read the toggles, so they must follow the loading above.
        TurnSound();
        TurnMusic();
    }

    private static void SetChoice(int value, params (int value, Toggle? toggle)[] choices)
    {
        // A stored value outside the choices leaves the toggles as they were; 720 turns the middle
        // resolution on and the other two off.
        if (!choices.Any(c => c.value == value)) return;
        foreach (var (v, t) in choices) t?.SetIsOnWithoutNotify(v == value);
    }

    public void TurnSound()
    {
        // Switches the source's whole object, and does nothing unless both source and toggle are
        // present.
        if (buttonAudioSource is not null && AmbientSound is not null) buttonAudioSource.gameObject.SetActive(AmbientSound.isOn);
    }

    public void TurnMusic()
    {
        if (bgMusicAudioSource is not null && AmbientMusic is not null) bgMusicAudioSource.gameObject.SetActive(AmbientMusic.isOn);
    }

    public void Set_AmbientSound()
    {
        // A missing toggle is stored as off. The source's object is switched before the click is
        // requested, so turning sound on has it active by then.
        PlayerPrefsManager.SetAmbientSound(AmbientSound is { isOn: true } ? 3 : 0);
        TurnSound();
        MenuSound.Play(buttonAudioSource);
    }

    public void Set_AmbientMusic()
    {
        PlayerPrefsManager.SetAmbientMusic(AmbientMusic is { isOn: true } ? 3 : 0);
        TurnMusic();
        MenuSound.Play(buttonAudioSource);
    }

    public void Set_AmplifyColor()
    {
        PlayerPrefsManager.SetAmbientColor(amplifyColor is { isOn: true } ? 3 : 0);
        MenuSound.Play(buttonAudioSource);
    }

    public void SetQualityLevel(int level)
    {
        MenuSound.Play(buttonAudioSource);
        dummyLoading?.SetActive(true);
        // Scheduled by method name, so HideDummyLoading has to stay a method Invoke can call
        // without arguments.
        Invoke(nameof(HideDummyLoading), 1.5f);
        PlayerPrefsManager.SetQuality(level);
        QualitySettings.SetQualityLevel(level, false);
        // Any level is saved and applied, but only 0, 3 and 5 are reported.
        var name = level switch
        {
            5 => AnalyticsScript.Settings_High,
            3 => AnalyticsScript.Settings_Medium,
            0 => AnalyticsScript.Settings_Low,
            _ => null,
        };
        if (name is not null) MenuAnalytics.Named(name);
    }

    public void HideDummyLoading() => dummyLoading?.SetActive(false);

    public void SetResolution(int choice)
    {
        MenuSound.Play(buttonAudioSource);
        PlayerPrefsManager.SetResolution(choice);
        // Apply reads the resolution back from the profile, so the save has to come first.
        RenderScale.Apply();
    }
}
