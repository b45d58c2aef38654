namespace Strikeline.Game.Profile;

/// <summary>Where a shop was opened from.</summary>
public enum StoreType
{
    Menu = 0,
    Gameplay = 1,
}
