/*
 * Builds complete armed characters and reads their joints in world space to check the poses the
 * animator gives them. The tests set inputs such as speed, aiming and crouching, let time run so
 * the blends can settle, and then measure hands, head, feet or muzzle. The last test drives two
 * identical characters, one posed by hand and one by the running world, and requires their limbs
 * to agree exactly.
 */
using Strikeline.Engine;

namespace Strikeline.Framework.Tests.Art;

public class HumanoidAnimatorTests
{
    /// <summary>
    /// Stands the character off the origin and turned by 130°, so a mix-up of local and world space
    /// cannot pass unnoticed.
    /// </summary>
    private static (HumanoidRig rig, HumanoidAnimator animator) Character(int weapon)
    {
        var go = HumanoidBuilder.Build(CharacterLooks.For(Squad.Terrorist, weapon), weapon);
        go.transform.position = new Vector3(4, 0, -2);
        go.transform.rotation = VectorMath.Euler(0, 130, 0);
        return (go.GetComponent<HumanoidRig>()!, go.GetComponent<HumanoidAnimator>()!);
    }

    /// <summary>
    /// The lower foot is the one that carries the body; its joint should sit at ankle height, not
    /// at zero.
    /// </summary>
    private static float Lowest(HumanoidRig rig) => Math.Min(rig.footL!.position.Y, rig.footR!.position.Y);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    public void Aiming_brings_the_weapon_up_with_both_hands_on_it_and_the_feet_on_the_ground(int weapon)
    {
        using var w = new ArtWorld();
        var (rig, an) = Character(weapon);
        w.Seconds(0.5);
        // Taken in the settled low carry, as the height the aimed muzzle must rise above.
        var lowMuzzle = rig.muzzle!.position.Y;

        an.aiming = true;
        w.Seconds(0.6);
        var model = WeaponModels.Get(weapon);
        // Both grip points are given in the weapon's own space and moved into the world, so they
        // follow wherever the pose puts the gun.
        var rightGrip = rig.weapon!.TransformPoint(new Vector3(0, 0.03f, -0.035f));
        var leftGrip = rig.weapon.TransformPoint(model.foregrip + new Vector3(-0.035f, 0.035f, -0.03f));
        Assert.True(Vector3.Distance(rig.handR!.position, rightGrip) < 0.03f, $"right hand {Vector3.Distance(rig.handR.position, rightGrip):F3} m off the grip");
        Assert.True(Vector3.Distance(rig.handL!.position, leftGrip) < 0.03f, $"left hand {Vector3.Distance(rig.handL.position, leftGrip):F3} m off the foregrip");
        // Aimed along the character's facing, raised from the low carry.
        Assert.True(Vector3.Dot(rig.muzzle.forward, rig.transform.forward) > 0.98f);
        Assert.True(rig.muzzle.position.Y > lowMuzzle);
        Assert.InRange(Lowest(rig), BodyMeshes.AnkleHeight - 0.02f, BodyMeshes.AnkleHeight + 0.02f);
    }

