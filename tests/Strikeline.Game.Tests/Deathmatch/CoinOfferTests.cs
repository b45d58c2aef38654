/*
 * Checks that asking for free coins pays once per finished video, and that the player is told when
 * no video can be had. Offer makes the same request from either the menu or the shop, so both
 * theories run one set of assertions over the two screens. AdsHost supplies the ad side, and its
 * manager is started before MenusHost boots the menus on the same host.
 */
using Strikeline.Engine.Ads;
using Strikeline.Game.Tests.Ads;

namespace Strikeline.Game.Tests.Deathmatch;

/// <summary>The rewarded coin offer on the deathmatch menu and in the deathmatch character shop.</summary>
public sealed class CoinOfferTests
{
    private static void Offer(GameHost host, bool shop)
    {
        if (shop)
        {
            // A shop that is already open is reused, so a second offer reaches the same screen
            // instead of opening another.
            var open = host.Screen<PvPCharacterSelection>();
            (open.isActiveAndEnabled ? open : host.OpenShop(antiTerrorists: true)).GetFreeCoins();
        }
        else host.Screen<PvPMainMenu>().GetFreeCoins();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_video_watched_to_the_end_pays_200_once_and_the_cash_label_shows_it(bool shop)
    {
        using var ads = new AdsHost();
        var manager = ads.StartManager();
        using var _ = MenusHost.Boot(() => PlayerPrefsManager.SetCash(100), ads.host);
        Offer(ads.host, shop);
        // The second request comes while the first is pending. One listener proves it queued no
        // second payout: 100 + 200 gives 300, not 500.
        Offer(ads.host, shop);
        Assert.Equal(1, manager.OnUserEarnedRewardEvent.listenerCount);
        ads.host.Advance(5.3);
        Assert.Equal(300, PlayerPrefsManager.GetCash());
        Assert.Equal("You received coins 200 cash", ads.host.Find<InfoDialoge>()!.infoText!.text);
        Assert.Equal("300", ads.host.Find<TopBarScript>()!.cashText!.text);
        Assert.Equal(0, manager.OnUserEarnedRewardEvent.listenerCount);
        // Raising the event again finds no listener, so a repeated reward signal leaves the cash
        // at 300.
        manager.OnUserEarnedRewardEvent.Invoke();
        Assert.Equal(300, PlayerPrefsManager.GetCash());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_no_video_the_offer_says_so_and_attaches_nothing(bool shop)
    {
        using var ads = new AdsHost(AdsBehaviour.NoFill);
        var manager = ads.StartManager();
        using var _ = MenusHost.Boot(host: ads.host);
        Offer(ads.host, shop);
        var info = ads.host.Find<InfoDialoge>()!;
        Assert.True(info.infoDialogeMenu!.activeSelf);
        Assert.Equal("No video found! Try again later.", info.infoText!.text);
        Assert.Equal(0, manager.OnUserEarnedRewardEvent.listenerCount);
        if (shop) Assert.False(ads.host.Screen<PvPCharacterSelection>().needCashDialoge!.activeSelf);
    }

    [Fact]
    public void Without_an_ad_manager_the_offer_shows_nothing()
    {
        using var host = MenusHost.Boot();
        Offer(host, shop: false);
        Assert.False(host.Find<InfoDialoge>()!.infoDialogeMenu!.activeSelf);
    }
}
