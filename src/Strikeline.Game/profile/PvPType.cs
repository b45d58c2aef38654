namespace Strikeline.Game.Profile;

/// <summary>Size of a deathmatch (not the profile's squad code, which is 1 or 2).</summary>
public enum PvPType
{
    mode3v3 = 0,
    mode4v4 = 1,
    mode5v5 = 2,
}
