using Strikeline.Framework;
using Strikeline.Game.Tests.Foundation;

namespace Strikeline.Game.Tests.Campaign;

/// <summary>
/// Props whose art is scaled by their size keep colliders the size of what is drawn: a big or
/// sunk rock beside the road must not swallow a soldier standing next to it.
/// </summary>
public sealed class LevelPropColliderTests
{
    [Theory]
    [InlineData(2f, 0f)]
    [InlineData(10f, 0f)]
    [InlineData(14f, 0f)]
    [InlineData(8f, -3f)]
    public void A_soldier_beside_a_rock_stays_on_the_ground(float size, float sunk)
    {
        CharacterController soldier = null!;
        GameObject rock = null!;
        using var host = GameHost.Headless();
        Fixtures.BootScene(host, "RockFixture", () =>
        {
            var floor = new GameObject("Floor").AddComponent<BoxCollider>();
            floor.size = new Vector3(300, 1, 300);
            floor.center = new Vector3(0, -0.5f, 0);
            rock = LevelProps.Build(new LevelProp { kind = "rock", position = new Vector3(40, sunk, 0), size = size }, new GameObject("Env").transform);
            // Two metres clear of the widest the rock is drawn.
            var go = new GameObject("Soldier");
            go.transform.position = new Vector3(40 - size * 0.75f - 2f, 0, 0);
            soldier = go.AddComponent<CharacterController>();
            soldier.radius = 0.4f;
            soldier.height = 1.8f;
            soldier.center = new Vector3(0, 0.9f, 0);
        });
        for (var i = 0; i < 120; i++)
        {
            soldier.SimpleMove(Vector3.Zero);
            host.Frames(1);
        }

        Assert.Equal(0f, soldier.transform.position.Y, 2);
        Assert.True(soldier.isGrounded);
        var box = rock.GetComponent<BoxCollider>()!;
        Assert.True(box.Raycast(new Vector3(40, 200, 0), -VectorMath.up, out var top, 400f));
        Assert.InRange(top.point.Y, sunk + size * 0.5f, sunk + size * 0.9f);
        Assert.True(box.Raycast(new Vector3(0, 0.2f, 0), Vector3.UnitX, out var side, 100f));
        Assert.InRange(side.point.X, 40 - size * 0.75f, 40 - size * 0.45f);
    }
}
