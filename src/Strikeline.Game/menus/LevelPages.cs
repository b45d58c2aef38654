/*
 * Drives the level selection from two values: page (1 and 2 for the episodes, 3 for survival) and
 * the one-based selectedLevel. Opening the screen or changing tab sets the page, refreshes tabs
 * and marks, then picks a level through SelectLevel. That passes the pick to LevelSelect and
 * LevelObjective, adds the survival wording and the player's record, and outlines the tile. Play
 * finally starts the pick through LevelSelect, choosing its route by the map stored in the
 * profile.
 */
using Strikeline.Game.Campaign;
using Strikeline.Game.Campaign.Survival;
using Strikeline.Game.Localization;
using Strikeline.Game.Profile;
using Strikeline.Game.UI;

namespace Strikeline.Game.Menus;

/// <summary>
/// The level selection's page switching on the desktop: episode and survival tabs, the level
/// picked for the details panel, the done marks, and the play button that starts the pick.
/// </summary>
public sealed class LevelPages : Behaviour
{
    public const string PaidPerKill = "Paid per kill";
    public const string EndlessWaves = "Endless waves";
    public const string SurvivalObjective = "Hold out against endless waves. Every kill pays {0} cash.";
    public const string BestCaption = "BEST";
    public const string NoTime = "--:--";

    public LevelSelect? levelSelect;
    public LevelObjective? objective;
    public List<Image> tabs = new();
    public GameObject? survivalPage;
    public Text? episodeCaption;
    public List<string> episodeNames = new();
    /// <summary>The survival maps' names, in card order.</summary>
    public List<string> survivalNames = new();
    /// <summary>The details panel's record: three stars and the best time.</summary>
    public List<Image> bestStars = new();
    public Text? bestTime;
    /// <summary>
    /// One-based, while SelectLevel takes a zero-based index.
    /// </summary>
    public int selectedLevel = 1;
    /// <summary>
    /// 1 or 2 for an episode, 3 for survival; tab and caption lists are read at page - 1.
    /// </summary>
    public int page = 1;

    protected override void OnEnable()
    {
        // LevelSelect has just selected episode one.
        page = 1;
        survivalPage?.SetActive(false);
        Refresh();
        SelectLevel(Newest(1) - 1);
    }

    /// <summary>
    /// Highest unlocked level of an episode, held between 1 and its number of buttons: a stored 0
    /// gives 1, and a count beyond the last button gives the last level. A map other than 2 is read
    /// as episode one.
    /// </summary>
    private static int Newest(int map)
    {
        var count = map == 2 ? PlayerPrefsManager.GetLevelsOfStory_Two() : PlayerPrefsManager.GetLevelsOfStory_One();
        var buttons = map == 2 ? GameData.StoryTwoLevels : GameData.StoryOneLevels;
        return Math.Clamp(count, 1, buttons);
    }

    public void ShowEpisode(int map)
    {
        if (levelSelect is null) return;
        levelSelect.SetMap(map);
        if (map == 2) levelSelect.storyTwo?.SetActive(true);
        survivalPage?.SetActive(false);
        // Has to be set before Refresh and SelectLevel, which both read it.
        page = map;
        Refresh();
        SelectLevel(Newest(map) - 1);
    }

    public void ShowSurvival()
    {
        if (levelSelect is null) return;
        // Survival levels belong to map 1, numbered from FirstSurvivalLevel, so the map is set to
        // 1 and both episode pages are then hidden.
        levelSelect.SetMap(1);
        levelSelect.storyOne?.SetActive(false);
        levelSelect.storyTwo?.SetActive(false);
        survivalPage?.SetActive(true);
        page = 3;
        Refresh();
        SelectLevel(LevelSelect.FirstSurvivalLevel - 1);
    }

    /// <summary>A level button: the details panel shows the level and PLAY will start it.</summary>
    public void SelectLevel(int index)
    {
        selectedLevel = index + 1;
        if (levelSelect is not null) levelSelect.levelCounter = selectedLevel;
        // Runs before the survival details, which overwrite the mission number and any other text
        // it wrote.
        objective?.SetObjectiveIndex(index);
        if (SurvivalMaps.IsSurvival(1, selectedLevel) && page == 3) ShowSurvivalDetails();
        ShowBest();
        MarkSelected();
    }

    private void ShowBest()
    {
        // Survival records are kept under episode 1, so page 3 reads them there.
        var episode = page == 2 ? 2 : 1;
        Light(bestStars, PlayerPrefsManager.GetBestStars(episode, selectedLevel));
        var time = PlayerPrefsManager.GetBestTime(episode, selectedLevel);
        // A time of zero or less means no record and shows the placeholder.
        if (bestTime is not null) bestTime.text = time > 0 ? LevelStars.Clock(time) : NoTime;
    }

    private static void Light(List<Image> stars, int earned)
    {
        // With 2 earned out of 3, the first two stars turn amber and the third stays slate.
        for (var i = 0; i < stars.Count; i++) stars[i].color = i < earned ? UiTheme.amber : UiTheme.slateEdge;
    }

