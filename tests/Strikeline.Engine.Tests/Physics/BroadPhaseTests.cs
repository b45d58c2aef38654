/*
 * Compares the answers of `Physics.Raycast` and `Physics.OverlapSphere` with where colliders
 * really are after they move, grow, leave or return. Each test builds its scene in the `TestWorld`
 * callback, runs some frames so that the colliders are registered at their first place, then
 * changes them and asks again. `FirstHit` and `Near` reduce the answers to names so they can be
 * compared directly. The last two tests check the grid as a whole: one against a scan of all
 * shapes, one through the world's work counters.
 */
namespace Strikeline.Engine.Tests;

/// <summary>
/// The grid is kept up to date collider by collider, so every way a collider can move, change
/// or leave must still be seen by the queries: at its new place, not at its old one.
/// </summary>
public class BroadPhaseTests
{
    /// <summary>
    /// Null means that nothing was hit within the distance, so a miss can be compared like a name.
    /// </summary>
    private static string? FirstHit(Vector3 origin, Vector3 dir, float distance = 100f) =>
        Physics.Raycast(origin, dir, out var hit, distance) ? hit.collider.name : null;

    /// <summary>
    /// Sorted by name, because the order in which an overlap query returns colliders is not part of
    /// what is tested.
    /// </summary>
    private static string[] Near(Vector3 point, float radius) =>
        Physics.OverlapSphere(point, radius).Select(c => c.name).Order().ToArray();

    /// <summary>
    /// Each name selects a case in the switch that moves the target, and some also choose its
    /// collider in the setup switch. A new name needs a case in the second switch, or the target
    /// stays put and the test fails.
    /// </summary>
    public static TheoryData<string> moves => new()
    {
        "position set",
        "parent moved",
        "parent changed",
        "rotated",
        "scaled",
        "size grown",
        "centre moved",
        "controller move",
        "falling body",
    };

