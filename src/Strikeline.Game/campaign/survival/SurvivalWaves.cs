using Strikeline.Framework;

namespace Strikeline.Game.Campaign.Survival;

/// <summary>
/// The progress tracker's survival waves: every stop has spawn points, each cleared wave makes
/// the next stop's wave from the template pool, and after the last stop the route starts over.
/// </summary>
public static class SurvivalWaves
{
    public static void Advance(LevelProgress progress, int val)
    {
        var covers = progress.covers;
        if (val < progress.enemyIns.Count && progress.enemyTemplates.Count > 0)
        {
            progress.survivalWave++;
            foreach (var point in progress.enemyIns[val].enemyPos)
            {
                var template = progress.enemyTemplates[GameRandom.Range(0, progress.enemyTemplates.Count)];
                var enemy = EngineObject.Instantiate(template, point.position, Quaternion.Identity);
                enemy.transform.SetParent(point);
                enemy.AddComponent<EnemyShout>();
                if (enemy.GetComponent<AiSight>() is { } sight) sight.enabled = false;
                progress.currentActiveEnemies.Add(enemy);
            }
        }
        if (val == 0 && covers.Count > 0) covers[0].SwitchColliders(true);
        if (val > 0 && val < covers.Count)
        {
            covers[val].SwitchColliders(true);
            covers[val - 1].SwitchColliders(false);
            covers[val - 1].TakeNextCover();
            progress.inCover = false;
        }
        if (val == covers.Count && covers.Count > 0)
        {
            progress.index = 0;
            // The character stands at the last stop; released from there it steps past that
            // stop's own route point (against its cover) and walks the circuit back to stop 0.
            covers[^1].TakeNextCover();
            progress.inCover = false;
            Advance(progress, 0);
        }
    }
}
