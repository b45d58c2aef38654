namespace Strikeline.Framework;

/// <summary>
/// The twelve weapons in shop order. Magazine, recoil and damage follow the shop's stat figures;
/// the rest gives each weapon its character.
/// </summary>
public static class WeaponTable
{
    public static readonly IReadOnlyList<WeaponStats> all =
    [
        new() { index = 0, name = "Service Pistol", kind = WeaponKind.Pistol, fireRate = 4f, damage = 40, magazine = 30, reloadTime = 1.4f, spread = 1.6f, recoil = 2.0f, zoomFov = 48 },
        new() { index = 1, name = "Compact SMG", kind = WeaponKind.Smg, fireRate = 11f, damage = 50, magazine = 40, reloadTime = 1.8f, spread = 2.4f, recoil = 1.6f, zoomFov = 46 },
        new() { index = 2, name = "Scout Rifle", kind = WeaponKind.Rifle, fireRate = 8f, damage = 55, magazine = 40, reloadTime = 2.0f, spread = 1.2f, recoil = 1.4f, zoomFov = 40 },
        new() { index = 3, name = "Light Machine Gun", kind = WeaponKind.MachineGun, fireRate = 10f, damage = 60, magazine = 100, reloadTime = 3.2f, spread = 2.2f, recoil = 1.0f, zoomFov = 42 },
        new() { index = 4, name = "Heavy Pistol", kind = WeaponKind.Pistol, fireRate = 3f, damage = 40, magazine = 30, reloadTime = 1.5f, spread = 1.2f, recoil = 2.0f, zoomFov = 46 },
        new() { index = 5, name = "Assault Rifle", kind = WeaponKind.Rifle, fireRate = 9f, damage = 50, magazine = 40, reloadTime = 2.1f, spread = 1.4f, recoil = 1.6f, zoomFov = 38 },
        new() { index = 6, name = "Pump Shotgun", kind = WeaponKind.Shotgun, fireRate = 1.4f, damage = 14, magazine = 40, reloadTime = 2.6f, spread = 5.0f, recoil = 1.4f, zoomFov = 50, pellets = 6, range = 45f },
        new() { index = 7, name = "Squad Machine Gun", kind = WeaponKind.MachineGun, fireRate = 11f, damage = 60, magazine = 100, reloadTime = 3.4f, spread = 2.0f, recoil = 1.0f, zoomFov = 40 },
        new() { index = 8, name = "Marksman Rifle", kind = WeaponKind.Sniper, fireRate = 2f, damage = 40, magazine = 30, reloadTime = 2.4f, spread = 0.4f, recoil = 2.0f, zoomFov = 24 },
        new() { index = 9, name = "Battle Rifle", kind = WeaponKind.Rifle, fireRate = 7f, damage = 50, magazine = 40, reloadTime = 2.2f, spread = 1.0f, recoil = 1.6f, zoomFov = 34 },
        new() { index = 10, name = "Sniper Rifle", kind = WeaponKind.Sniper, fireRate = 1.2f, damage = 55, magazine = 40, reloadTime = 2.8f, spread = 0.2f, recoil = 1.4f, zoomFov = 16 },
        new() { index = 11, name = "Heavy Machine Gun", kind = WeaponKind.MachineGun, fireRate = 12f, damage = 60, magazine = 100, reloadTime = 3.6f, spread = 2.4f, recoil = 1.0f, zoomFov = 40 },
    ];

    public static int count => all.Count;

    /// <summary>The weapon at a shop index, clamped into the table (a bad profile value still arms the character).</summary>
    public static WeaponStats At(int index) => all[Math.Clamp(index, 0, all.Count - 1)];
}
