namespace Strikeline.Game.Profile;

/// <summary>Whether a level runs against a clock.</summary>
public enum LevelMode
{
    Timed = 0,
    Unlimited = 1,
}
