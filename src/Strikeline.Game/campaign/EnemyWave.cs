namespace Strikeline.Game.Campaign;

/// <summary>The enemies of one wave, placed in the level in advance; wave k is fought from cover k.</summary>
public sealed class EnemyWave
{
    public List<GameObject> enemyWave = new();
}
