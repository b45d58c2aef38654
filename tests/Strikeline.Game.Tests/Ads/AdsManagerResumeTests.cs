/*
 * Checks when coming back to the window shows an app open ad. Resume drops and regains focus, and
 * the manager decides within that call, so several checks follow it without a frame between. Two
 * log lines carry the evidence: "Open Show" counts attempts to show, including those where nothing
 * appears, and "Send R" counts load requests. OpenAdsShow is the guard that blocks an attempt
 * while another ad is up and shortly after it closes.
 */
using Strikeline.Engine;
using Strikeline.Engine.Ads;

namespace Strikeline.Game.Tests.Ads;

public sealed class AdsManagerResumeTests
{
    [Fact]
    public void Resuming_before_the_first_app_open_ad_has_loaded_shows_and_requests_nothing()
    {
        using var ads = new AdsHost(AdsBehaviour.Slow);
        ads.CreateManager();
        // This resume comes before consent is answered and the later one while the first load is
        // in flight; neither may log an attempt.
        ads.Resume();
        ads.AdvanceUntil(() => ads.service.consent.isFormOnScreen, "the consent form");
        ads.host.Click("Accept");
        ads.host.Advance(1); // initialized; the slow loads are still on their way
        Assert.Equal(1, ads.Count("Send R"));

        ads.Resume();

        Assert.Equal(0, ads.Count("Open Show"));
        Assert.Equal(1, ads.Count("Send R"));
        Assert.Null(ads.service.adOnScreen);
    }

    /// <summary>
    /// The guard lapses half a second after the close, so 0.25 s is still blocked and 0.6 s is past
    /// it.
    /// </summary>
    [Theory]
    [InlineData("interstitial", 0.25, false)]
    [InlineData("interstitial", 0.6, true)]
    [InlineData("rewarded", 0.25, false)]
    [InlineData("rewarded", 0.6, true)]
    public void Resuming_after_a_closed_ad_waits_half_a_second_of_game_time(string format, double afterClose, bool appOpenShown)
    {
        using var ads = new AdsHost();
        var m = ads.StartManager();
        Assert.NotNull(m.appOpenAd);
        Assert.False(m.OpenAdsShow);

        if (format == "interstitial") m.ShowInterstitialAd();
        else m.ShowRewardedAd();
        // The guard is up as soon as the show is requested, before any frame runs.
        Assert.True(m.OpenAdsShow);
        ads.host.Advance(1.6);
        Assert.True(ads.host.Click("Close"));
        ads.host.Advance(afterClose);
        ads.Resume();

        // The type test is also false when nothing is on screen, which is the expected state in
        // the blocked cases.
        Assert.Equal(appOpenShown, ads.service.adOnScreen is AppOpenAd);
        Assert.Equal(appOpenShown ? 1 : 0, ads.Count("Open Show"));
    }

    [Fact]
    public void Resuming_with_no_app_open_ad_held_starts_a_load_and_shows_nothing()
    {
        using var ads = new AdsHost();
        var m = ads.StartManager();
        // Destroying the held ad leaves the guard down, so the resume gets past it and finds
        // nothing to show.
        m.DestroyAppOpenAd();
        Assert.False(m.OpenAdsShow);

        ads.Resume();

        Assert.Equal(1, ads.Count("Open Show"));
        // The first request came from start-up and the second from this resume.
        Assert.Equal(2, ads.Count("Send R"));
        ads.host.Advance(1);
        Assert.NotNull(m.appOpenAd);
        // The ad that arrives late is kept for the next resume and does not pop up over the game.
        Assert.Null(ads.service.adOnScreen);
    }

    [Fact]
    public void A_shown_app_open_ad_is_replaced_when_it_closes()
    {
        using var ads = new AdsHost();
        var m = ads.StartManager();
        var first = m.appOpenAd;
        ads.Resume();
        // The showing flag is read after one frame, once the ad has had a chance to report that it
        // opened.
        ads.host.Frames(1);
        Assert.True(m.isShowingAppOpenAd);
        ads.host.Advance(0.6);
        ads.Resume(); // the guard has lapsed, but the ad is still on screen: nothing more
        // The second attempt is logged because the guard has lapsed, yet the same ad stays on
        // screen.
        Assert.Equal(2, ads.Count("Open Show"));
        Assert.Same(first, ads.service.adOnScreen);

        ads.host.Advance(1);
        ads.host.Click("Close");
        ads.host.Advance(1);

        Assert.False(m.isShowingAppOpenAd);
        // Closing destroys the used ad and starts a new load, which the second of waiting above
        // allows to finish.
        Assert.True(first!.isDestroyed);
        Assert.NotNull(m.appOpenAd);
        Assert.NotSame(first, m.appOpenAd);
        Assert.Equal(1, ads.Count("App open ad closed."));
    }
}
