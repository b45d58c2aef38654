namespace Strikeline.Framework;

/// <summary>The profile entries the framework reads, straight from the preference store.</summary>
public static class ProfileKeys
{
    public const string Mode = "Mode";
    public const string GameDifficulty = "GameDifficulty";
    public const string Sensitivity = "Sensitivity";
    public const string CurrentlySelectedGun = "CurrentlySelectedGun";
    public const string PlayerName = "PlayerName";

    /// <summary>"Mode" 1: the campaign menus are in use.</summary>
    public static bool isCampaign => PlayerPrefs.GetInt(Mode) == 1;

    /// <summary>"Mode" 2: a team match.</summary>
    public static bool isMatch => PlayerPrefs.GetInt(Mode) == 2;
}
