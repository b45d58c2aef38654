namespace Strikeline.Framework;

/// <summary>The match's side tag on a fighter (the game's component implements it).</summary>
public interface IMatchSideTag
{
    bool isPlayer { get; }
    bool isPlayerAI { get; }
    bool isEnemy { get; }
}
