/*
 * Checks when ThirdPersonController equips a weapon by itself and when it waits for a request. In
 * mode 2 enabling a player's controller picks up settings.selectedGun, while in mode 1 only
 * requestedWeapon leads to a gun. A request is carried out during an update, so each test runs a
 * frame before it reads equippedGun.
 */
namespace Strikeline.Framework.Tests;

public sealed class ThirdPersonControllerTests
{
    [Fact]
    public void In_a_match_the_player_equips_the_shop_weapon_each_time_the_controller_is_enabled()
    {
        using var world = new TestWorld(mode: 2);
        world.settings.selectedGun = 7;
        var player = TestWorld.Character("Player", 1, true, Vector3.Zero);
        var fighter = TestWorld.Character("Fighter", 2, false, new Vector3(3, 0, 0));
        var controller = player.GetComponent<ThirdPersonController>()!;
        world.Frames(1);
        Assert.Equal(7, controller.equippedGun?.stats.index);
        // The fighter is enabled in the same match but is not a player, so it gets no request.
        Assert.Null(fighter.GetComponent<ThirdPersonController>()!.requestedWeapon);

        world.settings.selectedGun = 2;
        // A changed setting alone does nothing: the hands stay empty until the controller is
        // enabled again.
        controller.UnequipWeapon();
        world.Frames(1);
        Assert.Null(controller.equippedGun);
        controller.enabled = false;
        controller.enabled = true;
        world.Frames(1);
        Assert.Equal(2, controller.equippedGun?.stats.index);
        // The earlier gun must not stay active beside the new one.
        Assert.Single(player.GetComponentsInChildren<Gun>(), g => g.gameObject.activeSelf);
    }

    [Fact]
    public void In_a_level_the_controller_waits_to_be_asked()
    {
        using var world = new TestWorld(mode: 1);
        world.settings.selectedGun = 7;
        var controller = TestWorld.Character("Player", 1, true, Vector3.Zero).GetComponent<ThirdPersonController>()!;
        world.Frames(1);
        Assert.Null(controller.equippedGun);
        controller.requestedWeapon = controller.inventory!.At(world.settings.selectedGun);
        world.Frames(1);
        Assert.Equal(7, controller.equippedGun?.stats.index);
    }
}
