/*
 * Checks how a Rigidbody moves under gravity, forces, explosions and kinematic control. Each test
 * builds its scene in the callback given to TestWorld and stores the bodies in captured locals, so
 * those locals hold null until the callback has run. It then applies forces or advances time, and
 * compares positions and velocities with numbers that follow from the sizes, masses and forces in
 * the scene.
 */
namespace Strikeline.Engine.Tests;

public class RigidbodyTests
{
    [Fact]
    public void A_frozen_body_stays_put_while_a_free_one_falls_and_rests_on_the_ground()
    {
        Rigidbody frozen = null!, free = null!;
        using var w = new TestWorld(_ =>
        {
            Make.Ground();
            frozen = Make.Box("frozen", new Vector3(-2, 3, 0), Vector3.One).gameObject.AddComponent<Rigidbody>();
            frozen.constraints = RigidbodyConstraints.FreezePosition;
            free = Make.Box("free", new Vector3(2, 3, 0), Vector3.One).gameObject.AddComponent<Rigidbody>();
        });
        // The push acts on X while gravity acts on Y, so the exact equality below shows that a
        // frozen position resists both.
        frozen.AddForce(new Vector3(50, 0, 0), ForceMode.Impulse);
        w.Seconds(0.3);
        Assert.True(free.transform.position.Y < 2.7f, "falls");
        w.Seconds(2.7);

        Assert.Equal(new Vector3(-2, 3, 0), frozen.transform.position);
        Assert.Equal(0.5f, free.transform.position.Y, 2);
        Assert.Equal(2f, free.transform.position.X, 3);
        Assert.True(free.velocity.Length() < 0.01f, $"still moving at {free.velocity}");
        Assert.True(free.isTouchingGround);
    }

    /// <summary>
    /// The names must match the switch in the test, where an unknown one becomes the sphere. The
    /// capsule is 1.2 tall with radius 0.25, so still standing it would be at 0.6 rather than 0.25.
    /// </summary>
    public static TheoryData<string, float> pieces => new()
    {
        // Dropped at a tilt, a box ends flat on a face: its center half its edge above the ground.
        { "tilted box", 0.5f },
        // A capsule dropped upright topples onto its side.
        { "upright capsule", 0.25f },
        { "sphere", 0.3f },
    };

