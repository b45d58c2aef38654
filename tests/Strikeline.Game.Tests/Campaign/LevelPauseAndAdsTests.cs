/*
 * Plays a full level scene with injected keys and clicks, checking that pauses, advertisements and
 * the bullet camera leave game time as they should. Playing starts the level with ads and waits
 * for the banner; all tests but the bullet camera's begin there. A pause opens viewAdMenu with a
 * countdown, the interstitial follows, and WatchAndCloseInterstitial carries a test past both.
 * AssertFrozen compares the level with a game time and clock text the test noted once the pause
 * had settled. Time and isGameRunning are static, so each test holds its host in a using
 * declaration.
 */
using Strikeline.Engine.Ads;

namespace Strikeline.Game.Tests.Campaign;

/// <summary>
/// A story level with the ads running, worked by the player's hands: the banner beside the pause
/// button, the pause's advertisement and its frequency cap, a pause during the bullet camera.
/// </summary>
public sealed class LevelPauseAndAdsTests
{
    /// <summary>Level 1 of episode one in play, the banner drawn.</summary>
    private static (GameHost host, GameStateManager gsm) Playing()
    {
        var host = LevelHost.Start(1, 1, ads: true);
        LevelHost.SkipToPlay(host);
        // The banner must be up before the host is handed over, since a caller may read its window
        // area at once. The caller disposes the host.
        LevelHost.WaitForBanner(host);
        return (host, LevelHost.Gsm(host));
    }

    /// <summary>
    /// The game time is compared exactly: at a time scale of 0 a frame adds nothing, so any
    /// difference means the level ran. Take both values after the pause has taken effect, not
    /// before the key press.
    /// </summary>
    private static void AssertFrozen(GameStateManager gsm, double gameTime, string clock)
    {
        Assert.True(gsm.isPaused);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(GameStateManager.isGameRunning);
        Assert.Equal(gameTime, Time.timeAsDouble);
        Assert.Equal(clock, gsm.timeText!.text);
    }

    /// <summary>Frames until the interstitial is on screen, then a click on its close button once it shows.</summary>
    private static void WatchAndCloseInterstitial(GameHost host)
    {
        // Steps single frames while the countdown runs. With an ad already on screen the loop ends
        // at once, which the Esc test relies on.
        for (var i = 0; i < 600 && AdsService.installed!.adOnScreen is null; i++) host.Frames(1);
        Assert.NotNull(AdsService.installed!.adOnScreen);
        Button? close = null;
        // The close button can come later than the ad itself, so it is looked up again after each
        // frame, and only an active one counts.
        for (var i = 0; i < 600 && close is null; i++)
        {
            host.Frames(1);
            close = host.FindAll<Button>().FirstOrDefault(b => b.name == "AdClose" && b.isActiveAndEnabled);
        }
        var at = LevelHost.WindowRect(close!).center;
        host.ClickAt(at.X, at.Y);
        host.Frames(2);
        Assert.Null(AdsService.installed.adOnScreen);
    }

    [Fact]
    public void With_the_banner_up_every_control_of_the_level_is_clear_of_it_and_a_click_on_the_pause_button_pauses()
    {
        var (host, gsm) = Playing();
        using var _ = host;
        var banner = Assert.Single(BannerView.ShownWindowAreas());
        var level = host.runtime.ui.VisibleSelectables().Where(s => s.gameObject.scene == host.runtime.activeScene).ToList();
        var pause = gsm.pauseButton!.GetComponent<Button>()!;
        // Without this the loop below could pass while leaving out the very button the test goes
        // on to click.
        Assert.Contains(pause, level);
        foreach (var control in level)
        {
            var rect = LevelHost.WindowRect(control);
            Assert.False(rect.Overlaps(banner), $"{control.name} at {rect} lies under the banner at {banner}");
            // Clearing the banner is not enough: the hit test at the control's centre must find
            // the control itself, so nothing else on screen takes its click.
            Assert.Same(control, host.ControlAt(rect.center.X, rect.center.Y));
        }

        var centre = LevelHost.WindowRect(pause).center;
        host.ClickAt(centre.X, centre.Y);
        Assert.True(gsm.isPaused);
        Assert.Equal(0f, Time.timeScale);
        Assert.DoesNotContain("Banner view was clicked.", host.log);
    }

