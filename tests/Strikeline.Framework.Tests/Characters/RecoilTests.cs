/*
 * Fires a held burst and follows the player's pitch through the climb and the return after
 * release. Armed supplies a world with the chosen weapon in hand, and the caller disposes that
 * world. Climbing lowers the pitch value, so the climb is the resting pitch minus the current one.
 */
namespace Strikeline.Framework.Tests;

/// <summary>A burst climbs the view; once the trigger is let go the aim comes home, less what the player pulled down.</summary>
public sealed class RecoilTests
{
    private static (TestWorld world, ThirdPersonInput input, Gun gun) Armed(int weapon)
    {
        var world = new TestWorld();
        var player = TestWorld.Character("Player", 1, true, Vector3.Zero);
        var controller = player.GetComponent<ThirdPersonController>()!;
        controller.requestedWeapon = controller.inventory!.At(weapon);
        world.Frames(2);
        var input = player.GetComponent<ThirdPersonInput>()!;
        input.pitch = 10f;
        return (world, input, controller.equippedGun!);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(8)]
    public void The_aim_returns_within_a_third_of_a_second_of_letting_go(int weapon)
    {
        var (world, input, gun) = Armed(weapon);
        using var _ = world;
        var rest = input.pitch;
        var ammo = gun.ammo;
        world.runtime.input.Press(KeyCode.Mouse0);
        world.Advance(0.6);
        Assert.True(gun.ammo < ammo, "the weapon fired");
        var climbed = rest - input.pitch;
        Assert.True(climbed > 0.5f, $"the view climbed ({climbed:0.00} degrees)");

        world.runtime.input.Release(KeyCode.Mouse0);
        world.Advance(0.3);
        // The aim may stay short by 5% of the climb, but at least 0.1: a climb of 4 allows 0.2, a
        // climb of 1 allows 0.1. Past rest it may go only 0.01.
        Assert.InRange(input.pitch, rest - Math.Max(0.1f, climbed * 0.05f), rest + 0.01f);
    }

    [Fact]
    public void A_player_who_pulls_the_climb_down_is_not_pulled_further()
    {
        var (world, input, _) = Armed(2);
        using var _w = world;
        var rest = input.pitch;
        world.runtime.input.Press(KeyCode.Mouse0);
        world.Advance(0.5);
        var climbed = rest - input.pitch;
        // Down by the whole climb: mouse travel turns the pitch by the vertical turn speed.
        world.runtime.input.mouseDelta = new Vector2(0, climbed / (Input.mouseAxisScale * input.verticalTurnSpeed));
        // Release and mouse travel both land in the next frame, so the pull meets the whole climb.
        world.runtime.input.Release(KeyCode.Mouse0);
        world.Frames(1);
        world.Advance(0.5);
        // Had the return ignored the pull, the pitch would end about one climb beyond rest.
        Assert.Equal(rest, input.pitch, 0.3f);
        Assert.Equal(0f, input.recoilPending, 0.05f);
    }
}
