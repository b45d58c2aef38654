/*
 * Follows a mission from the level selection to the request for its scene, checking locks, energy,
 * recorded choice and details panel. The preferences carry the state: Map holds the episode and a
 * CurrentLevel key per episode holds the level. Showing the selection sets Map to 1, so tests that
 * need another value set it after the screen is active. Level numbers are one-based, while the
 * grids, catalogue arrays and loader index are zero-based. A second class checks the best stars
 * and times kept for each level.
 */
namespace Strikeline.Game.Tests.Menus;

public class LevelSelectTests
{
    /// <summary>
    /// A button is open when its second child, the lock overlay, is inactive. The asserts make the
    /// count below also prove that clickability and picture agree with the overlay; reordering the
    /// button's children would break this.
    /// </summary>
    private static bool Unlocked(GameObject button)
    {
        var open = !button.transform.GetChild(1).gameObject.activeSelf;
        Assert.Equal(open, button.GetComponent<Button>()!.interactable);
        Assert.Equal(open, button.GetComponent<Image>()!.enabled);
        return open;
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(4, 2, 4)]
    // None, 0 or a negative count: level 1 is always open.
    [InlineData(0, 24, 1)]
    [InlineData(-3, 400, 1)]
    [InlineData(int.MinValue, -1, 1)]
    [InlineData(400, 0, 25)]
    [InlineData(25, 24, 25)]
    public void Unlocked_counts_open_exactly_that_many_buttons(int one, int two, int expectedOne)
    {
        // Counts are clamped to the range from 1 to the episode's length: -3 and int.MinValue open
        // one level, 400 opens all 25 of episode one.
        using var m = new MenuHost(p => { p.SetInt("LevelsOfStory_One", one); p.SetInt("LevelsOfStory_Two", two); });
        var levels = m.Get<LevelSelect>();
        levels.gameObject.SetActive(true);
        Assert.Equal(GameData.StoryOneLevels, levels.levelsOfStoryOne.Count);
        Assert.Equal(GameData.StoryTwoLevels, levels.levelsOfStoryTwo.Count);
        Assert.Equal(expectedOne, levels.levelsOfStoryOne.Count(Unlocked));
        Assert.Equal(Math.Clamp(two, 1, GameData.StoryTwoLevels), levels.levelsOfStoryTwo.Count(Unlocked));
        // Together with the exact count above, this proves that the open levels are the first
        // ones, with no gaps.
        Assert.True(levels.levelsOfStoryOne.Take(expectedOne).All(Unlocked));
    }

    [Fact]
    public void Showing_the_screen_picks_episode_one_and_SetMap_2_hides_chooser_and_page_one()
    {
        // Map starts at 2 so that the reset to episode one can be seen.
        using var m = new MenuHost(p => p.SetInt("Map", 2));
        var levels = m.Get<LevelSelect>();
        levels.gameObject.SetActive(true);
        Assert.Equal(1, m.prefs.GetInt("Map"));
        Assert.True(levels.storyOne!.activeSelf);
        Assert.False(levels.storyTwo!.activeSelf);

        levels.SetMap(2);
        Assert.Equal(2, m.prefs.GetInt("Map"));
        Assert.False(levels.storySelection!.activeSelf);
        Assert.False(levels.storyOne.activeSelf);
        Assert.False(levels.storyTwo.activeSelf);
    }

    [Theory]
    [InlineData(1, 3, "CurrentLevelOfStoryOne", "StoryOne_Levels")]
    [InlineData(2, 7, "CurrentLevelOfStoryTwo", "StoryTwo_Levels")]
    public void LoadLevel_records_the_level_and_asks_for_the_episode_scene_without_an_energy_check(int map, int level, string key, string scene)
    {
        // With no energy at all, LoadLevel must still go through; the energy check belongs to
        // PlayLevel.
        using var m = new MenuHost(p => { p.SetInt("Energy", 0); p.SetInt("EnergyPurchased", 0); });
        var levels = m.Get<LevelSelect>();
        levels.gameObject.SetActive(true);
        // SetMap has to follow activation, which would otherwise put Map back to 1.
        levels.SetMap(map);
        levels.LoadLevel(level);
        m.host.Frames(3);
        Assert.Equal(level, m.prefs.GetInt(key));
        Assert.Equal(level, levels.levelCounter);
        Assert.Equal(scene, MenuSceneLoad.lastRequested);
        if (!GameSetup.HasScene(m.host.runtime, scene))
        {
            // Until the episode's scene is in the build the player is told so and stays in the menu.
            Assert.Equal(MenuSceneLoad.ComingSoon, m.InfoText());
            Assert.False(levels.Loading!.activeSelf);
        }
    }

