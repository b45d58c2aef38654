namespace Strikeline.Framework;

/// <summary>Weapon templates for the inventory: the model of each shop weapon with its muzzle, sounds and projectile.</summary>
public static class WeaponModelKit
{
    public static GameObject Gun(WeaponStats stats, GameObject? projectile)
    {
        var sounds = SoundBank.shared;
        // Shop order and the model catalogue differ: the model (and its shot) follows the weapon's kind.
        var model = WeaponModels.IndexFor(stats);
        return GunAssembler.Template(stats, parent =>
        {
            WeaponModels.Create(model, parent);
            return WeaponModels.Get(model).muzzle;
        }, sounds.Shot(model), sounds.reload, projectile);
    }
}
