using System.Globalization;
using Strikeline.Engine.Ads;
using Strikeline.Game.Content;

namespace Strikeline.Game.Services;

/// <summary>
/// The one long-lived component through which the game shows ads. It runs the consent step,
/// initializes the ads service and keeps one banner, interstitial, rewarded video and app-open
/// ad ready. Screens call it through <see cref="instance"/> and skip the step when it is absent.
/// Every ads-service completion reaches it on the main thread.
/// </summary>
public sealed class AdsManager : Behaviour
{
    /// <summary>
    /// Set by the first manager to awake and cleared when that one is destroyed, so callers must
    /// expect null.
    /// </summary>
    public static AdsManager? instance;

    // Field names the ad unit configuration and the screens know them by.
#pragma warning disable IDE1006
    public string AppOpenAdId = "";
    public string BannerAdId = "";
    public string InterstitialAdId = "";
    public string RewardedAdId = "";
    /// <summary>The fixed keyword carried by interstitial, rewarded and app-open requests.</summary>
    public string adRequestKeyword = "";

    /// <summary>
    /// Null means there is no view: ShowAd, HideAd and DestroyBannerAd then do nothing, and
    /// LoadBannerAd creates one first.
    /// </summary>
    private BannerView? _bannerView;
    public InterstitialAd? interstitialAd;
    public AppOpenAd? appOpenAd;
    public RewardedAd? rewardedAd;
    /// <summary>Raised when the player earned a rewarded video's reward; listeners stay attached.</summary>
    public UiEvent OnUserEarnedRewardEvent = new();
    public bool isShowingAppOpenAd;
    /// <summary>While true, returning to the game shows no app-open ad.</summary>
    public bool OpenAdsShow = true;
#pragma warning restore IDE1006

    /// <summary>Least unscaled seconds between two interstitials (0: no cap), from the config.</summary>
    public float interstitialMinSeconds;
    private double? _lastInterstitialAt;

    /// <summary>The banner's size and corner: screens keep their controls clear of <see cref="BannerArea"/>.</summary>
    public static readonly AdSize bannerSize = AdSize.banner;
    public const AdPosition BannerPosition = AdPosition.TopRight;

    /// <summary>
    /// Assigned in Awake on the surviving manager only. A duplicate keeps null here, so nothing on
    /// it may reach the service.
    /// </summary>
    private AdsService _service = null!;

    /// <summary>
    /// Hands ProcessStatics a reset, so a stale manager need not outlive the state it belonged to.
    /// </summary>
    static AdsManager() => ProcessStatics.Register(() => instance = null);

    public BannerView? bannerView => _bannerView;

    /// <summary>The authored template: a manager with the ad units of the config.</summary>
    public static GameObject CreateTemplate()
    {
        var template = GameObject.CreateTemplate("AdsManager");
        template.AddComponent<AdsManager>().TakeUnitsFromConfig(AdsConfig.current);
        return template;
    }

    /// <summary>
    /// A rewarded video can be offered: a manager exists, holds a rewarded ad and the ads service
    /// says it can be shown. Screens show their no-video message otherwise.
    /// </summary>
    public static bool CanOfferRewardedVideo() => instance && instance!.rewardedAd is { } ad && ad.CanShowAd();

