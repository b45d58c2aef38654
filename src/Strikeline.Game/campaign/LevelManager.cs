namespace Strikeline.Game.Campaign;

/// <summary>One level's settings and its content switches; its first frame hands it to the level run controller.</summary>
public sealed class LevelManager : Behaviour
{
    public bool useTime = true;
    public float seconds = 59f;
    public float minutes;
    /// <summary>The time in game seconds within which an accurate run earns the third star.</summary>
    public int parSeconds = 300;
    public bool haveCutScene;
    public bool mustWatch;
    public GameObject? storyPath;
    public GameObject? storyCamera;
    public int cutSceneSkipTime = 4;
    public List<GameObject> cutSceneObjects = new();
    public bool useMinimap;
    public GameObject? playerInsPos;
    public LevelProgress? levelProgress;
#pragma warning disable IDE1006 // named so by the level and screen layouts
    public GameObject? Enviroment;
#pragma warning restore IDE1006
    public GameObject? disEnviroment;

    /// <summary>
    /// Hiding comes first, so an object set in both fields ends up shown.
    /// </summary>
    protected override void OnEnable()
    {
        disEnviroment?.SetActive(false);
        Enviroment?.SetActive(true);
    }

    protected override void Start() => GameStateManager.instance?.SetCurrentLevelObjective(this);

    /// <summary>
    /// Only hides objects: haveCutScene keeps its value, and a repeated call changes nothing more.
    /// </summary>
    public void CutSceneCompleted()
    {
        storyPath?.SetActive(false);
        storyCamera?.SetActive(false);
        foreach (var o in cutSceneObjects) o.SetActive(false);
    }
}
