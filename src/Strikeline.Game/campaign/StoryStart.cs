using Strikeline.Game.Profile;

namespace Strikeline.Game.Campaign;

/// <summary>Starts a story level the way the level selection does: the profile names it, then the episode's scene loads.</summary>
public static class StoryStart
{
    public const string StoryOneScene = "StoryOne_Levels";
    public const string StoryTwoScene = "StoryTwo_Levels";

    public static string SceneOf(int episode) => episode == 2 ? StoryTwoScene : StoryOneScene;

    /// <summary>
    /// Writes "Mode", "Map" and the episode's current level; the caller loads <see cref="SceneOf"/>.
    /// </summary>
    public static void Choose(int episode, int level)
    {
        ProfileChange.Save(() =>
        {
            GiveFirstRunLanguage();
            PlayerPrefsManager.SetMode(1);
            PlayerPrefsManager.SetSMap(episode);
            if (episode == 2) PlayerPrefsManager.SetCurrentLevelOfStoryTwo(level);
            else PlayerPrefsManager.SetCurrentLevelOfStoryOne(level);
        });
    }

    /// <summary>
    /// Starts a level straight away (<c>--level E:N</c>): a data directory that never ran the
    /// start-up gets the first-run profile first, as the start-up screen would write it, so the
    /// level plays with a new player's sound, music, aim and viewing distance rather than zeros.
    /// </summary>
    public static void Play(int episode, int level)
    {
        if (FirstRunProfile.PrepareIfNew()) Debug.Log("StoryStart: first run, profile prepared");
        Choose(episode, level);
        SceneManager.LoadScene(SceneOf(episode));
    }

    /// <summary>
    /// A profile that never went through the start-up screen has chosen no language: it gets the
    /// first run's English, so a level or scene entered straight from the command line (or the
    /// gallery's throwaway profile) reads like a first game. A stored value outside the table is
    /// left alone: it reads as English on every route (<see cref="PlayerPrefsManager.GetLanguage"/>).
    /// </summary>
    public static void GiveFirstRunLanguage()
    {
        if (!PlayerPrefsManager.HasLanguage()) PlayerPrefsManager.SetLanguage(PlayerPrefsManager.FirstRunLanguage);
    }
}
