/*
 * Lays out a test bench for the ad manager: three columns of buttons, a status panel and a log
 * panel, all on one canvas. Build first creates a live manager from the template, then the buttons
 * act on whichever manager AdsManager.instance holds at the moment of the press. AdsLabPanel is
 * the shared object: the rewarded-ad helper raises its counter, and Build gives it the two text
 * fields for state and log. The remaining helpers drive window focus, the consent record and the
 * service's behaviour.
 */
using Strikeline.Engine.Ads;
using Strikeline.Game.Content;
using Strikeline.Game.Services;
using Strikeline.Game.UI;

namespace Strikeline.Game.Scenes.Dev;

/// <summary>
/// Developer scene "AdsLab": a button for every ad-manager operation, the service's behaviours
/// and the consent record, with the state and the log lines on screen.
/// </summary>
[SceneBuilder("AdsLab", 200)]
public sealed class AdsLabScene : ISceneBuilder
{
    /// <summary>
    /// Width and height of each button. Column derives its spacing from it, but the status and log
    /// panels have fixed positions, so a larger size would run into them.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(236, 40);

    /// <summary>
    /// Steps report 0.3, 0.7 and 1. The manager is made before the first button exists, so a press
    /// has something to act on.
    /// </summary>
    public IEnumerable<float> Build(Scene scene)
    {
        EngineObject.Instantiate(AdsManager.CreateTemplate());

        var canvas = UiFactory.Canvas("AdsLabCanvas");
        UiFactory.Backdrop(canvas.transform);
        UiFactory.Label(canvas.transform, "Title", "ADS LAB", 34, TextAnchor.MiddleLeft, UiTheme.amber, bold: true)
            .rectTransform.At(UiFactory.topLeft, new Vector2(24, 14), new Vector2(500, 48));
        yield return 0.3f;

        // Added before the buttons because the ShowRewardedAd action captures it; its text fields
        // are assigned further down, once their labels exist.
        var panel = canvas.gameObject.AddComponent<AdsLabPanel>();
        // The actions read the instance on each press instead of capturing it, so they follow a
        // replaced manager, and a null instance makes the press do nothing.
        Column(canvas.transform, 0, "Banner",
            ("LoadBannerAd", () => AdsManager.instance?.LoadBannerAd()),
            ("ShowAd", () => AdsManager.instance?.ShowAd()),
            ("HideAd", () => AdsManager.instance?.HideAd()),
            ("DestroyBannerAd", () => AdsManager.instance?.DestroyBannerAd()),
            ("RequestBannerAd", () => AdsManager.instance?.RequestBannerAd()),
            ("LogResponseInfo", () => AdsManager.instance?.LogResponseInfo()));
        // ShowRewardedAd goes through a helper because a reward listener has to be registered
        // before the ad is shown.
        Column(canvas.transform, 1, "Full screen",
            ("ShowInterstitialAd", () => AdsManager.instance?.ShowInterstitialAd()),
            ("RequestAndLoadInterstitialAd", () => AdsManager.instance?.RequestAndLoadInterstitialAd()),
            ("ShowRewardedAd", () => ShowRewarded(panel)),
            ("RequestAndLoadRewardedAd", () => AdsManager.instance?.RequestAndLoadRewardedAd()),
            ("ShowAppOpenAd", () => AdsManager.instance?.ShowAppOpenAd()),
            ("RequestAndLoadAppOpenAd", () => AdsManager.instance?.RequestAndLoadAppOpenAd()),
            ("DestroyAppOpenAd", () => AdsManager.instance?.DestroyAppOpenAd()));
        // The longest column sets the height limit: its eighth button starts at 96 + 7 * 46 = 418
        // and ends at 458, just above the log panel at 476.
        Column(canvas.transform, 2, "Process",
            ("Resume game", ResumeGame),
            ("Run consent step", RunConsentStep),
            ("Reset consent", () => { AdsConfig.Service().consent.Reset(); Debug.Log("AdsLab: consent record cleared"); }
        ),
            ("Second manager", () => EngineObject.Instantiate(AdsManager.CreateTemplate())),
            ("Fill", () => SetBehaviour(AdsBehaviour.Fill)),
            ("No fill", () => SetBehaviour(AdsBehaviour.NoFill)),
            ("Error", () => SetBehaviour(AdsBehaviour.Error)),
            ("Slow", () => SetBehaviour(AdsBehaviour.Slow)));
        yield return 0.7f;

        var status = UiFactory.Panel(canvas.transform, "Status", UiTheme.slate);
        // The third column ends at 520 + 236 = 756, so 768 leaves a gap of 12. The right edge, 768
        // + 488 = 1256, matches that of the log panel, 24 + 1232.
        status.rectTransform.At(UiFactory.topLeft, new Vector2(768, 80), new Vector2(488, 384));
        panel.statusText = UiFactory.Label(status.transform, "StatusText", "", 17, TextAnchor.UpperLeft);
        panel.statusText.rectTransform.Fill(14);

        var log = UiFactory.Panel(canvas.transform, "Log", UiTheme.slate);
        log.rectTransform.At(UiFactory.topLeft, new Vector2(24, 476), new Vector2(1232, 232));
        panel.logText = UiFactory.Label(log.transform, "LogText", "", 14, TextAnchor.UpperLeft, UiTheme.textMuted);
        panel.logText.rectTransform.Fill(12);
        yield return 1f;
    }

