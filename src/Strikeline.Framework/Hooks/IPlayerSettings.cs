namespace Strikeline.Framework;

/// <summary>
/// The player's settings the framework needs, asked of the game (which keeps them in the
/// profile) instead of read from the store. Registered in <see cref="FrameworkHooks.settings"/>.
/// </summary>
public interface IPlayerSettings
{
    /// <summary>"Mode": 1 while the campaign is played, 2 in a team match.</summary>
    int mode { get; set; }

    /// <summary>"GameDifficulty": picks the health table's row.</summary>
    int gameDifficulty { get; }

    /// <summary>"Sensitivity": the horizontal turn speed; <see cref="ThirdPersonInput.DefaultSensitivity"/> when never set.</summary>
    float sensitivity { get; }

    /// <summary>"CurrentlySelectedGun": the shop index of the weapon the player carries.</summary>
    int selectedGun { get; }

    /// <summary>"PlayerName": the label over the player's character.</summary>
    string playerName { get; }

    /// <summary>"CameraShake" 0..1: how far shakes and kicks move the drawn view (never the aim).</summary>
    float cameraShake => 1f;

    /// <summary>"ScreenEffects" 0..1: how strong the hurt wedge, vignette and flashes are drawn.</summary>
    float screenEffects => 1f;
}
