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
    public int startingScore = FirstRunProfile.StartingCash;
    public GameObject? adsManager;
    public AsyncOperation? ao;
    public GameObject? loadingScreen;
    public Image? loadingRadial;
    public Text? loadingText;

    protected override void Awake()
    {
        Time.timeScale = 1f;
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        if (deleteAllWhenStart) ProfileChange.Save(PlayerPrefsManager.DeleteAllData);
        if (FirstRunProfile.PrepareIfNew(startingScore)) Debug.Log("Splash: first run, profile prepared");
        GDPRDone();
        PlayerPrefsManager.SetShowLevelsOrHomePref(0);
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
