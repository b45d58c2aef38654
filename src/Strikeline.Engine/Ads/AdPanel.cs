/*
 * Builds the ad's widgets in Open, then runs the ad's life on screen from the component's own
 * callbacks. Start stamps the time and raises the opening events; Update measures real time from
 * that stamp, pays the reward once and refreshes the status line and close button. Close and
 * OnDestroy both end the ad, sharing one flag so the service hears of it a single time.
 */
using System.Globalization;

namespace Strikeline.Engine.Ads;

/// <summary>
/// The on-screen form of a full-screen ad: a blocker over the whole window, a card with the
/// creative, a close button after a short delay and, for a rewarded video, a countdown in real
/// time that pays only when it reaches zero. Closing early pays nothing.
/// </summary>
internal sealed class AdPanel : Behaviour
{
    public const int SortingOrder = 32000;

    private AdsService _service = null!;
    private FullScreenAd _ad = null!;
    private Action<Reward>? _onReward;
    private GameObject _closeButton = null!;
    private Text _status = null!;
    /// <summary>
    /// Unscaled seconds, so a changed time scale neither stops nor speeds up the countdown.
    /// </summary>
    private double _shownAt;
    private bool _rewarded;
    private bool _closed;

    public static AdPanel Open(AdsService service, FullScreenAd ad, Action<Reward>? onReward)
    {
        var root = AdUi.Canvas($"AdPanel ({ad.formatName})", SortingOrder);
        AdUi.Blocker(root.transform);
        var cardRect = AdUi.Box(root.transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 470), AdUi.card, 16);
        var card = cardRect.transform;
        cardRect.GetComponent<Image>()!.outlineWidth = 2;
        cardRect.GetComponent<Image>()!.outlineColor = AdUi.accent;
        AdUi.Badge(card, new Vector2(0, 0), new Vector2(20, 20));

        var heading = AdUi.Label(card, "Format", ad.formatName, 34, TextAnchor.MiddleCenter, AdUi.ink, bold: true);
        heading.rectTransform.At(new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(480, 50));

        var creative = AdUi.Box(card, "Creative", new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(680, 220), new Color(0.16f, 0.3f, 0.52f), 12);
        var creativeText = AdUi.Label(creative.transform, "Text", $"Test creative\n{ad.adUnitId}", 24, TextAnchor.MiddleCenter, AdUi.ink);
        creativeText.rectTransform.Fill(16);

        var status = AdUi.Label(card, "Status", "", 24, TextAnchor.MiddleRight, AdUi.ink);
        status.rectTransform.At(new Vector2(1, 1), new Vector2(-30, -34), new Vector2(420, 54));

        // The component is added before the buttons because their handlers are its methods, and
        // its fields are filled here because AddComponent takes no arguments.
        var panel = root.AddComponent<AdPanel>();
        panel._service = service;
        panel._ad = ad;
        panel._onReward = onReward;
        panel._status = status;
        AdUi.Button(card, "AdLearnMore", "Learn more", new Vector2(0, 1), new Vector2(30, -30), new Vector2(200, 54), AdUi.quiet, AdUi.ink, panel.Clicked);
        panel._closeButton = AdUi.Button(card, "AdClose", "Close", new Vector2(1, 0), new Vector2(-16, 16), new Vector2(120, 44), AdUi.quiet, AdUi.ink, panel.Close).gameObject;
        panel._closeButton.SetActive(false);
        // Fills the status line before the first Update; with a zero close delay it also shows the
        // close button at once.
        panel.Refresh(0);
        return panel;
    }

    protected override void Start()
    {
        _shownAt = Time.unscaledTimeAsDouble;
        _ad.RaiseOpened();
        _ad.RaiseImpression();
        _ad.RaisePaid(new AdValue(_ad.impressionValueMicros, "USD"));
    }

    protected override void Update()
    {
        var elapsed = Time.unscaledTimeAsDouble - _shownAt;
        if (_ad.paysReward && !_rewarded && elapsed >= _service.settings.rewardSeconds - 1e-6)
        {
            // Set before the callback runs, so a listener that throws is logged and not paid again
            // on the next Update.
            _rewarded = true;
            var reward = ((RewardedAd)_ad).GetRewardItem();
            try { _onReward?.Invoke(reward); }
            catch (Exception e) { Debug.LogException(e, "rewarded ad reward"); }
        }
        Refresh(elapsed);
    }

    private void Refresh(double elapsed)
    {
        var s = _service.settings;
        // Runs before the text is chosen, so the countdown of an unrewarded ad disappears in the
        // same pass that shows the button.
        if (!_closeButton.activeSelf && elapsed >= s.closeButtonDelay - 1e-6) _closeButton.SetActive(true);
        if (_ad.paysReward)
            _status.text = _rewarded ? "Reward earned" : $"Reward in {Seconds(s.rewardSeconds - elapsed)} s";
        else
            _status.text = _closeButton.activeSelf ? "" : $"You can close this ad in {Seconds(s.closeButtonDelay - elapsed)} s";
    }

    /// <summary>
    /// Rounds up and stops at 1, so the label never reads 0: 4.2 left gives 5, 0.3 gives 1. Taking
    /// off 1e-6 keeps 3.0000001 at 3 instead of 4.
    /// </summary>
    private static string Seconds(double left) => Math.Max(1, (int)Math.Ceiling(left - 1e-6)).ToString(CultureInfo.InvariantCulture);

    private void Clicked() => _ad.RaiseClicked();

    private void Close()
    {
        if (_closed) return;
        // Set before Destroy, so OnDestroy finds the close already reported.
        _closed = true;
        Destroy(gameObject);
        _service.PanelClosed(_ad);
    }

    protected override void OnDestroy()
    {
        // Taken down by anything else (never by the game's scene loads): the ad still reports its close.
        if (!_closed)
        {
            _closed = true;
            _service.PanelClosed(_ad);
        }
    }
}
