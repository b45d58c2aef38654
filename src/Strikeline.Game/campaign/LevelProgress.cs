using Strikeline.Framework;
using Strikeline.Game.Campaign.Survival;
using Strikeline.Game.Profile;

namespace Strikeline.Game.Campaign;

/// <summary>
/// Turns kills into progress through a story level: the wave of the current cover stop is shown
/// (blind until the player reaches the stop), and when its last member dies the player walks on
/// to the next stop; after the last wave the level is completed. It also counts kills, knows when
/// one enemy of the whole level is left (the bullet camera) and turns the player's death into failure.
/// </summary>
public sealed class LevelProgress : Behaviour, ILevelProgressHooks
{
    public enum GameMode { NormalMode = 0, SurvivalMode = 1 }

    public static LevelProgress? instance;

    public GameMode mode = GameMode.NormalMode;
    public List<StopAtWaypoint> covers = new();
    public List<EnemyWave> enemy = new();
    public List<GameObject> currentActiveEnemies = new();
    public List<GameObject> currentTotalEnemies = new();
    public GameObject? lastEnemy;
    public int index;
    public int enemyKilledCounter;
    public bool inCover;
    public int remainingTotalEnemies;
    public GameObject? player;
    public bool isLastEnemy;
    /// <summary>Survival: the spawn points of each stop, and the templates every spawn draws from.</summary>
    public List<SurvivalEnemyWave> enemyIns = new();
    public List<GameObject> enemyTemplates = new();
    /// <summary>Survival: the number of the wave being fought, from 1 (the stops' index starts over, this does not).</summary>
    public int survivalWave;

    bool ILevelProgressHooks.isLastEnemy => isLastEnemy;
    GameObject? ILevelProgressHooks.lastEnemy => lastEnemy;

    static LevelProgress() => ProcessStatics.Register(() => instance = null);

    protected override void Awake() => instance = this;

    protected override void OnEnable() => FrameworkHooks.level = this;

    protected override void OnDisable() => FrameworkHooks.Release(this);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        FrameworkHooks.Release(this);
    }

    protected override void Start()
    {
        index = 0;
        enemyKilledCounter = 0;
        foreach (var wave in enemy)
            foreach (var e in wave.enemyWave)
                e.SetActive(false);
        AdvanceWave(0);
        foreach (var wave in enemy)
            foreach (var e in wave.enemyWave)
            {
                remainingTotalEnemies++;
                currentTotalEnemies.Add(e);
            }
        CheckForLastEnemy();
    }

    /// <summary>Runs the current wave's start again (content may call it; it shows the wave a second time).</summary>
    public void GameStarted() => AdvanceWave(index);

    public void AdvanceWave(int val)
    {
        if (mode == GameMode.SurvivalMode)
        {
            SurvivalWaves.Advance(this, val);
            return;
        }
        if (val < enemy.Count)
            foreach (var e in enemy[val].enemyWave)
            {
                currentActiveEnemies.Add(e);
                e.SetActive(true);
                if (e.GetComponent<AiSight>() is { } sight) sight.enabled = false;
            }
        if (val > 0 && val < covers.Count)
        {
            var left = covers[val - 1];
            left.SwitchColliders(false);
            left.TakeNextCover();
            inCover = false;
        }
        if (val == covers.Count) GameStateManager.instance?.LevelCompleted(GameStateManager.CompletionDelay);
    }

    public void EnemyDead(GameObject g)
    {
        enemyKilledCounter++;
        PlayerPrefsManager.SetEnemyKilled(1);
        if (currentActiveEnemies.Remove(g))
        {
            remainingTotalEnemies--;
            currentTotalEnemies.Remove(g);
            if (currentActiveEnemies.Count == 0)
            {
                index++;
                AdvanceWave(index);
            }
        }
        CheckForLastEnemy();
    }

    private void CheckForLastEnemy()
    {
        if (remainingTotalEnemies > 1) return;
        isLastEnemy = true;
        if (lastEnemy is null && currentTotalEnemies.Count > 0) lastEnemy = currentTotalEnemies[0];
    }

    public void ActiveEnemySight()
    {
        Debug.Log("ActiveEnemySight");
        foreach (var e in currentActiveEnemies)
        {
            if (e.GetComponent<AiSight>() is { } sight) sight.enabled = true;
            if (e.GetComponent<AiFighterBrain>() is { } brain) brain.enabled = true;
        }
    }

    /// <summary>The run is over: the enemies still standing stop looking and fighting.</summary>
    public void StandDown()
    {
        foreach (var e in currentActiveEnemies)
        {
            if (e.GetComponent<AiSight>() is { } sight) sight.enabled = false;
            if (e.GetComponent<AiFighterBrain>() is { } brain) brain.enabled = false;
        }
    }

    public void CoverTaken(GameObject p, bool value)
    {
        player = p;
        inCover = value;
    }

    public void CoverTaken(bool value) => inCover = value;

    public void Failed()
    {
        if (mode == GameMode.SurvivalMode) GameStateManager.instance?.SurvivalComplete(GameStateManager.FailureDelay, enemyKilledCounter);
        else GameStateManager.instance?.LevelFailed(GameStateManager.FailureDelay);
    }
}