    [Theory]
    [MemberData(nameof(moves))]
    public void A_collider_that_moved_is_found_at_its_new_place_and_no_longer_at_its_old(string how)
    {
        // Starts at x = 0, z = 20 (beyond a few cells of 4 m); every move takes it to x = 30.
        Collider target = null!;
        GameObject holder = null!;
        using var w = new TestWorld(_ =>
        {
            // The holder stands at the origin, so the target's local position is also its world
            // position until a case moves one of them.
            holder = new GameObject("holder");
            new GameObject("elsewhere").transform.position = new Vector3(30, 0, 0);
            var go = new GameObject("target", holder.transform);
            go.transform.localPosition = new Vector3(0, 0, 20);
            switch (how)
            {
                case "controller move":
                    var cc = go.AddComponent<CharacterController>();
                    cc.height = 1f;
                    cc.radius = 0.5f;
                    target = cc;
                    break;
                case "falling body":
                    // Starts 40 m up and already at x = 30, so only the height changes. The ray at
                    // y = 0 can't see it yet, which is why the first check is skipped for this
                    // case.
                    go.transform.localPosition = new Vector3(30, 40, 20);
                    var box = go.AddComponent<BoxCollider>();
                    go.AddComponent<Rigidbody>();
                    target = box;
                    break;
                default:
                    target = go.AddComponent<BoxCollider>();
                    break;
            }
        });
        w.Frames(2);
        if (how != "falling body") Assert.Equal("target", FirstHit(new Vector3(0, 0, 0), Vector3.UnitZ));

        var t = target.transform;
        switch (how)
        {
            case "position set": t.position = new Vector3(30, 0, 20); break;
            case "parent moved": holder.transform.position = new Vector3(30, 0, 0); break;
            // Keeping the local position (0, 0, 20) under a parent at x = 30 puts the target at
            // (30, 0, 20). With `worldPositionStays` true it would not move at all.
            case "parent changed": t.SetParent(GameObject.Find("elsewhere")!.transform, worldPositionStays: false); break;
            case "rotated":
                // Turned about a pivot 15 m to its side: the box swings over to x = 30.
                holder.transform.position = new Vector3(15, 0, 0);
                // Pivot and local offset cancel out, so the box is still at (0, 0, 20) when the
                // turn begins. Turning by 180 degrees makes the offset (15, 0, -20), and the pivot
                // at (15, 0, 40) then brings the box to (30, 0, 20).
                t.localPosition = new Vector3(-15, 0, 20);
                w.Frames(1);
                holder.transform.rotation = VectorMath.Euler(0, 180, 0);
                holder.transform.position = new Vector3(15, 0, 40);
                break;
            case "scaled":
                // A 1 m box at z = 20 scaled up around a parent at x = 30: it now spans x 0..60.
                t.SetParent(null);
                t.position = new Vector3(30, 0, 20);
                // Lets the world take in the new position first, so that the next frame has only
                // the change of scale to notice.
                w.Frames(1);
                t.localScale = new Vector3(60, 1, 1);
                break;
            case "size grown": ((BoxCollider)target).size = new Vector3(61, 1, 1); t.position = new Vector3(30, 0, 20); break;
            // The transform stays at x = 0 and only the shape moves, so watching transforms alone
            // would miss this change.
            case "centre moved": ((BoxCollider)target).center = new Vector3(30, 0, 0); break;
            case "controller move": ((CharacterController)target).Move(new Vector3(30, 0, 0)); break;
            case "falling body":
                // Still high up after two frames. The ground is added only after this check, and 4
                // s are enough for the fall: at 9.81 m/s² 40 m take about 2.9 s.
                Assert.Null(FirstHit(new Vector3(30, 0, 0), Vector3.UnitZ));
                Make.Ground();
                w.Seconds(4);
                break;
        }
        // A controller's move counts at once; a transform set directly counts from the next frame
        // (or Physics.SyncTransforms); both still count after physics steps.
        foreach (var step in how == "controller move" ? new[] { 0, 3 } : new[] { 1, 3 })
        {
            w.Frames(step);
            // A height of 0.4 suits both resting places: boxes centred on y = 0 reach up to 0.5,
            // and the fallen box stands on the ground from 0 to 1. It also keeps the ray clear of
            // the ground's top face.
            Assert.Equal("target", FirstHit(new Vector3(30, 0.4f, 0), Vector3.UnitZ));
            Assert.Contains("target", Near(new Vector3(30, 0.4f, 20), 1.5f));
            // These two still cover the old place, spanning x 0 to 60 and -0.5 to 60.5, so finding
            // them there is right.
            if (how is "scaled" or "size grown") continue;
            Assert.Null(FirstHit(new Vector3(0, 0, 0), Vector3.UnitZ));
            Assert.DoesNotContain("target", Near(new Vector3(0, 0, 20), 1.5f));
        }
    }

    public static TheoryData<string> removals => new() { "destroyed", "hidden", "disabled", "parent hidden" };

