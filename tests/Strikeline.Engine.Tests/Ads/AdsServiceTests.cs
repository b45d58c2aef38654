/*
 * Checks the local ads service from request to callback on a headless runtime. Time moves only
 * when a test calls Frames or Advance on its rig, so nothing is answered between those calls. Ads
 * can be requested once consent has been accepted, which is why most tests call AnswerConsent
 * first. Loads and shows then report through callbacks in later frames, and the tests store the
 * results in locals to compare them.
 */
using Strikeline.Engine.Ads;

namespace Strikeline.Engine.Tests.Ads;

public sealed class AdsServiceTests
{
    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_main_thread_in_the_next_frame()
    {
        using var rig = new AdsRig();
        var ranOn = -1;
        var poster = new Thread(() => rig.runtime.dispatcher.Post(() => ranOn = Environment.CurrentManagedThreadId));
        poster.Start();
        poster.Join();

        // Join guarantees that the post has happened, and no frame has run yet, so the work is
        // still queued.
        Assert.Equal(1, rig.runtime.dispatcher.pending);
        Assert.Equal(-1, ranOn);
        rig.Frames(1);
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }

    [Fact]
    public void Scheduled_work_runs_on_the_unscaled_clock_through_the_dispatcher_even_while_paused()
    {
        using var rig = new AdsRig();
        using var clock = FrameAdsScheduler.AttachTo(rig.runtime);
        // Stopping scaled time shows that the timer does not depend on it.
        Time.timeScale = 0;
        var ranAt = -1.0;
        clock.After(0.5, () => ranAt = Time.unscaledTimeAsDouble);

        rig.Advance(0.45);
        Assert.Equal(-1.0, ranAt);
        // Due at 0.5 s: found after that frame's LateUpdate, run at the start of the next.
        rig.Advance(0.1);
        // Up to two frames of 1/60 s may pass after the due time, so the window ends near 0.533 s;
        // 1e-9 absorbs rounding in the summed frame times.
        Assert.InRange(ranAt, 0.5, 0.5 + 2 * AdsRig.Frame + 1e-9);
        Assert.Equal(0, rig.runtime.dispatcher.pending);
    }

    [Theory]
    [InlineData(AdsBehaviour.Fill, 0.4, "ad")]
    [InlineData(AdsBehaviour.Slow, 3.0, "ad")]
    [InlineData(AdsBehaviour.NoFill, 0.4, "nothing")]
    [InlineData(AdsBehaviour.Error, 0.4, "error 0")]
    [InlineData(AdsBehaviour.NoConsent, 0.4, "error 8")]
    public void A_load_answers_after_its_delay_as_the_behaviour_says(AdsBehaviour behaviour, double seconds, string expected)
    {
        using var rig = new AdsRig(behaviour);
        // The NoConsent case leaves the dialog unanswered and expects its load to end in error 8.
        if (behaviour != AdsBehaviour.NoConsent) rig.AnswerConsent(accept: true);
        string? outcome = null;
        // An unfilled request calls back with neither an ad nor an error, which is recorded as
        // "nothing" to tell it from no answer at all.
        rig.service.LoadRewarded("unit/rewarded", new AdRequest().AddKeyword("k"), (ad, error) =>
            outcome = ad is not null ? "ad" : error is not null ? $"error {error.GetCode()}" : "nothing");

        // The delay is bracketed by 0.1 s on both sides: a slow load must be silent at 2.9 s and
        // answered by 3.1 s.
        rig.Advance(seconds - 0.1);
        Assert.Null(outcome);
        rig.Advance(0.2);
        Assert.Equal(expected, outcome);
    }

    [Fact]
    public void A_declined_consent_refuses_every_request_and_is_remembered()
    {
        using var rig = new AdsRig();
        rig.AnswerConsent(accept: false);
        LoadAdError? bannerError = null;
        var banner = rig.service.CreateBanner("unit/banner", AdSize.banner, AdPosition.TopRight);
        banner.OnBannerAdLoadFailed += e => bannerError = e;
        banner.LoadAd(new AdRequest());
        rig.Advance(1);

        Assert.False(rig.service.consent.CanRequestAds());
        Assert.Equal(AdError.NoConsent, bannerError?.GetCode());
        Assert.False(banner.isVisible);

        // The next run reads the record and does not ask again.
        var next = new AdsService(rig.service.settings, FrameAdsScheduler.AttachTo(rig.runtime));
        next.consent.Update(new ConsentRequestParameters(), _ => { });
        rig.Advance(0.5);
        // Obtained means that the question was answered, not that the answer was yes, so requests
        // stay refused. The new service shares the settings and therefore the path of the consent
        // record.
        Assert.Equal(ConsentStatus.Obtained, next.consent.consentStatus);
        Assert.False(next.consent.CanRequestAds());
        next.Dispose();
    }