    // Each unlocked level button's small stars: the best its level earned (a locked one shows its padlock only).
    private static void MarkStars(List<GameObject> buttons, int episode, int unlocked)
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            if (buttons[i].transform.Find("Stars") is not { } row) continue;
            row.gameObject.SetActive(i < unlocked);
            // Passing true includes inactive images, so the stars are coloured even in a row just
            // hidden.
            Light(row.GetComponentsInChildren<Image>(true).ToList(), PlayerPrefsManager.GetBestStars(episode, i + 1));
        }
    }

    /// <summary>
    /// A survival run has no mission number, objective or fixed reward of its own: the panel names
    /// the map and says how it pays, per kill.
    /// </summary>
    private void ShowSurvivalDetails()
    {
        if (objective is null) return;
        // Zero-based card position: the first survival level gives 0. A card without a name falls
        // back to a numbered caption, which counts from 1.
        var card = selectedLevel - LevelSelect.FirstSurvivalLevel;
        var name = card < survivalNames.Count ? survivalNames[card] : LanguageManager.Fill(LevelScreenText.SurvivalCaption, [Figure(card + 1)]);
        Localize.Set(objective.missionCounterText, name);
        if (objective.objectiveText is { } typer)
        {
            typer.startDelay = 0.1f;
            Localize.Type(typer, SurvivalObjective, TextAnchor.UpperLeft, Figure(GameStateManager.SurvivalCashPerKill));
        }
        Localize.Set(objective.expText, EndlessWaves);
        Localize.Set(objective.levelCashText, PaidPerKill);
        // The energy that starting the run checks.
        if (levelSelect is not null) Localize.Set(objective.energyCost, LevelScreenText.FigureKey, Figure(levelSelect.EnergyCost(selectedLevel)));
    }

    private static string Figure(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Play()
    {
        if (levelSelect is null) return;
        // Survival takes the second branch too, because ShowSurvival set the map to 1. That branch
        // plays the sound and sets levelCounter itself, since PlayLevel is given no level number.
        if (PlayerPrefsManager.GetMap() == 2) levelSelect.LoadLevel(selectedLevel);
        else
        {
            MenuSound.Play(levelSelect.buttonAudioSource);
            levelSelect.levelCounter = selectedLevel;
            levelSelect.PlayLevel();
        }
    }

    private void Refresh()
    {
        for (var i = 0; i < tabs.Count; i++)
        {
            tabs[i].outlineWidth = i == page - 1 ? 2.5f : 1f;
            tabs[i].outlineColor = i == page - 1 ? UiTheme.amber : UiTheme.slateEdge;
        }
        // A page without a name in the list leaves the caption unchanged.
        if (page - 1 < episodeNames.Count) Localize.Set(episodeCaption, episodeNames[page - 1]);
        if (levelSelect is null) return;
        MarkDone(levelSelect.levelsOfStoryOne, PlayerPrefsManager.GetLevelsOfStory_One());
        MarkDone(levelSelect.levelsOfStoryTwo, PlayerPrefsManager.GetLevelsOfStory_Two());
        MarkStars(levelSelect.levelsOfStoryOne, 1, PlayerPrefsManager.GetLevelsOfStory_One());
        MarkStars(levelSelect.levelsOfStoryTwo, 2, PlayerPrefsManager.GetLevelsOfStory_Two());
        // Survival cards are matched to levels by child order: child 0 shows the stars of
        // FirstSurvivalLevel, child 1 those of the next.
        if (survivalPage is not null)
            for (var i = 0; i < survivalPage.transform.childCount; i++)
                if (survivalPage.transform.GetChild(i).Find("Stars") is { } row)
                    Light(row.GetComponentsInChildren<Image>(true).ToList(), PlayerPrefsManager.GetBestStars(1, LevelSelect.FirstSurvivalLevel + i));
    }

    // A level below the newest unlocked one has been completed.
    private static void MarkDone(List<GameObject> buttons, int count)
    {
        // With a count of 4, levels 1 to 3 are marked done and level 4, the newest, is not.
        for (var i = 0; i < buttons.Count; i++)
            buttons[i].transform.Find("Done")?.gameObject.SetActive(i + 1 < count);
    }

    private void MarkSelected()
    {
        if (levelSelect is null) return;
        var list = page == 2 ? levelSelect.levelsOfStoryTwo : levelSelect.levelsOfStoryOne;
        // Both episodes are cleared first, because the previous pick may lie on the other page.
        foreach (var l in levelSelect.levelsOfStoryOne.Concat(levelSelect.levelsOfStoryTwo)) Outline(l, false);
        // On page 3 the list still refers to episode one, so the page check keeps a survival pick
        // from outlining an episode tile.
        if (selectedLevel - 1 < list.Count && page != 3) Outline(list[selectedLevel - 1], true);
        if (survivalPage is not null)
            for (var i = 0; i < survivalPage.transform.childCount; i++)
                Outline(survivalPage.transform.GetChild(i).gameObject, page == 3 && selectedLevel == LevelSelect.FirstSurvivalLevel + i);
    }

    private static void Outline(GameObject tile, bool on)
    {
        // A tile without an Image has no outline to set and is skipped.
        if (tile.GetComponent<Image>() is not { } img) return;
        img.outlineWidth = on ? 3f : 1.5f;
        img.outlineColor = on ? UiTheme.amber : UiTheme.slateEdge;
    }
}
