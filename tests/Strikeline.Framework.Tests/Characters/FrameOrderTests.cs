using Strikeline.Framework.Tests.AI;

namespace Strikeline.Framework.Tests;

/// <summary>Shots and moves happen in the frame they are decided, whatever order the parts of a character were added in.</summary>
public sealed class FrameOrderTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_player_shot_fires_in_the_frame_of_the_click(bool inputAddedFirst)
    {
        using var world = new TestWorld();
        // The assembler adds the input before the controller; a later input (a game that adds it
        // at spawn) must not fire a frame late.
        var player = TestWorld.Character("Player", 1, player: inputAddedFirst, Vector3.Zero);
        if (!inputAddedFirst) player.AddComponent<ThirdPersonInput>();
        var controller = player.GetComponent<ThirdPersonController>()!;
        controller.requestedWeapon = controller.inventory!.At(0);
        world.Frames(2);
        var gun = controller.equippedGun!;
        var ammo = gun.ammo;

        world.runtime.input.Tap(KeyCode.Mouse0);
        world.Frames(1);
        Assert.Equal(ammo - 1, gun.ammo);
    }

    /// <summary>Notes, after every update, the first frame a trigger was held.</summary>
    private sealed class TriggerWatch : Behaviour
    {
        public ThirdPersonController? controller;
        public int firstHeld = -1;

        protected override void LateUpdate()
        {
            if (firstHeld < 0 && controller is { triggerHeld: true }) firstHeld = Time.frameCount;
        }
    }

    [Fact]
    public void An_AI_brain_trigger_pull_fires_in_the_same_frame()
    {
        // The fighter template adds its brain after its controller.
        using var w = AiFixture.World();
        var shooter = AiFixture.Fighter(1, Vector3.Zero, 0);
        shooter.GetComponent<AiFighterBrain>()!.holdPosition = true;
        var foe = AiFixture.Fighter(2, new Vector3(0, 0, 12), 180);
        foe.GetComponent<AiFighterBrain>()!.holdPosition = true;
        var watch = new GameObject("Watch").AddComponent<TriggerWatch>();
        watch.controller = shooter.controller;
        var firstShot = -1;
        shooter.controller!.fired += _ => { if (firstShot < 0) firstShot = Time.frameCount; };

        Assert.True(w.Until(() => firstShot >= 0, 10), "the fighter never fired");
        Assert.Equal(watch.firstHeld, firstShot);
    }
}