    [Fact]
    public void Escape_declines_the_consent_form()
    {
        using var rig = new AdsRig();
        var dismissed = false;
        rig.service.consent.Update(new ConsentRequestParameters(), _ => { });
        rig.Advance(0.5);
        rig.service.consent.LoadAndShowConsentFormIfRequired(_ => dismissed = true);
        rig.Advance(0.5);
        Assert.True(rig.service.consent.isFormOnScreen);

        rig.runtime.input.Tap(KeyCode.Escape);
        rig.Frames(2);

        Assert.True(dismissed);
        Assert.Equal(false, rig.service.consent.choice);
    }

    [Fact]
    public void A_full_screen_ad_takes_every_click_so_the_game_under_it_gets_none()
    {
        using var rig = new AdsRig();
        rig.AnswerConsent(accept: true);
        var gamePresses = 0;
        var game = new GameObject("GameCanvas");
        game.AddComponent<Canvas>();
        var play = new GameObject("Play", game.transform);
        // The button fills the canvas, so a click at any point presses it unless something above
        // takes the click.
        play.AddComponent<RectTransform>().Fill();
        play.AddComponent<Image>();
        play.AddComponent<Button>().onClick.AddListener(() => gamePresses++);

        InterstitialAd? ad = null;
        rig.service.LoadInterstitial("unit/interstitial", new AdRequest(), (a, _) => ad = a);
        rig.Advance(0.5);
        var closed = 0;
        ad!.OnAdFullScreenContentClosed += () => closed++;
        ad.Show();
        rig.Advance(0.5);

        rig.ClickAt(new Vector2(40, 40)); // the blocker
        Assert.Null(rig.FindButton("Close")); // not before its delay
        // With the 0.5 s already waited this passes the delay after which the Close button
        // appears.
        rig.Advance(1.2);
        var close = rig.FindButton("Close")!;
        // A real click is used instead of Press, so the button must also win the hit test over the
        // blocker and the game.
        rig.ClickAt(close.GetComponent<RectTransform>()!.canvasRect.center);

        Assert.Equal(0, gamePresses);
        Assert.Equal(1, closed);
        Assert.Null(rig.service.adOnScreen);
        // The same point now reaches the game, which proves that the ad blocked the earlier click
        // and not a button that could not be pressed.
        rig.ClickAt(new Vector2(40, 40));
        Assert.Equal(1, gamePresses);
    }

    [Fact]
    public void Show_failures_arrive_in_a_later_frame_and_a_destroyed_ad_on_screen_still_reports_its_close()
    {
        using var rig = new AdsRig();
        rig.AnswerConsent(accept: true);
        var ads = new List<InterstitialAd>();
        for (var i = 0; i < 2; i++) rig.service.LoadInterstitial("unit/interstitial", new AdRequest(), (a, _) => ads.Add(a!));
        rig.Advance(0.5);
        var failures = new List<int>();
        var closes = 0;
        foreach (var a in ads)
        {
            a.OnAdFullScreenContentFailed += e => failures.Add(e.GetCode());
            a.OnAdFullScreenContentClosed += () => closes++;
        }

        // The first call takes the screen, the second fails because another ad is showing, and the
        // third because that ad was already shown.
        ads[0].Show();
        ads[1].Show();
        ads[0].Show();
        // Show never calls the failure handlers before it returns here; they run during the frames
        // below.
        Assert.Empty(failures);
        rig.Frames(2);
        Assert.Equal([AdError.AnotherAdShowing, AdError.AlreadyShown], failures);

        // Destroying a visible ad bars it from being shown again but leaves it up until the player
        // closes it, so code waiting for the close event still gets it.
        ads[0].Destroy();
        Assert.False(ads[0].CanShowAd());
        Assert.True(ads[0].isOnScreen);
        rig.Advance(1.6);
        Assert.True(rig.Press("Close"));
        Assert.Equal(1, closes);
    }

    /// <summary>
    /// A recognised environment value wins, with case and hyphens ignored; an unknown one such as
    /// "sometimes" keeps the configured behaviour, and with neither set the result is Fill.
    /// </summary>
    [Theory]
    [InlineData(null, null, AdsBehaviour.Fill)]
    [InlineData("nofill", null, AdsBehaviour.NoFill)]
    [InlineData("nofill", "slow", AdsBehaviour.Slow)]
    [InlineData("error", "No-Consent", AdsBehaviour.NoConsent)]
    [InlineData("error", "sometimes", AdsBehaviour.Error)]
    public void The_environment_overrides_the_configured_behaviour(string? configured, string? environment, AdsBehaviour expected)
    {
        using var rig = new AdsRig();
        Assert.Equal(expected, AdsSettings.ResolveBehaviour(configured, environment));
    }
}
