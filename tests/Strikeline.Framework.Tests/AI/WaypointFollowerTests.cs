/*
 * Sends a walking character along a three-point route and follows it through the events it raises
 * and the place where it stands. Walker builds the character and the route; the tests then only
 * step time and call Halt, HaltAt and Resume.
 */
namespace Strikeline.Framework.Tests.AI;

public class WaypointFollowerTests
{
    /// <summary>
    /// Legs of 4, 4 and 6 m with a right-angled turn at each corner, so a skipped point or wrong
    /// order shows in the final position.
    /// </summary>
    private static readonly Vector3[] _points = [new(0, 0, 4), new(4, 0, 4), new(4, 0, -2)];

    /// <summary>
    /// The route can hold its points as child objects or as plain positions, and both must walk
    /// alike.
    /// </summary>
    private static WaypointFollower Walker(bool asChildren)
    {
        var go = TestWorld.Character("Walker", 1, false, Vector3.Zero);
        var route = new GameObject("Route").AddComponent<WaypointList>();
        foreach (var p in _points)
            if (asChildren) route.AddChild(p);
            else route.Add(p);
        var follower = go.AddComponent<WaypointFollower>();
        follower.route = route;
        return follower;
    }

    /// <summary>
    /// Ignores height, so only the place on the ground counts.
    /// </summary>
    private static float FlatDistance(Vector3 a, Vector3 b) => VectorMath.Flat(a - b).Length();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walks_the_points_in_order_and_ends_at_the_last_facing_its_way(bool asChildren)
    {
        using var w = AiFixture.World();
        var follower = Walker(asChildren);
        var reached = new List<int>();
        var ends = 0;
        follower.reachedPoint += reached.Add;
        follower.reachedEnd += () => ends++;

        Assert.True(w.Until(() => follower.isFinished, 20), "never reached the end");
        // The extra second would expose an end event raised again after arrival.
        w.Advance(1);

        Assert.Equal([0, 1, 2], reached);
        Assert.Equal(1, ends);
        Assert.True(FlatDistance(follower.transform.position, _points[2]) < 0.45f, $"stood at {follower.transform.position}");
        // The last leg runs towards -Z.
        Assert.True(Vector3.Dot(follower.transform.forward, -VectorMath.forward) > 0.9f, $"facing {follower.transform.forward}");
    }

    [Fact]
    public void Halts_at_once_or_at_a_chosen_point_and_walks_on_when_resumed()
    {
        using var w = AiFixture.World();
        var follower = Walker(asChildren: false);
        var reached = new List<int>();
        follower.reachedPoint += reached.Add;

        w.Advance(1);
        follower.Halt();
        var heldAt = follower.transform.position;
        w.Advance(1.5);
        Assert.True(FlatDistance(follower.transform.position, heldAt) < 0.05f, "kept walking after Halt");
        // The first point is 4 m off, so one second of walking must not have reached it.
        Assert.Empty(reached);

        // The halt point is set before walking resumes, so it is already in force when the walker
        // sets off.
        follower.HaltAt(1);
        follower.Resume();
        Assert.True(w.Until(() => reached.Contains(1), 15), "never reached point 1");
        w.Advance(2);
        Assert.True(follower.isHalted);
        Assert.True(FlatDistance(follower.transform.position, _points[1]) < 0.45f, $"halted at {follower.transform.position}");
        // Two seconds after the halt point 2 is still missing, and no point has been reported
        // twice.
        Assert.Equal([0, 1], reached);

        follower.Resume();
        Assert.True(w.Until(() => follower.isFinished, 15), "never finished after resuming");
        Assert.Equal([0, 1, 2], reached);
    }
}
