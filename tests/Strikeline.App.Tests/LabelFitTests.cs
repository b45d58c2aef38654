using Strikeline.Engine.Ads;

namespace Strikeline.App.Tests;

/// <summary>
/// Every localized label of today's screens, in every language, measured with the real fonts:
/// it must fit its box at no less than half its size, the smallest the renderer shrinks to.
/// </summary>
public class LabelFitTests
{
    [Fact]
    public void Every_label_fits_its_box_in_every_language()
    {
        LabelMeasure.AssertEveryLanguageFits(value => Screens(value).Concat(LevelScreens(value)));
    }

    /// <summary>A button's label box stays inside the button: a box that sticks out lets a long translation spill over the edge or the icon.</summary>
    private static void AssertInsideItsButton(string screen, LocalizationText label)
    {
        var button = label.transform.parent?.gameObject.GetComponent<Button>();
        if (button is null) return;
        var inner = label.myText!.rectTransform.canvasRect;
        var outer = button.GetComponent<RectTransform>()!.canvasRect;
        Assert.True(inner.x >= outer.x - 0.5f && inner.x + inner.width <= outer.x + outer.width + 0.5f,
            $"{screen}: the label box of '{label.sourceText}' ({inner.x:0}..{inner.x + inner.width:0}) sticks out of its button ({outer.x:0}..{outer.x + outer.width:0})");
    }

    /// <summary>The localized labels drawn on each screen: start-up with the consent form, the information dialog, the menu's home with its name entry, and the language panel.</summary>
    private static IEnumerable<(string screen, UiDrawCommand cmd)> Screens(int profileValue)
    {
        using var host = LabelMeasure.AtConsentForm(profileValue);
        var list = new List<(string, UiDrawCommand)>();
        void Collect(string screen)
        {
            list.AddRange(LabelMeasure.DrawnLocalizedLabels(host, screen));
            foreach (var label in host.FindAll<LocalizationText>().Where(l => l.isActiveAndEnabled)) AssertInsideItsButton(screen, label);
        }
        Collect("start-up");
        Assert.True(host.Click("ConsentAccept"));
        var dialog = host.Find<InfoDialoge>()!;
        foreach (var message in new[] { "No video found! Try again later.",
                     "Please wait for the energy to fill. You don't have enough energy.", "Video Failed to load", "Doubled the reward",
                     "You Skipped the Level !", "Rewarded video can not loaded", "Level Completed !",
                     "Win 2 PvP Matches as Anti-Terrorists to Play this mode.", MenuSceneLoad.ComingSoon, CoinOffer.ReceivedMessage })
        {
            dialog.ShowInformation(message);
            Collect("dialog");
            dialog.HideDialoges();
        }
        dialog.ShowFormatted(TopBarScript.EnergyWaitMessage, "7", " 0 h 9 m 59 s ");
        Collect("dialog");
        dialog.HideDialoges();
        for (var i = 0; i < 900 && host.activeSceneName != "Menus"; i++) host.Frames(1);
        // A first run: home and the top bar under the name entry, whose buttons come after its prompt.
        host.Advance(2.5);
        Collect("home with the name entry");
        host.Find<NameManager>(includeInactive: true)!.namePanel!.SetActive(false);
        Collect("home");
        Assert.True(host.Click("LanguageButton"));
        Collect("language panel");
        return list;
    }

    /// <summary>The localized labels of a story level: cut-scene, HUD (with the touch controls), pause, every result panel and the dialog.</summary>
    private static IEnumerable<(string screen, UiDrawCommand cmd)> LevelScreens(int profileValue)
    {
        using var host = GameHost.Headless();
        host.prefs.SetInt("Language", profileValue);
        StoryStart.Choose(1, 1);
        host.Boot(StoryStart.SceneOf(1));
        Strikeline.Framework.FrameworkOptions.touchControls = true;
        var list = new List<(string, UiDrawCommand)>();
        void Collect(string screen) => list.AddRange(LabelMeasure.DrawnLocalizedLabels(host, screen));
        try
        {
            var gsm = host.Find<GameStateManager>()!;
            host.Advance(4.5);
            Collect("cut-scene");
            gsm.OkButton();
            host.Advance(1);
            Collect("HUD");
            gsm.PauseGame();
            Collect("pause");
            gsm.ResumeGame();
            gsm.LevelFailed();
            Collect("failure");
            gsm.levelFailScreen!.SetActive(false);
            gsm.TimeFailed();
            Collect("time over");
            gsm.levelFailScreen.SetActive(false);
            GameStateManager.rateScreenCounter = 4;
            gsm.LevelCompleted();
            Collect("completion with the rate prompt");
            PlayerPrefsManager.SetCurrentLevelOfStoryOne(GameStateManager.LastLevelOfStoryOne);
            gsm.LevelCompleted();
            Collect("episode's last level");
            gsm.SurvivalComplete(0f, 7);
            host.Frames(1);
            Collect("survival result");
            gsm.infoDialoge!.ShowInformation(LevelLoader.CannotLoadMessage);
            Collect("level dialog");
        }
        finally
        {
            Strikeline.Framework.FrameworkOptions.touchControls = false;
        }
        foreach (var screen in new[] { "cut-scene", "HUD", "pause", "failure", "time over", "completion with the rate prompt", "survival result", "level dialog" })
            Assert.Contains(list, l => l.Item1 == screen);
        return list;
    }
}
