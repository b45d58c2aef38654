using Strikeline.Game.Profile;
using Strikeline.Game.Services;
using Strikeline.Game.UI;

namespace Strikeline.Game.Menus;

/// <summary>
/// The rewarded coin offer the menu screens share: 200 cash for a watched video. Each screen
/// keeps its own three operations and hands its handlers and widgets in here.
/// </summary>
public static class CoinOffer
{
    public const int Reward = 200;
    public const string ReceivedMessage = "You received coins 200 cash";
    public const string NoVideoMessage = "No video found! Try again later.";

    /// <summary>Steps 1-4 of the offer: sound, then the video with <paramref name="earned"/> as the only listener.</summary>
    public static void Offer(AudioSource? buttonSound, Action earned, Action noVideo)
    {
        MenuSound.Play(buttonSound);
        var ads = AdsManager.instance;
        if (!ads) return;
        if (!AdsManager.CanOfferRewardedVideo())
        {
            noVideo();
            return;
        }
        ads!.OnUserEarnedRewardEvent.RemoveAllListeners();
        ads.OnUserEarnedRewardEvent.AddListener(earned);
        ads.ShowRewardedAd();
    }

    /// <summary>The earned reward: pays once, tells the player, closes the cash panel if any, refreshes the bar.</summary>
    public static void Pay(InfoDialoge? info, TopBarScript? topBar, GameObject? needCashDialoge = null)
    {
        if (AdsManager.instance) AdsManager.instance!.OnUserEarnedRewardEvent.RemoveAllListeners();
        PlayerPrefsManager.SetCash(Reward);
        info?.ShowInformation(ReceivedMessage);
        needCashDialoge?.SetActive(false);
        topBar?.Initialization();
    }

    public static void NoVideo(InfoDialoge? info, GameObject? needCashDialoge = null)
    {
        needCashDialoge?.SetActive(false);
        info?.ShowInformation(NoVideoMessage);
    }
}
