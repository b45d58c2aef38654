using System.Collections;
using System.Globalization;
using Strikeline.Framework;
using Strikeline.Game.Localization;
using Strikeline.Game.Profile;
using Strikeline.Game.Services;

namespace Strikeline.Game.Deathmatch;

/// <summary>
/// What the player sees around the fighting of a match: the 10 s start countdown, the two kill
/// counters, the HUD on the player's character, the win (300 cash, one more "PvPCounter") and
/// fail screens, the rate screen on every second outcome of a run, pause with the sound and
/// music toggles, the interstitial countdown, and the way back to "PvPMenus".
/// </summary>
public sealed class PvPGameStateManager : Behaviour
{
    public const int WinReward = 300;
    public const string CashEarnedPrefix = "Cash earned : ";
    public const string ViewingAdvertisement = "Viewing Advertisement.... ";
    /// <summary>The same two lines as messages of the language table, the figure in the place.</summary>
    public const string CashEarnedKey = CashEarnedPrefix + "{0}";
    public const string ViewingAdvertisementKey = ViewingAdvertisement + "{0}";
    /// <summary>
    /// Nearly zero but not zero: at this scale one game second lasts 10,000,000 real seconds, about
    /// 116 days.
    /// </summary>
    public const float OutcomeTimeScale = 0.0000001f;

    public static PvPGameStateManager? instance;
    public static bool isGameRunning;
    public static int rateScreenCounter = 1;

    public AudioSource? buttonAudioSource;
    public AudioSource? bgMusicAudioSource;
    public HealthBar? playerHealth;
    public AmmoDisplay? playerGunAmmo;
    public List<GameObject> touchControls = new();
    public GameObject? levelCompletedScreen;
    public GameObject? gameRateScreen;
    public Text? currentEarnedCash;
    public GameObject? levelFailScreen;
    public PvPMatchManager? matchManager;
    public float timeToWait = 10f;
    public Text? countDownText;
    public bool isTimeCompleted;
    public Text? playerKillCount;
    public Text? enemyKillCount;
    public AudioSource? source;
    public AudioClip? winEffect;
    public Toggle? ambientSound;
    public Toggle? ambientMusic;
    public string canvasSceneName = "PvPMenus";
    public AsyncOperation? ao;
    public GameObject? loading;
    public Image? loadingRadial;
    public Text? loadingText;
    public GameObject? viewAdMenu;
    public Text? countdownText;
    public int countdownDuration = 3;

    /// <summary>The rest of the match screen (HUD, feed, scoreboard, pause); built with the scene.</summary>
    public PvPMatchHud? hud;

    /// <summary>
    /// The callback puts back the values the fields start with; a static field added to this class
    /// needs its reset here as well.
    /// </summary>
    static PvPGameStateManager() => ProcessStatics.Register(() =>
    {
        instance = null;
        isGameRunning = false;
        rateScreenCounter = 1;
    });

