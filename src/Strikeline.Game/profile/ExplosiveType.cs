namespace Strikeline.Game.Profile;

/// <summary>Kind of explosive prop.</summary>
public enum ExplosiveType
{
    Barrel = 0,
    Mine = 1,
}
