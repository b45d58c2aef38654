/*
 * Builds the progress screen for a translation run: a title, a bar and a percentage label, plus a
 * separate object carrying the ProgressBarController and the Translate tool. Translate holds the
 * controller, and the controller holds the bar and label, so progress flows in that direction.
 * Build starts no translation itself.
 */
using Strikeline.Game.Localization;
using Strikeline.Game.UI;

namespace Strikeline.Game.Scenes.Dev;

/// <summary>
/// "TranslationTool" (authoring): the translation tool and its progress display. The
/// --translate-pending command runs it; the tool is handed the table before the run.
/// </summary>
[SceneBuilder(SceneName, 103)]
public sealed class TranslationToolScene : ISceneBuilder
{
    /// <summary>
    /// A constant because the attribute above needs a compile-time value; other code can name the
    /// scene through it.
    /// </summary>
    public const string SceneName = "TranslationTool";

    public IEnumerable<float> Build(Scene scene)
    {
        var canvas = UiFactory.Canvas("TranslationCanvas");
        UiFactory.Backdrop(canvas.transform);
        var title = UiFactory.Label(canvas.transform, "Title", "Translating the language table", UiTheme.TitleSize, bold: true);
        title.rectTransform.At(UiFactory.top, new Vector2(0, 200), new Vector2(1000, 60));
        var track = UiFactory.Panel(canvas.transform, "ProgressTrack", UiTheme.slateLight, 8f);
        track.rectTransform.At(UiFactory.center, Vector2.Zero, new Vector2(800, 28));
        var fill = UiFactory.Panel(track.transform, "ProgressFill", UiTheme.amber, 8f);
        // The bar grows through fillAmount from 0 to 1 and not by resizing. It starts at 0 to
        // agree with the label's "0%".
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0;
        var value = UiFactory.Label(canvas.transform, "ProgressValue", "0%", UiTheme.BodySize, bold: true);
        value.rectTransform.At(UiFactory.center, new Vector2(0, 48), new Vector2(300, 40));

        var tool = new GameObject("Translate");
        var controller = tool.AddComponent<ProgressBarController>();
        // The controller gets its bar and label before it is handed to Translate, which therefore
        // receives it complete.
        controller.progressbar = fill;
        controller.progressValue = value;
        tool.AddComponent<Translate>()._controller = controller;
        yield return 1f;
    }
}
