/*
 * Records what the framework reports to the game, as text lines that tests compare with an
 * expected list. Register must run before the event under test.
 */
namespace Strikeline.Framework.Tests;

/// <summary>Stands in for the game's tracker, match and level controller, writing down each call in order.</summary>
public sealed class RecordingHooks : ILevelProgressHooks, IMatchHooks, ILevelRunHooks
{
    public readonly List<string> calls = new();

    /// <summary>
    /// The three properties are answers the test sets by hand; recorded calls do not change them.
    /// </summary>
    public bool isLastEnemy { get; set; }
    public GameObject? lastEnemy { get; set; }
    public bool isGameRunning { get; set; }

    public void Failed() => calls.Add("Failed");
    public void EnemyDead(GameObject enemy) => calls.Add($"EnemyDead {enemy.name}");
    public void Died(GameObject who, bool isPlayer) => calls.Add($"Died {who.name} {isPlayer}");
    public void HideGameplayMenu() => calls.Add("HideGameplayMenu");

    /// <summary>
    /// One object fills all three static slots, so calls through different interfaces keep their
    /// relative order in a single list.
    /// </summary>
    public RecordingHooks Register()
    {
        FrameworkHooks.level = this;
        FrameworkHooks.match = this;
        FrameworkHooks.levelRun = this;
        return this;
    }
}
