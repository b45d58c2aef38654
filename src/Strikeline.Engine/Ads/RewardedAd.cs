namespace Strikeline.Engine.Ads;

/// <summary>A video that pays its reward only when it has been watched to the end.</summary>
public sealed class RewardedAd : FullScreenAd
{
    private static readonly Reward reward = new("Reward", 1);

    internal RewardedAd(AdsService service, string adUnitId, ResponseInfo response) : base(service, adUnitId, response) { }

    public override string formatName => "Rewarded video";
    internal override bool paysReward => true;
    internal override long impressionValueMicros => 9800;

    public Reward GetRewardItem() => reward;

    /// <summary>Shows the video; <paramref name="userRewardEarnedCallback"/> runs once, when the countdown ends.</summary>
    public void Show(Action<Reward> userRewardEarnedCallback) => Present(userRewardEarnedCallback);
}
