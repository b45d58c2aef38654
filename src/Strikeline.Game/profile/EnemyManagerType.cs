namespace Strikeline.Game.Profile;

/// <summary>How a level manages its enemies.</summary>
public enum EnemyManagerType
{
    LevelBase = 0,
    TutorialBase = 1,
}
