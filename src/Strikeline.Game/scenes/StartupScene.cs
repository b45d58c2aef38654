/*
 * Builds the start-up scene in one coroutine-like pass: objects that outlive scenes, then the
 * title canvas, then a dialog canvas, and last the Splash component that receives the ad template
 * and the loading widgets. TitleArt only draws, while LoadingOverlay hands back the three
 * references Splash needs. The order matters: the language manager exists before the first label,
 * and both canvases are filled before they are passed to Localize.Screen. KeptObject guards the
 * persistent objects when the scene is entered again.
 */
using Strikeline.Game.Localization;
using Strikeline.Game.Profile;
using Strikeline.Game.Services;
using Strikeline.Game.UI;

namespace Strikeline.Game.Scenes;

/// <summary>
/// The first scene of the build: title art, the loading overlay, the start-up screen with the
/// ad-manager template, the analytics object and the information dialog.
/// </summary>
[SceneBuilder("Startup", 0)]
public sealed class StartupScene : ISceneBuilder
{
    /// <summary>
    /// An iterator, so no object is made until the caller steps through it. Each yield reports
    /// progress (0.3, 0.6, 1) and lets the caller run between chunks; the Splash wiring falls in
    /// one chunk, so the caller does not see it half done.
    /// </summary>
    public IEnumerable<float> Build(Scene scene)
    {
        var adsTemplate = AdsManager.CreateTemplate();
        // Objects kept across scenes are made once a run: a reloaded start-up scene finds them still there.
        if (!KeptObject("AnalyticsScript")) new GameObject("AnalyticsScript").AddComponent<AnalyticsScript>();
        // The name must match the root object that Create leaves in the persistent scene, or the
        // check would fail on each reload and make another notice.
        if (!KeptObject("ProfileNoticeCanvas")) ProfileNotice.Create();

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
        // Comes after both canvases are filled, because a label added later would not yet be under
        // the transform handed over here.
        Localize.Screen(canvas.transform);
        Localize.Screen(dialogs.transform);

        var go = new GameObject("Splash");
        var splash = go.AddComponent<Splash>();
        // Splash gets the template itself; this method does not instantiate a manager from it.
        splash.adsManager = adsTemplate;
        splash.loadingScreen = overlay;
        splash.loadingRadial = radial;
        splash.loadingText = text;
        yield return 1f;
    }

    /// <summary>
    /// Looks only at root objects of the persistent scene, by exact name. Destroyed objects that
    /// are still listed do not count, so a replacement can be made.
    /// </summary>
    private static bool KeptObject(string name) =>
        Runtime.current.persistentScene.rootObjects.Any(o => o.name == name && !o.destroyed);

    /// <summary>
    /// Offsets are from the canvas centre with y growing downward: the emblem at -235 is highest,
    /// then the name at -95, the underline at -10 and the tagline at 36.
    /// </summary>
    private static void TitleArt(Transform canvas)
    {
        var title = UiFactory.Node(canvas, "Title");

        // A crosshair emblem above the name.
        var emblem = UiFactory.Node(title.transform, "Emblem").At(UiFactory.center, new Vector2(0, -235), new Vector2(84, 84));
        var ring = UiFactory.Panel(emblem.transform, "Ring", UiTheme.amber with { a = 0.85f }, 0f);
        ring.sprite = UiSprites.ring;
        // The bars are 108 long over an 84 wide emblem, so each end reaches 12 past its edge.
        UiFactory.Panel(emblem.transform, "Vertical", UiTheme.amber, 1f).rectTransform.At(UiFactory.center, Vector2.Zero, new Vector2(3, 108));
        UiFactory.Panel(emblem.transform, "Horizontal", UiTheme.amber, 1f).rectTransform.At(UiFactory.center, Vector2.Zero, new Vector2(108, 3));
        // Painted in the backdrop colour after the bars, so the crossing looks open.
        UiFactory.Panel(emblem.transform, "Dot", UiTheme.backdrop, 4f).rectTransform.At(UiFactory.center, Vector2.Zero, new Vector2(12, 12));

        var name = UiFactory.Label(title.transform, "GameName", "STRIKELINE", 124, bold: true);
        name.rectTransform.At(UiFactory.center, new Vector2(0, -95), new Vector2(1200, 160));
        name.shadow = true;
        name.wrap = false;
        name.gameObject.AddComponent<FixedText>();

        UiFactory.Panel(title.transform, "Underline", UiTheme.amber, 3f).rectTransform.At(UiFactory.center, new Vector2(0, -10), new Vector2(440, 6));

        var tagline = UiFactory.Label(title.transform, "Tagline", "TACTICAL COVER SHOOTER", 26, color: UiTheme.amber, bold: true);
        tagline.rectTransform.At(UiFactory.center, new Vector2(0, 36), new Vector2(560, 40));
        tagline.wrap = false;
        UiFactory.Panel(title.transform, "RuleLeft", UiTheme.amberDim, 1f).rectTransform.At(UiFactory.center, new Vector2(-330, 36), new Vector2(120, 2));
        UiFactory.Panel(title.transform, "RuleRight", UiTheme.amberDim, 1f).rectTransform.At(UiFactory.center, new Vector2(330, 36), new Vector2(120, 2));

        // Runs last so that it reaches each image made above, inactive ones included; decoration
        // must not catch pointer input.
        foreach (var image in title.GetComponentsInChildren<Image>(true)) image.raycastTarget = false;
    }

    /// <summary>
    /// The box is 160 high: the ring takes the top 112 and the caption the bottom 32, leaving 16
    /// between them.
    /// </summary>
    private static (GameObject overlay, Image radial, Text text) LoadingOverlay(Transform canvas)
    {
        var overlay = UiFactory.Node(canvas, "LoadingScreen");
        var box = UiFactory.Node(overlay.transform, "LoadingBox").At(UiFactory.bottom, new Vector2(0, -54), new Vector2(220, 160));
        var ringArea = UiFactory.Node(box.transform, "Ring").At(UiFactory.top, Vector2.Zero, new Vector2(112, 112));
        var radial = UiFactory.Radial(ringArea.transform, "LoadingRadial", 112);
        UiFactory.Spinner(ringArea.transform, radial, 112);
        var text = UiFactory.Label(ringArea.transform, "LoadingText", "", 26, bold: true);
        text.wrap = false;
        var caption = UiFactory.Label(box.transform, "Caption", "LOADING", 18, color: UiTheme.textMuted, bold: true);
        caption.rectTransform.At(UiFactory.bottom, Vector2.Zero, new Vector2(220, 32));
        // Switched off only after its parts are built. The caller gets direct references, so
        // nobody has to search an inactive tree for them.
        overlay.gameObject.SetActive(false);
        return (overlay.gameObject, radial, text);
    }
}
