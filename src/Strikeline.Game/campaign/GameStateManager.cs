using System.Globalization;
using Strikeline.Framework;
using Strikeline.Game.Campaign.Levels;
using Strikeline.Game.Content;
using Strikeline.Game.Localization;
using Strikeline.Game.Options;
using Strikeline.Game.Profile;
using Strikeline.Game.Services;

namespace Strikeline.Game.Campaign;

/// <summary>
/// The controller of a story level scene: takes the level's settings from its
/// <see cref="LevelManager"/>, shows the objective during the cut-scene, creates the player's
/// character and camera on the start point, runs the clock, pauses and resumes, and keeps the
/// in-level sound and music switches. The outcome half (results, rewards, offers, result
/// buttons, the interstitial countdown) is in GameStateManager.Outcome.cs.
/// </summary>
public sealed partial class GameStateManager : Behaviour, ILevelRunHooks
{
    /// <summary>
    /// Set in Awake and cleared in OnDestroy, so callers have to allow for null outside a level
    /// scene.
    /// </summary>
    public static GameStateManager? instance;
    /// <summary>True while play runs.</summary>
    public static bool isGameRunning;

    public AudioSource? buttonAudioSource;
    public AudioSource? bgMusicAudioSource;
    public GameData gameData = GameData.current;
    public GameObject? player;
    public GameObject? mainCam;
    public GameObject? playerPath;
    public WaypointList? currentPlayerPath;
    public HealthBar? playerHealth;
    public AmmoDisplay? playerGunAmmo;
    public GameObject? gameObjectiveScreen;
    public GameObject? playButton;
    public GameObject? skipButton;
    public TypewriterText? objectiveText;
    public Text? hintText;
    public Text? infoText;
    /// <summary>
    /// Set by whichever comes first, the end of the cut-scene or the skip delay. The later one then
    /// does nothing, so only one of the play and skip buttons is offered.
    /// </summary>
    public bool isSkippedCutScene;
    public LevelManager? currentActiveLevel;
    public LevelProgress? currentProgressLevel;
    public GameObject? pauseButton;
    public GameObject? timeBar;
    public GameObject? gameplayScreen;
    public GameObject? swipeTutorials;
    public bool useTimeLimit;
    public bool haveCutScene;
    public Text? timeText;
    /// <summary>
    /// Counts down within the current minute. TimeDown takes a whole minute from minutes when this
    /// runs out, so minutes should hold a whole number.
    /// </summary>
    public float seconds = 59f;
    public float minutes;
    public AudioSource? source;
    public AudioClip? winEffect;
    public AudioClip? loseEffect;
    public AudioClip? alarm;
    /// <summary>
    /// Latches once the alarm has sounded, so it plays a single time although its condition stays
    /// true for the last ten seconds.
    /// </summary>
    public bool alarmCheck;
    public GameObject? gamePauseScreen;
    public SlowMotionAbility? sloMo;
    /// <summary>
    /// Gate for TimeDown. It stays set during a pause, and the result methods clear it to stop the
    /// clock for good.
    /// </summary>
    public bool timeCheck;
    public SlidersScript? sensitivity;
    public Toggle? ambientSound;
    public Toggle? ambientMusic;
    public Toggle? amplifyColor;

    /// <summary>The framework's HUD (health, ammunition, crosshair, markers), made with the player.</summary>
    public Hud? hud;
    /// <summary>"Mission 3 · River Crossing" over the objective.</summary>
    public Text? missionTitle;
    public const string MissionTitleKey = "Mission {0}  ·  {1}";
    public const string MissionKey = "Mission {0}";
    /// <summary>Seconds the controls hint stays up after play starts.</summary>
    public float swipeTutorialSeconds = 6f;

    /// <summary>What the ammunition display says while the weapon reloads.</summary>
    public const string ReloadingText = "RELOADING";

    /// <summary>The levels (episode, number) whose cut-scene has played in this run of the game.</summary>
    private static readonly HashSet<(int map, int level)> seenCutScenes = new();

    static GameStateManager() => ProcessStatics.Register(() =>
    {
        instance = null;
        isGameRunning = false;
        rateScreenCounter = 1;
        seenCutScenes.Clear();
    });

