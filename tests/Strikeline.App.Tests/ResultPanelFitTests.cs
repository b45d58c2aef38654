namespace Strikeline.App.Tests;

/// <summary>The result panel's figures, stars rules and "new best" mark, in every language, measured with the real fonts.</summary>
public class ResultPanelFitTests
{
    [Fact]
    public void The_run_figures_rules_and_new_best_mark_fit_the_result_panel_in_every_language()
    {
        LabelMeasure.AssertEveryLanguageFits(value => Completion(value).Concat(Survival(value)));
    }

    private static GameHost Level(int profileValue, int level)
    {
        var host = GameHost.Headless();
        host.prefs.SetInt("Language", profileValue);
        StoryStart.Choose(1, level);
        host.Boot(StoryStart.SceneOf(1));
        host.Frames(3);
        // Held records the run beats: the "new best" mark is up.
        PlayerPrefsManager.SetBestStars(1, level, 0);
        PlayerPrefsManager.SetBestTime(1, level, level == 1 ? 9999 : 0);
        return host;
    }

    private static IEnumerable<(string screen, UiDrawCommand cmd)> Completion(int profileValue)
    {
        using var host = Level(profileValue, 1);
        var gsm = host.Find<GameStateManager>()!;
        gsm.LevelCompleted();
        // The note of the aim help too (a run played with it strong): measured, not played here.
        gsm.resultPanel!.Show(gsm.runResult!, true, aimAssist: 2);
        var list = LabelMeasure.DrawnLocalizedLabels(host, "completion").ToList();
        Assert.True(gsm.resultPanel!.newBest!.activeInHierarchy);
        Assert.True(gsm.resultPanel.assist!.gameObject.activeInHierarchy);
        Assert.Contains(list, l => l.cmd.text == gsm.resultPanel.assist.text);
        foreach (var text in new[] { gsm.resultPanel.figures!.text }.Concat(gsm.resultPanel.rules.Select(r => r.text.text)).Append(gsm.resultPanel.newBest.GetComponent<Text>()!.text))
            Assert.Contains(list, l => l.cmd.text == text);
        return list;
    }

    private static IEnumerable<(string screen, UiDrawCommand cmd)> Survival(int profileValue)
    {
        using var host = Level(profileValue, 26);
        var gsm = host.Find<GameStateManager>()!;
        gsm.SurvivalComplete(0f, 25);
        host.Frames(2);
        var list = LabelMeasure.DrawnLocalizedLabels(host, "survival result").ToList();
        Assert.All(gsm.resultPanel!.rules, r => Assert.Contains(list, l => l.cmd.text == r.text.text));
        return list;
    }
}
