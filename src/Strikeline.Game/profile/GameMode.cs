/*
 * Numbers the kinds of play; its LevelMode member, the zero default, is distinct from the
 * LevelMode enum.
 */
namespace Strikeline.Game.Profile;

/// <summary>Kind of play.</summary>
public enum GameMode
{
    LevelMode = 0,
    PvPMode = 1,
    DefendTheBaseMode = 2,
    ZombieMode = 3,
}
