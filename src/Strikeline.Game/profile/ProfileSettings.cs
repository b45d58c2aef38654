using Strikeline.Framework;

namespace Strikeline.Game.Profile;

/// <summary>The framework's view of the player's settings, kept in the profile.</summary>
public sealed class ProfileSettings : IPlayerSettings
{
    public int mode
    {
        get => PlayerPrefsManager.GetMode();
        set => PlayerPrefsManager.SetMode(value);
    }

    public int gameDifficulty => PlayerPrefsManager.GetGameDifficulty();
    public float sensitivity => PlayerPrefsManager.GetSensitivity(ThirdPersonInput.DefaultSensitivity);
    // The game's answer: a selection outside the shop or not unlocked reads as one the player owns.
    public int selectedGun => PlayerPrefsManager.GetCurrentlySelectedGun();
    public string playerName => PlayerNameText.ForDisplay(PlayerPrefsManager.GetPlayerName());
    // A stored percent out of range (an edited profile) is held to 0..100.
    // Reduced motion wins over the shake slider, whatever it was left at.
    public float cameraShake => PlayerPrefsManager.GetReduceMotion() ? 0f : Math.Clamp(PlayerPrefsManager.GetCameraShake(), 0, 100) / 100f;
    public float screenEffects => Math.Clamp(PlayerPrefsManager.GetScreenEffects(), 0, 100) / 100f;
}
