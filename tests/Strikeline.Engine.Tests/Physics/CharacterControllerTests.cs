/*
 * Checks where a `CharacterController` ends up and which `CollisionFlags` it reports when it meets
 * walls, ledges, a crate and other bodies. The first test drives it frame by frame through the
 * `Walker` script; the others call `Move` directly and read the result at once, with no frame in
 * between. Expected positions come from the sizes in `Make.Character`: the transform is at the
 * feet and the radius is 0.4, so a wall face at z = 3 stops the character at z = 2.6.
 */
namespace Strikeline.Engine.Tests;

public class CharacterControllerTests
{
    /// <summary>Walks at a fixed speed every frame, as a player or soldier script would.</summary>
    public sealed class Walker : Behaviour
    {
        public Vector3 speed;
        /// <summary>
        /// Starts below any real position, so the first frame sets it.
        /// </summary>
        public float highestZ = float.NegativeInfinity;
        public CollisionFlags seen;
        protected override void Update()
        {
            var cc = GetComponent<CharacterController>()!;
            cc.SimpleMove(speed);
            // The flags are gathered over the whole walk, because a contact may show in some
            // frames and not in others.
            seen |= cc.collisionFlags;
            // Keeps the farthest point reached, so passing into the wall and being pushed back out
            // would still be noticed.
            highestZ = MathF.Max(highestZ, transform.position.Z);
        }
    }

    [Fact]
    public void Walking_into_a_wall_at_an_angle_slides_along_it_without_passing_through()
    {
        Walker walker = null!;
        using var w = new TestWorld(_ =>
        {
            Make.Ground();
            // Wall face at z = 3, thinner than one frame's step would be at sprint speed.
            Make.Box("wall", new Vector3(0, 1.5f, 3.05f), new Vector3(40, 3, 0.1f));
            walker = Make.Character("soldier", Vector3.Zero).gameObject.AddComponent<Walker>();
            // At 45 degrees, 5 m/s gives about 3.54 m/s along each axis: 7.07 m along the wall in
            // 2 s, which is where the upper bound on X comes from.
            walker.speed = Vector3.Normalize(new Vector3(1, 0, 1)) * 5f;
        });
        w.Seconds(2);

        var cc = walker.GetComponent<CharacterController>()!;
        Assert.True(walker.highestZ <= 3f - cc.radius + 0.01f, $"reached z = {walker.highestZ}");
        Assert.InRange(walker.transform.position.X, 5f, 7.1f);
        Assert.Equal(0f, walker.transform.position.Y, 2);
        Assert.True(cc.isGrounded);
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, walker.seen);
    }

    [Fact]
    public void One_long_move_stops_at_a_thin_wall_and_a_fall_stops_on_the_ground()
    {
        CharacterController cc = null!;
        using var w = new TestWorld(_ =>
        {
            Make.Ground();
            Make.Box("sheet", new Vector3(0, 1, 2), new Vector3(10, 2, 0.05f));
            cc = Make.Character("soldier", new Vector3(0, 3, 0));
        });

        var flags = cc.Move(new Vector3(0, -10, 0));
        Assert.Equal(CollisionFlags.Below, flags);
        Assert.Equal(0f, cc.transform.position.Y, 3);
        Assert.True(cc.isGrounded);

        flags = cc.Move(new Vector3(0, 0, 8));
        Assert.True((flags & CollisionFlags.Sides) != 0);
        // The sheet's near face is at 2 - 0.025 = 1.975, so the character's centre stops at z =
        // 1.575.
        Assert.Equal(2f - 0.025f - cc.radius, cc.transform.position.Z, 2);
        Assert.True(Physics.Raycast(new Vector3(0, 1, -5), Vector3.UnitZ, out var hit), "queries see the controller where it stopped");
        Assert.Same(cc, hit.collider);
        Assert.Equal(5f + cc.transform.position.Z - cc.radius, hit.distance, 2);
    }

    /// <summary>
    /// Each ledge is tried with the same total distance in 60 small moves and in a single one,
    /// since the outcome must not depend on how the path is cut up.
    /// </summary>
    [Theory]
    [InlineData(0.25f, true, 60)]
    [InlineData(0.25f, true, 1)]
    [InlineData(0.6f, false, 60)]
    [InlineData(0.6f, false, 1)]
    public void Ledges_up_to_the_step_offset_are_climbed(float ledge, bool climbs, int moves)
    {
        CharacterController cc = null!;
        using var w = new TestWorld(_ =>
        {
            Make.Ground();
            Make.Box("ledge", new Vector3(0, ledge / 2, 3), new Vector3(4, ledge, 2));
            cc = Make.Character("soldier", Vector3.Zero);
        });
        // Puts the character on the ground first, so the moves that follow start from a grounded
        // state.
        cc.Move(new Vector3(0, -0.1f, 0));
        // The moves add up to 3 m forward, ending at z = 3 on top of the ledge, which spans z 2 to
        // 4. The downward part keeps the character pressed to the floor.
        for (var i = 0; i < moves; i++) cc.Move(new Vector3(0, -3f, 3f) / moves);

        if (climbs)
        {
            Assert.Equal(ledge, cc.transform.position.Y, 2);
            Assert.True(cc.transform.position.Z > 2.5f);
        }
        else
        {
            Assert.Equal(0f, cc.transform.position.Y, 2);
            Assert.Equal(2f - cc.radius, cc.transform.position.Z, 2);
        }
    }

    [Fact]
    public void A_character_spawned_inside_a_crate_pops_out_the_nearest_way_on_top()
    {
        CharacterController cc = null!;
        using var w = new TestWorld(_ =>
        {
            Make.Ground();
            Make.Box("crate", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
            cc = Make.Character("soldier", new Vector3(0.3f, 1.5f, -0.2f));
        });
        // Even a zero move resolves an overlap. From feet at y = 1.5 the top of the crate is 0.5 m
        // away, while the nearest side would take about 2.1 m, so the way out is up.
        var flags = cc.Move(Vector3.Zero);
        Assert.Equal(CollisionFlags.Below, flags);
        Assert.Equal(new Vector3(0.3f, 2f, -0.2f), cc.transform.position);
    }

    [Fact]
    public void Other_characters_block_but_own_hitboxes_and_loose_debris_do_not()
    {
        CharacterController cc = null!;
        using var w = new TestWorld(_ =>
        {
            Make.Ground();
            cc = Make.Character("soldier", Vector3.Zero);
            var head = new GameObject("head", cc.transform);
            head.transform.localPosition = new Vector3(0, 1.6f, 0.3f);
            // Reaches 0.6 m forward, 0.2 m beyond the body, so it would meet the enemy first if
            // the character's own children could block it.
            head.AddComponent<SphereCollider>().radius = 0.3f;
            var debris = Make.Box("debris", new Vector3(0, 0.5f, 2), new Vector3(1, 1, 0.2f));
            // Without gravity the box stays in the path at y = 0.5, and its Rigidbody is what
            // makes it loose debris.
            debris.gameObject.AddComponent<Rigidbody>().useGravity = false;
            Make.Character("enemy", new Vector3(0, 0, 5));
        });
        cc.Move(new Vector3(0, -0.1f, 0));
        for (var i = 0; i < 100; i++) cc.Move(new Vector3(0, -0.01f, 0.1f));

        // 10 m were asked for, yet the two bodies stop touching at 5 - 0.4 - 0.4 = 4.2.
        Assert.Equal(5f - 2 * cc.radius, cc.transform.position.Z, 2);
    }
}
