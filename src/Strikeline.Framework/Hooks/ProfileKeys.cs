namespace Strikeline.Framework;

/// <summary>The profile entries the framework reads, straight from the preference store.</summary>
public static class ProfileKeys
{
    public const string Mode = "Mode";
    public const string GameDifficulty = "GameDifficulty";
    public const string Sensitivity = "Sensitivity";
    public const string CurrentlySelectedGun = "CurrentlySelectedGun";
    public const string PlayerName = "PlayerName";

    /// <summary>
    /// The weapon to equip: the game's answer (a selection outside the shop or not unlocked falls
    /// back to one the player owns), or the stored index when no game has registered one.
    /// </summary>
    public static Func<int>? selectedWeaponResolver;

    static ProfileKeys() => ProcessStatics.Register(() => selectedWeaponResolver = null);

    public static int SelectedWeapon() => selectedWeaponResolver?.Invoke() ?? PlayerPrefs.GetInt(CurrentlySelectedGun);

    /// <summary>"Mode" 1: the campaign menus are in use.</summary>
    public static bool isCampaign => PlayerPrefs.GetInt(Mode) == 1;

    /// <summary>"Mode" 2: a team match.</summary>
    public static bool isMatch => PlayerPrefs.GetInt(Mode) == 2;
}
