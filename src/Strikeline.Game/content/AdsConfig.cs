using Strikeline.Engine.Ads;

namespace Strikeline.Game.Content;

/// <summary>The "ads" section of content/config.json: ad unit identifiers, the request keyword and the service's behaviour.</summary>
public sealed class AdsConfig : IConfigSection
{
    public const string ConsentRecordFile = "ads-consent.json";

    public string behaviour { get; set; } = "fill";
    public string requestKeyword { get; set; } = "cover-shooter";
    public string appOpenAdId { get; set; } = "local/app-open/strikeline-1";
    public string bannerAdId { get; set; } = "local/banner/strikeline-1";
    public string interstitialAdId { get; set; } = "local/interstitial/strikeline-1";
    public string rewardedAdId { get; set; } = "local/rewarded/strikeline-1";
    /// <summary>The frequency cap: at most one interstitial per this many seconds of unscaled time; 0 shows one at every offer.</summary>
    [Limits(0, MaxInterstitialMinSeconds)]
    public float interstitialMinSeconds { get; set; }

    /// <summary>The longest cap accepted: an hour.</summary>
    public const float MaxInterstitialMinSeconds = 3600f;

    public string? FieldProblem(string field, System.Text.Json.JsonElement value) => field switch
    {
        nameof(behaviour) when AdsSettings.ParseBehaviour(value.GetString()) is null =>
            $"unknown behaviour '{value.GetString()}' (use fill, nofill, error, noconsent or slow)",
        _ => null,
    };

    public static AdsConfig current => GameConfig.current.Section<AdsConfig>("ads");

    /// <summary>
    /// The ads service of this game process, set up on first use from the config (and
    /// STRIKELINE_ADS); a service installed before (tests) is kept.
    /// </summary>
    public static AdsService Service()
    {
        if (AdsService.installed is { isDisposed: false } running) return running;
        var settings = new AdsSettings
        {
            behaviour = AdsSettings.ResolveBehaviour(current.behaviour, Environment.GetEnvironmentVariable(AdsSettings.EnvironmentVariable)),
            consentRecordPath = Path.Combine(Application.dataPath, ConsentRecordFile),
        };
        return AdsService.Install(new AdsService(settings, FrameAdsScheduler.AttachTo(Runtime.current)));
    }
}
