namespace Strikeline.Engine.Ads;

/// <summary>
/// A loaded interstitial, rewarded or app-open ad. It can be shown once, as a panel above
/// everything in the window. Every notification arrives on the main thread, never inside the
/// call that caused it. Destroying an ad that is on screen leaves its panel up until the player
/// closes it, and its closed notification still arrives, so the game is never left waiting.
/// </summary>
public abstract class FullScreenAd
{
    private readonly AdsService _service;
    private readonly ResponseInfo _response;

    public string adUnitId { get; }
    public bool isDestroyed { get; private set; }
    public bool wasShown { get; private set; }
    public bool isOnScreen => _service.adOnScreen == this;

    /// <summary>The panel's heading, e.g. "Interstitial ad".</summary>
    public abstract string formatName { get; }
    internal virtual bool paysReward => false;
    internal abstract long impressionValueMicros { get; }

    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action<AdValue>? OnAdPaid;

    private protected FullScreenAd(AdsService service, string adUnitId, ResponseInfo response)
    {
        _service = service;
        this.adUnitId = adUnitId;
        _response = response;
    }

    public ResponseInfo GetResponseInfo() => _response;

    /// <summary>True while the ad is loaded, not destroyed and not shown yet.</summary>
    public bool CanShowAd() => !isDestroyed && !wasShown;

    public void Destroy() => isDestroyed = true;

    private protected void Present(Action<Reward>? onReward) => _service.Present(this, onReward);

    internal void MarkShown() => wasShown = true;

    internal void RaiseOpened() => AdCallbacks.Raise(OnAdFullScreenContentOpened, $"{formatName} opened");
    internal void RaiseClosed() => AdCallbacks.Raise(OnAdFullScreenContentClosed, $"{formatName} closed");
    internal void RaiseFailed(AdError error) => AdCallbacks.Raise(OnAdFullScreenContentFailed, $"{formatName} failed to show", error);
    internal void RaiseImpression() => AdCallbacks.Raise(OnAdImpressionRecorded, $"{formatName} impression");
    internal void RaiseClicked() => AdCallbacks.Raise(OnAdClicked, $"{formatName} clicked");
    internal void RaisePaid(AdValue value) => AdCallbacks.Raise(OnAdPaid, $"{formatName} paid", value);
}
