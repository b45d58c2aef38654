namespace Strikeline.Engine;

/// <summary>The build list and scene loading (by name or build index, sync or async).</summary>
public static class SceneManager
{
    private static SceneSystem system => Runtime.current.scenes;

    public static int sceneCountInBuildSettings => system.buildList.Count;

    /// <summary>Raised after a scene has been activated and its objects woken.</summary>
    public static event Action<Scene>? sceneLoaded
    {
        add => system.sceneLoaded += value;
        remove => system.sceneLoaded -= value;
    }

    public static Scene GetActiveScene() => system.active;

    public static void LoadScene(string name) => system.RequestSync(system.Definition(name));
    public static void LoadScene(int buildIndex) => system.RequestSync(system.Definition(buildIndex));

    public static AsyncOperation? LoadSceneAsync(string name) => system.RequestAsync(system.Definition(name));
    public static AsyncOperation? LoadSceneAsync(int buildIndex) => system.RequestAsync(system.Definition(buildIndex));

    public static string? NameOfBuildIndex(int index) =>
        index >= 0 && index < system.buildList.Count ? system.buildList[index].name : null;
}
