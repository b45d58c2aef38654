/*
 * Weapon classes; WeaponTable assigns one to each weapon as its kind.
 */
namespace Strikeline.Framework;

public enum WeaponKind { Pistol, Smg, Rifle, Shotgun, Sniper, MachineGun }
