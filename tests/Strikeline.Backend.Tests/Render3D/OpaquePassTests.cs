/*
 * Draws one small scene in which each object stands for a rule of the opaque pass, then reads
 * single pixels back. The scene holds stacked ground layers, a box on the ground, a
 * half-transparent box before a wall and a textured box. CapturingRenderer keeps the last 3D frame
 * before the interface is drawn, and AssertPixel projects a world position into it. The positions
 * are shared between scene and checks, so moving an object also moves the pixel that is tested.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Engine.Raylib;

namespace Strikeline.Backend.Tests.Render3D;

/// <summary>
/// The opaque pass draws nearest first with blending off and the ground's layers last: what that
/// must not change in the picture.
/// </summary>
[Collection("window")]
public sealed class OpaquePassTests(WindowThread window) : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sl-opaque-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Half a centimetre over the road's top, which is at -0.99 + 0.005 = -0.985, and on its centre
    /// line; the road spans x from -3 to 0.
    /// </summary>
    private static readonly Vector3 roadSpot = new(-1.5f, -0.98f, 8f);
    /// <summary>
    /// On the ground's top face, -1.005 + 0.005 = -1, and to the right of the road's edge at x = 0.
    /// </summary>
    private static readonly Vector3 groundSpot = new(1.2f, -1f, 12f);
    /// <summary>
    /// The unit box reaches half a metre down from its centre, to y = -1, so it stands exactly on
    /// the ground.
    /// </summary>
    private static readonly Vector3 nearBox = new(1.5f, -0.5f, 5f);
    private static readonly Vector3 fadedBox = new(0f, 1f, 6f);
    private static readonly Vector3 texturedBox = new(-2.5f, 1f, 6f);

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void Ground_layers_keep_their_order_near_things_stay_in_front_faded_ones_blend_and_textures_show(int quality)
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
                rt.RegisterScene(SceneDefinition.Simple("Layers", _ =>
                {
                    // Fog would mix into the colours, and several checks below allow no deviation
                    // at all.
                    RenderSettings.fog = false;
                    var cam = new GameObject("Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
                    cam.clearFlags = CameraClearFlags.SolidColor;
                    cam.backgroundColor = Color.black;
                    // Laid first, the ground; a road 1.5 cm above it, as levels lay them, and a
                    // second coat on the road in the very same place: the coat laid last shows.
                    Place(MeshBuilder.CreateBox(new Vector3(40, 0.01f, 40)), Unlit(Color.white), new Vector3(0, -1.005f, 10), Color.white, still: true);
                    var road = MeshBuilder.CreateBox(new Vector3(3, 0.01f, 40));
                    // Both coats share one mesh and one position, so neither distance nor depth
                    // can tell them apart; only the order in which they were placed decides that
                    // blue covers red.
                    Place(road, Unlit(new Color(1, 0, 0)), new Vector3(-1.5f, -0.99f, 10), Color.white, still: true);
                    Place(road, Unlit(new Color(0, 0, 1)), new Vector3(-1.5f, -0.99f, 10), Color.white, still: true);
                    // Here the colour comes from the tint over a white material, while the road
                    // has it in the material and a white tint, so both ways of colouring are
                    // covered.
                    Place(MeshBuilder.CreateBox(Vector3.One), Unlit(Color.white), nearBox, new Color(0, 1, 0));
                    // A wall behind a box whose colour fades it to half.
                    Place(MeshBuilder.CreateBox(new Vector3(10, 10, 0.2f)), Unlit(new Color(1, 1, 0)), new Vector3(0, 4, 14), Color.white, still: true);
                    Place(MeshBuilder.CreateBox(Vector3.One), Unlit(Color.white), fadedBox, new Color(0, 0, 1, 0.5f));
                    // Sixteen pixels of four bytes each, the 4 by 4 picture the sprite below is
                    // given.
                    var magenta = Enumerable.Range(0, 16).SelectMany(_ => new byte[] { 255, 0, 255, 255 }).ToArray();
                    var textured = Unlit(Color.white);
                    textured.texture = new Sprite("magenta", 4, 4, magenta);
                    Place(MeshBuilder.CreateBox(Vector3.One), textured, texturedBox, Color.white);
                }));
                SceneManager.LoadScene("Layers");
                rt.EndFrame();
                InstancedDrawingTests.Frames(backend, rt, 4);

                // Each draw overwrites the captured frame, so this is the last of those drawn.
                var frame = capture.frame;
                AssertPixel(frame, roadSpot, (0, 0, 255), 0, "the road's last coat");
                AssertPixel(frame, groundSpot, (255, 255, 255), 0, "the ground");
                AssertPixel(frame, nearBox, (0, 255, 0), 0, "the ground over a box standing on it");
                AssertPixel(frame, texturedBox, (255, 0, 255), 2, "the texture");
                // Half blue over yellow; drawn as opaque it would be pure blue.
                AssertPixel(frame, fadedBox, (128, 128, 128), 12, "the faded box");
            }
            finally
            {
                backend.world = null;
                world.Dispose();
            }
        });
    }

    private static Material Unlit(Color c) => new("Plain", c) { unlit = true };

    /// <summary>
    /// Parts marked still get staticBatch; the ground, the road coats and the wall use it, the
    /// boxes do not.
    /// </summary>
    private static void Place(Mesh mesh, Material material, Vector3 at, Color tint, bool still = false)
    {
        var go = new GameObject("Part");
        go.transform.position = at;
        go.AddComponent<MeshFilter>().mesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.material = material;
        r.tint = tint;
        r.staticBatch = still;
    }

    private static void AssertPixel((int width, int height, byte[] rgb) frame, Vector3 at, (int r, int g, int b) want, int tolerance, string what)
    {
        var p = Camera.main!.WorldToScreenPoint(at, frame.width, frame.height);
        // The point has to project inside the picture: an x past the right edge would read a pixel
        // of the next row, and a y past the bottom would run off the array.
        var i = ((int)p.Y * frame.width + (int)p.X) * 3;
        var seen = (r: (int)frame.rgb[i], g: (int)frame.rgb[i + 1], b: (int)frame.rgb[i + 2]);
        // Each channel is compared by itself, so a tolerance of 0 asks for the exact colour.
        Assert.True(Math.Abs(seen.r - want.r) <= tolerance && Math.Abs(seen.g - want.g) <= tolerance && Math.Abs(seen.b - want.b) <= tolerance,
            $"{what}: pixel ({(int)p.X},{(int)p.Y}) is {seen}, expected {want}");
    }
}
