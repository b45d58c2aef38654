/*
 * Starts the whole game twice on one data directory to show that the consent answer outlives a
 * run. The first host gets the form, accepts and reaches the menus; it is disposed before the
 * second opens the same directory and finds the stored record.
 */
using Strikeline.Engine.Ads;

namespace Strikeline.Game.Tests.Ads;

public sealed class FirstStartTests
{
    [Fact]
    public void The_first_start_asks_for_consent_and_later_starts_do_not()
    {
        // The random name gives each run an empty directory, without which the first start might
        // find an old record and not ask.
        var dir = Path.Combine(Path.GetTempPath(), "strikeline-first-start-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = GameHost.Headless(dir))
            {
                // The service is installed before Boot, so the start-up screen already works with
                // this one.
                var service = Install(host);
                host.Boot();
                host.Advance(1);
                Assert.True(service.consent.isFormOnScreen);
                Assert.True(host.Click("Accept"));
                // Four seconds cover the ad loads and the change to the menu scene.
                host.Advance(4);

                Assert.Equal("Menus", host.activeSceneName);
                Assert.True(AdsManager.CanOfferRewardedVideo());
            }
            using (var again = GameHost.Headless(dir))
            {
                var service = Install(again);
                again.Boot();
                again.Advance(1);

                Assert.False(service.consent.isFormOnScreen);
                Assert.True(AdsManager.CanOfferRewardedVideo());
            }
        }
        finally
        {
            // A directory that is still in use is left behind, so cleaning up does not turn a
            // passed test into a failure.
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    private static AdsService Install(GameHost host) =>
        AdsService.Install(new AdsService(
            new AdsSettings { consentRecordPath = Path.Combine(host.dataDir, AdsConfig.ConsentRecordFile) },
            FrameAdsScheduler.AttachTo(host.runtime)));
}
