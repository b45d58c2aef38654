namespace Strikeline.Game.Profile;

/// <summary>How a killed character falls.</summary>
public enum DeathType
{
    Animation = 0,
    Ragdoll = 1,
}