    protected override void Awake()
    {
        instance = this;
        FrameworkHooks.levelRun = this;
    }

    protected override void OnEnable()
    {
        InitializeSettings();
        isSkippedCutScene = false;
    }

    protected override void OnDestroy()
    {
        // Cleared only if it still points here, so a controller destroyed late does not wipe out a
        // newer one that has already registered.
        if (instance == this) instance = null;
        FrameworkHooks.Release(this);
    }

    /// <summary>
    /// A run has to begin after this: Start clears timeCheck and hides the very controls that
    /// OkButton shows.
    /// </summary>
    protected override void Start()
    {
        timeCheck = false;
        // An AudioSource on this object takes precedence; the assigned one is kept only when there
        // is none.
        source = GetComponent<AudioSource>() ?? source;
        timeBar?.SetActive(false);
        pauseButton?.SetActive(false);
        gameplayScreen?.SetActive(false);
    }

    /// <summary>
    /// Sets the toggles without notifying, so that loading the stored values does not run the
    /// handlers that save them and play a click. The Turn methods come last because they read the
    /// toggles. A stored 3 means on.
    /// </summary>
    public void InitializeSettings()
    {
        ambientSound?.SetIsOnWithoutNotify(PlayerPrefsManager.GetAmbientSound() == 3);
        ambientMusic?.SetIsOnWithoutNotify(PlayerPrefsManager.GetAmbientMusic() == 3);
        sensitivity?.Initialization();
        TurnSound();
        TurnMusic();
    }

    /// <summary>The level's manager starts the run.</summary>
    public void SetCurrentLevelObjective(LevelManager currentLevel)
    {
        Time.timeScale = 1f;
        isGameRunning = false;
        currentActiveLevel = currentLevel;
        currentProgressLevel = currentLevel.levelProgress;
        haveCutScene = currentLevel.haveCutScene;
        useTimeLimit = currentLevel.useTime;
        seconds = currentLevel.seconds;
        minutes = currentLevel.minutes;
        playerPath = currentLevel.playerInsPos;
        ShowClock();

        if (!haveCutScene)
        {
            TakeLevelCash();
            currentLevel.CutSceneCompleted();
            SpawnPlayer();
            OkButton();
            return;
        }

        gameObjectiveScreen?.SetActive(true);
        ShowMissionTitle();
        var map = PlayerPrefsManager.GetMap();
        if (map == 1) TypeObjective(gameData.levelObjectives_StoryOne, PlayerPrefsManager.GetCurrentLevelOfStoryOne());
        else if (map == 2) TypeObjective(gameData.levelObjectives_StoryTwo, PlayerPrefsManager.GetCurrentLevelOfStoryTwo());
        TakeLevelCash();
        // A player who has seen this cut-scene (a retry) may skip it at once.
        var level = (map, map == 2 ? PlayerPrefsManager.GetCurrentLevelOfStoryTwo() : PlayerPrefsManager.GetCurrentLevelOfStoryOne());
        if (!seenCutScenes.Add(level)) ShowSkipButton();
        else if (!currentLevel.mustWatch) Invoke(nameof(ShowSkipButton), currentLevel.cutSceneSkipTime);
    }

    private void TypeObjective(List<string> objectives, int level)
    {
        // Levels count from 1 and the list from 0, so level 3 reads objectives[2]. A level outside
        // the list leaves the text as it was.
        if (objectiveText is null || level < 1 || level > objectives.Count) return;
        // The catalogue's text is the key: a localized panel types its meaning in the player's language.
        if (objectiveText.GetComponent<LocalizationText>() is { } localized && LanguageManager.existing is not null) localized.SetKey(objectives[level - 1]);
        else objectiveText.Play(objectives[level - 1]);
    }

    /// <summary>The number and name of the level the profile names, in the player's language.</summary>
    private void ShowMissionTitle()
    {
        var map = PlayerPrefsManager.GetMap();
        // Map 2 reads the story-two level and any other map the story-one level. A level without a
        // name gets the number alone.
        var n = map == 2 ? PlayerPrefsManager.GetCurrentLevelOfStoryTwo() : PlayerPrefsManager.GetCurrentLevelOfStoryOne();
        var name = LevelFiles.NameOf(ContentPaths.root, map, n);
        var number = n.ToString(CultureInfo.InvariantCulture);
        if (name.Length > 0) Localize.Set(missionTitle, MissionTitleKey, number, Localize.Name(name));
        else Localize.Set(missionTitle, MissionKey, number);
    }