    /// <summary>Game seconds fought since the countdown ended (the match clock).</summary>
    public float matchTime { get; private set; }
    public bool isPaused { get; private set; }
    public bool isOutcomeShown { get; private set; }
    /// <summary>The deciding kill has fallen: the clock stands, and the outcome follows when it is due.</summary>
    public bool isDecided { get; private set; }
    /// <summary>
    /// The slow-down at the deciding kill: this time scale for these unscaled seconds, then the game
    /// time it held back is made up at up to twice the speed, so the outcome still comes as many
    /// seconds after the kill as it always did.
    /// </summary>
    public const float DecidedTimeScale = 0.35f;
    public const float DecidedSlowSeconds = 0.6f;
    private float _slowLeft;
    private double _owed;
    private bool _wasRunningBeforePause;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // Another manager may have put itself in instance by now, so the reference is cleared only
        // if it is still this one.
        if (instance == this) instance = null;
        if (Runtime.exists) Cursor.locked = false;
    }

    protected override void Start()
    {
        isGameRunning = false;
        AdsManager.instance?.LoadBannerAd();
        SetPlayerKillCount(0);
        SetEnemyKillCount(0);
        foreach (var t in touchControls) t?.SetActive(false);
        isTimeCompleted = false;
        // An audio source on this object replaces the assigned one, which is kept only when there
        // is none.
        source = GetComponent<AudioSource>() ?? source;
        // The toggles start as the profile has them (the match only writes them when they change).
        ambientSound?.SetIsOnWithoutNotify(PlayerPrefsManager.GetAmbientSound() == 3);
        ambientMusic?.SetIsOnWithoutNotify(PlayerPrefsManager.GetAmbientMusic() == 3);
        // The toggles were set without raising their change events, so the sound and music objects
        // are brought into line here.
        TurnSound();
        TurnMusic();
    }

    protected override void Update()
    {
        if (!isTimeCompleted)
        {
            timeToWait -= Time.deltaTime;
            if (countDownText is not null) countDownText.text = ((int)timeToWait).ToString(CultureInfo.InvariantCulture);
            if (timeToWait < 0)
            {
                isTimeCompleted = true;
                CompletedCountDown();
            }
        }
        else if (isGameRunning && !isDecided) matchTime += Time.deltaTime;
        if ((_slowLeft > 0 || _owed > 1e-6) && !isPaused && !isOutcomeShown) SlowDown();
    }

    private void SlowDown()
    {
        var frame = Math.Min(Time.unscaledDeltaTime, 0.1f);
        _owed += frame - Time.deltaTime;
        _slowLeft -= Time.unscaledDeltaTime;
        if (_slowLeft > 0) Time.timeScale = DecidedTimeScale;
        else if (_owed > 1e-6 && frame > 0) Time.timeScale = (float)Math.Min(2.0, 1.0 + _owed / frame);
        else { _owed = 0; Time.timeScale = 1f; }
    }

    /// <summary>The deciding kill: the banner says who won at once and the fight slows for a moment.</summary>
    public void MatchDecided(bool won)
    {
        if (isDecided) return;
        isDecided = true;
        hud?.ShowDecided(won);
        _slowLeft = DecidedSlowSeconds;
        _owed = 0;
        if (!isPaused && !isOutcomeShown) Time.timeScale = DecidedTimeScale;
    }

    /// <summary>
    /// Call this before the countdown ends, because CompletedCountDown passes the start of the
    /// match on through this reference.
    /// </summary>
    public void Initialization(PvPMatchManager _matchManager) => matchManager = _matchManager;

    public void SetEnemyKillCount(int value)
    {
        if (enemyKillCount is not null) enemyKillCount.text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void SetPlayerKillCount(int value)
    {
        if (playerKillCount is not null) playerKillCount.text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The player's new character: health, ammunition and markers now follow it.</summary>
    public void InitHealthBar(GameObject player)
    {
        hud?.Attach(player, this);
        playerHealth?.SetTarget(player);
        if (playerGunAmmo is not null) playerGunAmmo.motor = player.GetComponent<CharacterMotor>();
        // A character can arrive during the countdown; the touch controls then stay hidden until
        // CompletedCountDown shows them.
        if (!isTimeCompleted)
            foreach (var t in touchControls) t?.SetActive(false);
    }

    /// <summary>The player died below the target: the HUD counts down to the new character.</summary>
    public void PlayerRespawning(float seconds) => hud?.ShowRespawn(seconds);

    public void CompletedCountDown()
    {
        foreach (var t in touchControls) t?.SetActive(true);
        countDownText?.gameObject.SetActive(false);
        // Set before the call below, so code run by MatchStarted already sees a running match.
        isGameRunning = true;
        matchManager?.MatchStarted();
    }

    /// <summary>
    /// Invoke takes the method's name, and the target is the overload without parameters below;
    /// keep that one free of parameters.
    /// </summary>
    public void LevelCompleted(float time) => Invoke(nameof(LevelCompleted), time);

    public void LevelCompleted()
    {
        CommonOutcome();
        // The win counted and its pay are one result.
        ProfileChange.Save(() =>
        {
            PlayerPrefsManager.SetPvPCounter(Saturating.Add(PlayerPrefsManager.GetPvPCounter(), 1));
            PlayerPrefsManager.SetCash(WinReward);
        });
        Localize.Set(currentEarnedCash, CashEarnedKey, WinReward.ToString(CultureInfo.InvariantCulture));
        levelCompletedScreen?.SetActive(true);
        if (source is not null && winEffect is not null) source.PlayOneShot(winEffect);
        AnalyticsScript.instance?.AddNamedEvent(AnalyticsScript.PvP_Complete);
        Time.timeScale = OutcomeTimeScale;
    }

    public void LevelFailed(float time) => Invoke(nameof(LevelFailed), time);

    public void LevelFailed()
    {
        CommonOutcome();
        levelFailScreen?.SetActive(true);
        AnalyticsScript.instance?.AddNamedEvent(AnalyticsScript.PvP_Fail);
        Time.timeScale = OutcomeTimeScale;
    }

    /// <summary>Steps 1-4 of both outcomes.</summary>
    private void CommonOutcome()
    {
        isGameRunning = false;
        // Set before ClosePause, which reads it and then leaves the time scale alone instead of
        // returning it to 1.
        isOutcomeShown = true;
        Cursor.locked = false;
        if (isPaused) ClosePause();
        AdsManager.instance?.DestroyBannerAd();
        // The counter is static and starts at 1, so it runs on across matches: the first outcome
        // gives 1 % 2 = 1 and no rate screen, the second 2 % 2 = 0 and shows it. A saved value of
        // 3 keeps the screen away altogether.
        if (PlayerPrefsManager.GetRateGame() != 3 && rateScreenCounter % 2 == 0) gameRateScreen?.SetActive(true);
        rateScreenCounter++;
        hud?.ShowOutcome();
    }

    /// <summary>
    /// Changes the flag alone; stopping time and showing the pause screen is the work of Pause.
    /// </summary>
    public void OnClick_Pause() => isGameRunning = false;

    public void OnClick_Resume() => isGameRunning = true;

    /// <summary>Esc or Start: the pause screen, with game time stopped (the match waits for the player).</summary>
    public void Pause()
    {
        // A second pause would overwrite _wasRunningBeforePause with false, and Resume would then
        // leave the match stopped.
        if (isPaused || isOutcomeShown) return;
        Click();
        _wasRunningBeforePause = isGameRunning;
        OnClick_Pause();
        isPaused = true;
        Time.timeScale = 0f;
        hud?.ShowPause(true);
    }

    public void Resume()
    {
        if (!isPaused) return;
        Click();
        ClosePause();
        // After a pause taken during the countdown the flag stays false, so resuming does not
        // start the match early.
        if (_wasRunningBeforePause) OnClick_Resume();
    }

    private void ClosePause()
    {
        isPaused = false;
        if (!isOutcomeShown) Time.timeScale = 1f;
        hud?.ShowPause(false);
    }

    public void Set_AmbientSound()
    {
        PlayerPrefsManager.SetAmbientSound(ambientSound is { isOn: true } ? 3 : 0);
        // Applied before the click: sound just turned on lets the click be heard, and sound just
        // turned off leaves Click no active source to play.
        TurnSound();
        Click();
    }

    /// <summary>
    /// Switches the whole object that carries the button sounds; with no toggle on the screen,
    /// sound counts as on.
    /// </summary>
    public void TurnSound() => buttonAudioSource?.gameObject.SetActive(ambientSound is null || ambientSound.isOn);

    public void Set_AmbientMusic()
    {
        PlayerPrefsManager.SetAmbientMusic(ambientMusic is { isOn: true } ? 3 : 0);
        TurnMusic();
        Click();
    }

    public void TurnMusic() => bgMusicAudioSource?.gameObject.SetActive(ambientMusic is null || ambientMusic.isOn);

    public void MainMenuButton()
    {
        Click();
        Time.timeScale = 1f;
        PlayerPrefsManager.SetShowLevelsOrHomePref(0);
        Cursor.locked = false;
        StartCoroutine(SceneLoader.LoadTheLevel(canvasSceneName, loadingRadial, loadingText, loading, SceneLoader.Percent, a => ao = a));
    }

    public void DisplayAds()
    {
        Click();
        if (AdsManager.instance is null) return;
        StartCoroutine(InterstitialCountdown());
    }

    private IEnumerator InterstitialCountdown()
    {
        viewAdMenu?.SetActive(true);
        // With a duration of 3 this shows 3, 2, 1 and 0 with three waits of 0.5 s, so 1.5 s in
        // all; 0 has no wait and the menu closes right after it.
        for (var n = countdownDuration; n >= 0; n--)
        {
            Localize.Set(countdownText, ViewingAdvertisementKey, n.ToString(CultureInfo.InvariantCulture));
            // Real time, because a pause or an outcome may have stopped game time or nearly so.
            if (n > 0) yield return new WaitForSecondsRealtime(0.5f);
        }
        viewAdMenu?.SetActive(false);
        // Asked after the countdown, so the answer is current when the advertisement is due; if
        // none can be shown, the menu has simply closed.
        if (AdsManager.instance is { interstitialAd: { } ad } manager && ad.CanShowAd()) manager.ShowInterstitialAd();
    }

    private void Click()
    {
        // TurnSound deactivates the source's object when sound is off, so an inactive source is
        // passed over.
        if (buttonAudioSource is { isActiveAndEnabled: true }) buttonAudioSource.Play();
    }
}
