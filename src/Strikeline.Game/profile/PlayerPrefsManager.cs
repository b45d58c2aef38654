using System.Globalization;

namespace Strikeline.Game.Profile;

/// <summary>
/// The only way into the player's profile: one getter and one setter per key. Yes/no values
/// hold 3 for yes and 0 for no. Getters pass no defaults of their own, so an absent key reads
/// 0, 0.0 or "" (except the first character of each squad, owned from the start, and the desktop
/// settings below).
/// </summary>
public static class PlayerPrefsManager
{
    private const string FirstRun = "TheFirstRun";
    private const string EnergyPurchased = "EnergyPurchased";
    private const string IsGDPRSet = "IsGDPRSet";
    private const string GDPRValue = "GDPRValue";
    private const string Language = "Language";
    private const string ShowLanguage = "ShowLanguage";
    private const string AmbientSound = "AmbientSound";
    private const string AmbientMusic = "AmbientMusic";
    private const string AmbientColor = "AmbientColor";
    private const string Quality = "Quality";
    private const string Resolution = "Resolution";
    private const string GameDifficulty = "GameDifficulty";
    private const string Sensitivity = "Sensitivity";
    private const string Far = "FAR";
    private const string PlayerName = "PlayerName";
    private const string IsPlayerNameSet = "IsPlayerNameSet";
    private const string Cash = "Cash";
    private const string EnemyKilled = "EnemyKilled";
    private const string Map = "Map";
    private const string Mode = "Mode";
    private const string PvPType = "PvPType";
    private const string CurrentLevelOfStoryOne = "CurrentLevelOfStoryOne";
    private const string CurrentLevelOfStoryTwo = "CurrentLevelOfStoryTwo";
    private const string LevelsOfStoryOne = "LevelsOfStory_One";
    private const string LevelsOfStoryTwo = "LevelsOfStory_Two";
    private const string CurrentlySelectedGun = "CurrentlySelectedGun";
    private const string CurrentlySelectedCharacterType = "CurrentlySelectedCharacterTypePref";
    private const string CurrentlySelectedAntiTerroristCharacter = "CurrentlySelectedAntiTerroristCharacter";
    private const string CurrentlySelectedTerroristCharacter = "CurrentlySelectedTerroristCharacter";
    private const string UnlockGun = "UnlockGun";
    private const string UnlockAntiTerroristCharacter = "UnlockAntiTerroristCharacter";
    private const string UnlockTerroristCharacter = "UnlockTerroristCharacter";
    private const string PvPCounter = "PvPCounter";
    private const string RateGame = "RateGame";
    private const string ShowLevelsOrHome = "ShowLevelsOrHome";
    private const string Energy = "Energy";

    // Indexed keys: the base name followed straight by the decimal index (UnlockGun7).
    private static string Indexed(string key, int index) => key + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>How many display languages "Language" can name (1..16), and the one the first run chooses (English).</summary>
    public const int LanguageCount = 16;
    public const int FirstRunLanguage = 4;

    /// <summary>Difficulty levels, Easy 0 to Impossible 3; the first run chooses Normal.</summary>
    public const int HardestDifficulty = 3;
    public const int FirstRunDifficulty = 1;

    public static int GetFirstRun() => PlayerPrefs.GetInt(FirstRun);
    public static void SetFirstRun(int value) => PlayerPrefs.SetInt(FirstRun, value);

    public static int GetEnergyPurchased() => PlayerPrefs.GetInt(EnergyPurchased);
    public static void SetEnergyPurchased(int value) => PlayerPrefs.SetInt(EnergyPurchased, value);

    public static int GetIsGDPRSet() => PlayerPrefs.GetInt(IsGDPRSet);
    public static void SetIsGDPRSet(int value) => PlayerPrefs.SetInt(IsGDPRSet, value);

    public static int GetGDPRValue() => PlayerPrefs.GetInt(GDPRValue);
    public static void SetGDPRValue(int value) => PlayerPrefs.SetInt(GDPRValue, value);

