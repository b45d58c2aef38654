/*
 * Checks DragMouseOrbit, first its two static calculations against tables, then its behaviour
 * frame by frame in a bare scene. Rig builds that scene and replaces the axis delegate, so a test
 * can script mouse movement by swapping the function between frames. Angles, velocity and distance
 * stay on the component from one frame to the next, so every step in a test starts from where the
 * last one ended.
 */
namespace Strikeline.Game.Tests.Menus;

public class ShowcaseOrbitTests
{
    /// <summary>
    /// Height alone does not decide: 1440 lines give 5 at a width of 2560 but 3 at 3200. The
    /// portrait display gives 5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 3f)]
    [InlineData(1920, 1080, 4f)]
    [InlineData(2560, 1440, 5f)]
    [InlineData(3200, 1440, 3f)]
    [InlineData(720, 1280, 5f)]
    [InlineData(800, 600, 3f)]
    public void The_orthographic_size_follows_the_display(int w, int h, float size) =>
        Assert.Equal(size, DragMouseOrbit.OrthographicSizeFor(w, h));

    /// <summary>
    /// With limits -20 and 40, -400 becomes -40 after one turn is added and is then held at -20,
    /// while 400 loses a turn and lands right on 40.
    /// </summary>
    [Theory]
    [InlineData(-400f, -20f)]
    [InlineData(400f, 40f)]
    [InlineData(10f, 10f)]
    public void ClampAngle_wraps_one_turn_then_clamps(float angle, float expected) =>
        Assert.Equal(expected, DragMouseOrbit.ClampAngle(angle, -20f, 40f));

    /// <summary>
    /// The host comes back running and the caller must dispose it, which is why each test wraps it
    /// in a using block.
    /// </summary>
    private static (GameHost host, DragMouseOrbit orbit, Transform target) Rig(Func<string, float> axis)
    {
        var host = GameHost.Headless();
        Foundation.Fixtures.BootScene(host, "OrbitLab", () => { });
        var target = new GameObject("Target").transform;
        target.position = new Vector3(0, 1, 0);
        var cam = new GameObject("Cam");
        cam.AddComponent<Camera>();
        var orbit = cam.AddComponent<DragMouseOrbit>();
        orbit.axis = axis;
        orbit.targetToLook = target;
        return (host, orbit, target);
    }

    [Fact]
    public void Pitch_stops_at_its_limits_and_a_flick_keeps_turning_while_it_fades()
    {
        var (host, orbit, _) = Rig(a => a == "Mouse Y" ? -5f : 0f);
        using (host)
        {
            host.Frames(30);
            // Downward mouse movement raises the pitch until it rests exactly on 80; the opposite
            // movement then has to travel all the way to -20.
            Assert.Equal(80f, orbit.rotationXAxis);
            orbit.axis = a => a == "Mouse Y" ? 5f : 0f;
            host.Frames(60);
            Assert.Equal(-20f, orbit.rotationXAxis);

            orbit.axis = a => a == "Mouse X" ? 1f : 0f;
            host.Frames(1);
            orbit.axis = _ => 0f;
            var yaw = orbit.rotationYAxis;
            var v = orbit.velocityX;
            host.Frames(1);
            // The mouse is still in this frame, so the extra yaw can only come from the velocity
            // left by the frame before.
            Assert.True(orbit.rotationYAxis > yaw);
            // Velocity shrinks each frame by the factor 1 minus frame time times smoothTime.
            Assert.Equal(v * (1f - (float)GameHost.FrameSeconds * orbit.smoothTime), orbit.velocityX, 3);

            // The flick fades out and the camera comes to rest for good (a still stage is drawn once).
            host.Advance(8);
            // An exact 0 is required; a tiny remainder would keep the camera moving, and the pose
            // check after five more frames would fail.
            Assert.Equal(0f, orbit.velocityX);
            var rest = (orbit.transform.position, orbit.transform.rotation);
            host.Frames(5);
            Assert.Equal(rest, (orbit.transform.position, orbit.transform.rotation));
        }
    }

    [Fact]
    public void A_wall_between_target_and_camera_pulls_the_camera_in_every_blocked_frame()
    {
        var (host, orbit, target) = Rig(_ => 0f);
        using (host)
        {
            orbit.distance = 5f;
            host.Frames(1);
            Assert.Equal(5f, orbit.distance, 3);
            var behind = Vector3.Normalize(orbit.transform.position - target.position);
            var wall = new GameObject("Wall");
            // The wall stands 3 units from the target on the line to the camera, which is 5 away,
            // and is turned to face it.
            wall.transform.position = target.position + behind * 3f;
            wall.transform.rotation = orbit.transform.rotation;
            wall.AddComponent<BoxCollider>().size = new Vector3(4, 4, 0.02f);
            // Hands the new wall's position to the physics before the frame that looks for
            // obstacles.
            Physics.SyncTransforms();
            host.Frames(1);
            // About 2 units puts the camera on the target's side of the wall; one decimal leaves
            // room for the wall's thickness.
            Assert.Equal(2f, orbit.distance, 1);
            // Pulled in front of the wall the line is clear again and the distance holds.
            host.Frames(1);
            Assert.Equal(2f, orbit.distance, 1);

            // The wheel zooms within its range.
            wall.SetActive(false);
            orbit.distance = 5f;
            orbit.axis = a => a == "Mouse ScrollWheel" ? 10f : 0f;
            host.Frames(1);
            // A large forward wheel step would overshoot, so the distance stops exactly at
            // distanceMin.
            Assert.Equal(orbit.distanceMin, orbit.distance);
        }
    }
}
