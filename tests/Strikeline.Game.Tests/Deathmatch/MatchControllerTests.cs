/*
 * Drives the match controller through the countdown, the outcome screens, pausing, the sound
 * switches and the way back to the menus. Most tests boot an arena and call the controller
 * directly, so an outcome needs no fight; those that need a running match first pass the countdown
 * with StartFight. Results are read from the screens, the saved profile and shared state such as
 * the time scale, the running flag and the cursor lock. An outcome changes the time scale, which
 * matters to whatever a test does after it.
 */
using Strikeline.Framework;

namespace Strikeline.Game.Tests.Deathmatch;

/// <summary>The match controller: countdown, outcomes and their reward, rate screen, pause, sound, interstitial.</summary>
public sealed class MatchControllerTests
{
    [Fact]
    public void The_countdown_shows_9_first_and_0_last_and_the_fight_starts_when_time_runs_out()
    {
        using var host = MatchHost.Arena(frames: 0);
        host.Frames(1);
        var c = host.Controller();
        var seen = new List<string> { c.countDownText!.text };
        Assert.Equal("9", seen[0]);
        Assert.False(PvPGameStateManager.isGameRunning);
        Assert.All(c.touchControls, t => Assert.False(t.activeSelf));
        var frames = 1;
        while (!PvPGameStateManager.isGameRunning && frames < 700)
        {
            host.Frames(1);
            frames++;
            // Only texts from frames still in the countdown are kept; the frame that starts the
            // fight also hides the label.
            if (!PvPGameStateManager.isGameRunning) seen.Add(c.countDownText.text);
        }
        // 10 s at 60 frames a second: the first frame with less than nothing left is frame 601.
        Assert.InRange(frames, 600, 602);
        // Distinct reduces some 600 frames of text to one entry per value in order of first
        // appearance, so a skipped or misplaced number fails.
        Assert.Equal(["9", "8", "7", "6", "5", "4", "3", "2", "1", "0"], seen.Distinct());
        Assert.False(c.countDownText.gameObject.activeSelf);
        Assert.All(c.touchControls, t => Assert.True(t.activeSelf));
        Assert.All(host.Match().currentlyActiveAI, g => Assert.True(g.GetComponent<AiFighterBrain>()!.enabled));
    }

    [Fact]
    public void A_win_pays_300_counts_the_win_and_freezes_time_a_fail_changes_neither()
    {
        using var host = MatchHost.Arena(profile: _ => PlayerPrefsManager.SetCash(100));
        var c = host.Controller();
        // The fail comes first so that the untouched 100 can be seen before the win turns it into
        // 100 + 300 = 400.
        c.LevelFailed();
        Assert.Equal(100, PlayerPrefsManager.GetCash());
        Assert.Equal(0, PlayerPrefsManager.GetPvPCounter());
        Assert.True(c.levelFailScreen!.activeSelf);
        Assert.Equal(PvPGameStateManager.OutcomeTimeScale, Time.timeScale);
        c.LevelCompleted();
        Assert.Equal(400, PlayerPrefsManager.GetCash());
        Assert.Equal(1, PlayerPrefsManager.GetPvPCounter());
        Assert.Equal("Cash earned : 300", c.currentEarnedCash!.text);
        Assert.True(c.levelCompletedScreen!.activeSelf);
        Assert.False(PvPGameStateManager.isGameRunning);
        Assert.False(Cursor.locked);
    }

    [Theory]
    [InlineData(0, new[] { false, true, false, true })]
    [InlineData(3, new[] { false, false, false, false })]
    public void The_rate_screen_shows_on_every_second_outcome_of_a_run_until_rated(int rateGame, bool[] shown)
    {
        using var host = MatchHost.Arena(profile: _ => PlayerPrefsManager.SetRateGame(rateGame));
        var c = host.Controller();
        for (var i = 0; i < shown.Length; i++)
        {
            // Hidden by hand before each outcome, so the check sees what this outcome did and not
            // a screen left over from the last one.
            c.gameRateScreen!.SetActive(false);
            // Wins and fails take turns, which shows that both move the same counter: unrated, the
            // second and fourth outcomes bring up the screen.
            if (i % 2 == 0) c.LevelCompleted();
            else c.LevelFailed();
            Assert.Equal(shown[i], c.gameRateScreen.activeSelf);
        }
        // The counter stands at 5 after four outcomes in both cases, so it moves on even when a
        // rated game keeps the screen hidden.
        Assert.Equal(5, PvPGameStateManager.rateScreenCounter);
    }

