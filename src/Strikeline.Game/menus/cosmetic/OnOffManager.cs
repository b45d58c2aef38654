/*
 * Drops the ad banner once at start, if an ads manager exists, then serves button handlers that
 * play a sound and switch the panel passed in.
 */
using Strikeline.Game.Services;
using Strikeline.Game.UI;

namespace Strikeline.Game.Menus.Cosmetic;

/// <summary>Panel switches for buttons; its screen has no banner.</summary>
public sealed class OnOffManager : Behaviour
{
    public AudioSource? buttonAudioSource;

    protected override void Start()
    {
        if (AdsManager.instance) AdsManager.instance!.DestroyBannerAd();
    }

    /// <summary>
    /// Deactivates the panel; a null one still triggers the sound.
    /// </summary>
    public void SetFasle(GameObject? obj)
    {
        MenuSound.Play(buttonAudioSource);
        obj?.SetActive(false);
    }

    public void SetActive(GameObject? obj)
    {
        MenuSound.Play(buttonAudioSource);
        obj?.SetActive(true);
    }
}
