namespace Strikeline.Framework;

/// <summary>Weapon templates for the inventory: the model of each shop weapon with its muzzle, sounds and projectile.</summary>
public static class WeaponModelKit
{
    public static GameObject Gun(WeaponStats stats, GameObject? projectile)
    {
        var sounds = SoundBank.shared;
        return GunAssembler.Template(stats, parent =>
        {
            WeaponModels.Create(stats.index, parent);
            return WeaponModels.Get(stats.index).muzzle;
        }, sounds.Shot(stats.index), sounds.reload, projectile);
    }
}
