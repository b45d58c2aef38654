/*
 * Plays through a level on a headless host and checks its labels, once per language. StartLevel
 * writes the preferences and boots the scene; each screen is then brought up in turn and handed to
 * Check, which adds to the one `seen` set of the test. The long walk ends by comparing that set
 * with the keys it expects, so a screen that never came up is reported as missing keys. The other
 * tests cover a level that cannot be loaded, the survival counters, and Arabic text as it is typed
 * out.
 */
using Strikeline.Framework;
using Strikeline.Game.Tests.Foundation;

namespace Strikeline.Game.Tests.Localization;

/// <summary>
/// What a player reads inside a story or survival level, in every language, with the shipped
/// table: the cut-scene's objective panel, the HUD, the pause panel, every result panel and the
/// level's dialogs. No label may fall back to its key.
/// </summary>
public class LocalizedLevelScreensTests
{
    /// <summary>
    /// The PlayerPrefsManager calls name no host, so they come after Headless has made this one,
    /// and before Boot, so that the scene starts with them in place. `profileValue` counts from one
    /// while the Languages enum counts from zero: 1 stands for (Languages)0. The caller owns the
    /// returned host and disposes it.
    /// </summary>
    private static GameHost StartLevel(int profileValue, int episode, int level)
    {
        var dir = new TempDir();
        Fixtures.ConsentGiven(dir.path);
        var host = GameHost.Headless(dir.path);
        host.prefs.SetInt("Language", profileValue);
        PlayerPrefsManager.SetGameDifficulty(1);
        PlayerPrefsManager.SetLevelsOfStory_One(1);
        PlayerPrefsManager.SetFAR(120);
        PlayerPrefsManager.SetSensitivity(1.3f);
        PlayerPrefsManager.SetEnergyPurchased(3);
        StoryStart.Choose(episode, level);
        host.Boot(StoryStart.SceneOf(episode));
        return host;
    }

    /// <summary>
    /// Keys are looked up in `seen` in lower case and with their placeholders unfilled, for example
    /// "mission {0}  ·  {1}", whatever figures the label shows.
    /// </summary>
    private static void Check(GameHost host, Languages language, HashSet<string> seen, string screen) =>
        LocalizedScreensTests.Check(host, language, seen, screen);

