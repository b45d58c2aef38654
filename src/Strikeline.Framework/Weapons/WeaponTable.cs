namespace Strikeline.Framework;

/// <summary>
/// The twelve weapons in shop order (the same order as their models). Magazine, recoil and
/// damage are the shop's stat figures; fire rate, reload, spread and zoom give each its character.
/// Shotgun damage is per pellet.
/// </summary>
public static class WeaponTable
{
    public static readonly IReadOnlyList<WeaponStats> all =
    [
        new() { index = 0, name = "Pistol", kind = WeaponKind.Pistol, fireRate = 4f, damage = 40, magazine = 30, reloadTime = 1.4f, spread = 1.6f, recoil = 2.0f, zoomFov = 48 },
        new() { index = 1, name = "Heavy Pistol", kind = WeaponKind.Pistol, fireRate = 3f, damage = 50, magazine = 40, reloadTime = 1.6f, spread = 1.3f, recoil = 1.6f, zoomFov = 46 },
        new() { index = 2, name = "SMG", kind = WeaponKind.Smg, fireRate = 11f, damage = 55, magazine = 40, reloadTime = 1.8f, spread = 2.4f, recoil = 1.4f, zoomFov = 46 },
        new() { index = 3, name = "Assault Rifle", kind = WeaponKind.Rifle, fireRate = 9f, damage = 60, magazine = 100, reloadTime = 2.6f, spread = 1.5f, recoil = 1.0f, zoomFov = 38 },
        new() { index = 4, name = "Carbine", kind = WeaponKind.Rifle, fireRate = 9f, damage = 40, magazine = 30, reloadTime = 1.9f, spread = 1.6f, recoil = 2.0f, zoomFov = 40 },
        new() { index = 5, name = "Battle Rifle", kind = WeaponKind.Rifle, fireRate = 7f, damage = 50, magazine = 40, reloadTime = 2.2f, spread = 1.1f, recoil = 1.6f, zoomFov = 34 },
        new() { index = 6, name = "Pump Shotgun", kind = WeaponKind.Shotgun, fireRate = 1.4f, damage = 12, magazine = 40, reloadTime = 2.6f, spread = 5.0f, recoil = 1.4f, zoomFov = 50, pellets = 6, range = 45f },
        new() { index = 7, name = "Auto Shotgun", kind = WeaponKind.Shotgun, fireRate = 3.5f, damage = 12, magazine = 100, reloadTime = 3.2f, spread = 5.5f, recoil = 1.0f, zoomFov = 50, pellets = 5, range = 40f },
        new() { index = 8, name = "Sniper Rifle", kind = WeaponKind.Sniper, fireRate = 1.3f, damage = 40, magazine = 30, reloadTime = 2.4f, spread = 0.25f, recoil = 2.0f, zoomFov = 20 },
        new() { index = 9, name = "Heavy Sniper", kind = WeaponKind.Sniper, fireRate = 1.0f, damage = 50, magazine = 40, reloadTime = 2.8f, spread = 0.15f, recoil = 1.6f, zoomFov = 14 },
        new() { index = 10, name = "Light Machine Gun", kind = WeaponKind.MachineGun, fireRate = 10f, damage = 55, magazine = 40, reloadTime = 3.2f, spread = 2.2f, recoil = 1.4f, zoomFov = 40 },
        new() { index = 11, name = "Rotary Machine Gun", kind = WeaponKind.MachineGun, fireRate = 14f, damage = 60, magazine = 100, reloadTime = 4.0f, spread = 2.8f, recoil = 1.0f, zoomFov = 42 },
    ];

    public static int count => all.Count;

    /// <summary>The weapon at a shop index, clamped into the table (a bad profile value still arms the character).</summary>
    public static WeaponStats At(int index) => all[Math.Clamp(index, 0, all.Count - 1)];
}
