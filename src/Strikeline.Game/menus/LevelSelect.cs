using System.Collections;
using Strikeline.Game.Campaign.Levels;
using Strikeline.Game.Campaign.Survival;
using Strikeline.Game.Profile;
using Strikeline.Game.UI;

namespace Strikeline.Game.Menus;

/// <summary>
/// The level selection: the two episodes' level buttons with their locks, the survival page, the
/// character preview, and the hand-off of the chosen level to the level scene through the profile.
/// </summary>
public sealed class LevelSelect : Behaviour
{
    public const string NotEnoughEnergy = "Please wait for the energy to fill. You don't have enough energy.";
    /// <summary>Survival runs are levels 26 to 28 of episode one; they are never locked.</summary>
    public const int FirstSurvivalLevel = GameData.StoryOneLevels + 1;

    public GameData? gameData;
    public GameObject? levelSelectionScreen;
    public GearSelection? gearSelection;
    public GameObject? storySelection;
    public GameObject? storyOne;
    public GameObject? storyTwo;
    public List<GameObject> levelsOfStoryOne = new();
    public List<GameObject> levelsOfStoryTwo = new();
    /// <summary>
    /// The picked level, counted from 1; below 1 means none has been picked yet.
    /// </summary>
    public int levelCounter;
    public TopBarScript? topBar;
    public List<GameObject?> characters = new();
    public GameObject? charCamera;
    public Transform? charCameraIns;
    public Transform? charCameraViewPos;
    public GameObject? cam;
    public int currentCharacterIndex;
    public AudioSource? buttonAudioSource;
    public string storySceneName_One = "StoryOne_Levels";
    public string storySceneName_Two = "StoryTwo_Levels";
#pragma warning disable IDE1006 // named so by the level and screen layouts
    public GameObject? Loading;
#pragma warning restore IDE1006
    public Image? loadingRadial;
    public Text? loadingText;
    /// <summary>
    /// Receives the running load from the callback in LoadTheLevel.
    /// </summary>
    public AsyncOperation? ao;
    public InfoDialoge? infoDialoge;

    protected override void Awake() => levelSelectionScreen = gameObject;

    protected override void OnEnable()
    {
        topBar?.Initialization();
        // Clears the preview first, since the saved character may differ from the one shown last
        // time.
        HideAllCharacters();
        CharacterInitialization();
        CheckLocks();
        InitScreens();
    }

    public void HideAllCharacters()
    {
        foreach (var c in characters) c?.SetActive(false);
    }

    public void CharacterInitialization()
    {
        currentCharacterIndex = PlayerPrefsManager.GetCurrentlySelectedAntiTerroristCharacter();
        // A saved index outside the list shows no character; the camera is still set up.
        if (currentCharacterIndex >= 0 && currentCharacterIndex < characters.Count) characters[currentCharacterIndex]?.SetActive(true);
        cam = ShowcaseCamera.Replace(cam, charCamera, charCameraIns, charCameraViewPos, transform);
    }

    public void InitScreens()
    {
        PlayerPrefsManager.SetSMap(1);
        storyOne?.SetActive(true);
        storyTwo?.SetActive(false);
    }

    public void CheckLocks()
    {
        Lock(levelsOfStoryOne, PlayerPrefsManager.GetLevelsOfStory_One());
        Lock(levelsOfStoryTwo, PlayerPrefsManager.GetLevelsOfStory_Two());
    }

    /// <summary>
    /// The count is how many levels are open from the start of the list: with 10 buttons and a
    /// count of 3, indices 0 to 2 are open and 3 to 9 locked.
    /// </summary>
    private static void Lock(List<GameObject> buttons, int count)
    {
        var limit = Math.Min(count, buttons.Count);
        for (var i = 0; i < buttons.Count; i++)
        {
            var unlocked = i < limit;
            var go = buttons[i];
            // The object shown on a locked level is found by position, as the second child, so
            // reordering a button's children would toggle the wrong one. Buttons with fewer than
            // two children skip this step.
            if (go.transform.childCount > 1) go.transform.GetChild(1).gameObject.SetActive(!unlocked);
            if (go.GetComponent<Button>() is { } b) b.interactable = unlocked;
            if (go.GetComponent<Image>() is { } img) img.enabled = unlocked;
        }
    }

    public void SetMap(int value)
    {
        MenuSound.Play(buttonAudioSource);
        PlayerPrefsManager.SetSMap(value);
        storySelection?.SetActive(false);
        // The map is read back from the profile, and just storyOne follows it. Showing storyTwo is
        // left to the caller, as LevelPages.ShowEpisode does.
        var map = PlayerPrefsManager.GetMap();
        if (map == 1) storyOne?.SetActive(true);
        else if (map == 2) storyOne?.SetActive(false);
    }