    /// <summary>
    /// The language plus one. A value outside the table (0, 17, −1) reads as the first run's
    /// English on every route, and so does no value at all; the stored value stays as it is.
    /// </summary>
    public static int GetLanguage() => StoredRange.Int(Language, 1, LanguageCount, FirstRunLanguage, FirstRunLanguage, "English, the first run's language");

    /// <summary>Whether a language was ever stored (the start-up screen or the language panel wrote one).</summary>
    public static bool HasLanguage() => PlayerPrefs.HasKey(Language);
    public static void SetLanguage(int value) => PlayerPrefs.SetInt(Language, value);

    public static int GetShowLanguage() => PlayerPrefs.GetInt(ShowLanguage);
    public static void SetShowLanguage(int value) => PlayerPrefs.SetInt(ShowLanguage, value);

    public static int GetAmbientSound() => PlayerPrefs.GetInt(AmbientSound);
    public static void SetAmbientSound(int value) => PlayerPrefs.SetInt(AmbientSound, value);

    public static int GetAmbientMusic() => PlayerPrefs.GetInt(AmbientMusic);
    public static void SetAmbientMusic(int value) => PlayerPrefs.SetInt(AmbientMusic, value);

    public static int GetAmbientColor() => PlayerPrefs.GetInt(AmbientColor);
    public static void SetAmbientColor(int value) => PlayerPrefs.SetInt(AmbientColor, value);

    public static int GetQuality() => PlayerPrefs.GetInt(Quality);
    /// <summary>Stores the level and applies it at once (shadows, particles, draw distance; MSAA waits for the next start).</summary>
    public static void SetQuality(int value)
    {
        PlayerPrefs.SetInt(Quality, value);
        QualitySettings.SetQualityLevel(value);
    }

    public static int GetResolution() => PlayerPrefs.GetInt(Resolution);
    public static void SetResolution(int value) => PlayerPrefs.SetInt(Resolution, value);

    /// <summary>0..3; a value outside (9, −1) reads as Normal rather than as health no toggle offers.</summary>
    public static int GetGameDifficulty() => StoredRange.Int(GameDifficulty, 0, HardestDifficulty, FirstRunDifficulty, 0, "Normal");
    public static void SetGameDifficulty(int value) => PlayerPrefs.SetInt(GameDifficulty, value);

    public static float GetSensitivity() => PlayerPrefs.GetFloat(Sensitivity);
    public static float GetSensitivity(float whenUnset) => PlayerPrefs.GetFloat(Sensitivity, whenUnset);
    public static void SetSensitivity(float value) => PlayerPrefs.SetFloat(Sensitivity, value);

    /// <summary>
    /// The viewing distance in metres. A stored value the settings could never have written (none
    /// at all, zero or below the sliders' least) would put the far clip at the camera and blank the
    /// whole 3D view, so it reads as the first-run distance; one past the sliders' most, as that most.
    /// </summary>
    public static int GetFAR()
    {
        var far = PlayerPrefs.GetInt(Far);
        return far < MinimumFar ? FirstRunFar : Math.Min(far, MaximumFar);
    }

    public const int FirstRunFar = 60;
    public const int MinimumFar = 30;
    public const int MaximumFar = 300;
    public static void SetFAR(int value) => PlayerPrefs.SetInt(Far, value);

    public static string GetPlayerName() => PlayerPrefs.GetString(PlayerName);
    /// <summary>Stores an entered name cleaned (one line, no control characters, capped); labels show <see cref="PlayerNameText.ForDisplay"/>.</summary>
    public static void SetPlayerName(string value) => PlayerPrefs.SetString(PlayerName, PlayerNameText.ForStorage(value));

    public static int GetIsPlayerNameSet() => PlayerPrefs.GetInt(IsPlayerNameSet);
    public static void SetIsPlayerNameSet(int value) => PlayerPrefs.SetInt(IsPlayerNameSet, value);

