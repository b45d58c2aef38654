namespace Strikeline.Game.Campaign.Survival;

/// <summary>Spawn points wired in a scene for the simpler survival controller.</summary>
public sealed class EnemyInsPositions
{
    public List<Transform> enemyInsPoint = new();
}
