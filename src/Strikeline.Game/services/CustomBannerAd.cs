using Strikeline.Game.Content;

namespace Strikeline.Game.Services;

/// <summary>
/// A house ad: shows one of its display objects at random, and its button opens the store page
/// of the advertised app, then shows another one at random (possibly the same).
/// </summary>
public sealed class CustomBannerAd : Behaviour
{
    public const string StoreDetailsPath = "/store/apps/details";

    /// <summary>One name per house ad, in the order of <see cref="ads"/>.</summary>
    public List<string> adsName = new();
    public List<GameObject> ads = new();
    /// <summary>Index of the house ad now shown.</summary>
#pragma warning disable IDE1006 // the name the house-ad content knows it by
    public int _value;
#pragma warning restore IDE1006

    protected override void OnEnable() => ShowAd();

    public void ShowAd()
    {
        if (ads.Count == 0) return;
        foreach (var ad in ads)
            if (ad) ad.SetActive(false);
        _value = GameRandom.Range(0, ads.Count);
        if (ads[_value]) ads[_value].SetActive(true);
    }

    /// <summary>Bound to the house ad's button with the advertised app's identifier.</summary>
    public void DownloadButton(string applicationIdentifier)
    {
        if (AnalyticsScript.instance && _value >= 0 && _value < adsName.Count)
            AnalyticsScript.instance!.AddNamedEvent(AnalyticsScript.CustomAdsPrefix + adsName[_value]);
        Application.OpenURL(StoreDetailsUrl(GameConfig.current.storeBaseUrl, applicationIdentifier));
        ShowAd();
    }

    /// <summary>The store's details page of an app: the identifier travels escaped as the "id" query value.</summary>
    public static string StoreDetailsUrl(string storeBaseUrl, string applicationIdentifier) =>
        storeBaseUrl.TrimEnd('/') + StoreDetailsPath + "?id=" + Uri.EscapeDataString(applicationIdentifier ?? "");
}