    public static int GetCash() => PlayerPrefs.GetInt(Cash);

    /// <summary>Pays <paramref name="amount"/>: adds it to the balance, it does not replace it.</summary>
    public static void SetCash(int amount) => PlayerPrefs.SetInt(Cash, Saturating.Add(GetCash(), amount));

    /// <summary>Takes a price off the balance; the shops check the balance before they call it.</summary>
    public static void DeductCash(int price) => PlayerPrefs.SetInt(Cash, Saturating.Subtract(GetCash(), price));

    public static int GetEnemyKilled() => PlayerPrefs.GetInt(EnemyKilled);

    /// <summary>Adds kills to the running total (0 creates the key).</summary>
    public static void SetEnemyKilled(int amount) => PlayerPrefs.SetInt(EnemyKilled, Saturating.Add(GetEnemyKilled(), amount));

    public static int GetMap() => PlayerPrefs.GetInt(Map);
    public static void SetSMap(int value) => PlayerPrefs.SetInt(Map, value);

    public static int GetMode() => PlayerPrefs.GetInt(Mode);
    public static void SetMode(int value) => PlayerPrefs.SetInt(Mode, value);

    public static int GetPvPType() => PlayerPrefs.GetInt(PvPType);
    public static void SetPvPType(int value) => PlayerPrefs.SetInt(PvPType, value);

    public static int GetCurrentLevelOfStoryOne() => PlayerPrefs.GetInt(CurrentLevelOfStoryOne);
    public static void SetCurrentLevelOfStoryOne(int value) => PlayerPrefs.SetInt(CurrentLevelOfStoryOne, value);

    public static int GetCurrentLevelOfStoryTwo() => PlayerPrefs.GetInt(CurrentLevelOfStoryTwo);
    public static void SetCurrentLevelOfStoryTwo(int value) => PlayerPrefs.SetInt(CurrentLevelOfStoryTwo, value);

    /// <summary>Levels 1..n are playable; level 1 always is, so none, 0 or a negative count reads as 1.</summary>
    public static int GetLevelsOfStory_One() => StoredRange.Int(LevelsOfStoryOne, 1, int.MaxValue, 1, 1, "1, the first level unlocked");
    public static void SetLevelsOfStory_One(int value) => PlayerPrefs.SetInt(LevelsOfStoryOne, value);

    public static int GetLevelsOfStory_Two() => StoredRange.Int(LevelsOfStoryTwo, 1, int.MaxValue, 1, 1, "1, the first level unlocked");
    public static void SetLevelsOfStory_Two(int value) => PlayerPrefs.SetInt(LevelsOfStoryTwo, value);

    /// <summary>The selected weapon; one outside the shop or not unlocked reads as the first unlocked one (logged).</summary>
    public static int GetCurrentlySelectedGun() => Selections.Weapon(PlayerPrefs.GetInt(CurrentlySelectedGun));
    public static void SetCurrentlySelectedGun(int value) => PlayerPrefs.SetInt(CurrentlySelectedGun, value);

    public static int GetCurrentlySelectedCharacterType() => PlayerPrefs.GetInt(CurrentlySelectedCharacterType);
    public static void SetCurrentlySelectedCharacterType(int value) => PlayerPrefs.SetInt(CurrentlySelectedCharacterType, value);

    public static int GetCurrentlySelectedAntiTerroristCharacter() => Selections.AntiTerrorist(PlayerPrefs.GetInt(CurrentlySelectedAntiTerroristCharacter));
    public static void SetCurrentlySelectedAntiTerroristCharacter(int value) => PlayerPrefs.SetInt(CurrentlySelectedAntiTerroristCharacter, value);

    public static int GetCurrentlySelectedTerroristCharacter() => Selections.Terrorist(PlayerPrefs.GetInt(CurrentlySelectedTerroristCharacter));
    public static void SetCurrentlySelectedTerroristCharacter(int value) => PlayerPrefs.SetInt(CurrentlySelectedTerroristCharacter, value);

