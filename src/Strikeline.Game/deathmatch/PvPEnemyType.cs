using Strikeline.Framework;

namespace Strikeline.Game.Deathmatch;

/// <summary>
/// The side tag every fighter of a match carries: the player's own character (authored on the
/// player's templates), a computer teammate or an opponent (both set by the match manager).
/// </summary>
public sealed class PvPEnemyType : Component, IMatchSideTag
{
    public bool isPlayer;
    public bool isPlayerAI;
    public bool isEnemy;

    bool IMatchSideTag.isPlayer => isPlayer;
    bool IMatchSideTag.isPlayerAI => isPlayerAI;
    bool IMatchSideTag.isEnemy => isEnemy;
}
