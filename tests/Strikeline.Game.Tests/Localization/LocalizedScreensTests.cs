/*
 * Walks the game from start-up to the menu in one language after another and checks the labels on
 * the way. The path runs through the consent form, the information dialog with its messages, the
 * home screen, the name entry and the language panel, reached by two routes. Check does the
 * comparing and is shared with the other screen tests. It records verified keys in a set owned by
 * the caller, which the caller compares with its expected keys at the end. A frame has to run
 * after a change on screen before Check is called, so that the labels are up to date.
 */
using Strikeline.Game.Tests.Ads;

namespace Strikeline.Game.Tests.Localization;

/// <summary>Every screen that exists, in every language, with the shipped table: no label may fall back to its key.</summary>
public class LocalizedScreensTests
{
    /// <summary>
    /// Gives the stored preference values, which start at 1; tests subtract 1 to get the Languages
    /// value.
    /// </summary>
    public static TheoryData<int> AllLanguages() => new(Enumerable.Range(1, LanguageDatabase.LanguageCount));

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Every_label_of_every_screen_has_its_translation(int profileValue)
    {
        using var ads = new AdsHost();
        var host = ads.host;
        // Preferences are written before Boot, so the first screen already comes up in the chosen
        // language.
        host.prefs.SetInt("TheFirstRun", 3);
        host.prefs.SetInt("Language", profileValue);
        var language = (Languages)(profileValue - 1);
        var seen = new HashSet<string>();

        host.Boot();
        ads.AdvanceUntil(() => ads.service.consent.isFormOnScreen, "the consent form");
        host.Frames(1);
        Check(host, language, seen, "start-up screen with the consent form");
        Assert.True(host.Click("ConsentAccept"));
        host.Frames(2);

        var dialog = host.Find<InfoDialoge>()!;
        // Each message is shown, given a frame, checked and hidden again, so that the next one
        // starts from a closed dialog.
        foreach (var message in new[] { "No video found! Try again later.",
                     "Please wait for the energy to fill. You don't have enough energy.", "Video Failed to load", "Doubled the reward",
                     "You Skipped the Level !", "Rewarded video can not loaded", "Level Completed !",
                     "Win 2 PvP Matches as Anti-Terrorists to Play this mode.", MenuSceneLoad.ComingSoon, CoinOffer.ReceivedMessage })
        {
            dialog.ShowInformation(message);
            host.Frames(1);
            Check(host, language, seen, "information dialog");
            dialog.HideDialoges();
        }
        // These messages take figures. Check compares the filled-in text with the table, and the
        // extra assertion makes sure that the first value really appears in it.
        foreach (var (key, values) in new[] { (TopBarScript.EnergyMessage, new[] { "10" }), (TopBarScript.EnergyWaitMessage, ["7", " 0 h 9 m 59 s "]) })
        {
            dialog.ShowFormatted(key, values);
            host.Frames(1);
            Check(host, language, seen, "information dialog");
            Assert.Contains(values[0], dialog.infoText!.text);
            dialog.HideDialoges();
        }

        ads.AdvanceUntil(() => host.activeSceneName == "Menus", "the menu scene");
        host.Frames(2);
        // A first run: the home screen under the top bar, with the name entry open over it.
        Check(host, language, seen, "home screen with the name entry");
        // Its confirm button comes once the prompt has been typed.
        host.Advance(2.5);
        Check(host, language, seen, "name entry");
        // The panel is closed directly, without entering a name, since its labels have been
        // checked by now.
        host.Find<NameManager>(includeInactive: true)!.namePanel!.SetActive(false);
        host.Frames(1);
        Assert.True(host.Click("LanguageButton"));
        host.Frames(1);
        Check(host, language, seen, "language panel");
        Assert.True(host.Click("LanguageOkButton"));
        host.Frames(1);

        // The settings screen's own way to the language panel.
        Assert.True(host.Click("SettingsButton"));
        host.Frames(1);
        Assert.True(host.Click("SettingsLanguageButton"));
        host.Frames(1);
        Check(host, language, seen, "language panel from the settings");

        // The labels of the screens localized today, all seen in this language.
        Assert.Empty(new HashSet<string> { "tactical cover shooter", "loading", "ok", "your privacy choices", "accept", "decline",
            "headquarters", "quit", "language", "campaign", "deathmatch", "armory", "operators", "settings", "rate us", "more games",
            "community", "free 200 cash", "next operation", "continue", "mission {0}", "operator", "call sign", "cancel", "confirm",
            "coming soon", "you received coins 200 cash" }.Except(seen));
    }

    /// <summary>
    /// Verifies the labels now active in the host and adds their keys to seen. It passes when there
    /// are no active labels, so callers need their own list of expected keys to prove that a screen
    /// was shown.
    /// </summary>
    internal static void Check(GameHost host, Languages language, HashSet<string> seen, string screen)
    {
        var table = LanguageManager.instance!.database!;
        foreach (var label in host.FindAll<LocalizationText>())
        {
            // Hidden labels may still hold text from another language, and a label without source
            // text has no key to look up.
            if (!label.isActiveAndEnabled || label.sourceText.Length == 0) continue;
            var key = label.sourceText.ToLowerInvariant();
            var entry = table.GetDB().FirstOrDefault(w => w.word == key);
            var translated = entry?.wordTranslation.Any(t => t.country == language) == true;
            Assert.True(translated, $"{screen}: '{label.sourceText}' has no {language} translation; it shows '{label.myText!.text}'");
            // A label must have switched to the language itself; its text alone would not show
            // this where two languages share a word.
            Assert.Equal(language, label.currentLanguage);
            // The expected text is built from the label's own values, so templates such as
            // "mission {0}" are compared with their figures filled in.
            Assert.Equal(LanguageManager.instance.GetMeaning(label.sourceText, language, label.values), label.myText!.text);
            // Reached only when all the assertions for this label have passed, so a key in the set
            // has been verified.
            seen.Add(key);
        }
    }
}
