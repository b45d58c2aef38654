namespace Strikeline.Framework;

/// <summary>How a weapon is carried: pistols at arm's length, long guns at the shoulder, the heaviest at the hip.</summary>
public enum WeaponHold { Pistol, Rifle, Hip }