    public static int GetUnlockGun(int index) => PlayerPrefs.GetInt(Indexed(UnlockGun, index));
    public static void SetUnlockGun(int index, int value) => PlayerPrefs.SetInt(Indexed(UnlockGun, index), value);

    // The first character of each squad is the player's from the start: a profile that never ran
    // the start-up (a scene started directly) reads it as the first run unlocks it.
    private static int FirstCharacterOwned(int index) => index == 0 ? 3 : 0;

    public static int GetUnlockAntiTerroristCharacter(int index) => PlayerPrefs.GetInt(Indexed(UnlockAntiTerroristCharacter, index), FirstCharacterOwned(index));
    public static void SetUnlockAntiTerroristCharacter(int index, int value) => PlayerPrefs.SetInt(Indexed(UnlockAntiTerroristCharacter, index), value);

    public static int GetUnlockTerroristCharacter(int index) => PlayerPrefs.GetInt(Indexed(UnlockTerroristCharacter, index), FirstCharacterOwned(index));
    public static void SetUnlockTerroristCharacter(int index, int value) => PlayerPrefs.SetInt(Indexed(UnlockTerroristCharacter, index), value);

    public static int GetPvPCounter() => PlayerPrefs.GetInt(PvPCounter);
    public static void SetPvPCounter(int value) => PlayerPrefs.SetInt(PvPCounter, value);

    public static int GetRateGame() => PlayerPrefs.GetInt(RateGame);
    public static void SetRateGame(int value) => PlayerPrefs.SetInt(RateGame, value);

    public static int GetShowLevelsOrHomePref() => PlayerPrefs.GetInt(ShowLevelsOrHome);
    public static void SetShowLevelsOrHomePref(int value) => PlayerPrefs.SetInt(ShowLevelsOrHome, value);

    public static int GetEnergy() => PlayerPrefs.GetInt(Energy);
    public static void SetEnergy(int value) => PlayerPrefs.SetInt(Energy, value);

    // Desktop settings: keys of our own beside the ones above. Volumes are 0..1 and read 1 when
    // never set; the flags hold 3 for on like the rest of the profile.
    private const string MusicVolume = "DesktopMusicVolume";
    private const string EffectsVolume = "DesktopEffectsVolume";
    private const string InvertVerticalAim = "DesktopInvertVerticalAim";
    private const string FullScreen = "DesktopFullScreen";
    private const string FrameCap = "DesktopFrameCap";
    private const string KeyBinding = "DesktopKey_";

    public static float GetMusicVolume() => PlayerPrefs.GetFloat(MusicVolume, 1f);
    public static void SetMusicVolume(float value) => PlayerPrefs.SetFloat(MusicVolume, value);

    public static float GetEffectsVolume() => PlayerPrefs.GetFloat(EffectsVolume, 1f);
    public static void SetEffectsVolume(float value) => PlayerPrefs.SetFloat(EffectsVolume, value);

    private const string DuckToggle = "DuckToggle";
    private const string ZoomToggle = "ZoomToggle";
    private const string ScoreboardToggle = "ScoreboardToggle";

    /// <summary>1: a press switches ducking (zoom, the scoreboard) on and off; 0: held, as by default.</summary>
    public static bool GetDuckToggle() => PlayerPrefs.GetInt(DuckToggle) == 1;
    public static void SetDuckToggle(bool on) => PlayerPrefs.SetInt(DuckToggle, on ? 1 : 0);
    public static bool GetZoomToggle() => PlayerPrefs.GetInt(ZoomToggle) == 1;
    public static void SetZoomToggle(bool on) => PlayerPrefs.SetInt(ZoomToggle, on ? 1 : 0);
    public static bool GetScoreboardToggle() => PlayerPrefs.GetInt(ScoreboardToggle) == 1;
    public static void SetScoreboardToggle(bool on) => PlayerPrefs.SetInt(ScoreboardToggle, on ? 1 : 0);

