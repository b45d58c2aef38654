/*
 * Checks what a change of language does to labels: the panel stores the choice, labels on screen
 * are rewritten at once, and an inactive label catches up when it is next activated. The tests add
 * labels to the live canvas of a LocalizationFixture, drive LanguagePanel by direct calls or by
 * clicks, then read text, alignment, preferences and log. The fixture starts in English unless a
 * test passes another value, so choosing French or Arabic is a real change.
 */
namespace Strikeline.Game.Tests.Localization;

public class LanguageChoiceTests
{
    /// <summary>
    /// Words are stored in lower case because the lookup lower-cases its key: the label "Play"
    /// finds "play". "quit" has no Arabic meaning.
    /// </summary>
    private static LanguageDatabase Table() => LocalizationFixture.Table(
        ("play", [(Languages.English, "Play"), (Languages.French, "Jouer"), (Languages.Arabic, "العب")]),
        ("quit", [(Languages.English, "Quit"), (Languages.French, "Quitter")]));

    [Fact]
    public void SetLanguage_saves_the_choice_and_refreshes_only_the_labels_on_screen()
    {
        using var f = new LocalizationFixture(Table());
        var (shown, _) = f.Label("Play");
        var (hidden, _) = f.Label("Quit");
        hidden.gameObject.SetActive(false);
        var panel = LanguagePanel.Build(f.canvas);
        var analytics = new GameObject("AnalyticsScript").AddComponent<AnalyticsScript>();

        // The panel takes the stored value, not the enum's: 6 is French, whose enum value is 5.
        panel.SetLanguage(6);

        Assert.Equal(6, f.host.prefs.GetInt("Language"));
        Assert.Equal("Jouer", shown.text);
        // The inactive label still holds its old text here; activating it below is what makes it
        // read the new language.
        Assert.Equal("Quit", hidden.text);
        Assert.Contains(f.host.log, l => l.Contains("Open_Language_Panel"));
        hidden.gameObject.SetActive(true);
        Assert.Equal("Quitter", hidden.text);
    }

    [Fact]
    public void In_Arabic_a_start_aligned_label_is_aligned_right_and_returns_to_the_left_in_English()
    {
        using var f = new LocalizationFixture(Table());
        var (text, _) = f.Label("Play", TextAnchor.UpperLeft);
        // Serves as the control: a centred label must stay centred while the start-aligned one is
        // mirrored.
        var (centred, _) = f.Label("Quit");
        var panel = LanguagePanel.Build(f.canvas);

        panel.SetLanguage(1);
        Assert.Equal(TextAnchor.UpperRight, text.alignment);
        Assert.Equal(TextAnchor.MiddleCenter, centred.alignment);
        // Going back must undo the mirroring, so a label cannot simply stay on the right once
        // Arabic has been shown.
        panel.SetLanguage(4);
        Assert.Equal(TextAnchor.UpperLeft, text.alignment);
        Assert.True(text.bestFit);
    }

    [Fact]
    public void The_panel_opens_from_its_button_the_choices_are_clicked_and_OK_closes_it()
    {
        using var f = new LocalizationFixture(Table());
        var (label, _) = f.Label("Play");
        var panel = LanguagePanel.Build(UiFactory.Canvas("Panels", 5).transform);
        var button = LanguagePanel.OpenButton(f.canvas, panel);
        var pulse = button.GetComponent<ButtonPulse>()!;
        f.host.Frames(1);
        Assert.True(pulse.isPulsing);

        Assert.True(f.host.Click("LanguageButton"));
        f.host.Frames(1);
        Assert.Equal(3, f.host.prefs.GetInt("ShowLanguage"));
        Assert.False(pulse.isPulsing);
        Assert.True(panel.languagePanel!.activeSelf);
        Assert.True(f.host.Click("Language_French"));
        f.host.Frames(1);
        Assert.Equal("Jouer", label.text);
        Assert.True(f.host.Click("LanguageOkButton"));
        f.host.Frames(1);
        Assert.False(panel.languagePanel.activeSelf);

        // Seen once: the button no longer pulses when it is shown again.
        button.gameObject.SetActive(false);
        button.gameObject.SetActive(true);
        Assert.False(pulse.isPulsing);
    }

    [Fact]
    public void Without_a_language_manager_labels_keep_their_authored_text_and_each_attempt_is_logged()
    {
        // French is stored so that an unchanged "Play" proves the missing manager left the label
        // alone; in English the text would look the same either way.
        using var f = new LocalizationFixture(withManager: false, language: 6);
        var (text, label) = f.Label("Play");
        // Creating the label already logs at least one attempt, so the count is taken first and
        // compared afterwards. A rise of exactly one shows that a repeated attempt is logged
        // again.
        var before = f.host.log.Count(l => l.Contains("LanguageManager: no instance was created"));
        label.InitLocalizeText();
        Assert.Equal("Play", text.text);
        Assert.True(before >= 1);
        Assert.Equal(before + 1, f.host.log.Count(l => l.Contains("LanguageManager: no instance was created")));
    }
}