    [Fact]
    public void Crouching_lowers_the_head_smoothly_and_keeps_the_feet_planted()
    {
        using var w = new ArtWorld();
        var (rig, an) = Character(4);
        w.Seconds(0.3);
        var standing = rig.head!.position.Y;
        Assert.InRange(standing, 1.5f, 1.75f);

        an.crouching = true;
        var previous = standing;
        // Forty frames are two thirds of a second, enough for the whole crouch.
        for (var i = 0; i < 40; i++)
        {
            w.Seconds(1 / 60.0);
            var y = rig.head.position.Y;
            // The head may sink at most 5 cm in one frame, which is 3 m/s; a snap of the full 0.3
            // m or more would break this at once.
            Assert.True(previous - y < 0.05f, "the crouch jumps instead of blending");
            previous = y;
        }
        Assert.True(standing - rig.head.position.Y > 0.3f);
        Assert.InRange(Lowest(rig), BodyMeshes.AnkleHeight - 0.02f, BodyMeshes.AnkleHeight + 0.02f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Dying_falls_over_in_time_and_stays_down(bool forward)
    {
        using var w = new ArtWorld();
        var (rig, an) = Character(5);
        w.Seconds(0.3);
        var facing = rig.transform.forward;
        var feet = rig.transform.position;

        an.Die(forward);
        w.Seconds(0.1);
        Assert.True(rig.head!.position.Y > 1.2f, "the fall should take a moment, not snap");
        w.Seconds(1.5);
        Assert.True(rig.head.position.Y < 0.45f, $"head still at {rig.head.position.Y:F2} m");
        // Distance of the head from the feet along the old facing: positive means it fell on its
        // face, negative on its back. The facing was stored before the fall.
        var fell = Vector3.Dot(rig.head.position - feet, facing);
        Assert.True(forward ? fell > 1f : fell < -1f, $"fell {fell:F2} m along the facing");
        Assert.True(an.isDead);

        // Walking and aiming inputs given after death must not lift the body again.
        an.speed = 5f;
        an.aiming = true;
        w.Seconds(1);
        Assert.True(rig.head.position.Y < 0.45f);
    }

    [Fact]
    public void Walking_swings_the_feet_back_and_forth()
    {
        using var w = new ArtWorld();
        var (rig, an) = Character(2);
        an.speed = 2f;
        // Half a second lets the walk blend in before the extremes are recorded over the next 60
        // frames.
        w.Seconds(0.5);
        float min = float.MaxValue, max = float.MinValue;
        for (var i = 0; i < 60; i++)
        {
            w.Seconds(1 / 60.0);
            // Measured in the character's own space, where Z is its facing, so only the swing of
            // the foot counts and not its heading.
            var z = rig.transform.InverseTransformPoint(rig.footL!.position).Z;
            min = Math.Min(min, z);
            max = Math.Max(max, z);
        }
        Assert.True(max - min > 0.3f, $"stride {max - min:F2} m");
    }

    [Theory]
    [InlineData("walk")]
    [InlineData("aim")]
    [InlineData("crouch")]
    [InlineData("die")]
    public void Limbs_worked_out_when_asked_for_match_limbs_posed_at_once(string what)
    {
        // Headless, arms and legs wait until a limb is read; in a window they are posed every frame.
        using var w = new ArtWorld();
        var (eagerRig, eager) = Character(3);
        var (lazyRig, lazy) = Character(3);
        // With the component off, the world's frames do not pose this character; the Pose call
        // below is its only clock and must use the same step as a frame.
        eager.enabled = false; // posed by hand below, limbs included
        foreach (var an in new[] { eager, lazy })
        {
            an.speed = what == "walk" ? 3f : 0.5f;
            an.aiming = what == "aim";
            an.crouching = what == "crouch";
        }
        var dt = (float)(1 / 60.0);
        for (var f = 0; f < 50; f++)
        {
            // Shots on frames 0, 7, 14 and so on add recoil at the same moments to both.
            if (f % 7 == 0) { eager.Fire(); lazy.Fire(); }
            w.Seconds(1 / 60.0);
            eager.Pose(dt);
            // A death between a frame's pose and the read: the limbs show the pose of that frame.
            if (f == 19 && what == "die") { eager.Die(); lazy.Die(); }
            // Limbs are read only on frames 9, 19, 29, 39 and 49, so the lazy character goes nine
            // frames without a read. Frame 19 is also the one on which the death falls.
            if (f % 10 != 9) continue;
            Transform?[] Limbs(HumanoidRig r) => [r.upperArmL, r.lowerArmL, r.handL, r.upperArmR, r.lowerArmR, r.handR, r.upperLegL, r.lowerLegL, r.footL, r.upperLegR, r.lowerLegR, r.footR];
            var a = Limbs(eagerRig);
            var b = Limbs(lazyRig);
            for (var j = 0; j < a.Length; j++)
            {
                // Compared without tolerance: a late pose must give the very same numbers, not
                // merely close ones.
                Assert.Equal(a[j]!.localRotation, b[j]!.localRotation);
                Assert.Equal(a[j]!.position - eagerRig.transform.position, b[j]!.position - lazyRig.transform.position);
            }
        }
    }
}