    [Fact]
    public void While_the_countdown_or_the_interstitial_is_up_Esc_leaves_the_level_frozen_and_resumes_only_after_the_ad()
    {
        var (host, gsm) = Playing();
        using var _ = host;
        host.Advance(1);
        host.Press("escape");
        host.Frames(2);
        Assert.True(gsm.viewAdMenu!.activeSelf);
        // Noted two frames after Esc, when the pause is in force; every later frozen check
        // compares with these two values.
        var gameTime = Time.timeAsDouble;
        var clock = gsm.timeText!.text;

        // Esc during the countdown, then over the interstitial (the gamepad's Start and B are Esc too).
        host.Press("escape");
        host.Frames(2);
        Assert.True(gsm.viewAdMenu.activeSelf);
        AssertFrozen(gsm, gameTime, clock);
        // Waits out the countdown but leaves the ad open, so that the next Esc lands on the
        // interstitial.
        for (var i = 0; i < 600 && AdsService.installed!.adOnScreen is null; i++) host.Frames(1);
        host.Press("escape");
        host.Frames(2);
        Assert.NotNull(AdsService.installed!.adOnScreen);
        host.Advance(3);
        AssertFrozen(gsm, gameTime, clock);

        WatchAndCloseInterstitial(host);
        AssertFrozen(gsm, gameTime, clock);
        // With the ad gone the same key resumes, and the time scale returns to 1.
        host.Press("escape");
        host.Frames(2);
        Assert.False(gsm.isPaused);
        Assert.True(GameStateManager.isGameRunning);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_countdown_stands_clear_of_every_control_of_the_pause_panel()
    {
        var (host, gsm) = Playing();
        using var _ = host;
        host.Press("escape");
        host.Frames(2);
        Assert.True(gsm.viewAdMenu!.activeSelf);
        // The countdown's parent is measured, not the bare text, and converted to window
        // coordinates so that it can be compared with WindowRect.
        var countdown = host.runtime.ui.CanvasToWindow(gsm.countdownText!.transform.parent!.GetComponent<RectTransform>()!.canvasRect);
        var controls = gsm.gamePauseScreen!.GetComponentsInChildren<Selectable>();
        // A minimum count keeps the loop from passing on an empty or half-built panel.
        Assert.True(controls.Count >= 7, "the panel's sliders, switches and buttons");
        foreach (var control in controls)
            Assert.False(LevelHost.WindowRect(control).Overlaps(countdown), $"the countdown {countdown} runs across {control.name}");
    }

    /// <summary>
    /// With a cap of 0 the second pause opens the countdown again; with 10 the same pause, about a
    /// second after the first ad closed, opens none.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(10f, false)]
    public void A_pause_soon_after_an_interstitial_shows_another_only_without_a_frequency_cap(float cap, bool again)
    {
        var (host, gsm) = Playing();
        using var _ = host;
        AdsManager.instance!.interstitialMinSeconds = cap;
        host.Press("escape");
        host.Frames(2);
        Assert.True(gsm.viewAdMenu!.activeSelf);
        WatchAndCloseInterstitial(host);
        Assert.Equal(1, host.log.Count(l => l == "Interstitial ad opening."));
        host.Press("escape");
        host.Advance(1);
        Assert.False(gsm.isPaused);

        host.Press("escape");
        host.Frames(2);
        Assert.True(gsm.isPaused);
        Assert.Equal(again, gsm.viewAdMenu.activeSelf);
        if (again) return;
        // The cap counts unscaled time: it runs out while the level stands paused.
        host.Advance(10);
        // A cap that runs out does not bring up an ad by itself: the pause already open stays
        // without one, and only a new pause asks again.
        Assert.False(gsm.viewAdMenu.activeSelf);
        Assert.Null(AdsService.installed!.adOnScreen);
        // The first Esc resumes and the second pauses anew, now beyond the ten seconds.
        host.Press("escape");
        host.Frames(2);
        host.Press("escape");
        host.Frames(2);
        Assert.True(gsm.viewAdMenu.activeSelf);
    }

    [Fact]
    public void A_pause_during_the_bullet_camera_holds_time_still_and_the_easing_goes_on_from_where_it_stood_after_resume()
    {
        using var host = LevelHost.Start(1, 1, autoAim: true);
        var gsm = LevelHost.Gsm(host);
        // Auto-aim plays the level until the log reports the camera; the limit is 60 * 300 =
        // 18,000 frames.
        for (var i = 0; i < 60 * 300 && !host.log.Contains("Bullet camera: following the last bullet"); i++) host.Frames(1);
        var follow = host.Find<BulletFollow>()!;
        host.Frames(3);

        host.Press("escape");
        host.Frames(2);
        Assert.True(gsm.isPaused);
        var gameTime = Time.timeAsDouble;
        // The easing value is read while paused, so it must be unchanged after two more seconds
        // and is the lower bound after resuming.
        var ease = follow.startTimeValue;
        host.Advance(2);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(gameTime, Time.timeAsDouble);
        Assert.Equal(ease, follow.startTimeValue);
        Assert.True(follow.isActiveAndEnabled);

        host.Press("escape");
        host.Frames(2);
        Assert.False(gsm.isPaused);
        Assert.True(follow.isActiveAndEnabled);
        // Resuming goes back to the camera's slow time, not to 1: two frames on, the scale lies
        // between the held value and 0.05.
        Assert.InRange(Time.timeScale, ease, 0.05f);
        host.Advance(0.5);
        Assert.True(follow.startTimeValue > ease);
        // The follow's easing value is what sets the time scale, so the two must agree exactly.
        Assert.Equal(follow.startTimeValue, Time.timeScale);
    }
}
