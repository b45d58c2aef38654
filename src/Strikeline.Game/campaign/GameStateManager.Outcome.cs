using System.Collections;
using System.Globalization;
using Strikeline.Framework;
using Strikeline.Game.Campaign.Levels;
using Strikeline.Game.Content;
using Strikeline.Game.Localization;
using Strikeline.Game.Profile;
using Strikeline.Game.Services;
using Strikeline.Game.UI;

namespace Strikeline.Game.Campaign;

/// <summary>The outcome half of the level run controller: results, rewards, offers, result buttons and the interstitial countdown.</summary>
public sealed partial class GameStateManager
{
    /// <summary>Completions in this game process, for the rate prompt.</summary>
    public static int rateScreenCounter = 1;

    public GameObject? levelCompletedScreen;
    public GameObject? gameRateScreen;
    public int levelCash;
    /// <summary>
    /// Bonus gathered during the run through CalculateCashForLevel, which adds to it. Results pay
    /// it on top of levelCash: a base of 200 with bonuses of 20 and 30 pays 250.
    /// </summary>
    public int cashForCurrentLevel;
    public Text? currentEarnedCash;
    public GameObject? nextButton;
    public GameObject? homeButton;
    public GameObject? levelCompleteText;
    public GameObject? doubleRewardBtn;
    public GameObject? levelFailScreen;
    public Text? timesUpText;
    public GameObject? skipLevel;
    public GameObject? doubleReward;
    public InfoDialoge? infoDialoge;
    public string canvasSceneName = "Menus";
    public GameObject? loading;
    public GameObject? viewAdMenu;
    public Text? countdownText;
    public int countdownDuration = 3;
    /// <summary>"Next: …" on the result panel: the name of the level the next button leads to.</summary>
    public Text? nextLevelName;

    public const float CompletionDelay = 4f;
    public const float FailureDelay = 3.2f;
    /// <summary>
    /// Near zero but not zero: one real second moves game time by a ten-millionth of a second, so
    /// waits in game time practically stand still until Leave sets the scale back to 1.
    /// </summary>
    public const float FrozenTimeScale = 0.0000001f;
    public const int LastLevelOfStoryOne = 25;
    public const int LastLevelOfStoryTwo = 24;
    public const int SurvivalCashPerKill = 30;

    // The result panels' messages: one key each, the figures in their places.
    public const string CashEarnedKey = "Cash earned : {0}";
    public const string NextLevelKey = "Next: {0}";
    public const string TimeOverText = "Time Over.";
    public const string CountdownKey = "Viewing Advertisement.... {0}";
    public const string SurvivalHeading = "SURVIVAL OVER";
    public const string EnemiesKilledKey = "Enemies killed: {0}";

    /// <summary>The run's figures while it lasts; the result panel shows them with its stars.</summary>
    public RunStats? runStats;
    public ResultPanel? resultPanel;
    /// <summary>The result panel's figures and stars, once the run has one.</summary>
    public LevelStars.Result? runResult { get; private set; }
    public bool newBest { get; private set; }

    /// <summary>The heading of the result panel, which a survival run's end changes.</summary>
    public Text? levelCompletedHeading;

