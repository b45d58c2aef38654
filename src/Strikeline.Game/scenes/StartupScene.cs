namespace Strikeline.Game;

/// <summary>
/// The first scene of the build: title art, the loading overlay, the start-up screen with the
/// ad-manager template, the analytics object and the information dialog.
/// </summary>
[SceneBuilder("Startup", 0)]
public sealed class StartupScene : ISceneBuilder
{
    public IEnumerable<float> Build(Scene scene)
    {
        var adsTemplate = AdsManager.CreateTemplate();
        new GameObject("AnalyticsScript").AddComponent<AnalyticsScript>();
        // Diagnostics live for the whole run: F3 frame time, Ctrl+F1 object tree, Ctrl+F2 log.
        var diagnostics = new GameObject("Diagnostics");
        diagnostics.AddComponent<KeepAcrossScenes>();
        diagnostics.AddComponent<FPSDisplay>().visible = false;
        diagnostics.AddComponent<DevOverlay>();

        // Placed first, so every label of the scene finds it when shown.
        Localize.EnsureManager();
        var canvas = UiFactory.Canvas("StartupCanvas");
        UiFactory.Backdrop(canvas.transform);
        yield return 0.3f;
        TitleArt(canvas.transform);
        var (overlay, radial, text) = LoadingOverlay(canvas.transform);
        yield return 0.6f;

        var dialogs = UiFactory.Canvas("DialogCanvas", 10);
        var info = UiFactory.InfoDialog(dialogs.transform);
        Localize.Screen(canvas.transform);
        Localize.Screen(dialogs.transform);

        var go = new GameObject("Splash");
        var splash = go.AddComponent<Splash>();
        splash.adsManager = adsTemplate;
        splash.loadingScreen = overlay;
        splash.loadingRadial = radial;
        splash.loadingText = text;
        go.AddComponent<VolatileProfileNotice>().infoDialoge = info;
        yield return 1f;
    }

    private static void TitleArt(Transform canvas)
    {
        var title = UiFactory.Node(canvas, "Title");

        // A crosshair emblem above the name.
        var emblem = UiFactory.Node(title.transform, "Emblem").At(UiFactory.Center, new Vector2(0, -235), new Vector2(84, 84));
        var ring = UiFactory.Panel(emblem.transform, "Ring", UiTheme.Amber with { a = 0.85f }, 0f);
        ring.sprite = UiSprites.ring;
        UiFactory.Panel(emblem.transform, "Vertical", UiTheme.Amber, 1f).rectTransform.At(UiFactory.Center, Vector2.Zero, new Vector2(3, 108));
        UiFactory.Panel(emblem.transform, "Horizontal", UiTheme.Amber, 1f).rectTransform.At(UiFactory.Center, Vector2.Zero, new Vector2(108, 3));
        UiFactory.Panel(emblem.transform, "Dot", UiTheme.Backdrop, 4f).rectTransform.At(UiFactory.Center, Vector2.Zero, new Vector2(12, 12));

        var name = UiFactory.Label(title.transform, "GameName", "STRIKELINE", 124, bold: true);
        name.rectTransform.At(UiFactory.Center, new Vector2(0, -95), new Vector2(1200, 160));
        name.shadow = true;
        name.wrap = false;
        name.gameObject.AddComponent<FixedText>();

        UiFactory.Panel(title.transform, "Underline", UiTheme.Amber, 3f).rectTransform.At(UiFactory.Center, new Vector2(0, -10), new Vector2(440, 6));

        var tagline = UiFactory.Label(title.transform, "Tagline", "TACTICAL COVER SHOOTER", 26, color: UiTheme.Amber, bold: true);
        tagline.rectTransform.At(UiFactory.Center, new Vector2(0, 36), new Vector2(560, 40));
        tagline.wrap = false;
        UiFactory.Panel(title.transform, "RuleLeft", UiTheme.AmberDim, 1f).rectTransform.At(UiFactory.Center, new Vector2(-330, 36), new Vector2(120, 2));
        UiFactory.Panel(title.transform, "RuleRight", UiTheme.AmberDim, 1f).rectTransform.At(UiFactory.Center, new Vector2(330, 36), new Vector2(120, 2));

        foreach (var image in title.GetComponentsInChildren<Image>(true)) image.raycastTarget = false;
    }

    private static (GameObject overlay, Image radial, Text text) LoadingOverlay(Transform canvas)
    {
        var overlay = UiFactory.Node(canvas, "LoadingScreen");
        var box = UiFactory.Node(overlay.transform, "LoadingBox").At(UiFactory.Bottom, new Vector2(0, -54), new Vector2(220, 160));
        var ringArea = UiFactory.Node(box.transform, "Ring").At(UiFactory.Top, Vector2.Zero, new Vector2(112, 112));
        var radial = UiFactory.Radial(ringArea.transform, "LoadingRadial", 112);
        var text = UiFactory.Label(ringArea.transform, "LoadingText", "", 26, bold: true);
        text.wrap = false;
        var caption = UiFactory.Label(box.transform, "Caption", "LOADING", 18, color: UiTheme.TextMuted, bold: true);
        caption.rectTransform.At(UiFactory.Bottom, Vector2.Zero, new Vector2(220, 32));
        overlay.gameObject.SetActive(false);
        return (overlay.gameObject, radial, text);
    }
}
