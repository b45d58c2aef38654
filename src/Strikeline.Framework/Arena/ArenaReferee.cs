namespace Strikeline.Framework;

/// <summary>
/// Watches the fighters of a test arena and calls the fight when only one side number has
/// anyone left standing. Fighters are not respawned here: the dead stay down (and hidden).
/// </summary>
public sealed class ArenaReferee : Behaviour
{
    public string arenaName = "Arena";
    public List<Character> fighters = new();
    /// <summary>Game seconds between counts.</summary>
    public float checkInterval = 0.5f;

    private double _nextCheck;

    /// <summary>The side number left standing, 0 while the fight goes on.</summary>
    public int winner { get; private set; }
    public double decidedAt { get; private set; }

    public event Action<int>? sideWon;

    public int Alive(int side)
    {
        var n = 0;
        foreach (var f in fighters)
            if (f && f.side == side && f.isAlive && f.gameObject.activeInHierarchy) n++;
        return n;
    }

    protected override void Update()
    {
        if (winner != 0 || Time.timeAsDouble < _nextCheck) return;
        _nextCheck = Time.timeAsDouble + checkInterval;
        var standing = 0;
        var sides = 0;
        foreach (var f in fighters)
        {
            if (!f || !f.isAlive || !f.gameObject.activeInHierarchy || f.side == standing) continue;
            standing = f.side;
            sides++;
            if (sides > 1) return;
        }
        if (sides != 1) return;
        winner = standing;
        decidedAt = Time.timeAsDouble;
        Debug.Log($"{arenaName}: side {winner} wins");
        sideWon?.Invoke(winner);
    }
}
