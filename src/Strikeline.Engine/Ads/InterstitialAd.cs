namespace Strikeline.Engine.Ads;

/// <summary>A full-screen ad between two moments of play; closable after a short delay.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    internal InterstitialAd(AdsService service, string adUnitId, ResponseInfo response) : base(service, adUnitId, response) { }

    public override string formatName => "Interstitial ad";
    internal override long impressionValueMicros => 4200;

    public void Show() => Present(null);
}
