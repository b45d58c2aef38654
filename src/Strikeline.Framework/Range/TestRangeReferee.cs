namespace Strikeline.Framework;

/// <summary>
/// The range's stand-in for a level's progress tracker: it hears the deaths, says when only
/// one enemy is left (so the last-bullet test runs), and logs the outcome once:
/// "TestRange cleared" when every enemy is dead, "TestRange failed" when the player dies.
/// </summary>
public sealed class TestRangeReferee : Behaviour, ILevelProgressHooks
{
    public List<GameObject> enemies = new();
    public Text? banner;
    public int killed;
    public bool cleared;
    public bool failed;

    private GameObject? _lastEnemy;

    public bool isLastEnemy => enemies.Count(e => e.GetComponent<CharacterHealth>() is { isDead: false }) <= 1;
    public GameObject? lastEnemy => _lastEnemy ??= isLastEnemy ? enemies.FirstOrDefault(e => e.GetComponent<CharacterHealth>() is { isDead: false }) : null;
    public bool isOver => cleared || failed;

    protected override void OnEnable() => FrameworkHooks.level = this;
    protected override void OnDisable() => FrameworkHooks.Release(this);

    public void EnemyDead(GameObject enemy)
    {
        killed++;
        Debug.Log($"TestRange: {enemy.name} down ({killed} of {enemies.Count})");
        if (failed || cleared || killed < enemies.Count) return;
        cleared = true;
        Debug.Log("TestRange cleared");
        Show("RANGE CLEARED", new Color(0.55f, 1f, 0.55f));
    }

    public void Failed()
    {
        if (failed || cleared) return;
        failed = true;
        Debug.Log("TestRange failed");
        Show("YOU WERE KILLED", new Color(1f, 0.45f, 0.4f));
    }

    private void Show(string text, Color color)
    {
        if (banner is null) return;
        banner.text = text;
        banner.color = color;
        banner.gameObject.SetActive(true);
    }
}