    [Theory]
    [MemberData(nameof(removals))]
    public void A_collider_that_left_is_gone_and_one_that_came_back_is_found(string how)
    {
        BoxCollider target = null!;
        using var w = new TestWorld(_ =>
        {
            var parent = new GameObject("parent");
            target = Make.Box("target", new Vector3(0, 0, 10), Vector3.One);
            target.transform.SetParent(parent.transform);
            Make.Box("behind", new Vector3(0, 0, 20), Vector3.One);
        });
        w.Frames(2);
        Assert.Equal("target", FirstHit(Vector3.Zero, Vector3.UnitZ));

        // Uses the same switch to take the target away and to bring it back, so each way of
        // leaving is undone by its own opposite. Destroying has no opposite, and the test returns
        // before asking for one.
        void Leave(bool gone)
        {
            switch (how)
            {
                case "destroyed": if (gone) EngineObject.Destroy(target.gameObject); break;
                case "hidden": target.gameObject.SetActive(!gone); break;
                case "disabled": target.enabled = !gone; break;
                case "parent hidden": target.transform.parent!.gameObject.SetActive(!gone); break;
            }
        }

        Leave(gone: true);
        w.Frames(1);
        // Hitting the box behind shows that the ray now passes through the target's old place, not
        // merely that the query found nothing.
        Assert.Equal("behind", FirstHit(Vector3.Zero, Vector3.UnitZ));
        Assert.Empty(Near(new Vector3(0, 0, 10), 1f));
        if (how == "destroyed") return;

        // Back again after it moved while away: found where it is now.
        target.transform.position = new Vector3(0, 0, 5);
        w.Frames(1);
        Leave(gone: false);
        // No frame runs between the return and this query: a collider that is switched on again
        // must be found at once.
        Assert.Equal("target", FirstHit(Vector3.Zero, Vector3.UnitZ));
        // The near face of a 1 m box at z = 5 is at 4.5; -1 stands for a miss and can't match.
        Assert.Equal(5f - 0.5f, Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit) ? hit.distance : -1f, 3);
    }

    [Fact]
    public void A_crowd_of_movers_over_a_field_of_props_answers_as_a_plain_scan_would()
    {
        // Many colliders (the table grows several times), half of them wandering across cells
        // each frame and some huge: every query agrees with testing each shape on its own.
        var movers = new List<Transform>();
        var all = new List<Collider>();
        using var w = new TestWorld(_ =>
        {
            for (var i = 0; i < 600; i++)
            {
                // Lays out 30 columns 3 m apart, 4 heights 2 m apart and 5 rows 7 m apart, with
                // sizes 1, 1.5 and 2. Prop 317, for example, is at (51, 4, 14) with size 2.
                var box = Make.Box($"prop{i}", new Vector3(i % 30 * 3f, i / 30 % 4 * 2f, i / 120 * 7f), new Vector3(1, 1, 1) * (1 + i % 3 * 0.5f));
                all.Add(box);
                if (i % 2 == 0) movers.Add(box.transform);
            }
            all.Add(Make.Box("slab", new Vector3(40, -3, 20), new Vector3(120, 1, 60)));
        });
        for (var frame = 0; frame < 40; frame++)
        {
            foreach (var m in movers) m.position += new Vector3(GameRandom.Range(-3f, 3f), GameRandom.Range(-1f, 1f), GameRandom.Range(-3f, 3f));
            // Positions set through the transform reach the queries with the next frame, while the
            // scan below asks the shapes directly. Without this frame the two could disagree.
            w.Frames(1);
            for (var q = 0; q < 20; q++)
            {
                var origin = new Vector3(GameRandom.Range(-10f, 100f), GameRandom.Range(-2f, 8f), GameRandom.Range(-10f, 40f));
                var dir = Vector3.Normalize(new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-0.3f, 0.3f), GameRandom.Range(-1f, 1f)));
                // The reference answer: each collider tests the ray on its own, without the grid,
                // and the nearest hit gives the name, or null if there is none, just as `FirstHit`
                // does.
                var expected = all.Where(c => c.Raycast(origin, dir, out _, 60f))
                    .OrderBy(c => c.Raycast(origin, dir, out var h, 60f) ? h.distance : 0f).Select(c => c.name).FirstOrDefault();
                Assert.Equal(expected, FirstHit(origin, dir, 60f));

                var centre = origin + dir * 10f;
                // A shape touches the sphere when its closest point to the centre is no farther
                // away than the radius.
                var near = all.Where(c => Vector3.Distance(c.ClosestPoint(centre), centre) <= 2.5f).Select(c => c.name).Order().ToArray();
                Assert.Equal(near, Near(centre, 2.5f));
            }
        }
    }

    [Fact]
    public void Props_that_stand_still_are_not_recomputed_on_every_step()
    {
        Transform mover = null!;
        using var w = new TestWorld(_ =>
        {
            for (var i = 0; i < 100; i++) Make.Box($"prop{i}", new Vector3(i * 2f, 0, 5), Vector3.One);
            mover = Make.Box("mover", new Vector3(0, 3, 5), Vector3.One).transform;
        });
        w.Frames(5);
        // Read after the first five frames, so the work of registering the 101 boxes isn't
        // counted.
        var before = Physics.world.shapesRefreshed;
        var syncs = Physics.world.rebuilds;
        for (var i = 0; i < 50; i++)
        {
            mover.position += new Vector3(0.5f, 0, 0);
            w.Frames(1);
        }
        // Shows that the world really was brought up to date while the mover moved; otherwise the
        // low count below would prove nothing.
        Assert.True(Physics.world.rebuilds - syncs >= 40);
        // One recompute per step that follows a move of the one mover; the hundred props would add thousands.
        Assert.InRange(Physics.world.shapesRefreshed - before, 30, 60);
        // 50 moves of 0.5 m end at x = 25. The ray runs at y = 3, well over the props, whose tops
        // are at 0.5.
        Assert.Equal("mover", FirstHit(new Vector3(25, 3, 0), Vector3.UnitZ));
    }
}
