using System.Globalization;
using Strikeline.Game.Profile;
using Strikeline.Game.Services;
using Strikeline.Game.UI;

namespace Strikeline.Game.Campaign;

/// <summary>
/// Holds every level of the scene's episode, hidden, and at its first frame switches on the one
/// the profile names. A level that is not there (outside the episode, or refused for faulty
/// content) is reported in the information dialog, whose closing returns to the menu scene.
/// </summary>
public sealed class LevelLoader : Behaviour
{
    public const string CannotLoadMessage = "This level could not be loaded. Please choose another level.";

    public int levelToLoad;
    public int mapNumber;
    public List<GameObject> levels = new();
    public bool testingGame;
    public int levelNumber = 1;
    public InfoDialoge? infoDialoge;
    /// <summary>Why the chosen level is missing, when the scene builder could not make it.</summary>
    public string failure = "";
    public string menuSceneName = "Menus";

    protected override void Awake()
    {
        foreach (var level in levels) level.SetActive(false);
    }

    protected override void Start()
    {
        var map = PlayerPrefsManager.GetMap();
        int n;
        if (testingGame) n = levelNumber;
        else if (map == 1) n = PlayerPrefsManager.GetCurrentLevelOfStoryOne();
        else if (map == 2) n = PlayerPrefsManager.GetCurrentLevelOfStoryTwo();
        else n = 0;
        levelToLoad = n - 1;
        SendStartEvent(map);

        if (map is 1 or 2 || testingGame)
        {
            if (n >= 1 && n <= levels.Count && levels[n - 1].GetComponent<LevelManager>() is not null)
            {
                levels[n - 1].SetActive(true);
                return;
            }
        }
        Refuse(map, n);
    }

    private static void SendStartEvent(int map)
    {
        if (!AnalyticsScript.instance || map is not (1 or 2)) return;
        var index = (PlayerPrefsManager.GetCurrentLevelOfStoryOne() + 1).ToString(CultureInfo.InvariantCulture);
        AnalyticsScript.instance!.AddServiceEvent(map == 1 ? AnalyticsScript.Level_Start_One : AnalyticsScript.Level_Start_Two,
            new Dictionary<string, object?> { [AnalyticsScript.LevelIndexKey] = index });
    }

    // Nothing to play: say so, and go back to the menu when the player closes the message.
    private void Refuse(int map, int n)
    {
        var why = failure.Length > 0 ? failure : map is not (1 or 2) ? $"\"Map\" is {map}, not an episode" : $"episode {map} has no level {n}";
        Debug.LogWarning($"LevelLoader: cannot load the level: {why}");
        if (infoDialoge is null)
        {
            SceneManager.LoadScene(menuSceneName);
            return;
        }
        infoDialoge.ShowInformation(CannotLoadMessage);
        infoDialoge.closed += BackToMenu;
    }

    private void BackToMenu()
    {
        if (infoDialoge is not null) infoDialoge.closed -= BackToMenu;
        Time.timeScale = 1f;
        SceneManager.LoadScene(menuSceneName);
    }
}
