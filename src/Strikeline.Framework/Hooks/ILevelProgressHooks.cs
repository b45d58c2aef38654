namespace Strikeline.Framework;

/// <summary>What a level's progress tracker hears from the characters, and what it tells the player's camera.</summary>
public interface ILevelProgressHooks
{
    /// <summary>The player's character died.</summary>
    void Failed();

    /// <summary>Any other character died.</summary>
    void EnemyDead(GameObject enemy);

    /// <summary>At most one enemy of the level is left.</summary>
    bool isLastEnemy { get; }

    /// <summary>That enemy, once known.</summary>
    GameObject? lastEnemy { get; }
}
