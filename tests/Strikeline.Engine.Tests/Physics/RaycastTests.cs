/*
 * Checks ray, line and sphere casts: the point, distance and normal they report, which collider
 * wins, and what masks, triggers, disabled colliders and the ignored transform leave out. Each
 * test places a few shapes on or near the Z axis through the `TestWorld` callback and casts along
 * it, so the expected distances follow from positions and half sizes. Colliders that are switched
 * on or off or spawned are queried at once, while moved and destroyed ones are given a frame
 * first.
 */
namespace Strikeline.Engine.Tests;

public class RaycastTests
{
    private static readonly Vector3 Forward = Vector3.UnitZ;

    /// <summary>
    /// Distances are the centre's z less the half depth facing the ray: 5 - 1 for the box and the
    /// sphere, 5 - 0.5 for the upright capsule, whose radius faces the ray, and 100 - 5 for the far
    /// box.
    /// </summary>
    public static TheoryData<string, float> shapes => new()
    {
        { "box", 4f },
        { "sphere", 4f },
        { "capsule", 4.5f },
        { "turned box", 4.5f },
        { "scaled box", 4f },
        { "far box", 95f },
    };

    [Theory]
    [MemberData(nameof(shapes))]
    public void A_ray_hits_each_shape_on_its_surface_facing_the_ray(string shape, float distance)
    {
        using var w = new TestWorld(_ =>
        {
            switch (shape)
            {
                case "box": Make.Box("target", new Vector3(0, 0, 5), new Vector3(2, 2, 2)); break;
                case "sphere": Make.Sphere("target", new Vector3(0, 0, 5), 1f); break;
                case "capsule": Make.Capsule("target", new Vector3(0, 0, 5), 0.5f, 2f); break;
                // 4 m long along its own Z, turned to lie across the ray: 1 m deep.
                case "turned box": Make.Box("target", new Vector3(0, 0, 5), new Vector3(1, 1, 4), VectorMath.Euler(0, 90, 0)); break;
                case "scaled box":
                    // The collider keeps its default size, so the parent's scale of 2 alone makes
                    // it 2 m deep, with its near face at 4.
                    var parent = new GameObject("parent");
                    parent.transform.localScale = new Vector3(2, 2, 2);
                    var child = new GameObject("target", parent.transform);
                    child.transform.position = new Vector3(0, 0, 5);
                    child.AddComponent<BoxCollider>();
                    break;
                case "far box": Make.Box("target", new Vector3(0, 0, 100), new Vector3(10, 10, 10)); break;
            }
        });

        // The direction is three units long on purpose: the reported distance must still be in
        // metres, not in multiples of the direction.
        Assert.True(Physics.Raycast(new Vector3(0, 0, 0), Forward * 3f, out var hit));
        Assert.Equal("target", hit.collider.name);
        Assert.Equal(distance, hit.distance, 3);
        AssertNear(new Vector3(0, 0, distance), hit.point);
        AssertNear(-Forward, hit.normal);
        // A range that ends 1 cm short of the surface must miss, and so must a ray in the opposite
        // direction.
        Assert.False(Physics.Raycast(Vector3.Zero, Forward, distance - 0.01f));
        Assert.False(Physics.Raycast(Vector3.Zero, -Forward));
    }

    [Fact]
    public void The_nearest_collider_wins_and_disabled_colliders_and_triggers_are_passed_through()
    {
        CapsuleCollider disabled = null!;
        SphereCollider trigger = null!;
        using var w = new TestWorld(_ =>
        {
            Make.Box("far", new Vector3(0, 0, 12), new Vector3(2, 2, 2));
            Make.Sphere("near", new Vector3(0, 0, 8), 1f);
            disabled = Make.Capsule("disabled", new Vector3(0, 0, 5), 0.5f, 2f);
            disabled.enabled = false;
            trigger = Make.Sphere("trigger", new Vector3(0, 0, 3), 1f);
            trigger.isTrigger = true;
        });

        Assert.True(Physics.Raycast(Vector3.Zero, Forward, out var hit));
        Assert.Equal("near", hit.collider.name);
        Assert.Equal(7f, hit.distance, 3);

        Assert.True(Physics.Raycast(Vector3.Zero, Forward, out hit, hitTriggers: true));
        Assert.Same(trigger, hit.collider);

        // Switching the collider on or off counts for the very next query, with no frame in
        // between.
        disabled.enabled = true;
        Assert.True(Physics.Raycast(Vector3.Zero, Forward, out hit));
        Assert.Same(disabled, hit.collider);

        disabled.gameObject.SetActive(false);
        Assert.True(Physics.Raycast(Vector3.Zero, Forward, out hit));
        Assert.Equal("near", hit.collider.name);

        var all = Physics.RaycastAll(Vector3.Zero, Forward, hitTriggers: true);
        // Hits come back nearest first, at 2, 7 and 11 m. The capsule is missing because its
        // object is inactive by now.
        Assert.Equal(["trigger", "near", "far"], all.Select(h => h.collider.name));
    }