    [Fact]
    public void LoadLevel_with_no_episode_chosen_only_plays_the_sound()
    {
        using var m = new MenuHost();
        var levels = m.Get<LevelSelect>();
        levels.gameObject.SetActive(true);
        // Set after the screen is shown, because showing it writes 1.
        m.prefs.SetInt("Map", 0);
        var before = m.host.runtime.audio.played.Count;
        levels.LoadLevel(4);
        m.host.Frames(2);
        Assert.Equal(0, m.prefs.GetInt("CurrentLevelOfStoryOne"));
        Assert.Null(MenuSceneLoad.lastRequested);
        // The one extra sound proves that the call ran, while level and scene request stay
        // untouched.
        Assert.Equal(before + 1, m.host.runtime.audio.played.Count);
    }

    // Level 16 of episode one costs 3 energy in the catalogue.
    [Theory]
    [InlineData(0, 3, true)]
    [InlineData(0, 2, false)]
    [InlineData(0, 0, false)]
    [InlineData(0, -3, false)]
    [InlineData(3, 0, true)]
    [InlineData(3, -3, true)]
    public void PlayLevel_checks_energy_against_the_level_cost_unless_energy_is_unlimited(int purchased, int energy, bool loads)
    {
        // Twenty open levels put level 16 within reach, so energy alone decides the outcome.
        using var m = new MenuHost(p => { p.SetInt("EnergyPurchased", purchased); p.SetInt("LevelsOfStory_One", 20); });
        var levels = m.Get<LevelSelect>();
        levels.gameObject.SetActive(true);
        // Index 15 is level 16. Its cost of 3 makes energy 3 the lowest that loads and 2 the
        // highest that is refused, so a catalogue change must fail here first.
        Assert.Equal(3, GameData.current.energyCostOfLevel_StoryOne[15]);
        // The top bar resets energy to 10 while it is unlimited; set it after the screen opened.
        m.prefs.SetInt("Energy", energy);
        levels.levelCounter = 16;
        levels.PlayLevel();
        m.host.Frames(3);
        // The level is recorded even when the start is refused, and the energy is not spent at
        // this point in either case.
        Assert.Equal(16, m.prefs.GetInt("CurrentLevelOfStoryOne"));
        Assert.Equal(energy, m.prefs.GetInt("Energy"));
        if (loads) Assert.Equal("StoryOne_Levels", MenuSceneLoad.lastRequested);
        else
        {
            Assert.Null(MenuSceneLoad.lastRequested);
            Assert.Equal(LevelSelect.NotEnoughEnergy, m.InfoText());
        }
    }

    [Fact]
    public void The_walk_from_home_to_mission_one_writes_the_profile_and_asks_for_episode_one()
    {
        using var m = new MenuHost();
        Assert.True(m.host.Click("CAMPAIGN"));
        Assert.True(m.host.Click("1"));
        m.host.Frames(1);
        var details = m.Get<LevelObjective>();
        Assert.Equal("Mission No. 1", details.missionCounterText!.text);
        Assert.Equal("Exp +40", details.expText!.text);
        Assert.Equal("Reward 150", details.levelCashText!.text);
        Assert.Equal("1", details.energyCost!.text);
        // A new profile has only level 1 open, so a click on 2 is refused and the details stay on
        // mission 1.
        Assert.False(m.host.Click("2"));
        Assert.True(m.host.Click("PLAY"));
        m.host.Frames(3);
        Assert.Equal(1, m.prefs.GetInt("Map"));
        Assert.Equal(1, m.prefs.GetInt("CurrentLevelOfStoryOne"));
        Assert.Equal("StoryOne_Levels", MenuSceneLoad.lastRequested);
    }