    protected override void Awake()
    {
        if (instance && instance != this)
        {
            // A second manager gives way to the first. It is disabled as well as destroyed, and it
            // returns before touching the instance or the service.
            Destroy(gameObject);
            enabled = false;
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
        OpenAdsShow = true;
        isShowingAppOpenAd = false;
        TakeUnitsFromConfig(AdsConfig.current);
        _service = AdsConfig.Service();
    }

    private void TakeUnitsFromConfig(AdsConfig config)
    {
        if (AppOpenAdId.Length == 0) AppOpenAdId = config.appOpenAdId;
        if (BannerAdId.Length == 0) BannerAdId = config.bannerAdId;
        if (InterstitialAdId.Length == 0) InterstitialAdId = config.interstitialAdId;
        if (RewardedAdId.Length == 0) RewardedAdId = config.rewardedAdId;
        if (adRequestKeyword.Length == 0) adRequestKeyword = config.requestKeyword;
        interstitialMinSeconds = config.interstitialMinSeconds;
    }

    /// <summary>Where the banner sits on a canvas of <paramref name="canvas"/> (reference units).</summary>
    public static Rect BannerArea(Rect canvas) => BannerView.Area(bannerSize, BannerPosition, canvas);

    /// <summary>A full-screen ad (or the consent form) is over the game now.</summary>
    public static bool FullScreenAdOnScreen() =>
        AdsService.installed is { isDisposed: false } service && (service.adOnScreen is not null || service.consent.isFormOnScreen);

    /// <summary>
    /// An interstitial may be offered now: none was shown within the last
    /// <see cref="interstitialMinSeconds"/> of unscaled time (the frequency cap).
    /// </summary>
    public bool InterstitialDue() =>
        interstitialMinSeconds <= 0 || _lastInterstitialAt is not { } last || Time.unscaledTimeAsDouble - last >= interstitialMinSeconds;

    protected override void OnDestroy()
    {
        // A duplicate also passes through here when it is destroyed, and the test keeps it from
        // clearing the surviving instance.
        if (instance == this) instance = null;
    }

    // --- consent step and initialization -------------------------------------------------

    protected override void Start()
    {
        var request = new ConsentRequestParameters { tagForUnderAgeOfConsent = false };
        _service.consent.Update(request, OnConsentInfoUpdated);
    }

    /// <summary>
    /// Second step of the chain, also started by hand from the ads lab. An error at either consent
    /// stage is logged and ends the chain, so the service is not initialized from this run.
    /// </summary>
    public void OnConsentInfoUpdated(FormError? consentError)
    {
        if (consentError is not null)
        {
            Debug.LogError(consentError.ToString());
            return;
        }
        _service.consent.LoadAndShowConsentFormIfRequired(formError =>
        {
            if (formError is not null)
            {
                Debug.LogError(formError.ToString());
                return;
            }
            // A form that finished without error is not yet permission, so the consent state
            // itself is asked before anything is initialized.
            if (!_service.consent.CanRequestAds()) return;
            Debug.Log("Initializing the mobile ads service.");
            _service.Initialize(OnInitialized);
        });
    }

    private void OnInitialized(InitializationStatus? status)
    {
        if (status is null)
        {
            Debug.LogError("Mobile ads service initialization failed.");
            return;
        }
        foreach (var (adapter, adapterStatus) in status.GetAdapterStatusMap())
            Debug.Log(string.Format(CultureInfo.InvariantCulture, "Adapter {0} is {1}", adapter, adapterStatus.initializationState));
        Debug.Log("Mobile ads service initialization complete.");
        RequestAndLoadInterstitialAd();
        RequestBannerAd();
        RequestAndLoadAppOpenAd();
        RequestAndLoadRewardedAd();
    }

    public AdRequest CreateAdRequest() => new AdRequest().AddKeyword(adRequestKeyword);

    // --- banner ------------------------------------------------------------------------------

    public void RequestBannerAd()
    {
        Debug.Log("Creating banner view.");
        if (_bannerView is not null) DestroyBannerAd();
        _bannerView = _service.CreateBanner(BannerAdId, bannerSize, BannerPosition);
        ListenToAdEvents();
        Debug.Log("Banner view created.");
    }

    public void LoadBannerAd()
    {
        if (_bannerView is null) RequestBannerAd();
        Debug.Log("Loading banner ad.");
        // The null-forgiving operator relies on RequestBannerAd having just assigned the field.
        _bannerView!.LoadAd(new AdRequest());
    }

    public void ShowAd()
    {
        if (_bannerView is null) return;
        Debug.Log("Showing banner view.");
        _bannerView.Show();
    }

    public void HideAd()
    {
        if (_bannerView is null) return;
        Debug.Log("Hiding banner view.");
        _bannerView.Hide();
    }

    public void DestroyBannerAd()
    {
        if (_bannerView is null) return;
        Debug.Log("Destroying banner view.");
        _bannerView.Destroy();
        // Clearing the field makes a later LoadBannerAd build a fresh view instead of using the
        // destroyed one.
        _bannerView = null;
    }

    public void LogResponseInfo()
    {
        if (_bannerView?.GetResponseInfo() is { } info) Debug.Log(info.ToString());
    }

    public void ListenToAdEvents()
    {
        var banner = _bannerView;
        if (banner is null) return;
        banner.OnBannerAdLoaded += () =>
            Debug.Log("Banner view loaded an ad with response : " + banner.GetResponseInfo());
        banner.OnBannerAdLoadFailed += error =>
            Debug.LogError("Banner view failed to load an ad with error : " + error);
        banner.OnAdPaid += value =>
            Debug.Log(string.Format(CultureInfo.InvariantCulture, "Banner view paid {0} {1}.", value.value, value.currencyCode));
        banner.OnAdImpressionRecorded += () => Debug.Log("Banner view recorded an impression.");
        banner.OnAdClicked += () => Debug.Log("Banner view was clicked.");
        banner.OnAdFullScreenContentOpened += () => Debug.Log("Banner view full screen content opened.");
        banner.OnAdFullScreenContentClosed += () => Debug.Log("Banner view full screen content closed.");
    }

    // --- interstitial ------------------------------------------------------------------------

    public void RequestAndLoadInterstitialAd()
    {
        // The field keeps the destroyed handle until the next load succeeds.
        interstitialAd?.Destroy();
        // The callback runs later. Both failure cases return before the field is assigned, so only
        // a loaded ad is stored and given handlers.
        _service.LoadInterstitial(InterstitialAdId, CreateAdRequest(), (ad, error) =>
        {
            if (error is not null)
            {
                Debug.Log("Interstitial ad failed to load with error: " + error.GetMessage());
                return;
            }
            if (ad is null)
            {
                Debug.Log("Interstitial ad failed to load.");
                return;
            }
            Debug.Log("Interstitial ad loaded.");
            interstitialAd = ad;
            ad.OnAdFullScreenContentOpened += () => Debug.Log("Interstitial ad opening.");
            ad.OnAdFullScreenContentClosed += () =>
            {
                RequestAndLoadInterstitialAd();
                // The delay keeps OpenAdsShow true a little longer, so the focus change that comes
                // with closing the ad does not bring up an app-open ad.
                Invoke(nameof(OpenAdsWait), 0.5f);
                Debug.Log("Interstitial ad closed.");
            };
        });
    }

    public void ShowInterstitialAd()
    {
        Debug.Log("show Interstitial ad");
        if (interstitialAd is not null && interstitialAd.CanShowAd())
        {
            OpenAdsShow = true;
            _lastInterstitialAt = Time.unscaledTimeAsDouble;
            interstitialAd.Show();
        }
        else Debug.Log("Interstitial ad is not ready yet.");
        Invoke(nameof(RequestAndLoadInterstitialAd), 2f);
    }

    // --- rewarded video ----------------------------------------------------------------------

    public void RequestAndLoadRewardedAd()
    {
        // Unlike the interstitial, the held ad is not destroyed first. It stays in the field until
        // a new load succeeds, and a failed load leaves it there.
        _service.LoadRewarded(RewardedAdId, CreateAdRequest(), (ad, error) =>
        {
            if (error is not null)
            {
                Debug.Log(RewardedAdId + "Rewarded ad failed to load with error: " + error.GetMessage());
                return;
            }
            if (ad is null)
            {
                Debug.Log("Rewarded ad failed to load.");
                return;
            }
            Debug.Log("Rewarded ad loaded.");
            rewardedAd = ad;
            ad.OnAdFullScreenContentOpened += () => Debug.Log("Rewarded ad opening.");
            ad.OnAdFullScreenContentClosed += () =>
            {
                Debug.Log("Rewarded ad closed.");
                // Closing only lets app-open ads return. The next video is requested by
                // ShowRewardedAd, not from here.
                Invoke(nameof(OpenAdsWait), 0.5f);
            };
        });
    }

    /// <summary>Shows the held video; readiness is the caller's test. The reward comes through <see cref="OnUserEarnedRewardEvent"/>.</summary>
    public void ShowRewardedAd()
    {
        if (rewardedAd is not null)
        {
            OpenAdsShow = true;
            // The reward details are ignored; listeners learn only that a reward was earned.
            rewardedAd.Show(_ => OnUserEarnedRewardEvent.Invoke());
        }
        else Debug.Log("not show RewardedA ad");
        Invoke(nameof(RequestAndLoadRewardedAd), 2f);
    }

    // --- app-open ad -------------------------------------------------------------------------

    public void RequestAndLoadAppOpenAd()
    {
        if (appOpenAd is not null)
        {
            appOpenAd.Destroy();
            // The field is cleared at once, so during the load ShowAppOpenAd sees null instead of
            // a destroyed ad.
            appOpenAd = null;
        }
        Debug.Log("Send R");
        _service.LoadAppOpen(AppOpenAdId, AdOrientation.LandscapeLeft, CreateAdRequest(), (ad, error) =>
        {
            if (error is not null)
            {
                Debug.Log("App open ad failed to load with error: " + error.GetMessage());
                return;
            }
            if (ad is null)
            {
                Debug.Log("App open ad failed to load.");
                return;
            }
            Debug.Log("App Open ad loaded");
            appOpenAd = ad;
            // With an ad in hand, the next resume may show it. Awake starts the flag at true,
            // which holds app-open ads back during startup.
            OpenAdsShow = false;
            ad.OnAdFullScreenContentOpened += () =>
            {
                isShowingAppOpenAd = true;
                Debug.Log("App open ad opened.");
            };
            ad.OnAdFullScreenContentClosed += () =>
            {
                isShowingAppOpenAd = false;
                Debug.Log("App open ad closed.");
                RequestAndLoadAppOpenAd();
            };
            ad.OnAdFullScreenContentFailed += showError =>
            {
                Debug.Log("App open ad failed to show with error: " + showError.GetMessage());
                // Cleared here too, because a flag left true would make ShowAppOpenAd return early
                // from then on.
                isShowingAppOpenAd = false;
            };
        });
    }

    /// <summary>The game is resuming (window focus regained); a pause itself does nothing.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused || instance != this) return;
        // The flag reads in reverse of its name: false is what allows the ad. After a load sets it
        // false, a resume shows the ad, and ShowAppOpenAd turns the flag true again.
        if (!OpenAdsShow) ShowAppOpenAd();
    }

    public void ShowAppOpenAd()
    {
        Debug.Log("Open Show");
        if (isShowingAppOpenAd) return;
        if (appOpenAd is null)
        {
            // The ad loaded here is not shown on arrival; it waits for a later resume or call.
            RequestAndLoadAppOpenAd();
            return;
        }
        appOpenAd.Show();
        OpenAdsShow = true;
        // Half a second later the flag is false again, possibly with the ad still open. From then
        // on isShowingAppOpenAd is what stops a second show.
        Invoke(nameof(OpenAdsWait), 0.5f);
    }

    /// <summary>
    /// Invoked by name after a delay, so it must stay without parameters.
    /// </summary>
    public void OpenAdsWait() => OpenAdsShow = false;

    public void DestroyAppOpenAd()
    {
        if (appOpenAd is null) return;
        appOpenAd.Destroy();
        appOpenAd = null;
    }
}
