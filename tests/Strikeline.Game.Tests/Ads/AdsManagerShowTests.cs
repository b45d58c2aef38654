/*
 * Checks what the show and banner calls of the ads manager do with ads ready, missing or already
 * on screen. Showing an interstitial or rewarded ad also schedules a reload two seconds later, so
 * the tests step the clock to just before and just after that moment. The reward is paid by a
 * countdown of about five seconds on the unscaled clock, separately from the close. Each test
 * starts from StartManager, where consent is given and the start-up loads are over.
 */
using Strikeline.Engine;
using Strikeline.Engine.Ads;

namespace Strikeline.Game.Tests.Ads;

public sealed class AdsManagerShowTests
{
    [Theory]
    [InlineData("interstitial", "Interstitial ad is not ready yet.")]
    [InlineData("rewarded", "not show RewardedA ad")]
    public void Showing_with_nothing_loaded_logs_and_loads_two_seconds_later(string format, string line)
    {
        // NoFill empties both slots at start-up. Switching to Fill afterwards means that only the
        // delayed reload can fill them.
        using var ads = new AdsHost(AdsBehaviour.NoFill);
        var m = ads.StartManager();
        Assert.Null(m.interstitialAd);
        Assert.Null(m.rewardedAd);
        ads.service.behaviour = AdsBehaviour.Fill;
        var rewards = 0;
        m.OnUserEarnedRewardEvent.AddListener(() => rewards++);

        if (format == "interstitial") m.ShowInterstitialAd();
        else m.ShowRewardedAd();

        Assert.Equal(1, ads.Count(line));
        // At 1.9 s the reload has not begun. The further 0.7 s reaches 2.6 s, which covers the
        // two-second delay and the load itself.
        ads.host.Advance(1.9);
        Assert.Null(format == "interstitial" ? m.interstitialAd : m.rewardedAd);
        ads.host.Advance(0.7);
        Assert.NotNull(format == "interstitial" ? m.interstitialAd : m.rewardedAd);
        // The reload only stores the ad: the failed request is not replayed, so nothing opens and
        // no reward is paid.
        Assert.Null(ads.service.adOnScreen);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void The_reload_after_a_show_destroys_the_interstitial_still_on_screen()
    {
        using var ads = new AdsHost();
        var m = ads.StartManager();
        var shown = m.interstitialAd!;
        m.ShowInterstitialAd();
        ads.host.Advance(1.9);
        Assert.False(shown.isDestroyed);

        // At 2.1 s the reload has destroyed the old ad object, but its picture stays up until the
        // player closes it. Being destroyed and being on screen are separate states.
        ads.host.Advance(0.2);
        Assert.True(shown.isDestroyed);
        Assert.True(shown.isOnScreen);
        Assert.Same(shown, m.interstitialAd); // kept until the next load succeeds
        ads.host.Advance(0.5);
        Assert.NotSame(shown, m.interstitialAd);
        Assert.True(m.interstitialAd!.CanShowAd());

        // The player still closes it, and the close is still reported.
        Assert.True(ads.host.Click("Close"));
        Assert.Equal(1, ads.Count("Interstitial ad closed."));
        Assert.Null(ads.service.adOnScreen);
    }

    /// <summary>
    /// Unlike the interstitial, a rewarded ad on screen survives the reload, and the manager simply
    /// moves on to the new object.
    /// </summary>
    [Fact]
    public void The_reload_after_a_rewarded_show_destroys_nothing()
    {
        using var ads = new AdsHost();
        var m = ads.StartManager();
        var shown = m.rewardedAd!;
        m.ShowRewardedAd();
        ads.host.Advance(2.6);

        Assert.False(shown.isDestroyed);
        Assert.True(shown.isOnScreen);
        Assert.NotSame(shown, m.rewardedAd);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // paused: the countdown is real time
    public void A_rewarded_video_pays_once_when_its_countdown_ends(float timeScale)
    {
        using var ads = new AdsHost();
        var m = ads.StartManager();
        var rewards = 0;
        m.OnUserEarnedRewardEvent.RemoveAllListeners();
        m.OnUserEarnedRewardEvent.AddListener(() => rewards++);
        // With a scale of 0 game time stands still, so a countdown on scaled time would never pay.
        Time.timeScale = timeScale;

        m.ShowRewardedAd();
        // The payment falls between 4.9 and 5.1 s after the show.
        ads.host.Advance(4.9);
        Assert.Equal(0, rewards);
        ads.host.Advance(0.2);
        Assert.Equal(1, rewards);
        // Three more seconds and the close follow the payment, to show that neither pays again.
        ads.host.Advance(3);
        Assert.True(ads.host.Click("Close"));
        ads.host.Frames(1);

        Assert.Equal(1, rewards);
        Assert.Equal(1, ads.Count("Rewarded ad closed."));
    }

    [Fact]
    public void Closing_a_rewarded_video_early_pays_nothing_and_keeps_the_listener()
    {
        using var ads = new AdsHost();
        var m = ads.StartManager();
        var rewards = 0;
        m.OnUserEarnedRewardEvent.RemoveAllListeners();
        m.OnUserEarnedRewardEvent.AddListener(() => rewards++);

        m.ShowRewardedAd();
        ads.host.Advance(3);
        Assert.True(ads.host.Click("Close"));
        // Three seconds watched plus these five go past the moment the countdown would have ended,
        // so a timer left running after the close would be caught.
        ads.host.Advance(5);

        Assert.Equal(0, rewards);
        Assert.Equal(1, ads.Count("Rewarded ad closed."));
        // The listener stays on the event, ready for the next video.
        Assert.Equal(1, m.OnUserEarnedRewardEvent.listenerCount);
        Assert.Null(ads.service.adOnScreen);
    }

    [Fact]
    public void Banner_calls_without_a_banner_do_nothing_and_a_load_draws_it_top_right()
    {
        using var ads = new AdsHost();
        var m = ads.StartManager();
        // The first call removes the start-up banner, so the three calls after the log count is
        // taken run with none.
        m.DestroyBannerAd();
        var before = ads.host.log.Count;
        m.DestroyBannerAd();
        m.ShowAd();
        m.HideAd();
        Assert.Equal(before, ads.host.log.Count);

        m.LoadBannerAd();
        ads.host.Advance(1);

        // Skipping the earlier lines leaves the three steps of this load, in order.
        Assert.Equal(new[] { "Creating banner view.", "Banner view created.", "Loading banner ad." },
            ads.host.log.Skip(before).Take(3));
        Assert.True(m.bannerView!.isVisible);
        Assert.Equal(1, ads.Count("Banner view recorded an impression."));
        // Draw commands carry no owner, so the banner is picked out by its standard width.
        var strip = ads.host.runtime.ui.drawList.commands.First(c => c.kind == UiDrawKind.Image && c.rect.width == AdSize.banner.width);
        // The screen is 1280 wide with y growing downwards from 0, so these two edges put the
        // strip in the top right corner.
        Assert.Equal(1280, strip.rect.xMax, 0.01);
        Assert.Equal(0, strip.rect.y, 0.01);

        m.HideAd();
        ads.host.Frames(1);
        Assert.DoesNotContain(ads.host.runtime.ui.drawList.commands, c => c.rect == strip.rect);
    }
}
