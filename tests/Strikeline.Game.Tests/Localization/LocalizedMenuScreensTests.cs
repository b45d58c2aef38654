/*
 * Drives the menu on a MenuHost, opening its windows one after another, and collects the label
 * keys through LocalizedScreensTests.Check into a set that is compared with the expected keys at
 * the end. Preferences are given to MenuHost before the menu is used, since they decide the
 * language and which missions are open. Typed texts need time to finish, so the host is advanced
 * before AssertTyped compares them with what Translated takes from the table. Separate tests cover
 * the content's own names and objectives, typing direction, digits and mirrored rows.
 */
using Strikeline.Game.Tests.Menus;

namespace Strikeline.Game.Tests.Localization;

/// <summary>
/// The level selection and the menu's windows in every language, with the shipped table: no label
/// may fall back to its key, and the typed texts (objectives, the name prompt) come from the table too.
/// </summary>
public class LocalizedMenuScreensTests
{
    /// <summary>
    /// Lets MemberData find the languages by name on this class; the list itself is kept in
    /// LocalizedScreensTests.
    /// </summary>
    public static TheoryData<int> AllLanguages() => LocalizedScreensTests.AllLanguages();

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Every_label_of_the_level_selection_and_the_menu_windows_has_its_translation(int profileValue)
    {
        using var m = new MenuHost(p =>
        {
            p.SetInt("Language", profileValue);
            // With 3 and 2 open, the selection stands on mission 3 of episode one and mission 2 of
            // episode two, hence the objective indexes 2 and 1 below.
            p.SetInt("LevelsOfStory_One", 3);
            p.SetInt("LevelsOfStory_Two", 2);
        });
        var host = m.host;
        var language = (Languages)(profileValue - 1);
        var seen = new HashSet<string>();
        var data = GameData.current;

        // Home: the next-operation card shows mission 3's objective.
        LocalizedScreensTests.Check(host, language, seen, "home");
        Assert.Contains(data.levelObjectives_StoryOne[2].ToLowerInvariant(), seen);

        Assert.True(host.Click("CampaignButton"));
        host.Frames(1);
        var details = m.Get<LevelObjective>();
        var select = m.Get<LevelSelect>();
        // Leaves time for the objective to be typed out; AssertTyped fails if it is still under
        // way.
        host.Advance(6);
        LocalizedScreensTests.Check(host, language, seen, "episode one");
        AssertTyped(details, data.levelObjectives_StoryOne[2], language);
        if (language == Languages.Arabic)
        {
            // Figures in Arabic labels are Eastern Arabic digits.
            Assert.Equal("\u0663", select.levelsOfStoryOne[2].GetComponentInChildren<Text>()!.text);
            // The card's label is the figure alone and is compared whole; the counter has words
            // around it, so only the digit is sought.
            Assert.Contains('\u0663', details.missionCounterText!.text);
        }

        Assert.True(host.Click("Tab2"));
        host.Advance(6);
        LocalizedScreensTests.Check(host, language, seen, "episode two");
        AssertTyped(details, data.levelObjectives_StoryTwo[1], language);

        Assert.True(host.Click("Tab3"));
        // Cards are numbered from one in their object names: Survival1, Survival2 and so on.
        for (var card = 1; card <= SurvivalMaps.Count; card++)
        {
            Assert.True(host.Click("Survival" + card));
            host.Advance(6);
            LocalizedScreensTests.Check(host, language, seen, "survival card " + card);
            // The survival objective has a figure to fill in, the cash per kill. It is formatted
            // with the invariant culture, so the machine's own settings cannot change the expected
            // text.
            AssertTyped(details, LevelPages.SurvivalObjective, language, GameStateManager.SurvivalCashPerKill.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.True(host.Click("DifficultyButton"));
        host.Frames(1);
        LocalizedScreensTests.Check(host, language, seen, "difficulty");
        // Hidden directly, so that its labels do not mix with those of the window opened next.
        m.Get<GameDifficultyMenu>().gameObject.SetActive(false);

        var rate = m.Get<RateUs>();
        // The window is switched on by hand, with no need for the conditions that bring it up in
        // play. Its second page is reached through its own button.
        rate.gameObject.SetActive(true);
        host.Frames(1);
        LocalizedScreensTests.Check(host, language, seen, "rate: do you like it");
        Assert.True(host.Click("YesButton"));
        host.Frames(1);
        LocalizedScreensTests.Check(host, language, seen, "rate: the store");
        rate.gameObject.SetActive(false);

        var names = m.Get<NameManager>();
        names.namePanel!.SetActive(true);
        // The prompt is typed too, and the comparison below wants all of it.
        host.Advance(3);
        LocalizedScreensTests.Check(host, language, seen, "name entry");
        Assert.Equal(Translated(NameManager.Prompt, language), names.nameText!.label!.text);

        // Passes when every listed key was met on the way; keys met beyond the list do no harm.
        Assert.Empty(new HashSet<string> { "back", "episode {0}", "survival", "operation iron dawn", "operation black tide", "{0}",
            "mission no. {0}", "exp +{0}", "reward {0}", "energy cost", "play", "loadout", "difficulty", "free 200 cash",
            "survival {0}", "depot holdout", "harbour siege", "snow outpost", "endless waves · paid per kill · never locked",
            "endless waves", "paid per kill", "easy", "medium", "hard", "impossible", "your health {0}, heals fast\nenemy health {1}",
            "your health {0}\nenemy health {1}", "your health {0}, heals slowly\nenemy health {1}", "your health {0}, barely heals\nenemy health {1}",
            "enjoying {0}?", "tell us how the campaign is going.", "yes!", "not really", "rate us in the store",
            "a good rating helps more soldiers find us.", "rate now", "later" }.Except(seen));
    }

    /// <summary>The in-level panels show the same texts: every objective and every level and survival map name has all 16 languages.</summary>
    [Fact]
    public void Every_objective_and_level_name_of_the_content_is_in_the_table_in_every_language()
    {
        using var m = new MenuHost();
        var table = LanguageManager.instance!.database!;
        var data = GameData.current;
        var texts = new List<string>();
        texts.AddRange(data.levelObjectives_StoryOne);
        texts.AddRange(data.levelObjectives_StoryTwo);
        // Episodes and levels count from one here, while the Languages loop further down starts at
        // zero.
        for (var episode = 1; episode <= 2; episode++)
            for (var level = 1; level <= LevelFiles.LevelCount(episode); level++)
                texts.Add(LevelFiles.NameOf(ContentPaths.root, episode, level));
        texts.AddRange(SurvivalMaps.ReadIndex(ContentPaths.root, []).Select(e => e!.name));
        // Every story level gives two texts, an objective and a name, and each survival map gives
        // one. Without this count, an empty or short list would pass the search for missing
        // entries.
        Assert.Equal(GameData.StoryOneLevels * 2 + GameData.StoryTwoLevels * 2 + SurvivalMaps.Count, texts.Count);

        var missing = new List<string>();
        foreach (var text in texts)
        {
            var word = table.GetDB().FirstOrDefault(w => w.word == text.ToLowerInvariant());
            // Gaps are gathered rather than asserted one by one, so a failure names every text and
            // language at once. An entry with an empty meaning counts as missing.
            for (var l = 0; l < LanguageDatabase.LanguageCount; l++)
                if (word?.wordTranslation.Any(t => t.country == (Languages)l && t.meaning.Length > 0) != true) missing.Add($"'{text}' in {(Languages)l}");
            // English shows the content's own text.
            Assert.Equal(text, LanguageManager.instance.GetMeaning(text, Languages.English));
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Theory]
    [InlineData(Languages.English, false)]
    [InlineData(Languages.Arabic, true)]
    [InlineData(Languages.Urdu, true)]
    public void An_objective_types_from_where_its_lines_start(Languages language, bool fromTheRight)
    {
        // The preference counts languages from one and the enum from zero, hence the added 1.
        using var m = new MenuHost(p => p.SetInt("Language", (int)language + 1));
        var details = m.Get<LevelObjective>();
        m.Get<LevelSelect>().gameObject.SetActive(true);
        // Chosen before SetObjectiveIndex, so that index 4 refers to episode one, whose objective
        // is compared below.
        m.prefs.SetInt("Map", 1);
        details.SetObjectiveIndex(4);
        // Long enough for the first word to be there, short enough for the sentence to be
        // unfinished.
        m.host.Advance(0.5);
        var full = Translated(GameData.current.levelObjectives_StoryOne[4], language);
        var shown = details.objectiveText!.label!.text;
        // At least one character and at least one short of the end: this proves the text was
        // caught while typing, without which the checks on its start would say nothing.
        Assert.InRange(shown.Length, 1, full.Length - 1);
        // Arabic and Urdu are drawn in display order: their reading starts at the right, the end of
        // the string, so the first word typed stands there (the letter being typed takes its final form).
        var firstWord = fromTheRight ? full.Split(' ')[^1] : full.Split(' ')[0];
        Assert.True(fromTheRight ? shown.EndsWith(firstWord, StringComparison.Ordinal) : shown.StartsWith(firstWord, StringComparison.Ordinal),
            $"'{shown}' is not where '{full}' starts");
        // The alignment has to match the typing side, or the line would grow away from the edge it
        // starts from.
        Assert.Equal(fromTheRight ? TextAnchor.UpperRight : TextAnchor.UpperLeft, details.objectiveText.label.alignment);
        m.host.Advance(10);
        Assert.Equal(full, details.objectiveText.label.text);
    }

    [Theory]
    [InlineData(Languages.English, "Mission No. 24", "24")]
    [InlineData(Languages.Arabic, "\u0662\u0664", "\u0662\u0664")]
    [InlineData(Languages.Urdu, "\u06F2\u06F4", "\u06F2\u06F4")]
    public void Figures_show_in_the_digits_of_the_language_also_alone(Languages language, string inMission, string alone)
    {
        using var m = new MenuHost(p => p.SetInt("Language", (int)language + 1));
        var manager = LanguageManager.instance!;
        // The figure sits inside a sentence here, so it is looked for; with FigureKey nothing
        // stands around it, so the whole result must equal it. Arabic and Urdu have digits of
        // their own: 24 is U+0662 U+0664 in the first and U+06F2 U+06F4 in the second.
        Assert.Contains(inMission, manager.GetMeaning(LevelObjective.MissionNumber, language, ["24"]));
        Assert.Equal(alone, manager.GetMeaning(LevelScreenText.FigureKey, language, ["24"]));
    }

    [Fact]
    public void A_difficulty_row_reads_from_its_right_edge_in_arabic_and_from_its_left_in_english()
    {
        using var m = new MenuHost(p => p.SetInt("Language", (int)Languages.Arabic + 1));
        var menu = m.Get<GameDifficultyMenu>();
        var row = menu.easyToggle!.transform;
        // Gives the horizontal position of a child of the row on the canvas; a larger value is
        // further right. The path may go through a parent, as in "On/Check".
        float X(string child) => row.Find(child)!.GetComponent<RectTransform>()!.canvasRect.x;
        menu.gameObject.SetActive(true);
        m.host.Frames(1);
        Assert.True(X("Label") > X("Detail"), "the level's name stands right of its detail");
        Assert.True(X("On/Check") < X("Detail"), "the check mark moves to the left end");
        // The language is changed while the menu is hidden, and showing it again must lay the row
        // out afresh. Going from Arabic to English on the same row also proves that the mirroring
        // is undone.
        menu.gameObject.SetActive(false);

        m.prefs.SetInt("Language", (int)Languages.English + 1);
        menu.gameObject.SetActive(true);
        m.host.Frames(1);
        Assert.True(X("Label") < X("Detail") && X("On/Check") > X("Detail"), "English keeps the authored order");
    }

    private static void AssertTyped(LevelObjective details, string key, Languages language, params string[] figures)
    {
        // Asked first, so that a text caught halfway is reported as such and not as a wrong
        // translation. Callers advance the host beforehand.
        Assert.False(details.objectiveText!.isTyping, "the objective is still typing");
        Assert.Equal(Translated(key, language, figures), details.objectiveText.label!.text);
    }

    /// <summary>The meaning stored for the key in the language, shaped as labels show it; fails when the table lacks it.</summary>
    private static string Translated(string key, Languages language, params string[] figures)
    {
        var manager = LanguageManager.instance!;
        var word = manager.database!.GetDB().FirstOrDefault(w => w.word == key.ToLowerInvariant());
        // Fails before GetMeaning is asked, because a text that fell back to its key would
        // otherwise become the expected value. A null word fails here as well.
        Assert.True(word?.wordTranslation.Any(t => t.country == language) == true, $"'{key}' has no {language} translation");
        return manager.GetMeaning(key, language, figures);
    }
}
