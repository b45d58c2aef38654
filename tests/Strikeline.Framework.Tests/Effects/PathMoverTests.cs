/*
 * Checks that PathMover carries its own object along a list of points at constant speed, raises
 * onPathEnd once, and halts on Stop. Make builds the truck and its points, and Advance then drives
 * the motion.
 */
namespace Strikeline.Framework.Tests;

public sealed class PathMoverTests
{
    /// <summary>
    /// The truck starts at the origin, and the first leg runs from there to the first point. Points
    /// are added in travel order, before any frame runs.
    /// </summary>
    private static PathMover Make(out GameObject carried, params Vector3[] points)
    {
        carried = new GameObject("Truck");
        var mover = carried.AddComponent<PathMover>();
        foreach (var p in points)
        {
            var point = new GameObject("Point");
            point.transform.position = p;
            mover.points.Add(point.transform);
        }
        mover.speed = 5f;
        return mover;
    }

    [Fact]
    public void It_carries_the_object_through_every_point_and_reports_the_end_once()
    {
        using var world = new TestWorld();
        var mover = Make(out var truck, new Vector3(0, 0, 5), new Vector3(5, 0, 5));
        var ends = 0;
        mover.onPathEnd.AddListener(() => ends++);

        // At 5 units a second, 1.5 s covers 7.5 units: 5 up to the first point and 2.5 along the
        // second leg. The tolerance leaves room for about one frame of travel.
        world.Advance(1.5);
        Assert.Equal(new Vector3(2.5f, 0, 5), truck.transform.position, new Vector3Comparer(0.15f));
        Assert.Equal(0, ends);
        // 12.5 units of travel exceed the 10 unit path, so the truck must rest exactly on the last
        // point.
        world.Advance(1);
        Assert.Equal(new Vector3(5, 0, 5), truck.transform.position);
        world.Advance(1);
        Assert.Equal(1, ends);
        Assert.True(mover.reachedEnd);
    }

    [Fact]
    public void Stopped_it_stays_put_and_never_reports_the_end()
    {
        using var world = new TestWorld();
        var mover = Make(out var truck, new Vector3(0, 0, 10));
        var ends = 0;
        mover.onPathEnd.AddListener(() => ends++);
        world.Advance(1);
        // One second covers about half of the 10 units, so the stop comes well before the end.
        mover.Stop();
        var at = truck.transform.position;
        world.Advance(3);
        Assert.Equal(at, truck.transform.position);
        Assert.Equal(0, ends);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within a tolerance cannot be given matching hashes by their coordinates, so all
        /// share one and Equals decides.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
