namespace Strikeline.Framework;

/// <summary>What a team match hears from its fighters and tells the HUD.</summary>
public interface IMatchHooks
{
    /// <summary>A fighter died; <paramref name="isPlayer"/> is true for the player's squad.</summary>
    void Died(GameObject who, bool isPlayer);

    /// <summary>The match is being fought (the crosshair shows only then).</summary>
    bool isGameRunning { get; }
}
