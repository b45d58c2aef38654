/*
 * Checks that the ReduceMotion preference stills the camera shake, the gliding showcase and the
 * turning weapon. The first test works the menu switch and reads the effective shake strength next
 * to the stored slider value. The others write the preference directly, set something moving and
 * compare its state before and after some frames. Each of those runs with the preference off as
 * well, which proves that the motion is there to be stopped.
 */
using Strikeline.Framework;
using Strikeline.Game.Tests.Campaign;
using Strikeline.Game.Tests.Foundation;
using Strikeline.Game.Tests.Menus;

namespace Strikeline.Game.Tests.Accessibility;

/// <summary>"Reduce motion": no shake or kick of the view in play, and the menus' showcase stands still.</summary>
public sealed class ReduceMotionTests
{
    /// <summary>
    /// The slider's stored 80 reads as a strength of 0.8. The switch makes that strength 0 without
    /// touching the 80, which is why turning it off can bring 0.8 back.
    /// </summary>
    [Fact]
    public void The_switch_is_worked_by_the_pointer_kept_in_the_profile_and_overrides_the_shake_slider()
    {
        using var m = new MenuHost(p => p.SetInt("CameraShake", 80));
        PlayerHand.Click(m.host, "SETTINGS");
        PlayerHand.Click(m.host, "AccessibilityTab");
        Assert.Equal(0.8f, FrameworkHooks.settings!.cameraShake, 3);
        PlayerHand.Click(m.host, "ReduceMotionToggle");
        Assert.Equal(1, m.prefs.GetInt("ReduceMotion"));
        Assert.Equal(0f, FrameworkHooks.settings!.cameraShake);
        // A refusal's buzz still counts, but no longer shakes the picture.
        var buzz = m.host.runtime.vibrations;
        // The buzz is counted against the number taken just before, so earlier ones do not matter.
        Handheld.Vibrate();
        Assert.Equal(buzz + 1, m.host.runtime.vibrations);
        Assert.Equal(0f, m.host.runtime.cameraShake);
        // The slider's own choice is kept, and back once the switch is off.
        Assert.Equal(80, m.prefs.GetInt("CameraShake"));
        PlayerHand.Click(m.host, "ReduceMotionToggle");
        Assert.Equal(0, m.prefs.GetInt("ReduceMotion"));
        Assert.Equal(0.8f, FrameworkHooks.settings!.cameraShake, 3);
        Handheld.Vibrate();
        Assert.True(m.host.runtime.cameraShake > 0f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_a_level_a_hard_shake_moves_the_view_only_without_reduced_motion(bool reduce)
    {
        using var host = LevelHost.Start(1, 1);
        host.prefs.SetInt("ReduceMotion", reduce ? 1 : 0);
        // The briefing offers SKIP once the cut-scene has run a moment.
        host.Advance(4.5);
        PlayerHand.Click(host, "SKIP");
        host.Frames(10);
        var shake = ViewShake.active;
        Assert.NotNull(shake);
        var cam = shake!.view!;
        shake.Shake(1f);
        var moved = 0f;
        // A shake swings back and forth and may be near rest on any one frame, so the largest
        // movement over twelve frames is kept.
        for (var i = 0; i < 12; i++)
        {
            host.Frames(1);
            // Adds the shift and the tilt angle. The units differ, but neither part is negative,
            // so the sum is zero only if the view neither moved nor tilted.
            moved = MathF.Max(moved, cam.viewOffset.Length() + VectorMath.Angle(VectorMath.forward, Vector3.Transform(VectorMath.forward, cam.viewTilt)));
        }
        if (reduce) Assert.Equal(0f, moved);
        else Assert.True(moved > 0.01f, $"moved {moved}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_flick_of_the_showcase_glides_on_only_without_reduced_motion(bool reduce)
    {
        using var host = GameHost.Headless();
        Fixtures.BootScene(host, "OrbitLab", () => { });
        host.prefs.SetInt("ReduceMotion", reduce ? 1 : 0);
        var target = new GameObject("Target").transform;
        target.position = new Vector3(0, 1, 0);
        var cam = new GameObject("Cam");
        cam.AddComponent<Camera>();
        var orbit = cam.AddComponent<DragMouseOrbit>();
        orbit.targetToLook = target;
        // Stands in for the mouse: full sideways travel for one frame, nothing on the other axes.
        orbit.axis = a => a == "Mouse X" ? 1f : 0f;
        host.Frames(1);
        var dragged = orbit.rotationYAxis;
        // The pointer let go: a still stage or one that keeps turning a while.
        orbit.axis = _ => 0f;
        host.Frames(20);
        // Exact equality, as no remainder of the drag may carry on once the axis reads 0;
        // otherwise it must glide more than one degree further.
        if (reduce) Assert.Equal(dragged, orbit.rotationYAxis);
        else Assert.True(orbit.rotationYAxis > dragged + 1f, $"{orbit.rotationYAxis} after {dragged}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_armorys_weapon_turns_on_its_stand_only_without_reduced_motion(bool reduce)
    {
        using var host = GameHost.Headless();
        Fixtures.BootScene(host, "SpinLab", () => { });
        host.prefs.SetInt("ReduceMotion", reduce ? 1 : 0);
        var gun = new GameObject("Gun");
        gun.AddComponent<TyreRotation>().speed = 0.35f;
        var before = gun.transform.rotation;
        host.Frames(30);
        // One comparison covers both cases: the rotation must be unchanged with reduced motion and
        // changed without it.
        Assert.Equal(reduce, gun.transform.rotation == before);
    }
}