    private const string ReduceMotion = "ReduceMotion";

    /// <summary>1: no shake or kick of the view and a still menu showcase; 0, the default: the full feel.</summary>
    public static bool GetReduceMotion() => PlayerPrefs.GetInt(ReduceMotion) == 1;
    public static void SetReduceMotion(bool on) => PlayerPrefs.SetInt(ReduceMotion, on ? 1 : 0);

    private const string AimAssist = "AimAssist";

    /// <summary>The aim help the player chose: 0 off (the default), 1 light, 2 strong; anything else reads as off.</summary>
    public static int GetAimAssist() => PlayerPrefs.GetInt(AimAssist) is var v and >= 0 and <= 2 ? v : 0;
    public static void SetAimAssist(int level) => PlayerPrefs.SetInt(AimAssist, Math.Clamp(level, 0, 2));

    public static int GetInvertVerticalAim() => PlayerPrefs.GetInt(InvertVerticalAim);
    public static void SetInvertVerticalAim(int value) => PlayerPrefs.SetInt(InvertVerticalAim, value);

    public static int GetFullScreen() => PlayerPrefs.GetInt(FullScreen);
    public static void SetFullScreen(int value) => PlayerPrefs.SetInt(FullScreen, value);

    /// <summary>Frames per second the window is held to; 0 = not capped.</summary>
    public static int GetFrameCap() => PlayerPrefs.GetInt(FrameCap);
    public static void SetFrameCap(int value) => PlayerPrefs.SetInt(FrameCap, value);

    /// <summary>The key bound to an action of play ("Duck", "Reload"...); 0 when the player kept the default.</summary>
    public static int GetKeyBinding(string action) => PlayerPrefs.GetInt(KeyBinding + action);
    public static void SetKeyBinding(string action, int keyCode) => PlayerPrefs.SetInt(KeyBinding + action, keyCode);

    // How strongly the fight is felt on the screen, in percent (100 when never set): the view's
    // shakes and kicks, and the hurt tint and flashes. Neither touches the game's rules.
    private const string CameraShake = "CameraShake";
    private const string ScreenEffects = "ScreenEffects";

    public static int GetCameraShake() => PlayerPrefs.GetInt(CameraShake, 100);
    public static void SetCameraShake(int percent) => PlayerPrefs.SetInt(CameraShake, percent);

    public static int GetScreenEffects() => PlayerPrefs.GetInt(ScreenEffects, 100);
    public static void SetScreenEffects(int percent) => PlayerPrefs.SetInt(ScreenEffects, percent);

    // A level's records, kept per episode and level ("BestStars_1_3"); an absent record reads 0: none yet.
    private const string BestStars = "BestStars_";
    private const string BestTime = "BestTime_";

    private static string LevelKey(string prefix, int episode, int level) =>
        prefix + episode.ToString(CultureInfo.InvariantCulture) + "_" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The most stars a result of the level earned, 0 to 3.</summary>
    public static int GetBestStars(int episode, int level)
    {
        var key = LevelKey(BestStars, episode, level);
        return StoredRange.Int(key, 0, 3, 0, 0, "0, no stars yet");
    }

    public static void SetBestStars(int episode, int level, int stars) => PlayerPrefs.SetInt(LevelKey(BestStars, episode, level), stars);

    /// <summary>The level's best time in whole game seconds (a story level's fastest, a survival run's longest); 0 for none yet.</summary>
    public static int GetBestTime(int episode, int level)
    {
        var key = LevelKey(BestTime, episode, level);
        return StoredRange.Int(key, 0, int.MaxValue, 0, 0, "0, no time yet");
    }

    public static void SetBestTime(int episode, int level, int seconds) => PlayerPrefs.SetInt(LevelKey(BestTime, episode, level), seconds);

    /// <summary>Removes every key: the next start writes the first-run profile again.</summary>
    public static void DeleteAllData() => PlayerPrefs.DeleteAll();
}