    /// <summary>
    /// Index counts from zero and buttons stack in argument order. Heading and labels double as
    /// object names.
    /// </summary>
    private static void Column(Transform parent, int index, string heading, params (string label, Action action)[] buttons)
    {
        // With a width of 236 and a gap of 12 the columns start at 24, 272 and 520.
        var x = 24 + index * (ButtonSize.X + 12);
        UiFactory.Label(parent, heading, heading.ToUpperInvariant(), 18, TextAnchor.MiddleLeft, UiTheme.textMuted, bold: true)
            .rectTransform.At(UiFactory.topLeft, new Vector2(x, 66), new Vector2(ButtonSize.X, 24));
        for (var i = 0; i < buttons.Length; i++)
        {
            var (label, action) = buttons[i];
            var button = UiFactory.Button(parent, label, label, action, primary: false);
            button.GetComponent<RectTransform>()!.At(UiFactory.topLeft, new Vector2(x, 96 + i * (ButtonSize.Y + 6)), ButtonSize);
            var text = button.GetComponentInChildren<Text>()!;
            text.fontSize = 17;
            // Long names such as RequestAndLoadInterstitialAd stay on one line and shrink to the
            // button's width.
            text.wrap = false;
            text.bestFit = true;
        }
    }

    /// <summary>
    /// Without a manager it returns early, so no listener is registered and no ad is requested.
    /// </summary>
    private static void ShowRewarded(AdsLabPanel panel)
    {
        var m = AdsManager.instance;
        if (!m) return;
        // As every requester does: one reward handler at a time.
        m!.OnUserEarnedRewardEvent.RemoveAllListeners();
        // The handler clears the event before counting, so one request adds at most one reward. If
        // no reward comes, it stays registered until the next request clears it.
        m.OnUserEarnedRewardEvent.AddListener(() =>
        {
            m.OnUserEarnedRewardEvent.RemoveAllListeners();
            panel.rewardsEarned++;
            Debug.Log("AdsLab: reward earned");
        });
        // Called last, so the listener is in place even if the reward is raised at once.
        m.ShowRewardedAd();
    }

    /// <summary>What leaving the window and coming back does.</summary>
    private static void ResumeGame()
    {
        // Loss comes first, then gain, both within the same press.
        Runtime.current.NotifyFocus(false);
        Runtime.current.NotifyFocus(true);
    }

    /// <summary>
    /// Passes the manager's own handler as the callback, so the outcome runs through the manager's
    /// code and not through this scene. Without a manager nothing is requested.
    /// </summary>
    private static void RunConsentStep()
    {
        if (AdsManager.instance is not { } m) return;
        AdsConfig.Service().consent.Update(new ConsentRequestParameters { tagForUnderAgeOfConsent = false }, m.OnConsentInfoUpdated);
    }

    /// <summary>
    /// Assigns the value outright, so the four behaviour buttons work as a choice of one: the last
    /// press counts.
    /// </summary>
    private static void SetBehaviour(AdsBehaviour behaviour)
    {
        AdsConfig.Service().behaviour = behaviour;
        Debug.Log($"AdsLab: ads behaviour {behaviour}");
    }
}