    /// <summary>The base reward of the level now being played, from the catalogue.</summary>
    private void TakeLevelCash()
    {
        var map = PlayerPrefsManager.GetMap();
        if (map == 1) levelCash = At(gameData.levelCash_StoryOne, PlayerPrefsManager.GetCurrentLevelOfStoryOne(), levelCash);
        else if (map == 2) levelCash = At(gameData.levelCash_StoryTwo, PlayerPrefsManager.GetCurrentLevelOfStoryTwo(), levelCash);
    }

    /// <summary>
    /// Reads a list by level number counted from 1. A level outside it returns the fallback, so
    /// TakeLevelCash then keeps the levelCash already set.
    /// </summary>
    private static int At(List<int> list, int level, int fallback) => level >= 1 && level <= list.Count ? list[level - 1] : fallback;

    /// <summary>The cut-scene's camera path has ended.</summary>
    public void CutSceneCompleted()
    {
        if (_playStarted) return;
        // The flight is over and the camera rests: what is offered now is to play, not to skip
        // what has already ended.
        isSkippedCutScene = true;
        skipButton?.SetActive(false);
        playButton?.SetActive(true);
    }

    private bool _playStarted;

    /// <summary>Called by name after the level's skip delay.</summary>
    public void ShowSkipButton()
    {
        if (isSkippedCutScene) return;
        isSkippedCutScene = true;
        skipButton?.SetActive(true);
    }

    /// <summary>
    /// Only hides the button and restores normal time; the fight itself starts in OkButton.
    /// </summary>
    public void SkipCutScene()
    {
        skipButton?.SetActive(false);
        Time.timeScale = 1f;
    }

    /// <summary>The play button: the fight begins.</summary>
    public void OkButton()
    {
        _playStarted = true;
        timeCheck = true;
        isGameRunning = true;
        timeBar?.SetActive(useTimeLimit);
        pauseButton?.SetActive(true);
        gameObjectiveScreen?.SetActive(false);
        if (haveCutScene)
        {
            currentActiveLevel?.CutSceneCompleted();
            SpawnPlayer();
        }
        ShowGameplayMenu();
        swipeTutorials?.SetActive(true);
        Invoke(nameof(HideSwipeTutorials), swipeTutorialSeconds);
        if (AdsManager.instance) AdsManager.instance!.LoadBannerAd();
    }

    public void HideSwipeTutorials() => swipeTutorials?.SetActive(false);

    public void SpawnPlayer()
    {
        if (playerPath is null) return;
        var characters = gameData.campaignCharacters;
        // A stored choice outside the list is pulled in: 9 with five characters gives 4. Math.Max
        // keeps the upper bound from falling to -1 on an empty list, where Math.Clamp would throw;
        // the template is then null and nothing is spawned.
        var i = Math.Clamp(PlayerPrefsManager.GetCurrentlySelectedAntiTerroristCharacter(), 0, Math.Max(0, characters.Count - 1));
        var template = characters.Count > 0 ? characters[i].template : null;
        if (template is null) return;
        player = Instantiate(template, playerPath.transform.position, playerPath.transform.rotation);

        currentPlayerPath = playerPath.GetComponent<WaypointList>();
        if (player.GetComponent<WaypointFollower>() is { } follower) follower.route = currentPlayerPath;

        var rig = gameData.campaignMainCamera.template;
        // Without a camera rig no HUD is built, and the health bar and ammunition display already
        // assigned are used below instead.
        if (rig is not null)
        {
            var follow = CameraRigFactory.Follow(rig, player);
            mainCam = follow.gameObject;
            hud = HudBuilder.Build(player.GetComponent<Character>()!, follow);
            Localize.Screen(hud.root.transform);
            hud.ammo.reloadingText = Localize.Text(ReloadingText);
            hud.ammo.weaponNameText = Localize.ShownName;
            if (player.GetComponent<ThirdPersonInput>() is { } input) input.buttons = hud.buttons;
            // The new HUD takes on the visibility of the gameplay screen, so it does not appear
            // ahead of it; ShowGameplayMenu later shows both.
            hud.root.SetActive(gameplayScreen is null || gameplayScreen.activeSelf);
            playerHealth = hud.healthBar;
            playerGunAmmo = hud.ammo;
        }
        playerHealth?.SetTarget(player);
        if (playerGunAmmo is not null) playerGunAmmo.motor = player.GetComponent<CharacterMotor>();
        // The viewing distance is the player's camera's, which exists only from now on.
        sensitivity?.LoadFOVSettings();
    }

