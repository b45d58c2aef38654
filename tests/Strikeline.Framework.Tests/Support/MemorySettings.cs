namespace Strikeline.Framework.Tests;

/// <summary>The player's settings as plain values, for worlds without the game's profile.</summary>
public sealed class MemorySettings : IPlayerSettings
{
    public int mode { get; set; }
    public int gameDifficulty { get; set; }
    public float sensitivity { get; set; } = ThirdPersonInput.DefaultSensitivity;
    public int selectedGun { get; set; }
    public string playerName { get; set; } = "";
    public float cameraShake { get; set; } = 1f;
    public float screenEffects { get; set; } = 1f;
}
