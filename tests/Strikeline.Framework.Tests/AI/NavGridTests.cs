/*
 * Checks path finding on a 20 by 20 m grid centred on the world origin, with boxes as obstacles.
 * Each test places its obstacles, adds the grid, and runs one frame before asking it anything.
 */
namespace Strikeline.Framework.Tests.AI;

public class NavGridTests
{
    private static NavGrid Grid()
    {
        var grid = new GameObject("NavGrid").AddComponent<NavGrid>();
        grid.origin = new Vector3(-10, 0, -10);
        grid.size = new Vector2(20, 20);
        return grid;
    }

    /// <summary>
    /// Sums the legs from the start through each corner; an empty path gives 0. Moving the from
    /// parameter along does not touch the caller's value.
    /// </summary>
    private static float Length(Vector3 from, List<Vector3> path)
    {
        var total = 0f;
        foreach (var p in path)
        {
            total += Vector3.Distance(from, p);
            from = p;
        }
        return total;
    }

    [Fact]
    public void Finds_a_way_round_an_obstacle_that_keeps_a_body_clear_of_it()
    {
        using var w = AiFixture.World();
        TestWorld.Box("Wall", new Vector3(0, 1, 0), new Vector3(8, 2, 0.5f));
        var grid = Grid();
        w.Frames(1);
        var from = new Vector3(0, 0, -5);
        var to = new Vector3(0.3f, 0, 5);
        var path = new List<Vector3>();

        Assert.True(grid.FindPath(from, to, path));

        Assert.Equal(to, path[^1]);
        // The wall spans x = -4 to 4. Even a path grazing its end costs about 6.4 + 6.2 = 12.6 m,
        // while the straight line through it is only about 10 m.
        Assert.True(Length(from, path) > 12f, $"path of {Length(from, path)} m cannot get round an 8 m wall");
        Assert.True(path.Count <= 4, $"smoothing left {path.Count} corners");
        // Walk the path in small steps: no step comes within a body's radius of the wall.
        var at = from;
        foreach (var p in path)
        {
            for (var t = 0f; t <= 1f; t += 0.02f)
            {
                var q = Vector3.Lerp(at, p, t);
                // The wall's half size, 4 by 0.25 m, grown by 0.3 m for the body. A point is too
                // close only when it is inside both limits.
                Assert.False(MathF.Abs(q.X) < 4.3f && MathF.Abs(q.Z) < 0.55f, $"path passes the wall at {q}");
            }
            at = p;
        }
    }

    [Fact]
    public void Finds_no_way_through_a_wall_that_closes_the_ground()
    {
        using var w = AiFixture.World();
        // At 21 m the wall overhangs the 20 m grid at both ends, leaving no gap to slip through.
        TestWorld.Box("Wall", new Vector3(0, 1, 0), new Vector3(21, 2, 0.5f));
        var grid = Grid();
        w.Frames(1);
        // Starts with a stale point, because a failed search must empty the list and not leave an
        // old route in it.
        var path = new List<Vector3> { Vector3.One };

        Assert.False(grid.FindPath(new Vector3(0, 0, -5), new Vector3(0, 0, 5), path));
        Assert.Empty(path);
        Assert.True(grid.FindPath(new Vector3(-6, 0, -5), new Vector3(6, 0, -8), path), "a way on the same side must still be found");
    }

    [Fact]
    public void Characters_standing_on_the_ground_are_not_obstacles_of_the_grid()
    {
        using var w = AiFixture.World();
        var bystander = TestWorld.Character("Bystander", 2, false, new Vector3(0, 0, 2));
        var grid = Grid();
        w.Frames(1);

        Assert.True(grid.IsWalkable(bystander.transform.position));
        Assert.Equal(0, grid.blockedCount);
    }
}