    /// <summary>
    /// The level's own fog distances, with -1 meaning not yet read.
    /// </summary>
    private float _fogStart = -1f;
    private float _fogEnd = -1f;

    // The level's fog is pulled in to the viewing distance, so the scenery fades out rather than
    // being cut off at the far clip.
    protected override void LateUpdate()
    {
        // Read once, before the first change. Reading them again later would pick up the shortened
        // values, and the fog could never move back out.
        if (_fogEnd < 0)
        {
            _fogStart = RenderSettings.fogStartDistance;
            _fogEnd = RenderSettings.fogEndDistance;
        }
        if (Camera.main is not { } cam) return;
        var far = cam.farClipPlane;
        // Works from the level's own values each frame, so the fog follows the far plane both
        // ways. Fog from 100 to 300 with a far plane of 200 ends at 196 and still starts at 100,
        // as 110 is further; with a far plane of 1000 it is back at 300.
        RenderSettings.fogEndDistance = Math.Min(_fogEnd, far * 0.98f);
        RenderSettings.fogStartDistance = Math.Min(_fogStart, far * 0.55f);
    }

    public void HideGameplayMenu()
    {
        gameplayScreen?.SetActive(false);
        hud?.root.SetActive(false);
    }

    public void ShowGameplayMenu()
    {
        gameplayScreen?.SetActive(true);
        hud?.root.SetActive(true);
    }

    protected override void Update()
    {
        if (FrameworkOptions.autoAim) AutoStart();
        if (useTimeLimit) TimeDown();
        // While the advertisement is up the level stays frozen: the keys that resume wait for it.
        if (Input.GetKeyDown(KeyCode.Escape) && !InfoDialogOpen() && !isAdShowing)
        {
            if (isGameRunning && pauseButton is { activeInHierarchy: true }) PauseGame();
            else if (gamePauseScreen is { activeInHierarchy: true }) ResumeGame();
        }
    }

    // The aim assist plays the level from its first offered button, the way a player would press it.
    private void AutoStart()
    {
        // After the start timeCheck stays true through a pause, so the assist does not press a
        // start button while the game is paused.
        if (isGameRunning || timeCheck) return;
        foreach (var b in new[] { playButton, skipButton })
            if (b is { activeInHierarchy: true } && b.GetComponent<Button>() is { } button)
            {
                button.Press();
                return;
            }
    }

    private bool InfoDialogOpen() => infoDialoge?.infoDialogeMenu is { activeInHierarchy: true };

    /// <summary>The pause panel is up (time stands still until it is resumed).</summary>
    public bool isPaused => gamePauseScreen is { activeSelf: true };

    /// <summary>The advertisement countdown or a full-screen ad is over the level.</summary>
    public bool isAdShowing => viewAdMenu is { activeInHierarchy: true } || AdsManager.FullScreenAdOnScreen();

    /// <summary>
    /// Counts seconds down, then takes a minute and goes on from 59. When neither is left it sounds
    /// the alarm if that is still due, plays the losing sound and calls TimeFailed, which clears
    /// timeCheck and so ends the counting.
    /// </summary>
    public void TimeDown()
    {
        if (!timeCheck) return;
        if (seconds > 0)
        {
            seconds -= Time.deltaTime;
            ShowClock();
        }
        else if (minutes >= 1)
        {
            seconds = 59;
            minutes -= 1;
        }
        else
        {
            seconds = 0;
            minutes = 0;
            if (timeText is not null) timeText.text = minutes.ToString("f0", CultureInfo.InvariantCulture) + ":0" + seconds.ToString("f0", CultureInfo.InvariantCulture);
        }
        // A level whose limit is ten seconds or less sounds the alarm on its first tick.
        if (minutes <= 0 && seconds <= 10 && !alarmCheck)
        {
            alarmCheck = true;
            source?.PlayOneShot(alarm);
        }
        if (minutes <= 0 && seconds <= 0)
        {
            source?.PlayOneShot(loseEffect);
            TimeFailed();
        }
    }

