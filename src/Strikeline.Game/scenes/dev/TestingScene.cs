/*
 * Builds a one-window tool with a word field, a language dropdown, a result label and a button,
 * then hands these four to a Testing component that does the work. No lookup logic lives here, and
 * the button gets no action of its own in Build. The language manager is ensured before any label
 * is made.
 */
using Strikeline.Game.Localization;
using Strikeline.Game.UI;

namespace Strikeline.Game.Scenes.Dev;

/// <summary>"Testing" (developer screen, strikeline --scene Testing): look a word up in the language table by hand.</summary>
[SceneBuilder("Testing", 102)]
public sealed class TestingScene : ISceneBuilder
{
    /// <summary>
    /// Everything is built in a single step, so the only progress reported is 1.
    /// </summary>
    public IEnumerable<float> Build(Scene scene)
    {
        Localize.EnsureManager();
        var canvas = UiFactory.Canvas("TestingCanvas");
        UiFactory.Backdrop(canvas.transform);
        var window = UiFactory.Panel(canvas.transform, "Window", UiTheme.slate);
        window.rectTransform.At(UiFactory.center, Vector2.Zero, new Vector2(760, 420));

        UiFactory.Label(window.transform, "Title", "Language table lookup", UiTheme.TitleSize, bold: true)
            .rectTransform.At(UiFactory.top, new Vector2(0, 24), new Vector2(700, 56));

        // The field spans -340 to 40 around the window's centre line and the dropdown 80 to 340,
        // so the pair is centred with a gap of 40.
        var field = UiFactory.Panel(window.transform, "Word", UiTheme.slateLight, 8f);
        field.rectTransform.At(UiFactory.top, new Vector2(-150, 110), new Vector2(380, 56));
        // InputField needs its parts wired by hand: the panel as its graphic, one label for typed
        // text and one for the placeholder. Both labels use the same margin so they line up.
        var input = field.gameObject.AddComponent<InputField>();
        input.targetGraphic = field;
        input.textComponent = UiFactory.Label(field.transform, "Text", "", UiTheme.BodySize, TextAnchor.MiddleLeft);
        input.textComponent.rectTransform.Fill(12);
        var placeholder = UiFactory.Label(field.transform, "Placeholder", "word", UiTheme.BodySize, TextAnchor.MiddleLeft, UiTheme.textMuted);
        placeholder.rectTransform.Fill(12);
        input.placeholder = placeholder;

        var box = UiFactory.Panel(window.transform, "Languages", UiTheme.slateLight, 8f);
        box.rectTransform.At(UiFactory.top, new Vector2(210, 110), new Vector2(260, 56));
        var dropdown = box.gameObject.AddComponent<Dropdown>();
        dropdown.targetGraphic = box;
        // The caption starts empty, and no options are added here.
        dropdown.captionText = UiFactory.Label(box.transform, "Caption", "", UiTheme.BodySize);

        var meaning = UiFactory.Label(window.transform, "Meaning", "", UiTheme.TitleSize, color: UiTheme.amber, bold: true);
        meaning.rectTransform.At(UiFactory.top, new Vector2(0, 200), new Vector2(700, 80));

        // Added last, when the widgets it refers to exist.
        var testing = canvas.gameObject.AddComponent<Testing>();
        testing._word = input;
        testing._languages = dropdown;
        testing._meaning = meaning;
        testing._getMeaning = UiFactory.Place(UiFactory.Button(window.transform, "GetMeaning", "GET MEANING"),
            UiFactory.bottom, new Vector2(0, -32), new Vector2(260, 60));
        yield return 1f;
    }
}
