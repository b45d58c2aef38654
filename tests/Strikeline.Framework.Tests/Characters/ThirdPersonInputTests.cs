/*
 * Checks how ThirdPersonInput turns the sensitivity setting into turn speeds, and mouse travel
 * into yaw and pitch. The speeds are worked out when the component is enabled and then kept, so a
 * setting has to be in place before the spawn or be followed by a re-enable.
 */
namespace Strikeline.Framework.Tests;

public sealed class ThirdPersonInputTests
{
    [Fact]
    public void Turn_speeds_follow_sensitivity_each_time_the_input_is_enabled()
    {
        using var world = new TestWorld();
        world.settings.sensitivity = 2.4f;
        var input = TestWorld.Character("Player", 1, true, Vector3.Zero).GetComponent<ThirdPersonInput>()!;
        Assert.Equal(2.4f, input.horizontalTurnSpeed);
        // Vertical speed is half the sensitivity.
        Assert.Equal(1.2f, input.verticalTurnSpeed);

        world.settings.sensitivity = 0.8f;
        Assert.Equal(2.4f, input.horizontalTurnSpeed);
        input.enabled = false;
        input.enabled = true;
        Assert.Equal(0.8f, input.horizontalTurnSpeed);
        Assert.Equal(0.4f, input.verticalTurnSpeed);
    }

    [Fact]
    public void Mouse_travel_turns_by_the_turn_speeds()
    {
        using var world = new TestWorld();
        world.settings.sensitivity = 2f;
        var input = TestWorld.Character("Player", 1, true, Vector3.Zero).GetComponent<ThirdPersonInput>()!;
        // Runs a frame first so that the baseline angles are read from an input that has already
        // updated.
        world.Frames(1);
        var (yaw, pitch) = (input.yaw, input.pitch);
        world.runtime.input.mouseDelta = new Vector2(100, -40);
        world.Frames(1);
        Assert.Equal(yaw + 100 * Input.mouseAxisScale * 2f, input.yaw, 3);
        Assert.Equal(pitch - 40 * Input.mouseAxisScale * 1f, input.pitch, 3);
    }
}
