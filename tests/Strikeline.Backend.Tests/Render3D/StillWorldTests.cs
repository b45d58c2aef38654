/*
 * Checks the pictures the backend keeps of a resting 3D view and of the interface, by comparing
 * screenshots pixel by pixel. The first test also counts world draws through CountingRenderer:
 * none may be added while nothing changes, and at least one must follow each change. The second
 * switches keepPictures off for a reference shot of the same state and expects it to equal the
 * patched picture. Shot runs frames itself, so taking a picture also moves the backend on.
 */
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
            // Shot deletes its target file first, and File.Delete throws when the directory is
            // missing, so the directory has to exist before the first shot.
            Directory.CreateDirectory(_dir);
            using var rt = Runtime.Create(_dir, 1, backend, persistentProfile: false);
            var world = new WorldRenderer();
            var counting = new CountingRenderer(world);
            backend.world = counting;
            try
            {
                InstancedDrawingTests.BuildScene(rt);
                var fresh = Shot(backend, rt, "fresh");
                // These frames give the view time to settle into a kept picture; only after them
                // is the draw count taken as the baseline.
                InstancedDrawingTests.Frames(backend, rt, 6);
                var drawn = counting.draws;
                InstancedDrawingTests.Frames(backend, rt, 5);
                Assert.Equal(drawn, counting.draws);
                // The arrays are compared element by element, so a single differing pixel fails
                // the test.
                Assert.Equal(fresh, Shot(backend, rt, "kept"));

                // Each kind of change draws the world again at once, and the picture follows it.
                var box = Find(rt, "Box");
                // The changes add up, as none is undone: the box is moved, then whitened, then
                // darkened through its material, and so on. Hiding it comes last, since the
                // earlier steps need it in view to alter the picture.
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
                    // Counted after the change but before any frame runs, so a higher number later
                    // can only come from the frames of the next shot.
                    var draws = counting.draws;
                    var after = Shot(backend, rt, "after");
                    Assert.True(counting.draws > draws, "a change was laid on from the old picture");
                    Assert.NotEqual(before, after);
                    // Once the view has rested again, the newly kept picture must equal the one
                    // drawn right after the change.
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

    [Fact]
    public void An_interface_patched_in_its_cached_picture_looks_as_the_same_frame_drawn_afresh()
    {
        window.Run(backend =>
        {
            Directory.CreateDirectory(_dir);
            using var rt = Runtime.Create(_dir, 1, backend, persistentProfile: false);
            var world = new WorldRenderer();
            backend.world = world;
            try
            {
                InstancedDrawingTests.BuildScene(rt);
                var canvas = new GameObject("Canvas");
                canvas.AddComponent<Canvas>();
                canvas.AddComponent<RectTransform>().Fill();
                // The panel is partly see-through and has round corners, and the button and texts
                // are laid over it, so a patch must also reproduce what lies beneath the changed
                // part.
                var panel = Child(canvas, "Panel", new Vector2(40, 40), new Vector2(420, 300)).AddComponent<Image>();
                panel.color = new Color(0.2f, 0.25f, 0.3f, 0.85f);
                panel.cornerRadius = 12;
                var button = Child(canvas, "Button", new Vector2(60, 60), new Vector2(220, 56)).AddComponent<Image>();
                button.color = new Color(0.17f, 0.2f, 0.24f);
                button.cornerRadius = 8;
                var label = Child(button.gameObject, "Label", Vector2.Zero, new Vector2(220, 56)).AddComponent<Strikeline.Engine.Text>();
                label.text = "LANGUAGE";
                var counter = Child(canvas, "Counter", new Vector2(60, 150), new Vector2(300, 40)).AddComponent<Strikeline.Engine.Text>();
                counter.text = "100";

                InstancedDrawingTests.Frames(backend, rt, 8);
                // A pulsing edge, then a counter that changes: each painted into the kept picture.
                for (var step = 0; step < 5; step++)
                {
                    // Runs 0, 0.25, 0.5, 0.75, 1 over the five steps. At step 2 the outline is 3.5
                    // wide with an alpha of 0.7.
                    var wave = step / 4f;
                    button.outlineWidth = 2f + 3f * wave;
                    button.outlineColor = new Color(0.95f, 0.66f, 0.23f, 0.4f + 0.6f * wave);
                    // Steps 0 to 2 change the outline alone; step 3 also sets the counter to 211
                    // and step 4 to 248, so two separate places change in one frame.
                    if (step >= 3) counter.text = (100 + 37 * step).ToString();
                    var patched = Shot(backend, rt, "patched");
                    // Nothing else is altered between the two shots, so any difference comes from
                    // patching. The switch goes back on afterwards, or the next step would compare
                    // two fresh frames.
                    backend.keepPictures = false;
                    var fresh = Shot(backend, rt, "fresh");
                    backend.keepPictures = true;
                    Assert.True(patched.SequenceEqual(fresh), $"step {step}: the patched picture differs from the frame drawn afresh in {patched.Zip(fresh).Count(p => p.First != p.Second)} pixels");
                    // Lets the interface settle into a kept picture again, so that the next step
                    // has one to patch.
                    InstancedDrawingTests.Frames(backend, rt, 8);
                }
            }
            finally
            {
                // The backend is shared with other tests, and a failure between the two switches
                // would otherwise leave it without kept pictures.
                backend.keepPictures = true;
                backend.world = null;
                world.Dispose();
            }
        });
    }

    private static GameObject Child(GameObject parent, string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name, parent.transform);
        go.AddComponent<RectTransform>().At(new Vector2(0, 0), at, size);
        return go;
    }

    /// <summary>
    /// Searches root objects only and throws if none has the name; where several share it, as the
    /// boxes do, the first one is taken.
    /// </summary>
    private static GameObject Find(Runtime rt, string name) =>
        rt.activeScene!.GetRootGameObjects().First(g => g.name == name);

    /// <summary>The next frame's picture, as its pixels.</summary>
    private uint[] Shot(RaylibBackend backend, Runtime rt, string name)
    {
        var path = Path.Combine(_dir, name + ".png");
        // Names are reused from step to step; without the delete, a picture left by an earlier
        // shot could be read as the new one.
        File.Delete(path);
        var ok = false;
        backend.RequestScreenshot(path, (saved, _) => ok = saved);
        // The callback must have reported a save by the end of these frames, or the assertion
        // below fails before anything is loaded.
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
        /// <summary>
        /// Only ever goes up, so tests compare two readings and not the number itself.
        /// </summary>
        public int draws;

        public void Draw(Runtime rt, int width, int height)
        {
            draws++;
            inner.Draw(rt, width, height);
        }

        public Color? ClearColor() => inner.ClearColor();
        public bool Prepare(Runtime rt, int width, int height) => inner.Prepare(rt, width, height);
        /// <summary>
        /// Passes on the inner renderer's own answer on whether the view has changed; the first
        /// test depends on it for frames that skip Draw.
        /// </summary>
        public bool Unchanged(Runtime rt, int width, int height) => inner.Unchanged(rt, width, height);
    }
}