    [Fact]
    public void A_long_wall_whose_bounds_reach_back_along_the_ray_does_not_hide_a_nearer_target()
    {
        using var w = new TestWorld(_ =>
        {
            // Crosses the ray at z = 10, but its bounds start near z = 8, in an earlier grid cell than the ball.
            Make.Box("diagonal wall", new Vector3(5, 0, 15), new Vector3(0.5f, 2, 20), VectorMath.Euler(0, 45, 0));
            // The ball's near side is at z = 8.7, before the wall's surface at about 9.65. A
            // search that stopped at the first cell with any hit, without comparing distances,
            // could return the wall instead.
            Make.Sphere("ball", new Vector3(0, 0, 9), 0.3f);
        });
        Assert.True(Physics.Raycast(Vector3.Zero, Forward, out var hit));
        Assert.Equal("ball", hit.collider.name);
        // At y = 0.5 the ray clears the ball, whose top is at 0.3, but still meets the wall, which
        // reaches up to 1.
        Assert.True(Physics.Raycast(new Vector3(0, 0.5f, 0), Forward, out hit));
        Assert.Equal("diagonal wall", hit.collider.name);
    }

    [Fact]
    public void Layer_masks_and_the_ignored_shooter_are_skipped()
    {
        GameObject shooter = null!;
        using var w = new TestWorld(_ =>
        {
            Make.Box("wall", new Vector3(0, 0, 10), new Vector3(4, 4, 1));
            var glass = Make.Box("glass", new Vector3(0, 0, 6), new Vector3(4, 4, 0.1f));
            glass.gameObject.layer = 8;
            shooter = new GameObject("shooter");
            shooter.AddComponent<CharacterController>();
            // The gun sticks out of the shooter's capsule, in front of the muzzle point.
            var gun = new GameObject("gun", shooter.transform);
            gun.transform.localPosition = new Vector3(0, 0, 1.5f);
            // The gun spans z 1 to 2, so a shot from the muzzle at 0.8 meets it first.
            gun.AddComponent<BoxCollider>().size = new Vector3(0.2f, 0.2f, 1f);
        });
        var muzzle = new Vector3(0, 0, 0.8f);

        Assert.True(Physics.Raycast(muzzle, Forward, out var hit));
        Assert.Equal("gun", hit.collider.name);
        // Only the shooter's root is passed, yet the gun is skipped too: ignoring a transform
        // covers its children.
        Assert.True(Physics.Raycast(muzzle, Forward, out hit, ignore: shooter.transform));
        Assert.Equal("glass", hit.collider.name);
        Assert.True(Physics.Raycast(muzzle, Forward, out hit, layerMask: ~(1 << 8), ignore: shooter.transform));
        Assert.Equal("wall", hit.collider.name);
        // Nothing is on layer 3, so a mask with that bit alone finds no collider.
        Assert.False(Physics.Raycast(muzzle, Forward, out _, layerMask: 1 << 3));
        Assert.True(Physics.Raycast(muzzle, Forward, out hit, layerMask: 1 << 8));
        Assert.Equal("glass", hit.collider.name);
    }

