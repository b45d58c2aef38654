/*
 * Checks how a hit, a blast and a kill by the player move the drawn view, and that it comes back
 * to rest. Each test takes its world and camera from Rig, sets off one kind of event, then reads
 * the camera's viewOffset and viewTilt or the strength and kick of ViewShake. The test that gets
 * the world from Rig has to dispose it.
 */
namespace Strikeline.Framework.Tests;

/// <summary>A hit taken and a blast shake the drawn view by the "camera shake" setting; the shot ray never moves.</summary>
public sealed class ViewShakeTests
{
    /// <summary>
    /// The setting is stored before the camera exists, and two frames run so that each test starts
    /// with the rig already updating.
    /// </summary>
    private static (TestWorld world, GameObject player, FollowCamera follow, ViewShake shake) Rig(float setting)
    {
        var world = new TestWorld();
        world.settings.cameraShake = setting;
        var player = TestWorld.Character("Player", 1, true, Vector3.Zero);
        var follow = CameraRigFactory.Follow(CameraRigFactory.Template("Rig", match: false), player);
        world.Frames(2);
        return (world, player, follow, follow.GetComponent<ViewShake>()!);
    }

    // The largest move of the drawn view over a few frames.
    private static float Peak(TestWorld world, Camera cam)
    {
        var peak = 0f;
        for (var i = 0; i < 12; i++)
        {
            world.Frames(1);
            // Shift and tilt fold into one number: an offset of 0.03 with an angle of 2 gives
            // 0.05. A pure roll leaves the forward vector where it is and so does not count.
            peak = MathF.Max(peak, cam.viewOffset.Length() + VectorMath.Angle(VectorMath.forward, Vector3.Transform(VectorMath.forward, cam.viewTilt)) * 0.01f);
        }
        return peak;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void A_hit_taken_shakes_the_view_by_the_setting_and_the_shot_ray_stays(float setting)
    {
        var (world, player, follow, shake) = Rig(setting);
        using var _ = world;
        var cam = follow.GetComponent<Camera>()!;
        Assert.Equal(Vector3.Zero, cam.viewOffset);
        var ray = follow.CenterRay();

        player.GetComponent<CharacterHealth>()!.TakeDamage(40, new Vector3(0, 0, 10));
        var peak = Peak(world, cam);
        // The bounds scale with the setting: at 0.5 the peak must lie between 0.002 and 0.1.
        if (setting == 0f) Assert.Equal(0f, peak, 5);
        else Assert.InRange(peak, 0.004f * setting, 0.2f * setting);
        // Compared exactly with the ray taken before the hit, so the shake may touch only what is
        // drawn.
        Assert.Equal(ray, follow.CenterRay());

        // Spent after a second or so: the picture is where the camera is.
        world.Advance(1.5);
        Assert.Equal(0f, cam.viewOffset.Length(), 5);
    }

    [Fact]
    public void A_blast_near_shakes_harder_than_one_far_off()
    {
        var (world, _, follow, shake) = Rig(1f);
        using var _w = world;
        ViewShake.Blast(follow.transform.position + new Vector3(60, 0, 0), 4.5f);
        // No frame runs between blast and reading, so Blast itself has to set the strength.
        Assert.Equal(0f, shake.strength);
        ViewShake.Blast(follow.transform.position + new Vector3(15, 0, 0), 4.5f);
        var far = shake.strength;
        // Lets the blast at 15 units die down, so the next reading belongs to the one at 3.
        world.Advance(2.0);
        ViewShake.Blast(follow.transform.position + new Vector3(3, 0, 0), 4.5f);
        Assert.True(shake.strength > far && far > 0f, $"near {shake.strength}, far {far}");
    }

    [Fact]
    public void The_players_kill_tips_the_view_up_and_it_settles()
    {
        var (world, player, follow, shake) = Rig(1f);
        using var _ = world;
        var cam = follow.GetComponent<Camera>()!;
        var raider = TestWorld.Character("Raider", 2, false, new Vector3(0, 0, 8), 180f);
        var controller = player.GetComponent<ThirdPersonController>()!;
        controller.requestedWeapon = controller.inventory!.At(8);
        world.Frames(2);
        var health = raider.GetComponent<CharacterHealth>()!;
        // One point of health left makes a single shot the kill.
        health.health = 1f;
        var eye = new Vector3(0, 1.5f, 0);
        Assert.True(controller.equippedGun!.Fire(eye, raider.GetComponent<Character>()!.aimPoint - eye));
        world.Frames(1);
        Assert.True(health.isDead);
        Assert.True(shake.kick > 0.8f);
        // Tipped up: the drawn view's forward points above the transform's.
        Assert.True(Vector3.Transform(VectorMath.forward, cam.viewTilt).Y > 0.01f);
        world.Advance(0.6);
        Assert.Equal(0f, shake.kick);
        Assert.Equal(Quaternion.Identity, cam.viewTilt);
    }
}
