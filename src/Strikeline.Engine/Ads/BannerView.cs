namespace Strikeline.Engine.Ads;

/// <summary>
/// A banner: created empty, drawn once a load succeeds (unless hidden), removed when destroyed.
/// A destroyed banner raises nothing more; a newer load makes an older one's answer moot.
/// </summary>
public sealed class BannerView
{
    private const long ImpressionValueMicros = 1200;

    private readonly AdsService _service;
    private BannerSurface? _surface;
    private ResponseInfo? _response;
    private int _loadToken;
    private bool _impressionRecorded;

    public string adUnitId { get; }
    public AdSize size { get; }
    public AdPosition position { get; }
    public bool isLoaded { get; private set; }
    public bool isHidden { get; private set; }
    public bool isDestroyed { get; private set; }
    public bool isVisible => isLoaded && !isHidden && !isDestroyed;

    public event Action? OnBannerAdLoaded;
    public event Action<LoadAdError>? OnBannerAdLoadFailed;
    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
#pragma warning disable CS0067 // a phone's banner click may open a landing page; the local banner has none, so these never fire
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
#pragma warning restore CS0067

    internal BannerView(AdsService service, string adUnitId, AdSize size, AdPosition position)
    {
        _service = service;
        this.adUnitId = adUnitId;
        this.size = size;
        this.position = position;
    }

    public ResponseInfo? GetResponseInfo() => _response;

    /// <summary>
    /// Where a banner of <paramref name="size"/> at <paramref name="position"/> sits on a canvas
    /// of <paramref name="canvas"/> (reference units): screens lay their controls out clear of it.
    /// </summary>
    public static Rect Area(AdSize size, AdPosition position, Rect canvas)
    {
        var a = Anchor(position);
        return new Rect(canvas.x + (canvas.width - size.width) * a.X, canvas.y + (canvas.height - size.height) * a.Y, size.width, size.height);
    }

    /// <summary>The window rectangles (pixels) of the banners drawn now, for what is drawn outside the canvases (developer overlays).</summary>
    public static List<Rect> ShownWindowAreas()
    {
        var areas = new List<Rect>();
        var ui = Runtime.current.ui;
        foreach (var s in BannerSurface.shown)
            if (s.banner.isVisible) areas.Add(ui.CanvasToWindow(Area(s.banner.size, s.banner.position, ui.canvasRect)));
        return areas;
    }

    internal static Vector2 Anchor(AdPosition p) => p switch
    {
        AdPosition.Top => new Vector2(0.5f, 0),
        AdPosition.Bottom => new Vector2(0.5f, 1),
        AdPosition.TopLeft => new Vector2(0, 0),
        AdPosition.TopRight => new Vector2(1, 0),
        AdPosition.BottomLeft => new Vector2(0, 1),
        AdPosition.BottomRight => new Vector2(1, 1),
        _ => new Vector2(0.5f, 0.5f),
    };

    public void LoadAd(AdRequest request)
    {
        if (isDestroyed) return;
        // Each call takes a new number and its answer must still match: after two quick loads the
        // first answer holds 1 while the field is 2, so it is dropped without raising either
        // event.
        var token = ++_loadToken;
        _service.Load("banner", adUnitId, request, r => r, (response, error) =>
        {
            if (isDestroyed || token != _loadToken) return;
            // A null response covers refusals, errors and no fill. No fill arrives without an
            // error, so one is made here. A failed reload leaves the earlier response and the
            // drawn banner in place.
            if (response is null)
            {
                AdCallbacks.Raise(OnBannerAdLoadFailed, "banner load failed",
                    error ?? new LoadAdError(AdError.NoFill, "No fill: the local network has no banner for this request", null));
                return;
            }
            _response = response;
            isLoaded = true;
            // Each successful load earns its own impression, even when the existing surface is
            // reused.
            _impressionRecorded = false;
            // Raised before Refresh, so a handler that calls Hide or Destroy keeps the strip from
            // being created.
            AdCallbacks.Raise(OnBannerAdLoaded, "banner loaded");
            Refresh();
        });
    }

    public void Show()
    {
        isHidden = false;
        Refresh();
    }

    public void Hide()
    {
        isHidden = true;
        Refresh();
    }

    public void Destroy()
    {
        if (isDestroyed) return;
        isDestroyed = true;
        if (_surface) EngineObject.Destroy(_surface!.gameObject);
        _surface = null;
    }

    private void Refresh()
    {
        if (isDestroyed) return;
        // The surface is made only when first visible; later hides and shows just switch the same
        // object off and on.
        if (isVisible && !_surface) _surface = BannerSurface.Create(this);
        _surface?.gameObject.SetActive(isVisible);
    }

    /// <summary>The surface was drawn for the first time since the last load.</summary>
    internal void SurfaceShown()
    {
        // The surface calls this on every LateUpdate, so the flag lets one impression and one
        // payment through per load.
        if (_impressionRecorded || isDestroyed) return;
        _impressionRecorded = true;
        AdCallbacks.Raise(OnAdImpressionRecorded, "banner impression");
        AdCallbacks.Raise(OnAdPaid, "banner paid", new AdValue(ImpressionValueMicros, "USD"));
    }

    internal void SurfaceClicked()
    {
        if (isDestroyed) return;
        AdCallbacks.Raise(OnAdClicked, "banner clicked");
    }
}
