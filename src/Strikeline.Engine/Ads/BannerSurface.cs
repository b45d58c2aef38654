/*
 * Builds the canvas objects for one banner and passes their events back to its BannerView.
 * BannerView creates the surface when it first becomes visible, then switches the root object on
 * and off, which moves the surface in and out of the static list that ShownWindowAreas walks.
 * LateUpdate reports every frame, and SurfaceShown ignores repeats until another load succeeds.
 */
namespace Strikeline.Engine.Ads;

/// <summary>The drawn banner: a small house-style strip at its corner of the screen that reports clicks.</summary>
internal sealed class BannerSurface : Behaviour
{
    public const int SortingOrder = 31000;

    private static readonly List<BannerSurface> _shown = new();

    private BannerView _banner = null!;

    static BannerSurface() => ProcessStatics.Register(_shown.Clear);

    /// <summary>The surfaces drawn now.</summary>
    internal static IReadOnlyList<BannerSurface> shown => _shown;

    internal BannerView banner => _banner;

    public static BannerSurface Create(BannerView banner)
    {
        var root = AdUi.Canvas($"Banner {banner.adUnitId}", SortingOrder);
        var size = new Vector2(banner.size.width, banner.size.height);
        // Y grows downwards: Bottom gives (0.5, 1). BannerView.Area uses the same fractions, so
        // the reported area follows this anchor.
        var anchor = BannerView.Anchor(banner.position);
        var strip = AdUi.Box(root.transform, "BannerAd", anchor, Vector2.Zero, size, new Color(0.09f, 0.1f, 0.13f), 4);
        var image = strip.GetComponent<Image>()!;
        image.outlineWidth = 1;
        image.outlineColor = AdUi.accent;
        AdUi.Badge(strip.transform, new Vector2(0, 0.5f), new Vector2(8, 0));
        var text = AdUi.Label(strip.transform, "Text", "Test banner (local ads)", 18, TextAnchor.MiddleLeft, AdUi.ink, bold: true);
        text.rectTransform.Fill();
        text.rectTransform.sizeDelta = new Vector2(-70, 0);
        text.rectTransform.anchoredPosition = new Vector2(30, 0);
        var surface = root.AddComponent<BannerSurface>();
        // Assigned only after AddComponent returns, so nothing run during that call may read it.
        surface._banner = banner;
        strip.gameObject.AddComponent<Button>().onClick.AddListener(banner.SurfaceClicked);
        return surface;
    }

    protected override void OnEnable()
    {
        if (!_shown.Contains(this)) _shown.Add(this);
    }

    protected override void OnDisable() => _shown.Remove(this);

    /// <summary>
    /// Removing a surface that OnDisable already took out does nothing.
    /// </summary>
    protected override void OnDestroy() => _shown.Remove(this);

    // Drawn from this frame on: the impression counts.
    protected override void LateUpdate() => _banner.SurfaceShown();
}
