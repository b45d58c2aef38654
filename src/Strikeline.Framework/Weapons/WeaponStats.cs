namespace Strikeline.Framework;

/// <summary>One weapon's handling. Immutable: characters and their clones share the same records.</summary>
public sealed record WeaponStats
{
    public required int index { get; init; }
    public required string name { get; init; }
    public required WeaponKind kind { get; init; }
    /// <summary>Shots per second while the trigger is held.</summary>
    public required float fireRate { get; init; }
    /// <summary>Health points per pellet.</summary>
    public required float damage { get; init; }
    public required int magazine { get; init; }
    /// <summary>Seconds of game time.</summary>
    public required float reloadTime { get; init; }
    /// <summary>Cone half-angle in degrees of an unsteady shot.</summary>
    public required float spread { get; init; }
    /// <summary>Degrees the aim climbs per shot.</summary>
    public required float recoil { get; init; }
    /// <summary>Camera field of view while zoomed.</summary>
    public required float zoomFov { get; init; }
    public int pellets { get; init; } = 1;
    public float range { get; init; } = 120f;
}
