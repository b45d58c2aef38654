using Strikeline.Engine;
using Strikeline.Engine.Raylib;
using System.Numerics;

namespace Strikeline.Backend.Tests.Render3D;

/// <summary>The sun's map is drawn every other frame while the camera walks, and at once after a cut.</summary>
[Collection("window")]
public sealed class SunMapScheduleTests(WindowThread window) : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sl-sunmap-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_walking_camera_redraws_the_map_every_other_frame_and_a_cut_redraws_it_at_once()
    {
        window.Run(backend =>
        {
            using var rt = Runtime.Create(_dir, 1, backend, persistentProfile: false);
            rt.qualityLevel = 5;
            var world = new WorldRenderer();
            backend.world = world;
            try
            {
                InstancedDrawingTests.BuildScene(rt);
                InstancedDrawingTests.Frames(backend, rt, 3);
                var cam = Camera.main!;

                // A few centimetres a frame: the picture changes every frame, the map every other.
                var start = world.shadowMapsDrawn;
                var frames = 0;
                backend.Run(rt, () =>
                {
                    cam.transform.position += new Vector3(0.03f, 0, 0);
                    return ++frames < 12;
                });
                var walked = world.shadowMapsDrawn - start;
                Assert.InRange(walked, 5, 7);

                // Right after a frame that drew the map, a cut of 10 m must not wait for the next turn.
                var step = 0;
                long last = world.shadowMapsDrawn, atCut = -1;
                var redrawnAfterCut = false;
                backend.Run(rt, () =>
                {
                    var now = world.shadowMapsDrawn;
                    if (atCut >= 0)
                    {
                        redrawnAfterCut = now == atCut + 1;
                        return false;
                    }
                    if (now > last)
                    {
                        cam.transform.position += new Vector3(10f, 0, 0);
                        atCut = now;
                    }
                    else cam.transform.position += new Vector3(0.03f, 0, 0);
                    last = now;
                    return ++step < 10;
                });
                Assert.True(atCut >= 0, "the map was never drawn while walking");
                Assert.True(redrawnAfterCut, "the frame after a cut was drawn with the map of the old place");
            }
            finally
            {
                backend.world = null;
                world.Dispose();
            }
        });
    }
}
