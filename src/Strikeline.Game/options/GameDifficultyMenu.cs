/*
 * Mirrors the stored difficulty in four toggles and saves a new choice. Enabling the screen
 * redraws the toggles from the profile. A pick stores its level, locks the toggles and starts a
 * coroutine that redraws them, waits, hides the screen and unlocks them.
 */
using System.Collections;
using Strikeline.Game.Profile;
using Strikeline.Game.UI;

namespace Strikeline.Game.Options;

/// <summary>The difficulty screen: four toggles; a choice is saved and the screen closes itself 0.3 s later.</summary>
public sealed class GameDifficultyMenu : Behaviour
{
    public AudioSource? buttonAudioSource;
    public GameObject? gameDifficultyScreen;
    public Toggle? easyToggle;
    public Toggle? mediumToggle;
#pragma warning disable IDE1006 // named so by the level and screen layouts
    public Toggle? HardToggle;
#pragma warning restore IDE1006
#pragma warning disable IDE1006 // named so by the level and screen layouts
    public Toggle? ImpossibleToggle;
#pragma warning restore IDE1006

    private IEnumerable<Toggle?> toggles => [easyToggle, mediumToggle, HardToggle, ImpossibleToggle];

    protected override void OnEnable() => InitDifficulty();

    public void InitDifficulty()
    {
        // Clearing all toggles first leaves at most one on: level 2 lights HardToggle, while a
        // value outside 0 to 3 lights none.
        OffToggles(false);
        var level = PlayerPrefsManager.GetGameDifficulty();
        Debug.Log("difficulty " + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var on = level switch { 0 => easyToggle, 1 => mediumToggle, 2 => HardToggle, 3 => ImpossibleToggle, _ => null };
        on?.SetIsOnWithoutNotify(true);
    }

    public void SetGameDifficulty(int level)
    {
        MenuSound.Play(buttonAudioSource);
        PlayerPrefsManager.SetGameDifficulty(level);
        // Locked during the wait, so a second click cannot start another closing coroutine.
        GameToggle(false);
        StartCoroutine(GameDifficulty());
    }

    public void GameToggle(bool interactable)
    {
        foreach (var t in toggles)
            if (t is not null) t.interactable = interactable;
    }

    public void OffToggles(bool state)
    {
        foreach (var t in toggles) t?.SetIsOnWithoutNotify(state);
    }

    public IEnumerator GameDifficulty()
    {
        InitDifficulty();
        yield return new WaitForSeconds(0.3f);
        gameDifficultyScreen?.SetActive(false);
        // OnEnable does not restore interactable, so without this the screen would reopen with
        // locked toggles.
        GameToggle(true);
    }
}
