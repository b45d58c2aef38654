using Strikeline.Framework;

namespace Strikeline.Game.Campaign;

/// <summary>
/// The player's figures for one run of a level: pellets fired and the ones that hurt someone, kills,
/// headshots (kills whose last hit struck the head), and the game seconds played (the clock stops while paused and once the run is decided).
/// Counting only watches the shots; it never changes what a shot does.
/// </summary>
public sealed class RunStats : Behaviour
{
    /// <summary>A killing hit this far below the eyes or higher is a headshot.</summary>
    public const float HeadBelowEyes = 0.15f;

    public int shots;
    public int hits;
    public int kills;
    public int headshots;
    public double seconds;

    /// <summary>The share of pellets fired that hurt someone, in whole percent (0 before the first shot).</summary>
    public int accuracyPercent => shots <= 0 ? 0 : (int)Math.Round(100.0 * Math.Min(hits, shots) / shots, MidpointRounding.AwayFromZero);

    /// <summary>The seconds played, whole (as the panel, the log and the records read them).</summary>
    public int wholeSeconds => (int)Math.Round(seconds, MidpointRounding.AwayFromZero);

    protected override void OnEnable()
    {
        Gun.fired += OnFired;
        Gun.characterStruck += OnStruck;
    }

    protected override void OnDisable()
    {
        Gun.fired -= OnFired;
        Gun.characterStruck -= OnStruck;
    }

    protected override void Update()
    {
        if (GameStateManager.isGameRunning && GameStateManager.instance is { result: GameStateManager.RunResult.Open }) seconds += Time.deltaTime;
    }

    private static bool ByPlayer(Gun gun) => gun.owner is { isPlayerControlled: true };

    private void OnFired(Gun gun, int pellets)
    {
        if (ByPlayer(gun)) shots += pellets;
    }

    private void OnStruck(Gun gun, CharacterHealth victim, Vector3 point)
    {
        if (!ByPlayer(gun) || victim.isPlayer) return;
        hits++;
        if (!victim.isDead) return;
        kills++;
        if (victim.GetComponent<Character>() is { } c && point.Y >= c.eyePoint.Y - HeadBelowEyes) headshots++;
    }
}