    [Theory]
    [MemberData(nameof(LocalizedScreensTests.AllLanguages), MemberType = typeof(LocalizedScreensTests))]
    public void Every_label_of_a_level_from_cut_scene_to_result_has_its_translation(int profileValue)
    {
        var language = (Languages)(profileValue - 1);
        var seen = new HashSet<string>();
        using var host = StartLevel(profileValue, 1, 1);
        try
        {
            // The on-screen controls are labelled too, for a touch screen (a fresh process clears this option).
            FrameworkOptions.touchControls = true;
            // The interstitial countdown of the pause needs the ads manager the start-up screen makes.
            EngineObject.Instantiate(AdsManager.CreateTemplate());
            // These references belong to the scene booted now; after each later Boot `gsm` has to
            // be fetched again.
            var gsm = host.Find<GameStateManager>()!;
            var typer = gsm.objectiveText!;
            // Goes frame by frame, 600 at most, and stops once the text is complete and one of the
            // two buttons is up, because the check that follows is meant to read the button's
            // label as well.
            for (var i = 0; i < 600 && !(typer.isComplete && (gsm.skipButton!.activeSelf || gsm.playButton!.activeSelf)); i++) host.Frames(1);
            Assert.True(typer.isComplete, "the objective was never typed out");
            Check(host, language, seen, "cut-scene with the objective and its skip or play button");
            var objective = GameData.current.levelObjectives_StoryOne[0];
            // Level 1 has its objective at index 0. The finished label is compared with the whole
            // translated text, not just looked up as a key.
            Assert.Equal(LanguageManager.instance!.GetMeaning(objective, language), typer.label!.text);

            gsm.OkButton();
            host.Advance(1);
            Check(host, language, seen, "HUD in the fight");
            // The table entry is asserted first: with no translation, both sides of the next
            // comparison could be the same untranslated text and still agree.
            AssertTranslated(GameStateManager.ReloadingText, language);
            Assert.Equal(LanguageManager.instance.GetMeaning(GameStateManager.ReloadingText, language), gsm.hud!.ammo.reloadingText);

            gsm.PauseGame();
            // The pause is checked twice, since its text changes: after two frames the countdown
            // is showing, and after the longer wait the panel itself is read.
            host.Frames(2);
            Check(host, language, seen, "pause panel with the advertisement countdown");
            host.Advance(2);
            Check(host, language, seen, "pause panel");
            // The interstitial asked for at the pause may be on screen by now.
            if (host.Click("AdClose")) host.Frames(2);
            gsm.ResumeGame();
            host.Frames(1);

            // The messages are passed as the game words them, in mixed case. They are not in the
            // expected list at the end, so the check inside the loop is what covers them. Each
            // dialog is hidden before the next is shown.
            var dialog = gsm.infoDialoge!;
            foreach (var message in new[] { "Video Failed to load", "Doubled the reward", "You Skipped the Level !",
                         "Rewarded video can not loaded", "Level Completed !", "No video found! Try again later." })
            {
                dialog.ShowInformation(message);
                host.Frames(1);
                Check(host, language, seen, "information dialog");
                dialog.HideDialoges();
            }

            // A run has one result: each result panel is seen in a run of its own.
            GameStateManager Again()
            {
                // Boots the scene anew on the same host, so the language and the other preferences
                // carry over, as does `seen`, while the manager is a new one.
                host.Boot(StoryStart.SceneOf(1));
                host.Frames(2);
                var run = host.Find<GameStateManager>()!;
                // Straight to the result: the briefing is put away unseen.
                run.gameObjectiveScreen!.SetActive(false);
                return run;
            }

            // The failure is taken from the run that was paused and resumed above; the results
            // after it each start from Again.
            gsm.LevelFailed();
            host.Frames(1);
            Check(host, language, seen, "failure panel");
            gsm = Again();
            gsm.TimeFailed();
            host.Frames(1);
            Check(host, language, seen, "time-over panel");

            // The fourth completion of the process brings the rate prompt.
            gsm = Again();
            GameStateManager.rateScreenCounter = 4;
            // Sets the figure the doubling works on: 150 earned must read 300 once
            // GoogleRewardDouble has run.
            gsm.levelCash = 150;
            gsm.LevelCompleted();
            host.Frames(1);
            Check(host, language, seen, "completion panel with the rate prompt");
            // The interstitial the pause asked for may have come up by now; the player closes it first.
            for (var i = 0; i < 900 && !host.Click("YesButton"); i++)
            {
                // The button is tried before each frame, up to 900 times, and an interstitial in
                // the way is closed between tries. Click answers false when it finds nothing to
                // press, so both calls can be repeated freely.
                host.Click("AdClose");
                host.Frames(1);
            }
            host.Frames(1);
            Check(host, language, seen, "rate prompt's store page");
            Assert.True(host.Click("LaterButton"));
            // Runs only after the rate prompt has been dismissed with LaterButton, so the next
            // check reads the completion panel with the new figure.
            gsm.GoogleRewardDouble();
            host.Frames(1);
            Check(host, language, seen, "completion panel with the doubled reward");
            AssertFigures(gsm.currentEarnedCash!.text, "300", language);
            gsm.infoDialoge!.HideDialoges();

            gsm = Again();
            // Set after the boot and before the completion: the scene running is still level 1's,
            // and only the result is reckoned as the episode's last level. The value goes back to
            // 1 below, so that the next Again boots level 1.
            PlayerPrefsManager.SetCurrentLevelOfStoryOne(GameStateManager.LastLevelOfStoryOne);
            gsm.LevelCompleted();
            host.Frames(1);
            Check(host, language, seen, "completion panel of the episode's last level");
            PlayerPrefsManager.SetCurrentLevelOfStoryOne(1);

            gsm = Again();
            // Seven kills at 30 each make the 210 expected below; the survival HUD test shows the
            // same 30 for a single kill.
            gsm.SurvivalComplete(0f, 7);
            host.Frames(2);
            Check(host, language, seen, "survival result");
            AssertFigures(gsm.currentEarnedCash!.text, "210", language);
            AssertFigures(gsm.nextLevelName!.text, "7", language);

            // Expected keys minus seen ones must leave nothing. Further keys in `seen` are
            // allowed, so a new label does not fail here, but a listed one that no longer appears
            // does.
            Assert.Empty(new HashSet<string> { "skip", "enemies  {0}", "slow", "fire", "duck", "zoom", "reload", "paused",
                "aim sensitivity", "viewing distance", "sound effects", "music", "resume", "retry", "home", "viewing advertisement.... {0}",
                "mission {0}  ·  {1}", "mission complete", "cash earned : {0}", "next: {0}", "double reward", "next", "replay",
                "episode complete. outstanding work, soldier.", "mission failed", "time over.", "duck behind cover while you reload.",
                "skip level", "enjoying {0}?", "tell us how the campaign is going.", "yes!", "not really", "rate us in the store",
                "a good rating helps more soldiers find us.", "rate now", "later", "survival over",
                "enemies killed: {0}", "ok" }.Except(seen));
        }
        finally
        {
            // Runs after a failed assertion too; otherwise the option would stay on for later
            // tests in the same process.
            FrameworkOptions.touchControls = false;
        }
    }

