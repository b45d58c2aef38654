/*
 * Checks GameStateManager mostly on a small fixture scene, setting its fields and calling its
 * methods directly instead of playing a level. Scene boots a headless host, builds the controller
 * with its panels and runs one frame; a test then chooses a level, ends or pauses the run, and
 * reads the panels, the profile, the log and Time.timeScale. The rate prompt tests boot RunFixture
 * again for each completion, because the static rateScreenCounter outlives the scene. The last
 * test starts a full level through LevelHost, as it follows real scene changes.
 */
using Strikeline.Game.Tests.Foundation;

namespace Strikeline.Game.Tests.Campaign;

/// <summary>The level run controller's clock, pause, outcomes and offers on a small scene of its own.</summary>
public sealed class LevelRunTests
{
    /// <summary>
    /// The setup callback runs inside the scene builder, after the panels exist and before the
    /// first frame, so whatever it wires is in place when the controller starts. The caller
    /// disposes the host.
    /// </summary>
    private static (GameHost host, GameStateManager gsm) Scene(Action<GameStateManager>? setup = null)
    {
        var host = GameHost.Headless();
        // The language is stored before the scene is built, since the tests compare exact English
        // texts and click buttons by their labels.
        host.prefs.SetInt("Language", 4);
        GameStateManager? made = null;
        Fixtures.BootScene(host, "RunFixture", () =>
        {
            var go = new GameObject("GameStateManager");
            made = LevelSceneUi.Build(go);
            setup?.Invoke(made);
        });
        host.Frames(1);
        return (host, made!);
    }

