using System.Numerics;
using Strikeline.Engine;
using Strikeline.Engine.Raylib;

namespace Strikeline.Backend.Tests.Render3D;

/// <summary>The sky is the clear and one dome pass of the gradient, not a sphere of instanced geometry around the eye.</summary>
[Collection("window")]
public sealed class SkyPassTests(WindowThread window) : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sl-sky-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void An_empty_world_shows_the_gradient_by_height_with_no_instanced_draw()
    {
        window.Run(backend =>
        {
            using var rt = Runtime.Create(_dir, 1, backend, persistentProfile: false);
            var world = new WorldRenderer();
            var capture = new CapturingRenderer(world);
            backend.world = capture;
            try
            {
                rt.RegisterScene(SceneDefinition.Simple("Sky", _ =>
                {
                    // Level, looking along +z; the sun straight behind the eye and low, out of the picture.
                    new GameObject("Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
                    var sun = new GameObject("Sun").AddComponent<Light>();
                    sun.transform.rotation = Quaternion.Identity;
                }));
                SceneManager.LoadScene("Sky");
                rt.EndFrame();
                RenderSettings.skybox = SkyGradient.dusk;
                var frames = 3;
                backend.Run(rt, () => frames-- > 0);

                Assert.Equal(0, world.drawCalls);
                var (w, h, rgb) = capture.frame;
                Assert.Equal(SkyPass.ClearColor(SkyGradient.dusk), world.ClearColor());
                var g = SkyGradient.dusk;
                // Rows at the top and bottom edge look 30° up and down (a 60° field of view), the
                // row halfway up atan(tan 30° / 2).
                var halfway = MathF.Sin(MathF.Atan(MathF.Tan(MathF.PI / 6) / 2));
                AssertNear(Color.Lerp(g.horizon, g.top, MathF.Pow(0.5f, 0.55f)), rgb, w, w / 2, 0);
                AssertNear(Color.Lerp(g.horizon, g.top, MathF.Pow(halfway, 0.55f)), rgb, w, w / 2, h / 4);
                AssertNear(Color.Lerp(g.horizon, g.bottom, MathF.Pow(0.5f, 0.4f)), rgb, w, w / 2, h - 1);
            }
            finally
            {
                backend.world = null;
                world.Dispose();
            }
        });
    }

    private static void AssertNear(Color expected, byte[] rgb, int width, int x, int y)
    {
        var i = (y * width + x) * 3;
        var seen = new[] { rgb[i], rgb[i + 1], rgb[i + 2] };
        var want = new[] { expected.r, expected.g, expected.b }.Select(c => (int)MathF.Round(c * 255)).ToArray();
        for (var c = 0; c < 3; c++)
            Assert.True(Math.Abs(seen[c] - want[c]) <= 4, $"pixel ({x},{y}) is ({string.Join(",", seen)}), the gradient gives ({string.Join(",", want)})");
    }
}
