namespace Strikeline.Game.Campaign.Survival;

/// <summary>The spawn points of one cover stop of a survival map.</summary>
public sealed class SurvivalEnemyWave
{
    public List<Transform> enemyPos = new();
}
