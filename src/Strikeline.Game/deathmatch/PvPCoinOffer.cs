using Strikeline.Game.Menus;
using Strikeline.Game.Profile;
using Strikeline.Game.Services;
using Strikeline.Game.UI;

namespace Strikeline.Game.Deathmatch;

/// <summary>
/// The rewarded coin offer as the deathmatch screens make it: 200 cash for a video watched to
/// the end. The screen's own handler becomes the only listener of the ad manager's reward event,
/// and clears it again when paid, so one reward pays once.
/// </summary>
public static class PvPCoinOffer
{
    public const int Reward = 200;
    public const string Received = "You received coins 200 cash";
    public const string NoVideo = "No video found! Try again later.";

    public static void Offer(Action earned, Action noVideo)
    {
        if (AdsManager.instance is not { } manager || !manager) return;
        if (!AdsManager.CanOfferRewardedVideo())
        {
            noVideo();
            return;
        }
        manager.OnUserEarnedRewardEvent.RemoveAllListeners();
        manager.OnUserEarnedRewardEvent.AddListener(earned);
        manager.ShowRewardedAd();
    }

    public static void Pay(InfoDialoge? info, TopBarScript? topBar)
    {
        if (AdsManager.instance is { } manager && manager) manager.OnUserEarnedRewardEvent.RemoveAllListeners();
        PlayerPrefsManager.SetCash(Reward);
        info?.ShowInformation(Received);
        topBar?.Initialization();
    }
}