    [Theory]
    [InlineData(0, 26)]
    [InlineData(2, 28)]
    public void Survival_runs_are_levels_26_to_28_of_episode_one_never_locked_and_coming_until_their_levels_exist(int card, int level)
    {
        // With a single story level open, the survival cards must still take clicks.
        using var m = new MenuHost(p => p.SetInt("LevelsOfStory_One", 1));
        Assert.True(m.host.Click("CAMPAIGN"));
        Assert.True(m.host.Click("SURVIVAL"));
        m.host.Frames(1);
        // Card index 0 is the button Survival1 and level 26; index 2 is Survival3 and level 28.
        Assert.True(m.host.Click("Survival" + (card + 1)));
        // The details name the map and how it pays, never the story level picked before.
        var details = m.Get<LevelObjective>();
        Assert.Equal(new[] { "Depot Holdout", "Harbour Siege", "Snow Outpost" }[card], details.missionCounterText!.text);
        // The objective is typed out over time, so the full sentence is there only after a wait.
        m.host.Advance(5);
        Assert.Equal("Hold out against endless waves. Every kill pays 30 cash.", details.objectiveText!.label!.text);
        Assert.Equal(LevelPages.PaidPerKill, details.levelCashText!.text);
        Assert.True(m.host.Click("PLAY"));
        m.host.Frames(3);
        Assert.Equal(1, m.prefs.GetInt("Map"));
        // Survival runs are levels 26 to 28 of episode one's scene, never locked.
        Assert.Equal(level, m.prefs.GetInt("CurrentLevelOfStoryOne"));
        Assert.Equal("StoryOne_Levels", MenuSceneLoad.lastRequested);
    }

    [Theory]
    [InlineData(1, "StoryOne_Levels")]
    [InlineData(2, "StoryTwo_Levels")]
    public void Play_on_the_level_selection_loads_the_chosen_level_behind_the_loading_overlay(int episode, string scene)
    {
        using var m = new MenuHost(p => { p.SetInt("LevelsOfStory_One", 3); p.SetInt("LevelsOfStory_Two", 3); });
        Assert.True(m.host.Click("CAMPAIGN"));
        if (episode == 2) Assert.True(m.host.Click("EPISODE 2"));
        m.host.Frames(1);
        var grid = episode == 1 ? m.Get<LevelSelect>().levelsOfStoryOne : m.Get<LevelSelect>().levelsOfStoryTwo;
        // Grid index 1 is level 2, open because three levels are unlocked. Pressing the button
        // only picks the level; PLAY loads it.
        Assert.True(grid[1].GetComponent<Button>()!.Press());
        Assert.True(m.host.Click("PLAY"));
        m.host.Frames(1);
        Assert.True(m.Get<LevelSelect>().Loading!.activeSelf);
        // The scene loads over a number of frames, so the loop waits for it, and its limit of 600
        // keeps a failed load from hanging the test.
        for (var i = 0; i < 600 && m.host.activeSceneName != scene; i++) m.host.Frames(1);

        Assert.Equal(scene, m.host.activeSceneName);
        Assert.Equal(episode, m.prefs.GetInt("Map"));
        Assert.Equal(2, m.prefs.GetInt(episode == 1 ? "CurrentLevelOfStoryOne" : "CurrentLevelOfStoryTwo"));
        // The chosen level is the one built and shown, with its briefing.
        m.host.Frames(3);
        var loader = m.host.Find<LevelLoader>()!;
        // The stored level 2 becomes the zero-based index 1 in the loader.
        Assert.Equal(1, loader.levelToLoad);
        Assert.True(loader.levels[1].activeSelf);
        Assert.NotNull(loader.levels[1].GetComponent<LevelManager>());
        Assert.True(m.host.Find<GameStateManager>()!.gameObjectiveScreen!.activeSelf);
        Assert.DoesNotContain(m.host.log, l => l.StartsWith("LevelLoader: cannot load", StringComparison.Ordinal) || l.StartsWith("error:", StringComparison.Ordinal));
    }

    [Fact]
    public void The_details_panel_types_the_objective_after_a_tenth_of_a_second_and_follows_the_episode()
    {
        using var m = new MenuHost();
        var details = m.Get<LevelObjective>();
        m.Get<LevelSelect>().gameObject.SetActive(true);
        // Written after activation, since showing the selection has just set Map to 1.
        m.prefs.SetInt("Map", 2);
        // The argument is zero-based: 4 gives mission 5 and the catalogue entries at index 4.
        details.SetObjectiveIndex(4);
        Assert.Equal("Mission No. 5", details.missionCounterText!.text);
        Assert.Equal("Reward " + GameData.current.levelCash_StoryTwo[4], details.levelCashText!.text);
        Assert.Equal("", details.objectiveText!.label!.text);
        // Half of the tenth-of-a-second delay: the text must still be empty. The ten seconds after
        // it leave time for the typing to end.
        m.host.Advance(0.05);
        Assert.Equal("", details.objectiveText.label.text);
        m.host.Advance(10);
        Assert.Equal(GameData.current.levelObjectives_StoryTwo[4], details.objectiveText.label.text);

        // With no episode chosen the mission number still moves to 8, but the reward keeps the
        // text of the previous pick, index 4.
        m.prefs.SetInt("Map", 0);
        details.SetObjectiveIndex(7);
        Assert.Equal("Mission No. 8", details.missionCounterText.text);
        Assert.Equal("Reward " + GameData.current.levelCash_StoryTwo[4], details.levelCashText.text);
    }
}