    [Fact]
    public void A_linecast_is_blocked_by_a_wall_between_the_points_only()
    {
        using var w = new TestWorld(_ =>
        {
            Make.Ground();
            Make.Box("wall", new Vector3(0, 1, 5), new Vector3(4, 2, 0.2f));
        });
        var eye = new Vector3(0, 1.5f, 0);

        Assert.True(Physics.Linecast(eye, new Vector3(0, 1.5f, 10), out var hit));
        Assert.Equal("wall", hit.collider.name);
        AssertNear(new Vector3(0, 1.5f, 4.9f), hit.point);
        Assert.False(Physics.Linecast(eye, new Vector3(0, 1.5f, 4.5f)));
        // The line climbs from 1.5 to 3.5 over 10 m, so at z = 5 it is at 2.5, above the wall's
        // top at 2.
        Assert.False(Physics.Linecast(eye, new Vector3(0, 3.5f, 10)), "over the top of the wall");
        // Falls from 1.5 to -1 and so crosses the ground's top at y = 0 after 60 % of the way, at
        // z = 1.8, well before the wall.
        Assert.True(Physics.Linecast(eye, new Vector3(3, -1f, 3)), "into the ground");
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_does_not_hit_it()
    {
        using var w = new TestWorld(_ =>
        {
            Make.Box("room", Vector3.Zero, new Vector3(2, 2, 2));
            Make.Sphere("ball", new Vector3(0, 0, 5), 0.5f);
        });
        // The ray leaves the room through its face at z = 1, but that face isn't reported either,
        // so the ball is the first hit.
        Assert.True(Physics.Raycast(Vector3.Zero, Forward, out var hit));
        Assert.Equal("ball", hit.collider.name);
    }

    [Fact]
    public void Queries_follow_objects_moved_spawned_and_destroyed_between_frames()
    {
        BoxCollider box = null!;
        using var w = new TestWorld(_ => box = Make.Box("box", new Vector3(0, 0, 5), Vector3.One));
        var template = GameObject.CreateTemplate("crate");
        template.transform.position = new Vector3(0, 0, 40);
        template.AddComponent<SphereCollider>();

        box.transform.position = new Vector3(30, 0, 5);
        // A position set through the transform reaches the queries only with a frame, so one is
        // run before the old place is checked.
        w.Frames();
        Assert.False(Physics.Raycast(Vector3.Zero, Forward));
        Assert.True(Physics.Raycast(new Vector3(30, 0, 0), Forward, out var hit));
        Assert.Equal(4.5f, hit.distance, 3);

        var crate = EngineObject.Instantiate(template, new Vector3(0, 0, 20), Quaternion.Identity);
        // Unlike the moved box, a freshly spawned object is found without waiting for a frame.
        Assert.True(Physics.Raycast(Vector3.Zero, Forward, out hit));
        Assert.Same(crate, hit.collider.gameObject);
        // Runs from z = 50 back to 30, past the template's place at 40 but short of the crate at
        // 20.
        Assert.False(Physics.Raycast(new Vector3(0, 0, 50), -Forward, 20f), "the template itself is not in the world");

        EngineObject.Destroy(crate);
        w.Frames();
        Assert.False(Physics.Raycast(Vector3.Zero, Forward));
    }

    /// <summary>
    /// For the edge case the sphere's centre travels at x = 1.3, 0.3 beside the edge at x = 1, z =
    /// 4. With radius 0.5 it touches when it is sqrt(0.25 - 0.09) = 0.4 short of the edge, at 3.6,
    /// and the normal is (0.3, 0, -0.4) / 0.5 = (0.6, 0, -0.8).
    /// </summary>
    public static TheoryData<string, float, Vector3, Vector3> sphereCasts => new()
    {
        // Straight at a face: the sphere stops a radius short of it.
        { "face", 3.5f, new Vector3(0, 0, 4), new Vector3(0, 0, -1) },
        // Passing beside the box: only the rounded edge region is touched.
        { "edge", 3.6f, new Vector3(1, 0, 4), new Vector3(0.6f, 0, -0.8f) },
    };

    [Theory]
    [MemberData(nameof(sphereCasts))]
    public void A_sphere_cast_stops_where_the_sphere_first_touches(string path, float distance, Vector3 point, Vector3 normal)
    {
        using var w = new TestWorld(_ => Make.Box("box", new Vector3(0, 0, 5), new Vector3(2, 2, 2)));
        var origin = path == "face" ? Vector3.Zero : new Vector3(1.3f, 0, 0);
        Assert.True(Physics.SphereCast(origin, 0.5f, Forward, out var hit));
        Assert.Equal(distance, hit.distance, 3);
        AssertNear(point, hit.point);
        AssertNear(normal, hit.normal);
        // At x = 1.6 the centre passes 0.6 from the box's side, more than the radius. A test that
        // used the corner of a box grown by the radius would have to be this strict at the side as
        // well.
        Assert.False(Physics.SphereCast(new Vector3(1.6f, 0, 0), 0.5f, Forward, out _), "clears the box");
    }

    /// <summary>
    /// Compares by distance, as computed coordinates may differ from the worked ones by rounding.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
