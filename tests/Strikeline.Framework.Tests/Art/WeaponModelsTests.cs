/*
 * Checks the weapon models against their own mesh bounds and against the shop's weapon table, so
 * that muzzle, grip and hold fit the shape a player sees.
 */
namespace Strikeline.Framework.Tests.Art;

public class WeaponModelsTests
{
    [Fact]
    public void Every_weapon_has_its_muzzle_at_the_front_of_its_barrel_and_a_silhouette_of_its_own()
    {
        var sizes = new List<Vector3>();
        for (var i = 0; i < WeaponModels.Count; i++)
        {
            var m = WeaponModels.Get(i);
            var b = m.mesh.bounds;
            // The barrel points along +Z, so the muzzle must lie within 3 cm of the mesh's front
            // end.
            Assert.InRange(m.muzzle.Z, b.max.Z - 0.03f, b.max.Z + 0.03f);
            Assert.True(b.Contains(m.foregrip, 0.05f), $"{m.name}: foregrip outside the gun");
            Assert.True(m.stock.Z < 0 && m.muzzle.Z > 0, $"{m.name}: grip not between stock and muzzle");
            // Compares with earlier weapons only; adding this size first would make it clash with
            // itself.
            Assert.DoesNotContain(sizes, s => Vector3.Distance(s, b.size) < 0.02f);
            sizes.Add(b.size);
        }
        // Longer classes are longer: pistols < SMG < rifles < snipers.
        Assert.True(WeaponModels.Get(0).length < WeaponModels.Get(2).length);
        Assert.True(WeaponModels.Get(2).length < WeaponModels.Get(3).length);
        Assert.True(WeaponModels.Get(3).length < WeaponModels.Get(9).length);
    }

    [Fact]
    public void Each_shop_weapon_gets_a_model_of_its_own_kind()
    {
        // Lists the holds allowed for each kind; a machine gun may be carried either way.
        var hold = new Dictionary<WeaponKind, WeaponHold[]>
        {
            [WeaponKind.Pistol] = [WeaponHold.Pistol],
            [WeaponKind.Smg] = [WeaponHold.Rifle],
            [WeaponKind.Rifle] = [WeaponHold.Rifle],
            [WeaponKind.Shotgun] = [WeaponHold.Rifle],
            [WeaponKind.Sniper] = [WeaponHold.Rifle],
            [WeaponKind.MachineGun] = [WeaponHold.Rifle, WeaponHold.Hip],
        };
        var models = WeaponTable.all.Select(WeaponModels.IndexFor).ToList();
        foreach (var (stats, model) in WeaponTable.all.Zip(models))
            Assert.Contains(WeaponModels.Get(model).hold, hold[stats.kind]);
        // The weapon's index is used as a position in the list, which holds one model per table
        // row in table order.
        Assert.Equal(0, models[WeaponTable.all.First(w => w.kind == WeaponKind.Pistol).index]);
        Assert.True(models.Distinct().Count() >= 10, "most shop weapons should look different");
    }
}
