namespace Strikeline.Engine.Ads;

/// <summary>A full-screen ad shown when the player returns to the game.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    internal AppOpenAd(AdsService service, string adUnitId, AdOrientation orientation, ResponseInfo response) : base(service, adUnitId, response) =>
        this.orientation = orientation;

    public AdOrientation orientation { get; }
    public override string formatName => "App open ad";
    internal override long impressionValueMicros => 3100;

    public void Show() => Present(null);
}
