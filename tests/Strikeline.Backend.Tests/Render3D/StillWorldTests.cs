using System.Numerics;
using Strikeline.Engine;
using Strikeline.Engine.Raylib;

namespace Strikeline.Backend.Tests.Render3D;

/// <summary>
/// A 3D view that stops changing is laid on from a picture kept of it (the menus' stage at rest);
/// the picture must never outlive a change of what it shows.
/// </summary>
[Collection("window")]
public sealed class StillWorldTests(WindowThread window) : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sl-still-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_still_view_is_not_drawn_again_and_shows_the_same_picture_until_something_changes()
    {
        window.Run(backend =>
        {
            Directory.CreateDirectory(_dir);
            using var rt = Runtime.Create(_dir, 1, backend, persistentProfile: false);
            var world = new WorldRenderer();
            var counting = new CountingRenderer(world);
            backend.world = counting;
            try
            {
                InstancedDrawingTests.BuildScene(rt);
                var fresh = Shot(backend, rt, "fresh");
                InstancedDrawingTests.Frames(backend, rt, 6);
                var drawn = counting.draws;
                InstancedDrawingTests.Frames(backend, rt, 5);
                Assert.Equal(drawn, counting.draws);
                Assert.Equal(fresh, Shot(backend, rt, "kept"));

                // Each kind of change draws the world again at once, and the picture follows it.
                var box = Find(rt, "Box");
                foreach (var change in new Action[]
                {
                    () => box.transform.position += new Vector3(0.5f, 0, 0),
                    () => box.GetComponent<MeshRenderer>()!.tint = Color.white,
                    () => box.GetComponent<MeshRenderer>()!.material!.color = new Color(0.3f, 0.3f, 0.3f),
                    () => Camera.main!.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.05f),
                    () => box.SetActive(false),
                })
                {
                    var before = Shot(backend, rt, "before");
                    change();
                    var draws = counting.draws;
                    var after = Shot(backend, rt, "after");
                    Assert.True(counting.draws > draws, "a change was laid on from the old picture");
                    Assert.NotEqual(before, after);
                    InstancedDrawingTests.Frames(backend, rt, 6);
                    Assert.Equal(after, Shot(backend, rt, "still again"));
                }
            }
            finally
            {
                backend.world = null;
                world.Dispose();
            }
        });
    }

    private static GameObject Find(Runtime rt, string name) =>
        rt.activeScene!.GetRootGameObjects().First(g => g.name == name);

    /// <summary>The next frame's picture, as its pixels.</summary>
    private uint[] Shot(RaylibBackend backend, Runtime rt, string name)
    {
        var path = Path.Combine(_dir, name + ".png");
        File.Delete(path);
        var ok = false;
        backend.RequestScreenshot(path, (saved, _) => ok = saved);
        InstancedDrawingTests.Frames(backend, rt, 2);
        Assert.True(ok, "the screenshot was not saved");
        var img = PngImage.Load(path)!;
        var pixels = new uint[img.width * img.height];
        for (var y = 0; y < img.height; y++)
            for (var x = 0; x < img.width; x++)
                pixels[y * img.width + x] = img.Pixel(x, y);
        return pixels;
    }

    private sealed class CountingRenderer(WorldRenderer inner) : IWorldRenderer
    {
        public int draws;

        public void Draw(Runtime rt, int width, int height)
        {
            draws++;
            inner.Draw(rt, width, height);
        }

        public Color? ClearColor() => inner.ClearColor();
        public bool Prepare(Runtime rt, int width, int height) => inner.Prepare(rt, width, height);
        public bool Unchanged(Runtime rt, int width, int height) => inner.Unchanged(rt, width, height);
    }
}