    /// <summary>The clock as M:SS with leading zeros (4 minutes 7.6 seconds shows 04:07).</summary>
    public static string ClockText(float minutes, float seconds)
    {
        var m = minutes.ToString(CultureInfo.InvariantCulture);
        // Rounding down keeps the digits in step with the padding test below: 9.6 becomes 9 and
        // shows as 09, while rounding to 10 would show 010.
        var s = ((int)MathF.Floor(seconds)).ToString(CultureInfo.InvariantCulture);
        return (minutes < 10 ? "0" + m : m) + ":" + (seconds < 10 ? "0" + s : s);
    }

    private void ShowClock()
    {
        if (timeText is not null) timeText.text = ClockText(minutes, seconds);
    }

    /// <summary>
    /// A time scale of 0 makes deltaTime 0, which holds the clock although timeCheck stays set.
    /// Without an ads manager the pause ends there; with one, the banner goes and the interstitial
    /// countdown starts.
    /// </summary>
    public void PauseGame()
    {
        isGameRunning = false;
        gamePauseScreen?.SetActive(true);
        Time.timeScale = 0f;
        sloMo?.Stop();
        if (!AdsManager.instance) return;
        AdsManager.instance!.DestroyBannerAd();
        DisplayAds();
    }

    public void ResumeGame()
    {
        if (isAdShowing) return;
        // A bullet camera paused mid-flight goes on easing from where it stood.
        Time.timeScale = BulletFollow.following is { } follow ? follow.startTimeValue : 1f;
        timeCheck = true;
        gamePauseScreen?.SetActive(false);
        isGameRunning = true;
        if (AdsManager.instance) AdsManager.instance!.LoadBannerAd();
    }

    /// <summary>
    /// A missing toggle counts as on. Switching off deactivates the whole source object, which
    /// PlayButtonSound checks before it plays.
    /// </summary>
    public void TurnSound() => buttonAudioSource?.gameObject.SetActive(ambientSound is not { isOn: false });

    public void TurnMusic() => bgMusicAudioSource?.gameObject.SetActive(ambientMusic is not { isOn: false });

    /// <summary>
    /// TurnSound comes before the click, so switching the sound on is heard and switching it off is
    /// silent. Unlike TurnSound, this stores a missing toggle as off.
    /// </summary>
    public void Set_AmbientSound()
    {
        PlayerPrefsManager.SetAmbientSound(ambientSound is { isOn: true } ? 3 : 0);
        TurnSound();
        PlayButtonSound();
    }

    public void Set_AmbientMusic()
    {
        PlayerPrefsManager.SetAmbientMusic(ambientMusic is { isOn: true } ? 3 : 0);
        TurnMusic();
        PlayButtonSound();
    }

    public void Set_AmplifyColor()
    {
        PlayerPrefsManager.SetAmbientColor(amplifyColor is { isOn: true } ? 3 : 0);
        PlayButtonSound();
    }

    public void PlayButtonSound()
    {
        if (buttonAudioSource is { isActiveAndEnabled: true }) buttonAudioSource.PlayOneShot(buttonAudioSource.clip);
    }

    public void SetTrue(GameObject obj) => obj.SetActive(true);
    public void SetFalse(GameObject obj) => obj.SetActive(false);
    /// <summary>
    /// Goes by the object's own flag, so an object hidden only through its parent is switched off
    /// here, not on.
    /// </summary>
    public void ToggleObject(GameObject obj) => obj.SetActive(!obj.activeSelf);

    public void SetInformation(string s)
    {
        if (infoText is null) return;
        infoText.text = s;
        infoText.gameObject.SetActive(true);
    }
}
