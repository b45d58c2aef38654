namespace Strikeline.Framework.Tests.AI;

public class AiSightTests
{
    /// <summary>An observer at the origin facing +Z with a 140° cone and 45 m range; a wall 3 m wide crosses z = 6 from x = -1.5 to 1.5.</summary>
    [Theory]
    [InlineData(0, 10, false, true)] // straight ahead
    [InlineData(5, 10, false, true)] // 27° off the facing
    [InlineData(10, 2, false, false)] // 79°: outside the 70° half-cone
    [InlineData(0, -10, false, false)] // behind
    [InlineData(0, 50, false, false)] // beyond range
    [InlineData(0, 12, true, false)] // ahead, but behind the wall
    [InlineData(5, 12, true, true)] // the wall does not reach its line
    public void Sees_a_foe_only_inside_the_cone_and_range_with_nothing_between(float x, float z, bool wall, bool seen)
    {
        using var w = AiFixture.World();
        if (wall) TestWorld.Box("Wall", new Vector3(0, 1.5f, 6), new Vector3(3, 3, 0.4f));
        var observer = TestWorld.Character("Observer", 1, false, Vector3.Zero);
        var sight = observer.AddComponent<AiSight>();
        var foe = TestWorld.Character("Foe", 2, false, new Vector3(x, 0, z), yaw: 180).GetComponent<Character>()!;
        w.Advance(0.5);

        Assert.Equal(seen, sight.CanSee(foe));
        Assert.Equal(seen, sight.visibleFoes.Contains(foe));
    }

    [Fact]
    public void Sees_no_friends_and_nothing_at_all_when_switched_off()
    {
        using var w = AiFixture.World();
        var observer = TestWorld.Character("Observer", 1, false, Vector3.Zero);
        var sight = observer.AddComponent<AiSight>();
        var friend = TestWorld.Character("Friend", 1, false, new Vector3(-1, 0, 6)).GetComponent<Character>()!;
        var foe = TestWorld.Character("Foe", 2, false, new Vector3(2, 0, 12)).GetComponent<Character>()!;
        w.Advance(0.5);

        // The friend is in plain view; it is left out for its side number.
        Assert.True(sight.CanSee(friend));
        Assert.Equal([foe], sight.visibleFoes);

        sight.enabled = false;
        Assert.Empty(sight.visibleFoes);
        Assert.False(sight.CanSee(foe));
    }
}
