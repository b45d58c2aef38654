/*
 * Exercises the free-coins offer from the home, level, armory and operator screens against a
 * simulated ads service. A screen's GetFreeCoins attaches a listener to the ad manager's reward
 * event, and invoking that event by hand stands for a watched video. The fill, no-fill and
 * no-manager cases differ in what is attached, paid and shown.
 */
using Strikeline.Engine.Ads;

namespace Strikeline.Game.Tests.Menus;

public class CoinOfferTests
{
    [Fact]
    public void One_earned_reward_pays_200_once_however_many_offers_came_before()
    {
        using var m = new MenuHost(p => p.SetInt("Cash", 100), AdsBehaviour.Fill);
        var ads = AdsManager.instance!;
        Assert.True(AdsManager.CanOfferRewardedVideo());
        var home = m.Get<MainMenu>();
        home.GetFreeCoins();
        m.Get<LevelSelect>().GetFreeCoins();
        // Two screens made an offer, yet one listener remains, so a single video cannot pay twice.
        Assert.Equal(1, ads.OnUserEarnedRewardEvent.listenerCount);

        ads.OnUserEarnedRewardEvent.Invoke();
        // The first call pays and detaches the listener, so this one adds nothing: 100 + 200 =
        // 300.
        ads.OnUserEarnedRewardEvent.Invoke();
        Assert.Equal(300, m.prefs.GetInt("Cash"));
        Assert.Equal(0, ads.OnUserEarnedRewardEvent.listenerCount);
        Assert.Equal("300", m.Get<TopBarScript>().cashText!.text);
        Assert.Equal(CoinOffer.ReceivedMessage, m.InfoText());
    }

    [Fact]
    public void With_no_video_the_offer_says_so_attaches_nothing_and_the_armory_closes_its_cash_panel()
    {
        using var m = new MenuHost(ads: AdsBehaviour.NoFill);
        var ads = AdsManager.instance!;
        Assert.False(AdsManager.CanOfferRewardedVideo());
        Assert.True(m.host.Click("ARMORY"));
        var gear = m.Get<GearSelection>();
        // Opened by hand so that the later check proves the offer closed it.
        gear.needCashDialoge!.SetActive(true);
        gear.GetFreeCoins();
        Assert.Equal(0, ads.OnUserEarnedRewardEvent.listenerCount);
        Assert.Equal(CoinOffer.NoVideoMessage, m.InfoText());
        Assert.False(gear.needCashDialoge.activeSelf);
        Assert.Contains("Gun_Unlock_Coins_Yes", m.NamedEvents());
    }

    [Fact]
    public void The_shops_reward_closes_the_cash_panel_and_without_an_ad_manager_nothing_shows()
    {
        using (var m = new MenuHost(p => p.SetInt("Cash", 0), AdsBehaviour.Fill))
        {
            var shop = m.Get<CharacterSelection>();
            shop.needCashDialoge!.SetActive(true);
            shop.GetFreeCoins();
            AdsManager.instance!.OnUserEarnedRewardEvent.Invoke();
            Assert.Equal(200, m.prefs.GetInt("Cash"));
            Assert.False(shop.needCashDialoge.activeSelf);
        }

        // Without an ads behaviour MenuHost destroys the manager, so the offer stays silent,
        // though the armory still logs its event.
        using var bare = new MenuHost();
        Assert.False(AdsManager.instance);
        bare.Get<MainMenu>().GetFreeCoins();
        bare.Get<GearSelection>().GetFreeCoins();
        Assert.Null(bare.InfoText());
        Assert.Contains("Gun_Unlock_Coins_Yes", bare.NamedEvents());
    }
}