    [Fact]
    public void The_clock_rolls_over_without_a_refresh_then_counts_down_sounds_the_alarm_once_and_ends_in_time_over()
    {
        var (host, gsm) = Scene();
        using var _ = host;
        // The map and level stored here are the episode and level named in the time-over log line
        // below.
        PlayerPrefsManager.SetSMap(1);
        PlayerPrefsManager.SetCurrentLevelOfStoryOne(3);
        gsm.useTimeLimit = true;
        gsm.minutes = 1;
        gsm.seconds = 0;
        gsm.timeText!.text = "01:00";
        gsm.timeCheck = true;
        host.Frames(1);
        // From 1:00 the first tick borrows the minute, leaving 0 and 59, while the text still
        // reads 01:00. Sixty frames later a second has gone and the text shows 00:58.
        Assert.Equal((0f, 59f), (gsm.minutes, gsm.seconds));
        Assert.Equal("01:00", gsm.timeText.text);
        host.Frames(60);
        Assert.Equal("00:58", gsm.timeText.text);

        // From 10.5 s, one second leaves 9.5 with the alarm flag set, five more leave 4.5 with the
        // sound still played once, and the last six run past zero.
        gsm.seconds = 10.5f;
        host.Advance(1);
        Assert.True(gsm.alarmCheck);
        host.Advance(5);
        Assert.Equal(1, host.runtime.audio.played.Count(c => c == "alarm"));
        host.Advance(6);
        Assert.Contains("Time over: episode 1 level 3", host.log);
        Assert.Equal("00:00", gsm.timeText.text);
        Assert.Equal("Time Over.", gsm.timesUpText!.text);
        Assert.True(gsm.levelFailScreen!.activeSelf);
        Assert.False(gsm.timeCheck);
        // Running out of time fails the level but does not freeze it.
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// The second row replays level 2 with 3 unlocked, so the count stays at 3. Level 25 of map 1
    /// and level 24 of map 2 are the last: the count still goes up by one, to 26 and 25, but home
    /// takes the place of next.
    /// </summary>
    public static TheoryData<int, int, int, int, bool> Completions() => new()
    {
        // map, current level, unlocked before, unlocked after, next button shown
        { 1, 3, 3, 4, true },
        { 1, 2, 3, 3, true },
        { 1, 24, 24, 25, true },
        { 1, 25, 25, 26, false },
        { 2, 23, 23, 24, true },
        { 2, 24, 24, 25, false },
    };

    [Theory]
    [MemberData(nameof(Completions))]
    public void Completion_unlocks_only_from_the_newest_level_and_the_last_level_offers_home(int map, int level, int before, int after, bool next)
    {
        var (host, gsm) = Scene();
        using var _ = host;
        StoryStart.Choose(map, level);
        // Each map keeps its own unlock count, so the value is written here and read back below
        // through that map's accessors.
        if (map == 1) PlayerPrefsManager.SetLevelsOfStory_One(before);
        else PlayerPrefsManager.SetLevelsOfStory_Two(before);
        gsm.levelCash = 150;
        // Called without a delay, completion is finished on return, so the results are read
        // without running a frame.
        gsm.LevelCompleted();
        Assert.Equal(after, map == 1 ? PlayerPrefsManager.GetLevelsOfStory_One() : PlayerPrefsManager.GetLevelsOfStory_Two());
        Assert.Equal(next, gsm.nextButton!.activeSelf);
        Assert.Equal(!next, gsm.homeButton!.activeSelf);
        Assert.Equal(!next, gsm.levelCompleteText!.activeSelf);
        Assert.Equal(GameStateManager.FrozenTimeScale, Time.timeScale);
        Assert.Contains($"Level completed: episode {map} level {level}", host.log);
    }

    [Fact]
    public void The_rate_prompt_shows_at_the_fourth_completion_and_never_once_rated()
    {
        var (host, _) = Scene();
        using var _h = host;
        StoryStart.Choose(1, 1);
        // Each completion is a run of its own: the level scene is loaded again, the count lives on.
        GameStateManager Complete()
        {
            host.Boot("RunFixture");
            host.Frames(1);
            // Booting the scene again builds a new controller; the one Scene returned belongs to
            // the earlier load.
            var gsm = host.Find<GameStateManager>()!;
            gsm.LevelCompleted();
            return gsm;
        }
        for (var i = 1; i <= 3; i++) Assert.False(Complete().gameRateScreen!.activeSelf);
        Assert.True(Complete().gameRateScreen!.activeSelf);
        // A stored answer silences the prompt for good: eight more completions cover two further
        // rounds of four, at which an unrated player would be asked.
        PlayerPrefsManager.SetRateGame(3);
        for (var i = 0; i < 8; i++) Assert.False(Complete().gameRateScreen!.activeSelf);
    }

    public static TheoryData<string[], int, bool, bool> RateAnswers() => new()
    {
        // the player's clicks, "RateGame" after them, the store page opened, asked again four completions later
        { ["NOT REALLY"], 3, false, false },
        { ["YES!", "RATE NOW"], 3, true, false },
        { ["YES!", "LATER"], 0, false, true },
    };

    [Theory]
    [MemberData(nameof(RateAnswers))]
    public void The_rate_prompt_after_a_completion_answers_as_the_menus_rate_panel_does(string[] clicks, int rateGame, bool store, bool askedAgain)
    {
        var (host, _) = Scene();
        using var _h = host;
        StoryStart.Choose(1, 1);
        // Puts the static count where the prompt is due, in place of playing the completions that
        // lead up to it.
        GameStateManager.rateScreenCounter = 4;
        host.Boot("RunFixture");
        host.Frames(1);
        var gsm = host.Find<GameStateManager>()!;
        gsm.LevelCompleted();
        host.Frames(2);
        Assert.True(gsm.gameRateScreen!.activeSelf);
        foreach (var label in clicks) PlayerHand.Click(host, label);
        Assert.False(gsm.gameRateScreen.activeSelf);
        Assert.Equal(rateGame, PlayerPrefsManager.GetRateGame());
        // RATE NOW alone opens the store page; NOT REALLY stores the same 3 without opening
        // anything.
        Assert.Equal(store, host.openedUrls.Any(u => u.Contains("/store/apps/details", StringComparison.Ordinal)));

        // The next count at which the prompt is due. LATER left RateGame at 0, so it asks again;
        // the other answers stored 3 and stay silent.
        GameStateManager.rateScreenCounter = 8;
        host.Boot("RunFixture");
        host.Frames(1);
        var again = host.Find<GameStateManager>()!;
        again.LevelCompleted();
        Assert.Equal(askedAgain, again.gameRateScreen!.activeSelf);
    }

    [Fact]
    public void Completion_and_failure_wait_their_delays_in_game_time()
    {
        var (host, gsm) = Scene();
        using var _ = host;
        StoryStart.Choose(1, 1);
        gsm.LevelCompleted(GameStateManager.CompletionDelay);
        // The checks at 3.9 and 4.1 seconds bracket the completion delay: the panel must open
        // between them. A change to CompletionDelay has to move both.
        host.Advance(3.9);
        Assert.False(gsm.levelCompletedScreen!.activeSelf);
        host.Advance(0.2);
        Assert.True(gsm.levelCompletedScreen.activeSelf);

        var (host2, gsm2) = Scene();
        using var __ = host2;
        StoryStart.Choose(1, 1);
        gsm2.LevelFailed(GameStateManager.FailureDelay);
        // The failure delay is bracketed in the same way, between 3.1 and 3.3 seconds.
        host2.Advance(3.1);
        Assert.False(gsm2.levelFailScreen!.activeSelf);
        host2.Advance(0.2);
        Assert.True(gsm2.levelFailScreen.activeSelf);
        Assert.Contains("Level failed: episode 1 level 1", host2.log);
    }

    [Fact]
    public void Doubling_pays_the_reward_again_and_skipping_completes_the_level()
    {
        var (host, gsm) = Scene();
        using var _ = host;
        StoryStart.Choose(1, 2);
        PlayerPrefsManager.SetLevelsOfStory_One(2);
        gsm.levelCash = 150;
        // Read before completion, because LevelCompleted pays the 150 itself and doubling pays
        // another 150, hence 300 over this figure.
        var cash = PlayerPrefsManager.GetCash();
        gsm.LevelCompleted();
        gsm.DoubleTheReward();
        Assert.Equal(cash + 300, PlayerPrefsManager.GetCash());
        Assert.Equal("Cash earned : 300", gsm.currentEarnedCash!.text);
        // The button goes once used, so the panel does not offer the doubling again.
        Assert.False(gsm.doubleRewardBtn!.activeSelf);
        Assert.Equal("Doubled the reward", gsm.infoDialoge!.infoText!.text);

        var (host2, failed) = Scene();
        using var __ = host2;
        StoryStart.Choose(1, 3);
        // Level 3 is the newest unlocked, so skipping it counts as completing it and raises the
        // count to 4.
        PlayerPrefsManager.SetLevelsOfStory_One(3);
        failed.LevelFailed();
        gsm = failed;
        gsm.SkipTheLevel();
        Assert.Equal(4, PlayerPrefsManager.GetLevelsOfStory_One());
        Assert.Equal("You Skipped the Level !", gsm.infoDialoge!.infoText!.text);
        Assert.True(host2.Click("OK"));
        Assert.False(gsm.levelFailScreen!.activeSelf);
    }

    [Fact]
    public void Pausing_freezes_game_time_while_the_advertisement_countdown_runs_in_real_time()
    {
        var (host, gsm) = Scene();
        using var _ = host;
        // A returning player: the consent form has been answered, so nothing covers the pause panel.
        Fixtures.ConsentGiven(host.dataDir);
        // The ads manager is created and given a frame before the pause, which is what starts the
        // countdown.
        EngineObject.Instantiate(AdsManager.CreateTemplate());
        host.Frames(1);
        gsm.timeCheck = true;
        gsm.PauseGame();
        Assert.Equal(0f, Time.timeScale);
        Assert.True(gsm.gamePauseScreen!.activeSelf);
        host.Frames(2);
        Assert.Equal("Viewing Advertisement.... 3", gsm.countdownText!.text);
        var game = Time.time;
        // Each figure stands for about half a second, not a whole one: 0.55 s turns 3 into 2, and
        // 1.1 s more takes the countdown past 1 and closes it.
        host.Advance(0.55);
        Assert.Equal("Viewing Advertisement.... 2", gsm.countdownText.text);
        host.Advance(1.1);
        Assert.False(gsm.viewAdMenu!.activeSelf);
        Assert.Equal(game, Time.time);
        // The interstitial asked for at the pause may be on screen by now; the player closes it first.
        host.Advance(3);
        // Click returns false when no close button is on screen, so the test goes on whether or
        // not the ad has come up.
        if (host.Click("AdClose")) host.Frames(2);
        Assert.Equal(game, Time.time);
        Assert.True(host.Click("RESUME"));
        Assert.Equal(1f, Time.timeScale);
        Assert.True(GameStateManager.isGameRunning);
    }

    [Fact]
    public void Slow_motion_runs_at_0_4_drains_then_cools_down_and_pause_ends_it()
    {
        var (host, gsm) = Scene();
        using var _ = host;
        var slow = gsm.sloMo!;
        slow.speed = 1f;
        slow.timeForWait = 5f;
        gsm.ShowGameplayMenu();
        host.Frames(1);
        slow.SlowMotion();
        Assert.Equal(SlowMotionAbility.SlowTimeScale, Time.timeScale);
        Assert.False(slow.button!.interactable);
        host.Advance(3.0); // 1.2 s of game time at 0.4
        Assert.Equal(1f, Time.timeScale);
        Assert.True(slow.time > 0);
        // A call during the cooldown must do nothing, so the time scale stays at 1.
        slow.SlowMotion();
        Assert.Equal(1f, Time.timeScale);
        // At normal speed 5.5 s outlasts the 5 s wait, and the ability can be used again.
        host.Advance(5.5);
        slow.SlowMotion();
        Assert.Equal(SlowMotionAbility.SlowTimeScale, Time.timeScale);
        // Pausing in the middle of slow motion ends it and skips the cooldown: time is set to the
        // full timeForWait and the button is usable at once.
        gsm.PauseGame();
        Assert.False(slow.startAbility);
        Assert.Equal(slow.timeForWait, slow.time);
        Assert.True(slow.button.interactable);
    }

    [Fact]
    public void Switching_music_off_writes_the_profile_and_silences_the_music_at_once()
    {
        var (host, gsm) = Scene(g => g.bgMusicAudioSource = LevelSceneUi.Sound(g.transform, "Music", Strikeline.Framework.SoundBank.shared.music, true));
        using var _ = host;
        // Switched on first so that switching off is a change of value whatever the profile held.
        gsm.ambientMusic!.isOn = true;
        gsm.ambientMusic.isOn = false;
        Assert.Equal(0, PlayerPrefsManager.GetAmbientMusic());
        Assert.False(gsm.bgMusicAudioSource!.gameObject.activeSelf);
    }

    [Fact]
    public void In_episode_two_next_reloads_the_level_scene_below_level_18_and_returns_to_the_menu_from_there()
    {
        using var host = LevelHost.Start(2, 16);
        host.Frames(2);
        // From level 16 the first call stores 17 and loads the level scene again; the second
        // stores 18 and goes to the menu. The new level is stored either way.
        LevelHost.Gsm(host).NextButton();
        host.Frames(2);
        Assert.Equal("StoryTwo_Levels", host.activeSceneName);
        Assert.Equal(17, PlayerPrefsManager.GetCurrentLevelOfStoryTwo());
        // The controller is fetched again because the reload replaced the one used above.
        LevelHost.Gsm(host).NextButton();
        host.Frames(2);
        Assert.Equal("Menus", host.activeSceneName);
        Assert.Equal(18, PlayerPrefsManager.GetCurrentLevelOfStoryTwo());
    }
}
