/*
 * Checks that menu labels fit their boxes by driving a headless game through the screens once per
 * language and measuring the text commands it draws. Screens starts from the consent form, opens
 * one screen after another and collects labels under a screen name; the test then measures each at
 * the smallest size it accepts. The order of steps matters, because a collection takes in whatever
 * localized labels are active at that moment. Misfits are gathered and reported together rather
 * than stopping at the first.
 */
using Strikeline.Engine.Ads;

namespace Strikeline.App.Tests;

/// <summary>
/// The level selection (every objective in its details panel), the home card's objectives and the
/// difficulty, rate and name windows, in every language, measured with the real fonts. A label
/// that shrinks must still read at 60% of its size; a typed text never shrinks (it would jump
/// while typing), so it must fit at its own size.
/// </summary>
public class MenuScreensFitTests
{
    [Fact]
    public void Every_label_of_the_menu_screens_fits_its_box_in_every_language()
    {
        var problems = new List<string>();
        var measured = new HashSet<string>();
        using var measure = new LabelMeasure();
        for (var value = 1; value <= LanguageDatabase.LanguageCount; value++)
        {
            // Profile values start at 1 while the enum counts from 0, so value 1 is (Languages)0.
            var language = (Languages)(value - 1);
            foreach (var (screen, cmd) in Screens(value))
            {
                measured.Add(screen + (cmd.bestFit ? "" : " (typed)"));
                // A best-fit label is tested at 60% of its size, rounded down: 24 gives 14.4, so
                // 14. Other text is tested at its full size.
                var least = cmd.bestFit ? MathF.Floor(cmd.fontSize * 0.6f) : cmd.fontSize;
                if (!measure.Fits(cmd, least))
                    problems.Add($"{language} {screen}: '{cmd.text}' does not fit {cmd.rect.width}x{cmd.rect.height} at {least}px");
            }
        }
        // The same label is collected again for level after level, so repeated messages are
        // dropped.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
        // Guards against a screen that silently yields no labels. Assert.Subset takes the superset
        // first, so each name listed here must have been measured, while extra names pass.
        Assert.Subset(measured, new HashSet<string> { "name entry", "name entry (typed)", "home card", "level selection Tab1", "level selection Tab1 (typed)",
            "level selection Tab2", "level selection Tab2 (typed)", "survival", "survival (typed)", "difficulty", "rate", "rate in the store" });
    }

    /// <summary>
    /// Returns a finished list instead of yielding, so the walk is over before the host is
    /// disposed.
    /// </summary>
    private static IEnumerable<(string screen, UiDrawCommand cmd)> Screens(int profileValue)
    {
        using var host = LabelMeasure.AtConsentForm(profileValue);
        Assert.True(host.Click("ConsentAccept"));
        for (var i = 0; i < 900 && host.activeSceneName != "Menus"; i++) host.Frames(1);
        host.prefs.SetInt("LevelsOfStory_One", GameData.StoryOneLevels);
        host.prefs.SetInt("LevelsOfStory_Two", GameData.StoryTwoLevels);
        var list = new List<(string, UiDrawCommand)>();
        // Draw commands are matched to labels by their text. Labels without a LocalizationText
        // must be passed in typed, where nulls are ignored. The frame runs first so that the draw
        // list and the label texts reflect the same state.
        void Collect(string screen, params Text?[] typed)
        {
            host.Frames(1);
            host.runtime.ui.BuildDrawList();
            var texts = host.FindAll<LocalizationText>().Where(l => l.isActiveAndEnabled).Select(l => l.myText!.text)
                .Concat(typed.Where(t => t is not null).Select(t => t!.text)).ToHashSet();
            foreach (var cmd in host.runtime.ui.drawList.commands)
                if (cmd.kind == UiDrawKind.Text && texts.Contains(cmd.text)) list.Add((screen, cmd));
        }

        var names = host.Find<NameManager>(includeInactive: true)!;
        names.namePanel!.SetActive(true);
        host.Advance(3);
        Collect("name entry", names.nameText!.label);
        names.namePanel.SetActive(false);

        // The home card with each mission of episode one.
        var card = host.Find<NextOperationCard>(includeInactive: true)!;
        for (var n = 1; n <= GameData.StoryOneLevels; n++)
        {
            host.prefs.SetInt("LevelsOfStory_One", n);
            // Switched off and on after the preference changes, so the card is enabled anew for
            // mission n.
            card.gameObject.SetActive(false);
            card.gameObject.SetActive(true);
            Collect("home card");
        }
        host.prefs.SetInt("LevelsOfStory_One", GameData.StoryOneLevels);

        Assert.True(host.Click("CampaignButton"));
        host.Frames(1);
        var pages = host.Find<LevelPages>()!;
        var details = host.Find<LevelObjective>()!;
        foreach (var (tab, levels) in new[] { ("Tab1", GameData.StoryOneLevels), ("Tab2", GameData.StoryTwoLevels) })
        {
            Assert.True(host.Click(tab));
            for (var i = 0; i < levels; i++)
            {
                pages.SelectLevel(i);
                // Must come before Collect, which runs a frame and measures whatever text the
                // label holds by then.
                details.StopTexting();
                Collect("level selection " + tab, details.objectiveText!.label);
            }
        }
        Assert.True(host.Click("Tab3"));
        for (var i = 1; i <= SurvivalMaps.Count; i++)
        {
            // These buttons are numbered from 1, unlike the index SelectLevel takes.
            Assert.True(host.Click("Survival" + i));
            details.StopTexting();
            Collect("survival", details.objectiveText!.label);
        }

        Assert.True(host.Click("DifficultyButton"));
        Collect("difficulty");
        // Closed so that its labels are not collected again under "rate".
        host.Find<GameDifficultyMenu>()!.gameObject.SetActive(false);
        var rate = host.Find<RateUs>(includeInactive: true)!;
        rate.gameObject.SetActive(true);
        Collect("rate");
        Assert.True(host.Click("YesButton"));
        Collect("rate in the store");
        return list;
    }
}
