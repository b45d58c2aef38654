/*
 * Checks a Camera's pixel, ray and matrix conversions against one another, and the choice of
 * Camera.main. MakeCamera places a camera off the origin at the angles listed in views, so the two
 * projection tests run for turned, rolled and orthographic cameras. The pixels used fit a screen
 * of 1280 by 720.
 */
using Strikeline.Engine;

namespace Strikeline.Engine.Tests;

public class CameraTests
{
    public static TheoryData<float, float, float, bool> views => new()
    {
        { 0, 0, 0, false },
        { 25, 140, 0, false },
        { -40, -75, 10, false },
        { 80, 10, 0, false },
        { 30, 200, 0, true },
    };

    private static Camera MakeCamera(float pitch, float yaw, float roll, bool ortho)
    {
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(3, 4, -5);
        cam.transform.rotation = VectorMath.Euler(pitch, yaw, roll);
        // The perspective angle and the orthographic size are both set, so one helper serves
        // either projection.
        cam.fieldOfView = 55;
        cam.orthographic = ortho;
        cam.orthographicSize = 6;
        return cam;
    }

    [Theory]
    [MemberData(nameof(views))]
    public void The_ray_through_the_centre_runs_along_the_view_and_projecting_its_points_finds_the_pixel_again(float pitch, float yaw, float roll, bool ortho)
    {
        using var w = new TestWorld();
        var cam = MakeCamera(pitch, yaw, roll, ortho);
        var centre = new Vector2(640, 360);

        var ray = cam.ScreenPointToRay(centre);
        Assert.True(Vector3.Dot(ray.direction, cam.transform.forward) > 0.9999f);

        foreach (var px in new[] { centre, new Vector2(0, 0), new Vector2(1279, 719), new Vector2(100, 600), new Vector2(1000, 50) })
        {
            var r = cam.ScreenPointToRay(px);
            foreach (var d in new[] { 1f, 12f, 150f })
            {
                // Round trip: a point on a pixel's ray must land on that pixel again, near or far,
                // to within 0.05.
                var back = cam.WorldToScreenPoint(r.GetPoint(d));
                Assert.InRange(back.X, px.X - 0.05f, px.X + 0.05f);
                Assert.InRange(back.Y, px.Y - 0.05f, px.Y + 0.05f);
                Assert.True(back.Z > 0);
            }
        }
    }

    [Theory]
    [MemberData(nameof(views))]
    public void What_is_right_of_and_above_the_camera_shows_right_and_up_on_screen(float pitch, float yaw, float roll, bool ortho)
    {
        using var w = new TestWorld();
        var cam = MakeCamera(pitch, yaw, roll, ortho);
        var t = cam.transform;
        var ahead = t.position + t.forward * 10f;
        var centre = cam.WorldToScreenPoint(ahead);
        Assert.True(cam.WorldToScreenPoint(ahead + t.right).X > centre.X + 10);
        // Pixel Y grows downwards, so a point above the centre has the smaller Y.
        Assert.True(cam.WorldToScreenPoint(ahead + t.up).Y < centre.Y - 10);
        // Z is the distance along the view direction, here 10, and turns negative behind the
        // camera.
        Assert.InRange(centre.Z, 9.999f, 10.001f);
        Assert.True(cam.WorldToScreenPoint(t.position - t.forward * 5f).Z < 0);

        // The matrices the renderer draws with: in front is inside the clip volume until the far plane.
        var clip = cam.worldToCameraMatrix * cam.projectionMatrix;
        // Transform treats the point as a row vector, so clip applies the camera matrix first and
        // the projection second.
        Vector4 Clip(Vector3 p) => Vector4.Transform(new Vector4(p, 1), clip);
        var inside = Clip(ahead + t.right + t.up);
        Assert.True(inside.W > 0);
        Assert.InRange(inside.Z / inside.W, -1f, 1f);
        // Clip space has Y up, the opposite of the pixel rows above.
        Assert.True(inside.X > 0 && inside.Y > 0);
        var beyond = Clip(t.position + t.forward * (cam.farClipPlane + 10));
        Assert.True(beyond.Z / beyond.W > 1f);
        // Depth runs from -1 at the near plane to 1 at the far plane, so just past the near plane
        // it is still close to -1.
        var near = Clip(t.position + t.forward * (cam.nearClipPlane + 0.01f));
        Assert.InRange(near.Z / near.W, -1f, -0.5f);
    }

    [Fact]
    public void The_main_camera_is_the_deepest_tagged_one_else_any_shown_one()
    {
        using var w = new TestWorld();
        Assert.Null(Camera.main);
        var plain = new GameObject("Plain").AddComponent<Camera>();
        plain.depth = 5;
        Assert.Same(plain, Camera.main);

        var low = new GameObject("Low") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var high = new GameObject("High") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        high.depth = 2;
        // The untagged camera has depth 5 against 2 here, so the tag counts before depth.
        Assert.Same(high, Camera.main);

        high.gameObject.SetActive(false);
        Assert.Same(low, Camera.main);
        low.enabled = false;
        Assert.Same(plain, Camera.main);
    }
}