    public void SetMode(int value) => MenuSound.Play(buttonAudioSource);

    public void LoadLevel(int id)
    {
        MenuSound.Play(buttonAudioSource);
        // Checked before anything is stored, so a refused level leaves levelCounter and the
        // profile as they were.
        if (!Playable(PlayerPrefsManager.GetMap(), id)) return;
        string scene;
        switch (PlayerPrefsManager.GetMap())
        {
            case 1:
                levelCounter = id;
                // Each episode has its own current-level entry in the profile, so entry and scene
                // name are chosen together. The entry is written before the load starts.
                PlayerPrefsManager.SetCurrentLevelOfStoryOne(id);
                scene = storySceneName_One;
                break;
            case 2:
                levelCounter = id;
                PlayerPrefsManager.SetCurrentLevelOfStoryTwo(id);
                scene = storySceneName_Two;
                break;
            default:
                return;
        }
        StartCoroutine(LoadTheLevel(scene));
    }

    public void PlayLevel()
    {
        // Before any level was picked there is nothing to start: pick level 1 rather than a level 0.
        if (levelCounter < 1) levelCounter = 1;
        // The map is fixed at 1 because this path stores the level for story one and loads its
        // scene, whatever map the profile holds.
        if (!Playable(1, levelCounter)) return;
        PlayerPrefsManager.SetCurrentLevelOfStoryOne(levelCounter);
        // A purchased value of 3 skips the energy check altogether.
        if (PlayerPrefsManager.GetEnergyPurchased() != 3)
        {
            var energy = PlayerPrefsManager.GetEnergy();
            // Energy equal to the cost is enough: with a cost of 5, 5 starts the level and 4 does
            // not. With no energy the start is refused even at a cost of 0.
            if (energy <= 0 || energy - EnergyCost(levelCounter) < 0)
            {
                infoDialoge?.ShowInformation(NotEnoughEnergy);
                return;
            }
        }
        StartCoroutine(LoadTheLevel(storySceneName_One));
    }

    /// <summary>
    /// Whether the level exists: a story level of its episode or one of episode one's survival runs.
    /// Rather than a loading screen that ends in a refusal, the player is told it is coming.
    /// </summary>
    private bool Playable(int map, int level)
    {
        // Other maps pass this test and are turned away by the default case in LoadLevel. Survival
        // levels are accepted by a test of their own, so they need not fall within the level
        // count.
        if (map is not (1 or 2) || level <= LevelFiles.LevelCount(map) || SurvivalMaps.IsSurvival(map, level)) return true;
        Debug.Log($"menus: episode {map} has no level {level} yet");
        infoDialoge?.ShowInformation(MenuSceneLoad.ComingSoon);
        return false;
    }

    /// <summary>The energy a level of episode one costs; survival levels beyond the list cost the last entry.</summary>
    public int EnergyCost(int level)
    {
        var costs = (gameData ?? GameData.current).energyCostOfLevel_StoryOne;
        if (costs.Count == 0) return 0;
        // Levels count from 1 and the list from 0. With 25 entries level 1 reads index 0, and
        // level 27 is held at index 24.
        return costs[Math.Clamp(level - 1, 0, costs.Count - 1)];
    }

    /// <summary>A survival page button: episode one, level 26 + <paramref name="wave"/>, never locked.</summary>
    public void LoadSurvival(int wave)
    {
        // The episode and the run chosen together.
        ProfileChange.Save(() =>
        {
            PlayerPrefsManager.SetSMap(1);
            LoadLevel(FirstSurvivalLevel + wave);
        });
    }

    public void CharacterSelection()
    {
        if (gearSelection is null) return;
        // Set before the shop opens so that its GoToPreviousScreen returns to this screen.
        gearSelection.previousScreen = levelSelectionScreen;
        levelSelectionScreen?.SetActive(false);
        gearSelection.gameObject.SetActive(true);
    }

    public IEnumerator LoadTheLevel(string sceneName) =>
        MenuSceneLoad.LoadTheLevel(sceneName, Loading, loadingRadial, loadingText, infoDialoge, op => ao = op);

    public void GetFreeCoins() => CoinOffer.Offer(buttonAudioSource, YesLevelSelectReward, NoLevelSelectReward);
    public void YesLevelSelectReward() => CoinOffer.Pay(infoDialoge, topBar);
    public void NoLevelSelectReward() => CoinOffer.NoVideo(infoDialoge);
}
