namespace Strikeline.Game.Profile;

/// <summary>
/// The profile a new player starts with, written once: by the start-up screen, and by any way
/// into the game that passes it by (a level started from the command line).
/// </summary>
public static class FirstRunProfile
{
    /// <summary>Cash credited to a new profile.</summary>
    public const int StartingCash = 100;

    /// <summary>Writes the first-run profile when "TheFirstRun" reads 0; true when it did.</summary>
    public static bool PrepareIfNew(int startingCash = StartingCash)
    {
        if (PlayerPrefsManager.GetFirstRun() != 0) return false;
        // One transaction: a kill or a full disk midway must not leave a half-made profile that
        // later starts take as prepared.
        ProfileChange.Save(() => Write(startingCash));
        return true;
    }

    private static void Write(int startingCash)
    {
        PlayerPrefsManager.DeleteAllData();
        PlayerPrefsManager.SetFirstRun(3);
        PlayerPrefsManager.SetIsGDPRSet(3);
        PlayerPrefsManager.SetGDPRValue(0);
        PlayerPrefsManager.SetLanguage(PlayerPrefsManager.FirstRunLanguage);
        PlayerPrefsManager.SetAmbientSound(3);
        PlayerPrefsManager.SetAmbientMusic(3);
        PlayerPrefsManager.SetGameDifficulty(PlayerPrefsManager.FirstRunDifficulty);
        PlayerPrefsManager.SetQuality(0);
        QualitySettings.SetQualityLevel(0, false);
        PlayerPrefsManager.SetPlayerName("Maverick");
        PlayerPrefsManager.SetIsPlayerNameSet(3);
        PlayerPrefsManager.SetLevelsOfStory_One(1);
        PlayerPrefsManager.SetLevelsOfStory_Two(1);
        PlayerPrefsManager.SetUnlockGun(0, 3);
        PlayerPrefsManager.SetCurrentlySelectedCharacterType(1);
        PlayerPrefsManager.SetUnlockAntiTerroristCharacter(0, 3);
        PlayerPrefsManager.SetUnlockTerroristCharacter(0, 3);
        PlayerPrefsManager.SetCurrentlySelectedGun(0);
        PlayerPrefsManager.SetCurrentlySelectedAntiTerroristCharacter(0);
        PlayerPrefsManager.SetCurrentlySelectedTerroristCharacter(0);
        PlayerPrefsManager.SetSensitivity(1.3f);
        PlayerPrefsManager.SetFAR(PlayerPrefsManager.FirstRunFar);
        PlayerPrefsManager.SetEnergyPurchased(3);
        PlayerPrefsManager.SetEnergy(10);
        PlayerPrefsManager.SetEnemyKilled(0);
        PlayerPrefsManager.SetPvPCounter(0);
        PlayerPrefsManager.SetCash(startingCash);
    }
}
