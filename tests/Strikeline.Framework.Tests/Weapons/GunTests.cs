/*
 * Checks that Gun calls hit receivers in order, spares its own side and reloads when empty. Armed
 * puts a weapon in a character's hands through its controller, and the tests then call Fire with
 * their own origin and direction, so no aiming is involved. Time is advanced between shots, since
 * a gun is not ready again at once.
 */
namespace Strikeline.Framework.Tests;

public sealed class GunTests
{
    /// <summary>
    /// Writes its label to a list shared by several receivers, so the list shows the order in which
    /// they were called.
    /// </summary>
    private sealed class Receiver : Component, IHitReceiver
    {
        public List<string>? log;
        public string label = "";
        public int order;
        public int hitOrder => order;
        public void OnHitGrenade() => log!.Add(label);

        public Receiver Set(List<string> into, string name, int hitOrderValue)
        {
            (log, label, order) = (into, name, hitOrderValue);
            return this;
        }
    }

    /// <summary>
    /// The controller equips during an update, so a frame must run between the request and reading
    /// equippedGun. The character needs the weapons that TestWorld.Character supplies.
    /// </summary>
    private static Gun Armed(TestWorld world, GameObject character, int weapon = 0)
    {
        var controller = character.GetComponent<ThirdPersonController>()!;
        controller.RequestWeapon(weapon);
        world.Frames(1);
        return controller.equippedGun!;
    }

    [Fact]
    public void A_hit_calls_the_hit_objects_receivers_in_their_order_and_no_one_elses()
    {
        using var world = new TestWorld();
        var shooter = TestWorld.Character("Shooter", 2, false, Vector3.Zero);
        var gun = Armed(world, shooter);
        var log = new List<string>();
        // Centred at the height of the shot, with its near face at z = 5.5, so a ray along +Z from
        // x = 0 meets it.
        var barrel = TestWorld.Box("Barrel", new Vector3(0, 1.4f, 6), new Vector3(2, 2, 1));
        // Added in the wrong order on purpose: the order value decides.
        barrel.AddComponent<Receiver>().Set(log, "ExplosiveObjects", 1);
        barrel.AddComponent<Receiver>().Set(log, "GrenadeTrigger", 0);
        // Begins at x = 4.5, well off the ray; its label must never reach the log.
        var bystander = TestWorld.Box("Bystander", new Vector3(5, 1.4f, 6), new Vector3(1, 1, 1));
        bystander.AddComponent<Receiver>().Set(log, "Bystander", 0);

        Assert.True(gun.Fire(new Vector3(0, 1.4f, 0), VectorMath.forward));
        Assert.Equal(["GrenadeTrigger", "ExplosiveObjects"], log);

        // Gives the gun time to be ready for a second shot, which must call both receivers again
        // in the same order.
        world.Advance(1);
        Assert.True(gun.Fire(new Vector3(0, 1.4f, 0), VectorMath.forward));
        Assert.Equal(["GrenadeTrigger", "ExplosiveObjects", "GrenadeTrigger", "ExplosiveObjects"], log);
    }

    [Fact]
    public void Hitscan_hurts_a_foe_but_never_the_shooters_own_side()
    {
        using var world = new TestWorld(mode: 1, difficulty: 1);
        var shooter = TestWorld.Character("Shooter", 2, false, Vector3.Zero);
        var gun = Armed(world, shooter);
        var friend = TestWorld.Character("Friend", 2, false, new Vector3(0, 0, 5)).GetComponent<CharacterHealth>()!;
        // Side 1 against the shooter's side 2, and further along the same line than the friend.
        // Both start with 150 health at difficulty 1.
        var foe = TestWorld.Character("Foe", 1, false, new Vector3(0, 0, 8)).GetComponent<CharacterHealth>()!;
        world.Frames(1);

        // The friend stands in the line of fire: the round stops there and hurts no one.
        gun.Fire(new Vector3(0, 1.2f, 0), VectorMath.forward);
        Assert.Equal(150f, friend.health);
        Assert.Equal(150f, foe.health);

        world.Advance(1);
        // With the friend inactive, the same shot passes through and reaches the foe.
        friend.gameObject.SetActive(false);
        gun.Fire(new Vector3(0, 1.2f, 0), VectorMath.forward);
        Assert.Equal(150f - gun.stats.damage, foe.health);
    }

    [Fact]
    public void An_empty_magazine_reloads_for_the_weapons_reload_time()
    {
        using var world = new TestWorld();
        var gun = Armed(world, TestWorld.Character("Shooter", 2, false, Vector3.Zero));
        // One round is left, so this shot succeeds, empties the magazine and starts the reload
        // without a separate call.
        gun.ammo = 1;
        Assert.True(gun.Fire(Vector3.One, VectorMath.forward));
        Assert.True(gun.isReloading);
        // Firing is refused 0.1 s before the reload ends. The next step passes the end by 0.05 s,
        // when the magazine is full again.
        world.Advance(gun.stats.reloadTime - 0.1);
        Assert.False(gun.Fire(Vector3.One, VectorMath.forward));
        world.Advance(0.15);
        Assert.Equal(gun.stats.magazine, gun.ammo);
        Assert.True(gun.Fire(Vector3.One, VectorMath.forward));
    }
}
