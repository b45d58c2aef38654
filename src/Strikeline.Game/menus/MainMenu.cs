/*
 * Runs the home panel: each time it is enabled it settles the profile flags, then rebuilds the
 * character preview, top bar, name prompt and settings. A profile flag read at the start of
 * OnEnable decides whether the panel stays up or gives way at once to the level selection. The
 * button handlers either swap panels, start a scene load as a coroutine on this behaviour, or open
 * a link. The preview is shared state: OnEnable creates its camera in cam, and OnDisableCustom has
 * to be called to take it down.
 */
using System.Collections;
using Strikeline.Game.Options;
using Strikeline.Game.Profile;
using Strikeline.Game.Services;
using Strikeline.Game.UI;

namespace Strikeline.Game.Menus;

/// <summary>
/// The home panel of the menu scene: the way to the level selection, the shops, the settings and
/// the deathmatch menus, the links and quitting. Its set-up runs every time it is shown.
/// </summary>
public sealed class MainMenu : Behaviour
{
    public AudioSource? buttonAudioSource;
    public GameObject? mainMenuScreen;
    public GameObject? levelSelection;
    public GearSelection? gearSelection;
    public TopBarScript? topBar;
    public Settings? settings;
    public GameObject? nameDialouge;
    public GameObject? exitButton;
#pragma warning disable IDE1006 // named so by the level and screen layouts
    public string PvPSceneName = "PvPMenus";
#pragma warning restore IDE1006
    public InfoDialoge? infoDialoge;

    public List<GameObject?> characters = new();
    public GameObject? charCamera;
    public Transform? charCameraIns;
    public Transform? charCameraViewPos;
    public GameObject? cam;
    public int currentCharacterIndex;

#pragma warning disable IDE1006 // named so by the level and screen layouts
    public GameObject? Loading;
#pragma warning restore IDE1006
    public Image? loadingRadial;
    public Text? loadingText;
    public AsyncOperation? ao;

    protected override void OnEnable()
    {
        // Read before the save below, which resets the flag to 0. A stored 3 therefore leads to
        // the level selection once, and the next showing stays on the home panel.
        var backToLevels = PlayerPrefsManager.GetShowLevelsOrHomePref() == 3;
        ProfileChange.Save(() =>
        {
            if (backToLevels) PlayerPrefsManager.SetShowLevelsOrHomePref(0);
            else PlayerPrefsManager.SetSMap(0);
            PlayerPrefsManager.SetMode(1);
        });
        if (backToLevels)
        {
            mainMenuScreen?.SetActive(false);
            gearSelection?.gameObject.SetActive(false);
        }

        // Hide the whole list first, since the selection may have changed since the last showing.
        // A stored index outside the list, say 5 with four characters, then shows nobody instead
        // of throwing.
        foreach (var c in characters) c?.SetActive(false);
        currentCharacterIndex = PlayerPrefsManager.GetCurrentlySelectedAntiTerroristCharacter();
        if (currentCharacterIndex >= 0 && currentCharacterIndex < characters.Count) characters[currentCharacterIndex]?.SetActive(true);
        // The old camera goes in and the result must be kept, because OnDisableCustom later
        // removes whatever cam holds.
        cam = ShowcaseCamera.Replace(cam, charCamera, charCameraIns, charCameraViewPos, transform);
        topBar?.Initialization();
        InitializeName();
        exitButton?.SetActive(true);
        settings?.Initialization();
        MenuAnalytics.Named(AnalyticsScript.Game_Start);

        if (!backToLevels) return;
        // Back from a level: the home preview is not on screen, the level selection shows its own.
        OnDisableCustom();
        levelSelection?.SetActive(true);
    }

    protected override void Start()
    {
        mainMenuScreen = gameObject;
        PlayServicesInit();
    }

    /// <summary>Opens the weapon shop (its button carries this name).</summary>
    public void CharacterSelection()
    {
        if (gearSelection is null) return;
        // Set before the shop is activated, so the way back is already known when its enabling
        // code runs.
        gearSelection.previousScreen = mainMenuScreen;
        mainMenuScreen?.SetActive(false);
        gearSelection.gameObject.SetActive(true);
    }

    public void LoadPvPMode() => StartCoroutine(LoadTheLevel(PvPSceneName));

    /// <summary>
    /// The callback keeps the running operation in ao. If the load ends without one, the shared
    /// routine closes the overlay and shows the coming-soon message.
    /// </summary>
    public IEnumerator LoadTheLevel(string sceneName) =>
        MenuSceneLoad.LoadTheLevel(sceneName, Loading, loadingRadial, loadingText, infoDialoge, op => ao = op);

    public void Exit()
    {
        MenuSound.Play(buttonAudioSource);
        Application.Quit();
    }

    public void RateUs()
    {
        MenuSound.Play(buttonAudioSource);
        MenuAnalytics.Named(AnalyticsScript.Rate_Us_Menu);
        Application.OpenURL(StoreLinks.DetailsPage(Application.identifier));
    }

    /// <summary>
    /// The argument is an application identifier, used where RateUs passes this game's own.
    /// </summary>
    public void Promotion(string s)
    {
        MenuSound.Play(buttonAudioSource);
        Application.OpenURL(StoreLinks.DetailsPage(s));
    }

    public void MoreGames()
    {
        MenuSound.Play(buttonAudioSource);
        MenuAnalytics.Named(AnalyticsScript.More_Games_Button);
        Application.OpenURL(StoreLinks.moreGames);
    }

    public void FaceBook()
    {
        MenuSound.Play(buttonAudioSource);
        MenuAnalytics.Named(AnalyticsScript.Facebook_Button);
        Application.OpenURL(StoreLinks.socialPage);
    }

    public void OpenURL(string val)
    {
        MenuSound.Play(buttonAudioSource);
        Application.OpenURL(val);
    }

    public void ToggleObject(GameObject? obj)
    {
        MenuSound.Play(buttonAudioSource);
        // Flips the object's own flag, so under an inactive parent the state changes but nothing
        // appears.
        obj?.SetActive(!obj.activeSelf);
    }

    public void InitializeName()
    {
        // 3 is what NameManager.SetName stores once a name is accepted. Until then the prompt
        // opens again on each showing of the home panel.
        if (PlayerPrefsManager.GetIsPlayerNameSet() != 3) nameDialouge?.SetActive(true);
    }

    public void OnDisableCustom()
    {
        foreach (var c in characters) c?.SetActive(false);
        ShowcaseCamera.Remove(ref cam);
    }

    public void GetFreeCoins() => CoinOffer.Offer(buttonAudioSource, YesMainMenuReward, NoMainMenuReward);
    public void YesMainMenuReward() => CoinOffer.Pay(infoDialoge, topBar);
    public void NoMainMenuReward() => CoinOffer.NoVideo(infoDialoge);

    public void ShowAchievements() { }
    public void ShowLeaderboard() { }
    public void ShowMediationTestSuite() { }
    public void PlayServicesInit() { }
}