    [Theory]
    [MemberData(nameof(pieces))]
    public void Ragdoll_pieces_come_to_rest_lying_on_the_ground(string piece, float restHeight)
    {
        Rigidbody body = null!;
        using var w = new TestWorld(_ =>
        {
            Make.Ground();
            Collider c = piece switch
            {
                "tilted box" => Make.Box("piece", new Vector3(0, 2, 0), Vector3.One, VectorMath.Euler(0, 20, 35)),
                "upright capsule" => Make.Capsule("piece", new Vector3(0, 2, 0), 0.25f, 1.2f),
                _ => Make.Sphere("piece", new Vector3(0, 2, 0), 0.3f),
            };
            body = c.gameObject.AddComponent<Rigidbody>();
        });
        var bounced = false;
        var lowest = float.PositiveInfinity;
        for (var i = 0; i < 6 * 60; i++)
        {
            w.Frames();
            var y = body.transform.position.Y;
            // Compared before lowest is updated, so a rise counts once the body is more than 0.01
            // above its deepest point so far. The first pass compares with infinity and cannot
            // count.
            if (y > lowest + 0.01f) bounced = true;
            lowest = MathF.Min(lowest, y);
        }

        Assert.Equal(restHeight, body.transform.position.Y, 2);
        Assert.True(lowest > restHeight - 0.1f, $"sank to {lowest}");
        Assert.True(body.velocity.Length() < 0.01f, $"still moving at {body.velocity}");
        var up = Vector3.Transform(Vector3.UnitY, body.transform.rotation);
        if (piece == "tilted box")
        {
            // The box may land on any of its six faces, so this takes whichever local axis is
            // closest to vertical, up or down. A value of 0.999 allows a tilt of about 2.6
            // degrees.
            var faceUp = new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ }
                .Max(a => MathF.Abs(Vector3.Dot(Vector3.Transform(a, body.transform.rotation), Vector3.UnitY)));
            Assert.True(faceUp > 0.999f, $"tilted: {faceUp}");
        }
        if (piece == "upright capsule") Assert.True(MathF.Abs(up.Y) < 0.02f, $"axis {up}");
        if (piece == "sphere") Assert.True(bounced, "a hard landing bounces a little");
    }

    /// <summary>
    /// With mass 2, a push of 10 and a step of 0.02, Force gives 10 / 2 * 0.02 = 0.1, Acceleration
    /// 10 * 0.02 = 0.2, Impulse 10 / 2 = 5, and VelocityChange 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_scale_by_mass_and_step_as_documented(ForceMode mode, float speedAfterOneStep)
    {
        Rigidbody body = null!;
        using var w = new TestWorld(_ =>
        {
            body = Make.Sphere("ball", Vector3.Zero, 0.2f).gameObject.AddComponent<Rigidbody>();
            body.mass = 2f;
            body.useGravity = false;
        });
        body.AddForce(new Vector3(10, 0, 0), mode);
        Physics.world.FixedStep();
        // The second step must leave the speed alone: a force still pending after the first would
        // give 0.2 here instead of 0.1.
        Physics.world.FixedStep();
        Assert.Equal(speedAfterOneStep, body.velocity.X, 4);
    }

    [Fact]
    public void An_explosion_throws_near_bodies_out_and_up_and_misses_far_ones()
    {
        Rigidbody near = null!, far = null!;
        using var w = new TestWorld(_ =>
        {
            near = Make.Sphere("near", new Vector3(2, 0, 0), 0.2f).gameObject.AddComponent<Rigidbody>();
            far = Make.Sphere("far", new Vector3(-9, 0, 0), 0.2f).gameObject.AddComponent<Rigidbody>();
            near.useGravity = far.useGravity = false;
        });
        near.AddExplosionForce(10f, Vector3.Zero, 5f, 1f, ForceMode.Impulse);
        far.AddExplosionForce(10f, Vector3.Zero, 5f, 1f, ForceMode.Impulse);

        // The body is level with the blast centre, so its upward speed comes from the fourth
        // argument. No step has run: the impulse shows in velocity at once.
        Assert.True(near.velocity.X > 0 && near.velocity.Y > 0, $"{near.velocity}");
        Assert.Equal(6f, near.velocity.Length(), 3); // 10 * (1 - 2/5)
        Assert.Equal(Vector3.Zero, far.velocity);
    }

    [Fact]
    public void A_kinematic_body_holds_up_a_falling_one_and_only_moves_when_told()
    {
        Rigidbody platform = null!, crate = null!;
        using var w = new TestWorld(_ =>
        {
            platform = Make.Box("platform", new Vector3(0, 1, 0), new Vector3(4, 0.2f, 4)).gameObject.AddComponent<Rigidbody>();
            platform.isKinematic = true;
            crate = Make.Box("crate", new Vector3(0, 3, 0), Vector3.One).gameObject.AddComponent<Rigidbody>();
        });
        w.Seconds(2);
        Assert.Equal(new Vector3(0, 1, 0), platform.transform.position);
        // The platform's top is at 1 + 0.1, and half the crate's edge adds 0.5.
        Assert.Equal(1.6f, crate.transform.position.Y, 2);

        platform.MovePosition(new Vector3(0, 1, 10));
        // No frame runs between the move and the ray, so queries must see the new place
        // immediately. The platform used to span z from -2 to 2, where this ray would miss it.
        Assert.True(Physics.Raycast(new Vector3(0, 5, 10), -Vector3.UnitY, out var hit));
        Assert.Same(platform.gameObject, hit.collider.gameObject);
        Assert.Same(platform, hit.rigidbody);
    }
}
