using System.Collections;
using Strikeline.Game.Content;

namespace Strikeline.Game.Profile;

/// <summary>
/// The start-up screen: prepares the profile on the first run, creates the long-lived ad
/// manager, and after <see cref="startDelay"/> seconds loads the next scene of the build
/// (the menu scene) behind the loading overlay.
/// </summary>
public sealed class Splash : Behaviour
{
    public bool deleteAllWhenStart;
    public int startDelay = 3;
    public int startingScore = 100;
    public GameObject? adsManager;
    public AsyncOperation? ao;
    public GameObject? loadingScreen;
    public Image? loadingRadial;
    public Text? loadingText;

    protected override void Awake()
    {
        Time.timeScale = 1f;
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        // One transaction: a kill or a full disk midway must not leave a half-made profile that
        // later starts take as prepared.
        ProfileChange.Save(() =>
        {
            if (deleteAllWhenStart) PlayerPrefsManager.DeleteAllData();
            if (PlayerPrefsManager.GetFirstRun() == 0) WriteFirstRunProfile();
        });
        GDPRDone();
        PlayerPrefsManager.SetShowLevelsOrHomePref(0);
    }

    private void WriteFirstRunProfile()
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
        PlayerPrefsManager.SetCash(startingScore);
        Debug.Log("Splash: first run, profile prepared");
    }

    /// <summary>The hand-off after the consent step: ad manager, overlay, then the timed load.</summary>
    public void GDPRDone()
    {
        // The ad manager keeps the first copy alive across loads; later copies remove themselves.
        if (adsManager is not null) Instantiate(adsManager);
        else Debug.LogWarning("Splash: no ad manager template");
        loadingScreen?.SetActive(true);
        StartCoroutine(Method());
    }

    public IEnumerator Method()
    {
        if (loadingRadial is not null) loadingRadial.fillAmount = 0f;
        if (loadingText is not null) loadingText.text = "";
        loadingScreen?.SetActive(true);
        yield return new WaitForSeconds(startDelay);
        StartCoroutine(LoadTheLevel(SceneManager.GetActiveScene().buildIndex + 1));
    }

    /// <summary>This screen's loading routine: by build index, " %" after the number, overlay already shown.</summary>
    public IEnumerator LoadTheLevel(int sceneIndex) =>
        SceneLoader.LoadTheLevel(sceneIndex, loadingRadial, loadingText, null, SceneLoader.SpacedPercent, op => ao = op);

    /// <summary>Opens the game's page in the store.</summary>
    public void GameLink()
    {
        var store = GameConfig.current.storeBaseUrl.TrimEnd('/');
        Application.OpenURL(store + "/store/apps/details" + "?id=" + Uri.EscapeDataString(Application.identifier));
    }

    public void GameQuit() => Application.Quit();
}
