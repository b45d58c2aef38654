/*
 * Places a follow camera behind a player character and checks where it ends up, once in a cramped
 * room and once in the open. Both tests point the camera at the character's motor, steer the view
 * through the input component and run two frames before reading the position.
 */
namespace Strikeline.Framework.Tests;

public sealed class FollowCameraTests
{
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(45f, 30f)]
    [InlineData(90f, -30f)]
    [InlineData(180f, 0f)]
    [InlineData(250f, 50f)]
    [InlineData(315f, -35f)]
    public void The_camera_never_ends_inside_or_behind_a_wall(float yaw, float pitch)
    {
        using var world = new TestWorld();
        // A tight room: walls 1 m from the character on every side, low ceiling.
        var walls = new[]
        {
            TestWorld.Box("North", new Vector3(0, 1.5f, 1.15f), new Vector3(4, 3, 0.3f)),
            TestWorld.Box("South", new Vector3(0, 1.5f, -1.15f), new Vector3(4, 3, 0.3f)),
            TestWorld.Box("East", new Vector3(1.15f, 1.5f, 0), new Vector3(0.3f, 3, 4)),
            TestWorld.Box("West", new Vector3(-1.15f, 1.5f, 0), new Vector3(0.3f, 3, 4)),
            TestWorld.Box("Ceiling", new Vector3(0, 2.45f, 0), new Vector3(4, 0.3f, 4)),
        };
        var player = TestWorld.Character("Player", 1, true, Vector3.Zero);
        var input = player.GetComponent<ThirdPersonInput>()!;
        var rig = new GameObject("Camera");
        rig.AddComponent<Camera>();
        var camera = rig.AddComponent<FollowCamera>();
        camera.target = player.GetComponent<CharacterMotor>();
        input.yaw = yaw;
        input.pitch = pitch;
        world.Frames(2);

        var at = rig.transform.position;
        // For a point inside a box the closest point is the point itself, so the distance is 0 and
        // the check fails. Half the collision radius is the least gap accepted.
        foreach (var wall in walls)
            Assert.True(Vector3.Distance(wall.GetComponent<BoxCollider>()!.ClosestPoint(at), at) >= camera.collisionRadius * 0.5f, $"inside {wall.name} at {at}");
        // Distance alone would accept a camera that had passed clean through a wall, so the line
        // from the pivot must be free too. The character is ignored because the line starts within
        // it.
        var pivot = player.transform.position + VectorMath.up * camera.pivotHeight;
        Assert.False(Physics.Linecast(pivot, at, ignore: player.transform), $"a wall stands between the character and the camera at {at}");
    }

    [Fact]
    public void In_the_open_the_camera_sits_behind_the_right_shoulder()
    {
        using var world = new TestWorld();
        var player = TestWorld.Character("Player", 1, true, Vector3.Zero);
        var rig = new GameObject("Camera");
        rig.AddComponent<Camera>();
        var camera = rig.AddComponent<FollowCamera>();
        camera.target = player.GetComponent<CharacterMotor>();
        player.GetComponent<ThirdPersonInput>()!.pitch = 0;
        world.Frames(2);
        var at = rig.transform.position;
        // The character faces +Z, so its right is +X and behind it is -Z. With a pitch of 0 the
        // arm is level and the whole distance shows up in Z; both values must agree to two
        // decimals.
        Assert.Equal(camera.shoulderOffset.X, at.X, 2);
        Assert.Equal(-camera.distance, at.Z, 2);
    }
}