    [Theory]
    [MemberData(nameof(LocalizedScreensTests.AllLanguages), MemberType = typeof(LocalizedScreensTests))]
    public void A_level_that_cannot_be_loaded_says_so_in_the_players_language(int profileValue)
    {
        var language = (Languages)(profileValue - 1);
        var seen = new HashSet<string>();
        // Level 99 is the one that cannot be loaded. Boot has to return normally all the same,
        // with the dialog as the only sign of the failure.
        using var host = StartLevel(profileValue, 1, 99);
        host.Frames(2);
        var dialog = host.Find<InfoDialoge>()!;
        Assert.True(dialog.infoDialogeMenu!.activeSelf);
        Check(host, language, seen, "dialog of a level that could not be loaded");
        // Ties the open dialog to this very message; a translated label alone would also pass with
        // some other text.
        Assert.Contains(LevelLoader.CannotLoadMessage.ToLowerInvariant(), seen);
    }

    [Theory]
    [MemberData(nameof(LocalizedScreensTests.AllLanguages), MemberType = typeof(LocalizedScreensTests))]
    public void The_survival_hud_reads_its_wave_and_kills_in_every_language(int profileValue)
    {
        var language = (Languages)(profileValue - 1);
        var seen = new HashSet<string>();
        using var host = StartLevel(profileValue, 1, 27);
        host.Frames(3);
        var progress = LevelProgress.instance!;
        // The kill is reported straight to LevelProgress, without a shot: one enemy gives the 1
        // and the 30 read below.
        progress.EnemyDead(progress.currentActiveEnemies[0]);
        host.Frames(1);
        Check(host, language, seen, "survival HUD");
        Assert.Contains(SurvivalCounters.WaveCaption.ToLowerInvariant(), seen);
        Assert.Contains(SurvivalCounters.KillsCaption.ToLowerInvariant(), seen);
        var counters = host.Find<SurvivalCounters>()!;
        AssertFigures(counters.killsLabel!.text, "1", language);
        AssertFigures(counters.cashLabel!.text, "30", language);
    }

    [Fact]
    public void The_survival_counter_shows_the_enemies_alive_in_the_current_wave()
    {
        // Profile value 4 gives the English caption, so the label can be compared literally,
        // double space included.
        using var host = StartLevel(4, 1, 28);
        host.Frames(3);
        var progress = LevelProgress.instance!;
        var counter = host.Find<EnemiesLeftCounter>()!;
        Assert.Equal(4, progress.currentActiveEnemies.Count);
        Assert.Equal("ENEMIES  4", counter.label!.text);

        // A kill leaves three; the wave's last kill brings the next stop's wave in full.
        progress.EnemyDead(progress.currentActiveEnemies[0]);
        host.Frames(1);
        Assert.Equal("ENEMIES  3", counter.label.text);
        while (progress.currentActiveEnemies.Count > 0 && progress.index == 0) progress.EnemyDead(progress.currentActiveEnemies[0]);
        // The loop above watches the index as well as the count, because the last kill refills the
        // list for the next stop; on the count alone it would go on killing in the new wave.
        host.Frames(1);
        Assert.Equal(1, progress.index);
        Assert.True(progress.currentActiveEnemies.Count > 0);
        Assert.Equal($"ENEMIES  {progress.currentActiveEnemies.Count}", counter.label.text);
    }