    private static string Figure(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>How far the run is from its result: the first event that decides it (the last kill, the
    /// player's death, the clock, a scripted failure) is final, whatever the delays before its panel.</summary>
    public enum RunResult { Open, CompletionDue, FailureDue, Shown }

    public RunResult result { get; private set; } = RunResult.Open;

    private bool Decide(RunResult due)
    {
        if (result != RunResult.Open) return false;
        result = due;
        return true;
    }

    public int GetTotalCash() => Saturating.Add(levelCash, cashForCurrentLevel);
    public void CalculateCashForLevel(int c) => cashForCurrentLevel = Saturating.Add(cashForCurrentLevel, c);

    private static (int episode, int level) CurrentLevel()
    {
        var map = PlayerPrefsManager.GetMap();
        return (map, map == 2 ? PlayerPrefsManager.GetCurrentLevelOfStoryTwo() : PlayerPrefsManager.GetCurrentLevelOfStoryOne());
    }

    private static string Outcome(string what)
    {
        var (map, level) = CurrentLevel();
        return $"{what}: episode {Figure(map)} level {Figure(level)}";
    }

    private (int kills, int headshots, int accuracy, int seconds) RunFigures()
    {
        var kills = currentProgressLevel?.enemyKilledCounter ?? runStats?.kills ?? 0;
        return (kills, runStats?.headshots ?? 0, runStats?.accuracyPercent ?? 0, runStats?.wholeSeconds ?? 0);
    }

    private float PlayerHealthLeft() => player?.GetComponent<CharacterHealth>() is { } h ? h.fraction : 0f;

    /// <summary>Keeps the result's records (inside the caller's transaction) and remembers it for the panel.</summary>
    private void KeepResult(LevelStars.Result r, bool survival)
    {
        var (episode, level) = CurrentLevel();
        runResult = r;
        newBest = LevelRecords.Keep(episode, level, r, survival);
    }

    private void ShowResult()
    {
        if (runResult is not { } r) return;
        // Aim help chosen by the player is said beside the result, so a score says how it was won.
        var assist = player?.GetComponent<ThirdPersonInput>()?.aimAssistUsed ?? 0;
        resultPanel?.Show(r, newBest, assist);
        var (episode, level) = CurrentLevel();
        Debug.Log($"Level stats: episode {Figure(episode)} level {Figure(level)}, kills {Figure(r.kills)}, headshots {Figure(r.headshots)}, accuracy {Figure(r.accuracy)}%, time {Figure(r.seconds)} s, stars {Figure(r.stars)}");
        if (ResultPanel.AssistNote(assist) is { } note) Debug.Log(note);
    }

    public void LevelCompleted(float time)
    {
        if (!Decide(RunResult.CompletionDue)) return;
        timeCheck = false;
        Invoke(nameof(LevelCompleted), time);
    }

    public void LevelFailed(float time)
    {
        if (!Decide(RunResult.FailureDue)) return;
        timeCheck = false;
        Invoke(nameof(LevelFailed), time);
    }

    public void SurvivalComplete(float time, int enemyKillCounter)
    {
        if (!Decide(RunResult.FailureDue)) return;
        timeCheck = false;
        StartCoroutine(SurvivalResult(time, enemyKillCounter));
    }

    private static void SpendEnergy()
    {
        if (PlayerPrefsManager.GetEnergyPurchased() == 3) return;
        var list = GameData.current.energyCostOfLevel_StoryOne;
        var n = PlayerPrefsManager.GetCurrentLevelOfStoryOne();
        if (n >= 1 && n <= list.Count) PlayerPrefsManager.SetEnergy(Saturating.Subtract(PlayerPrefsManager.GetEnergy(), list[n - 1]));
    }

    private static void SendLevelEvent(string one, string two)
    {
        if (!AnalyticsScript.instance) return;
        var map = PlayerPrefsManager.GetMap();
        // Maps other than 1 and 2 have no event name, so nothing is sent for them.
        var name = map == 1 ? one : map == 2 ? two : null;
        if (name is null) return;
        var index = (PlayerPrefsManager.GetCurrentLevelOfStoryOne() + 1).ToString(CultureInfo.InvariantCulture);
        AnalyticsScript.instance!.AddServiceEvent(name, new Dictionary<string, object?> { [AnalyticsScript.LevelIndexKey] = index });
    }

    private static void RemoveBanner()
    {
        if (AdsManager.instance) AdsManager.instance!.DestroyBannerAd();
    }

    /// <summary>Completes the level now, unless the run was already decided otherwise.</summary>
    public void LevelCompleted()
    {
        if (result is RunResult.FailureDue or RunResult.Shown) return;
        Complete(earned: true);
    }

    private bool _completed;

    /// <summary>A completion; a skip bought with a video is not <paramref name="earned"/>: it earns no stars and sets no records.</summary>
    private void Complete(bool earned)
    {
        result = RunResult.Shown;
        _completed = true;
        timeCheck = false;
        isGameRunning = false;
        var map = PlayerPrefsManager.GetMap();
        var amount = GetTotalCash();
        var (kills, headshots, accuracy, seconds) = RunFigures();
        var stars = LevelStars.Story(kills, headshots, accuracy, seconds, PlayerHealthLeft(), currentActiveLevel?.parSeconds ?? 300, earned);
        // The energy spent, the next level unlocked, the reward and the level's records are one result: all of it is kept or none.
        ProfileChange.Save(() =>
        {
            SpendEnergy();
            UnlockNextLevel(map);
            PlayerPrefsManager.SetCash(amount);
            if (earned) KeepResult(stars, survival: false);
        });
        if (!earned) (runResult, newBest) = (stars, false);
        RemoveBanner();
        if (PlayerPrefsManager.GetRateGame() != 3 && rateScreenCounter % 4 == 0) gameRateScreen?.SetActive(true);
        rateScreenCounter++;

        if (map == 1)
        {
            var n = PlayerPrefsManager.GetCurrentLevelOfStoryOne();
            ShowNextOrHome(n >= LastLevelOfStoryOne, 1, Saturating.Add(n, 1));
        }
        else if (map == 2)
        {
            var n = PlayerPrefsManager.GetCurrentLevelOfStoryTwo();
            ShowNextOrHome(n >= LastLevelOfStoryTwo, 2, Saturating.Add(n, 1));
        }

        ShowPaid(amount);
        levelCompletedScreen?.SetActive(true);
        source?.PlayOneShot(winEffect);
        SendLevelEvent(AnalyticsScript.Level_Complete_One, AnalyticsScript.Level_Complete_Two);
        Time.timeScale = FrozenTimeScale;
        Debug.Log(Outcome("Level completed"));
        ShowResult();
    }

    /// <summary>Completing the last unlocked level of the episode unlocks the one after it; an older level unlocks nothing.</summary>
    private static void UnlockNextLevel(int map)
    {
        if (map == 1)
        {
            var unlocked = PlayerPrefsManager.GetLevelsOfStory_One();
            if (PlayerPrefsManager.GetCurrentLevelOfStoryOne() == unlocked) PlayerPrefsManager.SetLevelsOfStory_One(Saturating.Add(unlocked, 1));
        }
        else if (map == 2)
        {
            var unlocked = PlayerPrefsManager.GetLevelsOfStory_Two();
            if (PlayerPrefsManager.GetCurrentLevelOfStoryTwo() == unlocked) PlayerPrefsManager.SetLevelsOfStory_Two(Saturating.Add(unlocked, 1));
        }
    }

    /// <summary>
    /// Once a story is finished the home button and closing text replace the next button.
    /// Completing level 24 of story one offers level 25 by name; completing 25 shows the home
    /// button and clears the name, as does a next level that has no name.
    /// </summary>
    private void ShowNextOrHome(bool finished, int episode, int next)
    {
        nextButton?.SetActive(!finished);
        homeButton?.SetActive(finished);
        levelCompleteText?.SetActive(finished);
        if (nextLevelName is null) return;
        var name = finished ? "" : LevelFiles.NameOf(ContentPaths.root, episode, next);
        if (name.Length > 0) Localize.Set(nextLevelName, NextLevelKey, Localize.Name(name));
        else Localize.Set(nextLevelName, "");
    }

    /// <summary>Fails the level now, unless the run was already decided otherwise.</summary>
    public void LevelFailed()
    {
        if (result is RunResult.CompletionDue or RunResult.Shown) return;
        result = RunResult.Shown;
        timeCheck = false;
        isGameRunning = false;
        SpendEnergy();
        RemoveBanner();
        SendLevelEvent(AnalyticsScript.Level_Fail_One, AnalyticsScript.Level_Fail_Two);
        levelFailScreen?.SetActive(true);
        Time.timeScale = FrozenTimeScale;
        timesUpText?.gameObject.SetActive(false);
        source?.PlayOneShot(loseEffect);
        Debug.Log(Outcome("Level failed"));
    }

    public void TimeFailed()
    {
        if (!Decide(RunResult.Shown)) return;
        // Time over is final: the enemies stand down, so nothing goes on behind the panel.
        currentProgressLevel?.StandDown();
        Time.timeScale = 1f;
        timeCheck = false;
        // The fight is over: nothing may go on shooting behind the panel.
        isGameRunning = false;
        RemoveBanner();
        levelFailScreen?.SetActive(true);
        if (timesUpText is not null)
        {
            timesUpText.gameObject.SetActive(true);
            Localize.Set(timesUpText, TimeOverText);
        }
        if (timeText is not null) timeText.text = "00:00";
        Debug.Log(Outcome("Time over"));
    }

    private IEnumerator SurvivalResult(float time, int kills)
    {
        yield return new WaitForSeconds(time);
        result = RunResult.Shown;
        timeCheck = false;
        isGameRunning = false;
        RemoveBanner();
        if (PlayerPrefsManager.GetRateGame() != 3 && rateScreenCounter % 2 == 0) gameRateScreen?.SetActive(true);
        rateScreenCounter++;
        var reward = Saturating.Times(kills, SurvivalCashPerKill);
        var figures = RunFigures();
        var stars = LevelStars.Survival(kills, figures.headshots, figures.accuracy, figures.seconds);
        // The run's cash and the map's records are one result.
        ProfileChange.Save(() =>
        {
            PlayerPrefsManager.SetCash(reward);
            KeepResult(stars, survival: true);
        });
        ShowPaid(reward);
        // The same panel as a completion, told as the end of a survival run, which has no next
        // level: it is played again or left for the menus.
        Localize.Set(levelCompletedHeading, SurvivalHeading);
        Localize.Set(nextLevelName, EnemiesKilledKey, Figure(kills));
        nextButton?.SetActive(false);
        homeButton?.SetActive(true);
        levelCompleteText?.SetActive(false);
        levelCompletedScreen?.SetActive(true);
        source?.PlayOneShot(winEffect);
        Time.timeScale = FrozenTimeScale;
        Debug.Log(Outcome("Survival over") + $", {Figure(kills)} kills");
        ShowResult();
    }

    // --- rewarded offers ----------------------------------------------------------------------

    public void DoubleRewardVideo() => OfferVideo("Video Failed to load", doubleReward, DoubleTheReward);

    public void SkipLevelWatchVideo() => OfferVideo("Rewarded video can not loaded", skipLevel, SkipTheLevel);

    /// <summary>
    /// Without an ads manager nothing happens. If no video can be offered, the failure message is
    /// shown, together with the panel when there is one; otherwise the reward is attached and the
    /// video starts.
    /// </summary>
    private void OfferVideo(string failure, GameObject? panel, Action reward)
    {
        var ads = AdsManager.instance;
        if (!ads) return;
        if (!AdsManager.CanOfferRewardedVideo())
        {
            if (panel is not null) infoDialoge?.ShowInformation(failure, panel);
            else infoDialoge?.ShowInformation(failure);
            return;
        }
        // Clearing the listeners first keeps an earlier offer that was never rewarded from paying
        // out along with this one.
        ads!.OnUserEarnedRewardEvent.RemoveAllListeners();
        ads.OnUserEarnedRewardEvent.AddListener(reward);
        ads.ShowRewardedAd();
    }

    public void DoubleTheReward()
    {
        // Detached before paying, so a later reward event cannot pay this offer again.
        if (AdsManager.instance) AdsManager.instance!.OnUserEarnedRewardEvent.RemoveAllListeners();
        PayDouble();
    }

    public void GoogleRewardDouble() => PayDouble();

    /// <summary>The panel shows what the result paid (already in the profile), and offers to double it when there is something to double.</summary>
    private void ShowPaid(int amount)
    {
        paidCash = amount;
        Localize.Set(currentEarnedCash, CashEarnedKey, Figure(amount));
        doubleRewardBtn?.SetActive(amount > 0);
    }

    /// <summary>What the result on the panel paid: a level's reward, or a survival run's cash for its kills.</summary>
    public int paidCash { get; private set; }

    private void PayDouble()
    {
        doubleRewardBtn?.SetActive(false);
        var amount = paidCash;
        PlayerPrefsManager.SetCash(amount);
        Localize.Set(currentEarnedCash, CashEarnedKey, Figure(Saturating.Times(2, amount)));
        if (doubleReward is not null) infoDialoge?.ShowInformation("Doubled the reward", doubleReward);
        else infoDialoge?.ShowInformation("Doubled the reward");
    }

    public void SkipTheLevel()
    {
        if (AdsManager.instance) AdsManager.instance!.OnUserEarnedRewardEvent.RemoveAllListeners();
        Skip("You Skipped the Level !");
    }

    public void GoogleRewardSkipLevel() => Skip("Level Completed !");

    private void Skip(string message)
    {
        var panels = new List<GameObject>();
        foreach (var p in new[] { gameObjectiveScreen, skipLevel, levelFailScreen, gamePauseScreen })
            if (p is not null) panels.Add(p);
        infoDialoge?.ShowInformation(message, panels);
        // The offer stands on the failure panel: a skip bought there completes the level after all.
        if (!_completed) Complete(earned: false);
    }

    public void RewardedVideoFailed() => infoDialoge?.ShowInformation("No video found! Try again later.");

    // --- interstitial with countdown -------------------------------------------------------------

    public void DisplayAds()
    {
        // The frequency cap: within its time of the last interstitial, a pause shows none.
        if (AdsManager.instance && AdsManager.instance!.InterstitialDue()) StartCoroutine(ShowInterstitialWithCountdown());
    }

    private IEnumerator ShowInterstitialWithCountdown()
    {
        viewAdMenu?.SetActive(true);
        var countdown = countdownDuration;
        while (true)
        {
            Localize.Set(countdownText, CountdownKey, Figure(countdown));
            if (countdown <= 0) break;
            // Real time is needed because PauseGame sets the time scale to 0, where a wait in game
            // time would never end. A duration of 3 shows 3, 2, 1, 0 in half-second steps, 1.5
            // seconds in all.
            yield return new WaitForSecondsRealtime(0.5f);
            countdown--;
        }
        viewAdMenu?.SetActive(false);
        // Checked after the countdown, since the manager or its ad may have gone in the meantime;
        // with no ad to show, the countdown just closes.
        if (AdsManager.instance && AdsManager.instance!.interstitialAd is { } ad && ad.CanShowAd()) AdsManager.instance.ShowInterstitialAd();
    }

    // --- result buttons -------------------------------------------------------------------------

    private void Leave()
    {
        PlayButtonSound();
        loading?.SetActive(true);
        // The time scale is global and outlasts the scene, so a frozen result or a pause would
        // otherwise carry over into the next one.
        Time.timeScale = 1f;
    }

    public void RetryButton()
    {
        Leave();
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
    }

    public void MainMenuButton()
    {
        Leave();
        // Stored before the load so that it is in place when the menu scene starts: 0 here, 3 from
        // LevelsButton and NextButton.
        PlayerPrefsManager.SetShowLevelsOrHomePref(0);
        SceneManager.LoadScene(canvasSceneName);
    }

    public void LevelsButton()
    {
        Leave();
        PlayerPrefsManager.SetShowLevelsOrHomePref(3);
        SceneManager.LoadScene(canvasSceneName);
    }

    public void NextButton()
    {
        var map = PlayerPrefsManager.GetMap();
        Leave();
        // The next level and the way back to the level selection are one step.
        ProfileChange.Save(() =>
        {
            if (map == 1) PlayerPrefsManager.SetCurrentLevelOfStoryOne(Saturating.Add(PlayerPrefsManager.GetCurrentLevelOfStoryOne(), 1));
            if (map == 2) PlayerPrefsManager.SetCurrentLevelOfStoryTwo(Saturating.Add(PlayerPrefsManager.GetCurrentLevelOfStoryTwo(), 1));
            PlayerPrefsManager.SetShowLevelsOrHomePref(3);
        });
        if (map == 1) SceneManager.LoadScene(canvasSceneName);
        else if (map == 2)
        {
            if (PlayerPrefsManager.GetCurrentLevelOfStoryTwo() < 18) SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
            else SceneManager.LoadScene(canvasSceneName);
        }
    }
}
