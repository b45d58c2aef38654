/*
 * Assembles the language window in code and wires it to a LanguageSelectManager, which saves the
 * choice, refreshes labels and marks the button in use. Build comes first, because OpenButton
 * needs the manager it returns. That manager sits on a root node Build leaves active, while the
 * dimmed child holding the window is what gets shown and hidden. A choice applies as soon as it is
 * clicked; OK and the back action only close the window.
 */
using Strikeline.Game.Localization;
using Strikeline.Game.UI;

namespace Strikeline.Game.Options;

/// <summary>
/// Builds the language panel (a modal grid of the 16 languages, each named in its own script) and
/// the button that opens it, for any screen: <c>LanguagePanel.Build(canvas.transform)</c> and
/// <c>LanguagePanel.OpenButton(parent, panel)</c>.
/// </summary>
public static class LanguagePanel
{
    public const string Title = "LANGUAGE";

    public static LanguageSelectManager Build(Transform parent, AudioSource? click = null)
    {
        var root = UiFactory.Node(parent, "LanguagePanel");
        var select = root.gameObject.AddComponent<LanguageSelectManager>();
        select.buttonAudioSource = click;

        var dim = UiFactory.Panel(root.transform, "LanguageDim", UiTheme.dim, 0f);
        var window = UiFactory.Panel(dim.transform, "Window", UiTheme.slate);
        window.rectTransform.At(UiFactory.center, Vector2.Zero, new Vector2(980, 560));
        window.outlineWidth = 1.5f;
        window.outlineColor = UiTheme.slateEdge;
        var title = UiFactory.Label(window.transform, "Title", Title, UiTheme.TitleSize, bold: true);
        title.rectTransform.At(UiFactory.top, new Vector2(0, 24), new Vector2(700, 56));
        title.wrap = false;
        UiFactory.Panel(window.transform, "Accent", UiTheme.amber, 2f).rectTransform.At(UiFactory.top, new Vector2(0, 86), new Vector2(120, 4));

        var grid = UiFactory.Node(window.transform, "Choices").At(UiFactory.top, new Vector2(0, 110), new Vector2(920, 320));
        const int columns = 4;
        var size = new Vector2(214, 64);
        for (var i = 0; i < LanguageDatabase.LanguageCount; i++)
        {
            var language = (Languages)i;
            // The profile counts languages from 1, the enum cast from 0. Being declared inside the
            // loop, value is a separate variable for each click handler; capturing i instead would
            // give them all its final value.
            var value = i + 1;
            var button = UiFactory.Button(grid.transform, "Language_" + language, LanguageNames.Native(language), () => select.SetLanguage(value), primary: false);
            // Centres four columns on the grid's middle: with a step of 214 + 16 = 230, x runs
            // -345, -115, 115, 345. Rows step by 80, so i = 5 lands at (-115, 80).
            var x = (i % columns - (columns - 1) / 2f) * (size.X + 16);
            var y = i / columns * (size.Y + 16);
            UiFactory.Place(button, UiFactory.top, new Vector2(x, y), size);
            var label = button.GetComponentInChildren<Text>()!;
            label.wrap = false;
            label.bestFit = true;
            label.gameObject.AddComponent<FixedText>();
            // MarkChoice finds the chosen face by list index, so faces must be added in language
            // order.
            select.choiceFaces.Add(button.GetComponent<Image>()!);
        }

        var ok = UiFactory.Button(window.transform, "LanguageOkButton", "OK", select.OkButton);
        UiFactory.Place(ok, UiFactory.bottom, new Vector2(0, -28), new Vector2(200, 60));

        Localize.Label(title);
        Localize.Label(ok.GetComponentInChildren<Text>()!);
        select.languagePanel = dim.gameObject;
        // Esc (the pad's B) closes the window as OK does, before whatever screen lies under it.
        var back = dim.gameObject.AddComponent<MenuBack>();
        back.priority = 60;
        back.onBack = select.OkButton;
        dim.gameObject.SetActive(false);
        return select;
    }

    /// <summary>The button that opens the panel; it pulses until the language choice has been seen once.</summary>
    public static Button OpenButton(Transform parent, LanguageSelectManager panel, string name = "LanguageButton")
    {
        // The click handler is written before its LocalizationButton exists, so it reaches the
        // component through this array, filled below.
        var hint = new LocalizationButton[1];
        var button = UiFactory.Button(parent, name, Title, () =>
        {
            hint[0].LanguageSeen();
            panel.OpenPanel();
        }, primary: false);
        // Added before LocalizationButton, whose OnEnable looks for a ButtonPulse on the same
        // object when anim is unset.
        var pulse = button.gameObject.AddComponent<ButtonPulse>();
        pulse.target = button.GetComponent<Image>();
        hint[0] = button.gameObject.AddComponent<LocalizationButton>();
        hint[0].anim = pulse;
        Localize.Label(button.GetComponentInChildren<Text>()!);
        return button;
    }
}