    [Fact]
    public void Arabic_is_typed_from_the_start_of_its_line_each_typed_part_shaped_and_the_whole_ends_as_the_label_shows_it()
    {
        using var fixture = new LocalizationFixture(language: 1);
        var (text, label) = fixture.Label("Duck behind cover while you reload.", TextAnchor.UpperLeft);
        var typer = text.gameObject.AddComponent<TypewriterText>();
        // Typing is to begin with InitLocalizeText, once the label has its translated text.
        typer.playOnEnable = false;
        label.InitLocalizeText();
        // `logical` is the sentence in reading order before shaping, and `shape` tells that it
        // must be shaped for display. Prefixes can only be cut from this form.
        var logical = fixture.manager.GetUnshapedMeaning(label.sourceText, Languages.Arabic, [], out var shape);
        Assert.True(shape);
        Assert.Equal(TextAnchor.UpperRight, text.alignment);

        var parts = new List<string>();
        for (var i = 0; i < 300 && !typer.isComplete; i++)
        {
            fixture.host.Frames(1);
            // A text may stand for several frames, so only changes are recorded.
            if (parts.Count == 0 || parts[^1] != text.text) parts.Add(text.text);
        }
        Assert.True(typer.isComplete);
        Assert.Equal(fixture.manager.GetMeaning(label.sourceText, Languages.Arabic), text.text);
        // Every step shows a beginning of the sentence in reading order, shaped as the renderer
        // draws it, so the line grows from the right.
        var prefixes = Enumerable.Range(0, logical.Length + 1).Select(n => LanguageManager.ShapeForDisplay(logical[..n])).ToHashSet();
        // Each prefix is shaped by itself, from the empty one to the whole sentence, since a
        // letter's form depends on its neighbours; cutting the finished shaped string would give
        // other forms.
        Assert.All(parts, p => Assert.Contains(p, prefixes));
        // Guards against the sentence appearing all at once, which the checks above would accept.
        Assert.True(parts.Count > 10, $"{parts.Count} steps");
        // The sentence's first word is at the right end of the line from the moment it is typed.
        var firstWord = LanguageManager.ShapeForDisplay(logical[..logical.IndexOf(' ')]);
        Assert.EndsWith(firstWord, text.text);
        // Shorter parts are left out: while the first word is still being typed, its last letter
        // can take another form.
        Assert.All(parts.Where(p => p.Length > firstWord.Length + 1), p => Assert.EndsWith(firstWord, p));
    }

    private static void AssertTranslated(string key, Languages language)
    {
        // Words are stored in lower case. A word absent from the table gives null, which is not
        // true, so it fails just like a missing language.
        var entry = LanguageManager.instance!.database!.GetDB().FirstOrDefault(w => w.word == key.ToLowerInvariant());
        Assert.True(entry?.wordTranslation.Any(t => t.country == language) == true, $"'{key}' has no {language} translation");
    }

    /// <summary>The figure is in the message, in Eastern Arabic digits where the language writes them.</summary>
    private static void AssertFigures(string shown, string figure, Languages language)
    {
        // Left-to-right text must contain the figure as given. Right-to-left text is judged by its
        // kind of digit: no ASCII digit at all, and at least one from either Eastern Arabic range,
        // U+0660 to U+0669 or U+06F0 to U+06F9.
        if (!LanguageManager.IsRightToLeft(language))
        {
            Assert.Contains(figure, shown);
            return;
        }
        Assert.DoesNotContain(shown, char.IsAsciiDigit);
        Assert.Contains(shown, c => c is >= '\u0660' and <= '\u0669' or >= '\u06F0' and <= '\u06F9');
    }
}
