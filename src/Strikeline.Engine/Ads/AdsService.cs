namespace Strikeline.Engine.Ads;

/// <summary>
/// The local ads service, standing in for a phone's mobile ads SDK: a consent step, initialization
/// with adapter statuses, banners and full-screen ads drawn in our window. Loads answer after a
/// delay of the game's unscaled clock through <see cref="IAdsScheduler"/>, so completions reach
/// the game on the main thread in a later frame, at the same game moment headless and in the window. No ad is requested while the consent step does not allow it.
/// </summary>
public sealed class AdsService : IDisposable
{
    private static AdsService? _current;

    private static readonly KeyValuePair<string, AdapterStatus>[] adapters =
    [
        new("LocalNetworkAdapter", new AdapterStatus(AdapterState.Ready, "Local test network", 12)),
        new("HouseAdsAdapter", new AdapterStatus(AdapterState.Ready, "The game's own house ads", 4)),
        new("MediationAdapter", new AdapterStatus(AdapterState.NotReady, "No mediation network on this platform", 0)),
    ];

    private int _responses;

    public readonly AdsSettings settings;
    public readonly AdsConsent consent;
    internal readonly IAdsScheduler scheduler;

    static AdsService() => ProcessStatics.Register(() =>
    {
        _current?.Dispose();
        _current = null;
    });

    public AdsService(AdsSettings settings, IAdsScheduler scheduler)
    {
        this.settings = settings;
        this.scheduler = scheduler;
        consent = new AdsConsent(this, settings.consentRecordPath);
    }

    /// <summary>The service of this game process, once one was installed.</summary>
    public static AdsService? installed => _current;

    public static AdsService Install(AdsService service)
    {
        if (_current != service) _current?.Dispose();
        _current = service;
        return service;
    }

    public AdsBehaviour behaviour
    {
        get => settings.behaviour;
        set => settings.behaviour = value;
    }

    public bool isInitialized { get; private set; }
    public bool isDisposed { get; private set; }
    /// <summary>The keywords of the latest ad request.</summary>
    public IReadOnlyList<string> lastKeywords { get; private set; } = [];
    /// <summary>The full-screen ad whose panel is up, if any.</summary>
    public FullScreenAd? adOnScreen { get; private set; }

    public void Initialize(Action<InitializationStatus?> onInitialized)
    {
        scheduler.After(settings.initializeSeconds, () =>
        {
            if (isDisposed) return;
            isInitialized = true;
            onInitialized(new InitializationStatus(adapters));
        });
    }

    public BannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => new(this, adUnitId, size, position);

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> onLoaded) =>
        Load("interstitial", adUnitId, request, r => new InterstitialAd(this, adUnitId, r), onLoaded);

    public void LoadRewarded(string adUnitId, AdRequest request, Action<RewardedAd?, LoadAdError?> onLoaded) =>
        Load("rewarded", adUnitId, request, r => new RewardedAd(this, adUnitId, r), onLoaded);

    public void LoadAppOpen(string adUnitId, AdOrientation orientation, AdRequest request, Action<AppOpenAd?, LoadAdError?> onLoaded) =>
        Load("appopen", adUnitId, request, r => new AppOpenAd(this, adUnitId, orientation, r), onLoaded);

    /// <summary>
    /// One load: refused at once (but answered later) without consent or ad unit; otherwise the
    /// behaviour decides between an ad, no fill (neither ad nor error) and a load error.
    /// </summary>
    internal void Load<T>(string format, string adUnitId, AdRequest request, Func<ResponseInfo, T> make, Action<T?, LoadAdError?> onLoaded) where T : class
    {
        var behaviourNow = behaviour;
        var delay = settings.loadDelay;
        var refusal = Refusal(adUnitId);
        var response = new ResponseInfo($"local-{format}-{++_responses:D4}", adapters[0].Key, (int)Math.Round(delay * 1000));
        lastKeywords = request.keywords.ToArray();
        scheduler.After(delay, () =>
        {
            if (isDisposed) return;
            if (refusal is not null) onLoaded(null, refusal);
            else if (behaviourNow == AdsBehaviour.Error)
                onLoaded(null, new LoadAdError(AdError.InternalError, "Internal error: the local ad network failed to answer", response));
            else if (behaviourNow == AdsBehaviour.NoFill) onLoaded(null, null);
            else onLoaded(make(response), null);
        });
    }

    private LoadAdError? Refusal(string adUnitId)
    {
        if (string.IsNullOrWhiteSpace(adUnitId))
            return new LoadAdError(AdError.InvalidRequest, "Invalid request: the ad unit id is empty", null);
        if (!consent.CanRequestAds())
            return new LoadAdError(AdError.NoConsent, "Ads cannot be requested: the player has not given consent", null);
        return null;
    }

    internal void Present(FullScreenAd ad, Action<Reward>? onReward)
    {
        AdError? error = null;
        if (ad.isDestroyed) error = new AdError(AdError.AdDestroyed, "The ad was destroyed");
        else if (ad.wasShown) error = new AdError(AdError.AlreadyShown, "The ad has already been shown");
        else if (adOnScreen is not null || consent.isFormOnScreen) error = new AdError(AdError.AnotherAdShowing, "Another full-screen ad is on screen");
        if (error is not null)
        {
            scheduler.After(0, () => ad.RaiseFailed(error));
            return;
        }
        ad.MarkShown();
        adOnScreen = ad;
        AdPanel.Open(this, ad, onReward);
    }

    internal void PanelClosed(FullScreenAd ad)
    {
        if (adOnScreen == ad) adOnScreen = null;
        ad.RaiseClosed();
    }

    public void Dispose()
    {
        if (isDisposed) return;
        isDisposed = true;
        scheduler.Dispose();
    }
}
