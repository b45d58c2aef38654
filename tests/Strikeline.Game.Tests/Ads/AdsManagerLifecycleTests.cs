/*
 * Exercises the ads manager from the consent step to a paid reward, with the local ads service
 * standing behind it. Each test owns an AdsHost, whose game clock moves when the test steps
 * frames. The order is therefore fixed: create the manager, wait for the consent form, click an
 * answer, then advance far enough for the start-up loads to finish. Results are read from the
 * manager's ad properties, from the service, and from exact lines in the host log.
 */
using Strikeline.Engine;
using Strikeline.Engine.Ads;

namespace Strikeline.Game.Tests.Ads;

public sealed class AdsManagerLifecycleTests
{
    /// <summary>
    /// Both ways of lacking consent must end alike, so one body checks them after different
    /// beginnings.
    /// </summary>
    [Theory]
    [InlineData(false)] // the player declines in the dialog
    [InlineData(true)]  // the consent step refuses without asking
    public void Without_consent_no_ad_is_requested_and_every_rewarded_offer_is_refused(bool refusedByService)
    {
        using var ads = new AdsHost(refusedByService ? AdsBehaviour.NoConsent : AdsBehaviour.Fill);
        AdsManager m;
        // NoConsent never puts the form up, and StartManager would fail while waiting for it, so
        // this branch creates the manager directly and gives it a second.
        if (refusedByService)
        {
            m = ads.CreateManager();
            ads.host.Advance(1);
            Assert.False(ads.service.consent.isFormOnScreen);
        }
        else m = ads.StartManager(accept: false);

        // Count matches whole log lines, so zero means the service start-up was not reported at
        // all.
        Assert.Equal(0, ads.Count("Initializing the mobile ads service."));
        Assert.False(AdsManager.CanOfferRewardedVideo());

        // The show requests still schedule their reloads; the service refuses them.
        m.ShowRewardedAd();
        m.ShowInterstitialAd();
        m.LoadBannerAd();
        // Three seconds outlast the two-second reload delay, so the refusals are in the log before
        // the checks.
        ads.host.Advance(3);

        Assert.Null(m.rewardedAd);
        Assert.Null(m.interstitialAd);
        // LoadBannerAd leaves a view object behind even when its request is refused, so visibility
        // is checked and not null.
        Assert.False(m.bannerView!.isVisible);
        Assert.False(AdsManager.CanOfferRewardedVideo());
        Assert.Contains(ads.host.log, l => l.StartsWith("Interstitial ad failed to load with error: Ads cannot be requested", StringComparison.Ordinal));
    }

    [Fact]
    public void The_choice_is_kept_and_a_cleared_record_asks_again()
    {
        using var ads = new AdsHost();
        ads.StartManager(accept: true);
        Assert.True(File.Exists(Path.Combine(ads.host.dataDir, AdsConfig.ConsentRecordFile)));

        // A later run with the same data directory asks nothing.
        var next = new AdsService(new AdsSettings { consentRecordPath = ads.service.settings.consentRecordPath }, FrameAdsScheduler.AttachTo(ads.host.runtime));
        // This second service shares only the record path and the runtime with the first, so an
        // Obtained status can come only from the saved file. The answer arrives through the
        // scheduler, hence the half second before it is read.
        next.consent.Update(new ConsentRequestParameters(), _ => { });
        ads.host.Advance(0.5);
        Assert.Equal(ConsentStatus.Obtained, next.consent.consentStatus);
        Assert.True(next.consent.CanRequestAds());

        // Reset has to come before the next Update, which then finds no stored choice and goes
        // back to Required.
        next.consent.Reset();
        next.consent.Update(new ConsentRequestParameters(), _ => { });
        ads.host.Advance(0.5);
        Assert.Equal(ConsentStatus.Required, next.consent.consentStatus);
        Assert.False(next.consent.CanRequestAds());
        // The service was built by hand and AdsHost does not hold it, so the test disposes it.
        next.Dispose();
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_the_first_keeps_its_ads()
    {
        using var ads = new AdsHost();
        var first = ads.StartManager();
        // The references are taken before the second manager exists, so the Same checks below
        // prove that nothing was reloaded or replaced.
        var (interstitial, rewarded, appOpen, banner) = (first.interstitialAd, first.rewardedAd, first.appOpenAd, first.bannerView);

        ads.CreateManager();
        // Two seconds give the duplicate time to destroy itself, and would also let a second
        // consent form or initialization show up.
        ads.host.Advance(2);

        Assert.Same(first, AdsManager.instance);
        Assert.Single(ads.host.FindAll<AdsManager>(includeInactive: true));
        Assert.Same(interstitial, first.interstitialAd);
        Assert.Same(rewarded, first.rewardedAd);
        Assert.Same(appOpen, first.appOpenAd);
        Assert.Same(banner, first.bannerView);
        Assert.Equal(1, ads.Count("Initializing the mobile ads service."));
        Assert.False(ads.service.consent.isFormOnScreen);
    }

    [Fact]
    public void The_reward_handler_runs_on_the_main_thread()
    {
        // Short delays of 0.01 to 0.02 s keep the waits below brief.
        using var ads = new AdsHost(tune: s =>
        {
            s.consentSeconds = 0.01;
            s.initializeSeconds = 0.01;
            s.loadSeconds = 0.02;
        });
        // The test's own thread steps the frames, so its id is the main thread's id.
        var mainThread = Environment.CurrentManagedThreadId;
        var m = ads.CreateManager();
        ads.AdvanceUntil(() => ads.service.consent.isFormOnScreen, "the consent form");
        ads.host.Click("Accept");
        ads.AdvanceUntil(() => AdsManager.CanOfferRewardedVideo(), "a rewarded ad");

        var handlerThreads = new List<int>();
        // Clearing the event first leaves this handler as its sole listener.
        m.OnUserEarnedRewardEvent.RemoveAllListeners();
        m.OnUserEarnedRewardEvent.AddListener(() => handlerThreads.Add(Environment.CurrentManagedThreadId));
        m.ShowRewardedAd();
        ads.AdvanceUntil(() => handlerThreads.Count > 0, "the reward");

        // Comparing whole lists checks the thread and also that the handler ran exactly once: two
        // rewards would give two entries.
        Assert.Equal([mainThread], handlerThreads);
        Assert.Empty(ads.host.runtime.exceptions);
    }

    [Fact]
    public void The_ads_lab_drives_the_manager_from_its_buttons()
    {
        using var ads = new AdsHost();
        // The scene brings its own manager, so CreateManager is not called here.
        ads.host.Boot("AdsLab");
        ads.AdvanceUntil(() => ads.service.consent.isFormOnScreen, "the consent form");
        ads.host.Click("Accept");
        ads.host.Advance(1.5);

        Assert.True(ads.host.Click("LoadBannerAd"));
        Assert.True(ads.host.Click("ShowRewardedAd"));
        // The rewarded countdown lasts about five seconds. Closing before it ends would pay
        // nothing and leave rewardsEarned at 0.
        ads.host.Advance(5.2);
        Assert.True(ads.host.Click("Close"));
        ads.host.Frames(2);

        var lab = ads.host.Find<AdsLabPanel>()!;
        Assert.Equal(1, lab.rewardsEarned);
        Assert.True(AdsManager.instance!.bannerView!.isVisible);
        Assert.Contains("Rewarded ad closed.", lab.logText!.text);
        Assert.Contains("Rewards earned: 1", lab.statusText!.text);
    }
}
