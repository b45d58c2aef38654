namespace Strikeline.Game;

/// <summary>Starts a story level the way the level selection does: the profile names it, then the episode's scene loads.</summary>
public static class StoryStart
{
    public const string StoryOneScene = "StoryOne_Levels";
    public const string StoryTwoScene = "StoryTwo_Levels";

    public static string SceneOf(int episode) => episode == 2 ? StoryTwoScene : StoryOneScene;

    /// <summary>Writes "Mode", "Map" and the episode's current level; the caller loads <see cref="SceneOf"/>.</summary>
    public static void Choose(int episode, int level)
    {
        PlayerPrefsManager.SetMode(1);
        PlayerPrefsManager.SetSMap(episode);
        if (episode == 2) PlayerPrefsManager.SetCurrentLevelOfStoryTwo(level);
        else PlayerPrefsManager.SetCurrentLevelOfStoryOne(level);
    }
}
