/*
 * Shows live ads diagnostics in two text fields. Log lines arrive through an event, wait in a
 * concurrent queue and are moved by Update into a short history that feeds logText. Update also
 * rebuilds the status text every frame from the installed service and the current AdsManager,
 * either of which may be absent.
 */
using System.Globalization;
using System.Collections.Concurrent;
using System.Text;
using Strikeline.Engine.Ads;

namespace Strikeline.Game.Services;

/// <summary>The ads lab's read-outs: the manager's and the service's state, and the latest log lines.</summary>
public sealed class AdsLabPanel : Behaviour
{
    public const int LogLinesShown = 10;

    // Any thread may write to the log.
    private readonly ConcurrentQueue<string> _incoming = new();
    private readonly Queue<string> _shown = new();
    /// <summary>
    /// Reused by every Status call, which clears it first.
    /// </summary>
    private readonly StringBuilder _sb = new();

    public Text? statusText;
    public Text? logText;
    /// <summary>
    /// Only displayed here; the count is raised from outside this class.
    /// </summary>
    public int rewardsEarned;

    /// <summary>
    /// Subscribed only while enabled, so lines written while the panel is disabled are not
    /// captured.
    /// </summary>
    protected override void OnEnable() => Runtime.current.log.lineWritten += Queue;
    protected override void OnDisable() => Runtime.current.log.lineWritten -= Queue;

    /// <summary>
    /// Runs on the writing thread, so it only enqueues and leaves the text fields to Update.
    /// </summary>
    private void Queue(string line) => _incoming.Enqueue(line);

    protected override void Update()
    {
        var changed = false;
        // Drains everything waiting: if 25 lines arrive between two frames, the last 10 remain.
        // This happens even without a logText, so the queue cannot pile up while updates run.
        while (_incoming.TryDequeue(out var line))
        {
            _shown.Enqueue(line);
            while (_shown.Count > LogLinesShown) _shown.Dequeue();
            changed = true;
        }
        if (changed && logText) logText!.text = string.Join("\n", _shown);
        if (statusText) statusText!.text = Status();
    }

    private string Status()
    {
        var service = AdsService.installed;
        var m = AdsManager.instance;
        _sb.Clear();
        _sb.AppendLine(CultureInfo.InvariantCulture, $"Behaviour: {service?.behaviour.ToString() ?? "-"}    initialized: {Yes(service?.isInitialized == true)}");
        _sb.AppendLine(CultureInfo.InvariantCulture, $"Consent: {service?.consent.consentStatus.ToString() ?? "-"}, choice {Choice(service?.consent.choice)}, can request ads: {Yes(service?.consent.CanRequestAds() == true)}");
        // Passing true counts managers on inactive objects too; those already destroyed are
        // filtered out.
        _sb.AppendLine(CultureInfo.InvariantCulture, $"Managers alive: {FindObjectsOfType<AdsManager>(true).Count(a => !a.destroyed)}");
        if (m)
        {
            _sb.AppendLine(CultureInfo.InvariantCulture, $"OpenAdsShow: {Yes(m!.OpenAdsShow)}    isShowingAppOpenAd: {Yes(m.isShowingAppOpenAd)}");
            _sb.AppendLine(CultureInfo.InvariantCulture, $"Banner: {Banner(m.bannerView)}");
            _sb.AppendLine(CultureInfo.InvariantCulture, $"Interstitial: {Slot(m.interstitialAd)}");
            _sb.AppendLine(CultureInfo.InvariantCulture, $"Rewarded: {Slot(m.rewardedAd)}    offer a video: {Yes(AdsManager.CanOfferRewardedVideo())}");
            _sb.AppendLine(CultureInfo.InvariantCulture, $"App open: {Slot(m.appOpenAd)}");
        }
        else _sb.AppendLine("No ad manager.");
        // An ad on screen takes precedence over the consent form.
        _sb.AppendLine(CultureInfo.InvariantCulture, $"On screen: {service?.adOnScreen?.formatName ?? (service?.consent.isFormOnScreen == true ? "consent form" : "nothing")}");
        _sb.Append(CultureInfo.InvariantCulture, $"Rewards earned: {rewardsEarned}");
        return _sb.ToString();
    }

    private static string Yes(bool b) => b ? "yes" : "no";
    private static string Choice(bool? c) => c switch { true => "accepted", false => "declined", null => "none" };

    /// <summary>
    /// Visibility is tested first, so a banner that is shown reads "shown" whether or not it has
    /// loaded.
    /// </summary>
    private static string Banner(BannerView? b) =>
        b is null ? "none" : b.isVisible ? "shown" : b.isLoaded ? "loaded, hidden" : "created, not loaded";

    /// <summary>
    /// The first match wins, so order matters. A closed interstitial that AdsManager has destroyed
    /// reads "destroyed" until the next load succeeds, although it was also shown.
    /// </summary>
    private static string Slot(FullScreenAd? ad) =>
        ad is null ? "none" : ad.isDestroyed ? "destroyed" : ad.isOnScreen ? "on screen" : ad.wasShown ? "shown" : "ready";
}