/// <summary>The level selection's records: each unlocked button's small stars and the details' best stars and time.</summary>
public class LevelSelectRecordsTests
{
    /// <summary>
    /// A star is lit when its colour is exactly the theme's amber, so a recoloured star would count
    /// as unlit.
    /// </summary>
    private static int Lit(IEnumerable<Image> stars) => stars.Count(s => s.color == UiTheme.amber);

    /// <summary>
    /// Inactive images are included, so the stars are found even while hidden.
    /// </summary>
    private static List<Image> ButtonStars(GameObject button) => button.transform.Find("Stars")!.GetComponentsInChildren<Image>(true).ToList();

    [Fact]
    public void Buttons_show_the_best_stars_of_unlocked_levels_and_the_details_the_picked_levels_stars_and_time()
    {
        using var m = new MenuHost(p =>
        {
            // Record keys end in episode and level, so _1_27 is survival level 27 of episode one.
            // Level 3 gets no record and 2_1 gets stars but no time, to cover both kinds of gap.
            p.SetInt("LevelsOfStory_One", 3);
            p.SetInt("BestStars_1_1", 2);
            p.SetInt("BestTime_1_1", 75);
            p.SetInt("BestStars_1_2", 3);
            p.SetInt("BestTime_1_2", 48);
            p.SetInt("BestStars_2_1", 1);
            p.SetInt("BestStars_1_27", 2);
            p.SetInt("BestTime_1_27", 130);
        });
        Assert.True(m.host.Click("CAMPAIGN"));
        m.host.Frames(1);
        var select = m.Get<LevelSelect>();
        var pages = m.Get<LevelPages>();
        var one = select.levelsOfStoryOne;
        Assert.Equal((2, 3, 0), (Lit(ButtonStars(one[0])), Lit(ButtonStars(one[1])), Lit(ButtonStars(one[2]))));
        // A locked level shows its padlock, not an empty row of stars.
        Assert.False(one[3].transform.Find("Stars")!.gameObject.activeSelf);
        Assert.True(one[2].transform.Find("Stars")!.gameObject.activeSelf);

        Assert.True(m.host.Click("1"));
        m.host.Frames(1);
        // 75 seconds reads as 1:15, with seconds in two digits.
        Assert.Equal((2, "1:15"), (Lit(pages.bestStars), pages.bestTime!.text));
        Assert.True(m.host.Click("3"));
        m.host.Frames(1);
        // A level without a record must clear what the previous pick left: no stars and the NoTime
        // text.
        Assert.Equal((0, LevelPages.NoTime), (Lit(pages.bestStars), pages.bestTime!.text));

        // Episode two's records are its own.
        Assert.True(m.host.Click("EPISODE 2"));
        m.host.Frames(1);
        Assert.Equal(1, Lit(ButtonStars(select.levelsOfStoryTwo[0])));
        // Switching episode already moves the details to its first level, with no button picked.
        Assert.Equal((1, LevelPages.NoTime), (Lit(pages.bestStars), pages.bestTime!.text));

        // A survival map's card and details: its longest run.
        Assert.True(m.host.Click("SURVIVAL"));
        m.host.Frames(1);
        var cards = pages.survivalPage!.transform;
        // Cards 0 to 2 stand for levels 26 to 28, so the record of level 27 lights the middle card
        // alone; its 130 seconds read as 2:10 below.
        Assert.Equal((0, 2, 0), (Lit(ButtonStars(cards.GetChild(0).gameObject)), Lit(ButtonStars(cards.GetChild(1).gameObject)), Lit(ButtonStars(cards.GetChild(2).gameObject))));
        Assert.True(m.host.Click("Survival2"));
        m.host.Frames(1);
        Assert.Equal((2, "2:10"), (Lit(pages.bestStars), pages.bestTime!.text));
    }
}