    [Fact]
    public void The_interstitial_countdown_takes_1_5_s_of_real_time_while_game_time_stands_still()
    {
        using var host = MatchHost.Arena();
        // DisplayAds needs an ad manager in the scene, or the countdown never opens, as the next
        // test shows.
        EngineObject.Instantiate(AdsManager.CreateTemplate());
        host.Frames(1);
        var c = host.Controller();
        // The outcome brings game time to a near stop, so a countdown running on game time would
        // hardly move during this test.
        c.LevelFailed();
        var gameTime = Time.timeAsDouble;
        c.DisplayAds();
        Assert.True(c.viewAdMenu!.activeSelf);
        Assert.Equal("Viewing Advertisement.... 3", c.countdownText!.text);
        // The number drops every 0.5 s. The steps add up to 0.55, 1.05, 1.45 and 1.6 s, which puts
        // one check just past each change and one just before the menu closes at 1.5 s.
        host.Advance(0.55);
        Assert.Equal("Viewing Advertisement.... 2", c.countdownText.text);
        host.Advance(0.5);
        Assert.Equal("Viewing Advertisement.... 1", c.countdownText.text);
        host.Advance(0.4);
        Assert.True(c.viewAdMenu.activeSelf);
        host.Advance(0.15);
        Assert.False(c.viewAdMenu.activeSelf);
        Assert.Equal("Viewing Advertisement.... 0", c.countdownText.text);
        Assert.True(Time.timeAsDouble - gameTime < 0.001);
    }

    [Fact]
    public void Without_an_ad_manager_the_interstitial_button_does_nothing()
    {
        using var host = MatchHost.Arena();
        host.Controller().DisplayAds();
        Assert.False(host.Controller().viewAdMenu!.activeSelf);
    }

    [Fact]
    public void Esc_pauses_with_the_pointer_free_and_the_crosshair_gone_and_Esc_resumes()
    {
        using var host = MatchHost.Arena();
        host.StartFight();
        var c = host.Controller();
        var hud = c.hud!.frameworkHud!;
        Assert.True(Cursor.locked);
        Assert.True(hud.crosshair.isDrawn);
        host.Press("escape");
        host.Frames(2);
        Assert.True(c.isPaused);
        Assert.False(PvPGameStateManager.isGameRunning);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(Cursor.locked);
        // The platform is asked as well as the game's own flag, because the pointer is free only
        // if the release gets that far.
        Assert.False(((HeadlessPlatform)host.runtime.platform).cursorLocked);
        Assert.True(c.hud.pausePanel!.activeSelf);
        Assert.False(hud.crosshair.isDrawn);
        host.Press("escape");
        host.Frames(2);
        Assert.False(c.isPaused);
        Assert.True(PvPGameStateManager.isGameRunning);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(Cursor.locked);
        Assert.True(hud.crosshair.isDrawn);
    }

    [Fact]
    public void The_bare_pause_and_resume_operations_only_switch_the_running_flag()
    {
        using var host = MatchHost.Arena();
        host.StartFight();
        var c = host.Controller();
        c.OnClick_Pause();
        Assert.False(PvPGameStateManager.isGameRunning);
        // Unlike Esc, which sets the time scale to 0, this call leaves time running at 1.
        Assert.Equal(1f, Time.timeScale);
        c.OnClick_Resume();
        Assert.True(PvPGameStateManager.isGameRunning);
    }

    [Fact]
    public void Switching_sound_and_music_off_is_saved_and_silences_their_sources()
    {
        using var host = MatchHost.Arena();
        var c = host.Controller();
        // The arena profile saves 3 for sound and music, so both switches start on. Off is saved
        // as 0 and on as 3, not 1.
        Assert.True(c.ambientSound!.isOn);
        Assert.True(c.buttonAudioSource!.gameObject.activeSelf);
        c.ambientSound.isOn = false;
        Assert.Equal(0, PlayerPrefsManager.GetAmbientSound());
        Assert.False(c.buttonAudioSource.gameObject.activeSelf);
        c.ambientMusic!.isOn = false;
        Assert.Equal(0, PlayerPrefsManager.GetAmbientMusic());
        Assert.False(c.bgMusicAudioSource!.gameObject.activeSelf);
        c.ambientSound.isOn = true;
        Assert.Equal(3, PlayerPrefsManager.GetAmbientSound());
        Assert.True(c.buttonAudioSource.gameObject.activeSelf);
    }

    [Fact]
    public void The_menu_button_restores_time_and_loads_the_deathmatch_menus()
    {
        // Set to 3 beforehand, so the 0 read later must have been written on the way to the menus.
        using var host = MatchHost.Arena(profile: _ => PlayerPrefsManager.SetShowLevelsOrHomePref(3));
        var c = host.Controller();
        // The outcome changes the time scale, so the 1 after the click shows that the button
        // restored it.
        c.LevelCompleted();
        Assert.True(host.Click("MainMenuButton"));
        host.Frames(1);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, PlayerPrefsManager.GetShowLevelsOrHomePref());
        host.Advance(3);
        Assert.Equal("PvPMenus", host.activeSceneName);
    }
}
