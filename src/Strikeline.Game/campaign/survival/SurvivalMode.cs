namespace Strikeline.Game.Campaign.Survival;

/// <summary>
/// A simpler survival controller for scenes that wire their own events: it walks the cover stops
/// on as their enemies die and completes the level after the last stop. It spawns nothing.
/// </summary>
public sealed class SurvivalMode : Behaviour
{
    public static SurvivalMode? instance;

    public List<StopAtWaypoint> covers = new();
    public List<EnemyInsPositions> enemy = new();
    public List<GameObject> currentEnemies = new();
    public int index;

    static SurvivalMode() => ProcessStatics.Register(() => instance = null);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start() => index = 0;

    public void StartSurvivalMode() => AdvanceWave(index);

    public void GameStarted() => AdvanceWave(index);

    public void TakeCover()
    {
        Debug.Log("In Cover");
        AdvanceWave(index);
    }

    public void EnemyDead(GameObject g)
    {
        currentEnemies.Remove(g);
        if (currentEnemies.Count > 0) return;
        index++;
        AdvanceWave(index);
    }

    public void AdvanceWave(int val)
    {
        if (val > 0 && val < covers.Count) covers[val - 1].TakeNextCover();
        if (val == covers.Count) GameStateManager.instance?.LevelCompleted(4f);
    }

    public void Failed() => GameStateManager.instance?.LevelFailed(3.5f);

    public void ActiveEnemySight()
    {
        foreach (var e in currentEnemies)
            if (e.GetComponent<Strikeline.Framework.AiSight>() is { } sight) sight.enabled = true;
    }
}
