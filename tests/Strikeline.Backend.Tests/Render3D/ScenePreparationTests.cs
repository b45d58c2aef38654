using Strikeline.Engine;
using Strikeline.Engine.Raylib;

namespace Strikeline.Backend.Tests.Render3D;

/// <summary>Uploads and first uses of programs happen before a scene's first frame is drawn, not in it.</summary>
[Collection("window")]
public sealed class ScenePreparationTests(WindowThread window) : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sl-prep-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_new_scene_and_a_new_quality_level_are_drawn_once_out_of_sight_first(int quality)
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
                InstancedDrawingTests.BuildScene(rt);
                InstancedDrawingTests.Frames(backend, rt, 3);
                Assert.Equal(1, world.preparations);
                var (meshes, sunShadows) = capture.beforeDraw[0];
                Assert.True(meshes >= 2, $"{meshes} meshes on the GPU when the first frame began");
                Assert.Equal(world.meshesOnGpu, meshes);
                Assert.Equal(quality >= 5, sunShadows);

                // Changing the level prepares its programs and the sun's map the same way, once.
                rt.qualityLevel = 5 - quality;
                var drawn = capture.beforeDraw.Count;
                InstancedDrawingTests.Frames(backend, rt, 3);
                Assert.Equal(2, world.preparations);
                // (Once made, the map stays for a later return to the top level.)
                Assert.True(capture.beforeDraw[drawn].sunShadows || rt.qualityLevel < 5);

                // A scene loaded again is a new scene: prepared before its first frame too.
                SceneManager.LoadScene("Cubes");
                InstancedDrawingTests.Frames(backend, rt, 2);
                Assert.Equal(3, world.preparations);
            }
            finally
            {
                backend.world = null;
                world.Dispose();
            }
        });
    }
}
