/*
 * Tests the renderer's instanced drawing through a window shared by the collection. BuildScene
 * lays out tinted boxes and returns where each one is; Frames drives the backend; AssertSpots
 * projects those places back to pixels and compares colours. The test takes the renderer's buffer
 * and binding counters after a warm-up, then checks that they hold still until the instance count
 * jumps. Other test classes reuse BuildScene and Frames, so a change to either reaches them too.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Engine.Raylib;

namespace Strikeline.Backend.Tests.Render3D;

/// <summary>
/// xUnit makes one WindowThread for the classes marked with this collection name and does not run
/// their tests in parallel with each other, so they take turns on one window.
/// </summary>
[CollectionDefinition("window")]
public sealed class WindowCollection : ICollectionFixture<WindowThread>;

/// <summary>The instanced path in a real window: what it draws, and what it keeps from frame to frame.</summary>
[Collection("window")]
public sealed class InstancedDrawingTests(WindowThread window) : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sl-draw-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A directory that was never created raises DirectoryNotFoundException, which is an
        // IOException, so that case passes quietly as well.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private static readonly Color[] tints = [new(1, 0, 0), new(0, 1, 0), new(0, 0, 1), new(1, 1, 0)];

    internal static void Frames(RaylibBackend backend, Runtime rt, int n)
    {
        // The callback answers true n times and then false, which ends the run; with n = 0 the
        // first answer is already false.
        var left = n;
        backend.Run(rt, () => left-- > 0);
    }

    /// <summary>A black room, a camera looking along +z, and two meshes each placed at a row of tinted spots.</summary>
    internal static List<(Vector3 at, Color tint)> BuildScene(Runtime rt)
    {
        // The scene's callback fills this list, so it is complete only once the scene has been
        // built; building the scene again would append the same spots a second time.
        var spots = new List<(Vector3, Color)>();
        rt.RegisterScene(SceneDefinition.Simple("Cubes", _ =>
        {
            var cam = new GameObject("Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
            cam.clearFlags = CameraClearFlags.SolidColor;
            cam.backgroundColor = Color.black;
            var material = new Material("Plain", Color.white) { unlit = true };
            var meshes = new[] { MeshBuilder.CreateBox(Vector3.One), MeshBuilder.CreateBox(new Vector3(1.2f, 0.8f, 1f)) };
            for (var m = 0; m < meshes.Length; m++)
                for (var i = 0; i < tints.Length; i++)
                {
                    var at = new Vector3(-4.5f + 3f * i, m == 0 ? 1.5f : -1.5f, 10f);
                    // The second row is shifted by one tint, so boxes above each other differ: at
                    // i = 3 the upper one is tints[3], yellow, and the lower one tints[0], red. A
                    // mix-up of instances between the meshes then shows as a wrong colour.
                    var tint = tints[(i + m) % tints.Length];
                    Place(meshes[m], material, at, tint);
                    spots.Add((at, tint));
                }
        }));
        SceneManager.LoadScene("Cubes");
        rt.EndFrame();
        return spots;
    }

    private static MeshRenderer Place(Mesh mesh, Material material, Vector3 at, Color tint)
    {
        var go = new GameObject("Box");
        go.transform.position = at;
        go.AddComponent<MeshFilter>().mesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.material = material;
        r.tint = tint;
        return r;
    }

    private static void AssertSpots(List<(Vector3 at, Color tint)> spots, (int width, int height, byte[] rgb) frame)
    {
        var cam = Camera.main!;
        foreach (var (at, tint) in spots)
        {
            var p = cam.WorldToScreenPoint(at, frame.width, frame.height);
            // The frame is packed row by row, three bytes a pixel. In a frame 1280 wide, pixel
            // (640,360) starts at (360 * 1280 + 640) * 3 = 1384320.
            var i = ((int)p.Y * frame.width + (int)p.X) * 3;
            var seen = (frame.rgb[i], frame.rgb[i + 1], frame.rgb[i + 2]);
            // The match is exact, which works because the tints hold only 0 and 1 and the material
            // is white and unlit.
            Assert.Equal(((byte)(tint.r * 255), (byte)(tint.g * 255), (byte)(tint.b * 255)), seen);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void Instances_come_from_one_buffer_kept_across_frames_and_grown_when_outnumbered(int quality)
    {
        window.Run(backend =>
        {
            using var rt = Runtime.Create(_dir, 1, backend, persistentProfile: false);
            rt.qualityLevel = quality;
            var world = new WorldRenderer();
            var capture = new CapturingRenderer(world);
            backend.world = capture;
            try
            {
                var spots = BuildScene(rt);
                Frames(backend, rt, 3);
                // Three frames let the renderer make its buffer and bindings first; the counts
                // taken here are the baseline for the later checks.
                var made = world.instanceBuffersMade;
                var bindings = world.instanceBindings;
                Assert.Equal(1, made);
                Assert.True(world.drawCalls >= 2, $"{world.drawCalls} draw calls");

                Frames(backend, rt, 10);
                Assert.Equal(made, world.instanceBuffersMade);
                Assert.Equal(bindings, world.instanceBindings);
                AssertSpots(spots, capture.frame);

                // Far more instances than the buffer holds: one bigger buffer, then steady again.
                var extra = MeshBuilder.CreateBox(Vector3.One * 0.2f);
                var material = new Material("Hidden", Color.white);
                // The grid is 60 across and 50 high, from x = -9 to 8.7 and y = -8 to 6.7. At z =
                // 30 it lies behind the tinted boxes at z = 10, so the same spots can be checked
                // again.
                for (var i = 0; i < 3000; i++) Place(extra, material, new Vector3(i % 60 * 0.3f - 9f, i / 60 * 0.3f - 8f, 30f), Color.white);
                Frames(backend, rt, 2);
                Assert.Equal(made + 1, world.instanceBuffersMade);
                var grownBindings = world.instanceBindings;
                Frames(backend, rt, 5);
                Assert.Equal(made + 1, world.instanceBuffersMade);
                Assert.Equal(grownBindings, world.instanceBindings);
                AssertSpots(spots, capture.frame);
            }
            finally
            {
                // The backend outlives this test, so it lets go of the renderer before the
                // renderer is disposed.
                backend.world = null;
                world.Dispose();
            }
        });
    }
}
