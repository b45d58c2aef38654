/*
 * Pins down the order of work in the runtime's frame loop and two ways a run ends. A recording
 * backend and a behaviour write to one shared list, so platform calls and game updates can be
 * compared as a single sequence. The loop gets a frame length, hands it to the before-frame
 * callback and then runs the frame, until the backend asks to close or the callback returns an
 * exit code.
 */
namespace Strikeline.Engine.Tests;

public sealed class FrameLoopTests
{
    /// <summary>A backend that writes down what the loop asks of it, and what the game had done by then.</summary>
    private sealed class RecordingBackend : IPlatform
    {
        public readonly List<string> calls = new();
        public int framesLeft = int.MaxValue;
        public bool closeRequested => framesLeft <= 0;
        public int screenWidth => 1280;
        public int screenHeight => 720;
        public bool isHeadless => true;

        /// <summary>
        /// Each call uses up one frame. With framesLeft at 2, the second call brings it to 0 and
        /// closeRequested turns true, yet that frame still runs through to Present.
        /// </summary>
        public double NextFrameSeconds()
        {
            framesLeft--;
            return 0.05;
        }

        public void Poll(Runtime rt)
        {
            calls.Add("Poll");
            rt.input.SetKey(KeyCode.A, true);
        }

        public void Render(Runtime rt) => calls.Add($"Render (draw list of frame {Time.frameCount})");
        public void Present(Runtime rt) => calls.Add("Present");
        public bool OpenUrl(string url) => true;
        public void Vibrate() { }
        public void SetCursorLocked(bool locked) { }
        public void SetResolution(int width, int height, bool fullscreen) { }
    }

    private sealed class KeyReader : Behaviour
    {
        /// <summary>
        /// Set by the scene builder right after AddComponent; it must be there before the first
        /// Update, which uses it without a null check.
        /// </summary>
        public List<string>? calls;
        protected override void Update() => calls!.Add($"Update (A down: {Input.GetKeyDown(KeyCode.A)})");
    }

    [Fact]
    public void A_frame_polls_updates_renders_presents_then_ends_and_runs_until_the_backend_closes()
    {
        var dir = Path.Combine(Path.GetTempPath(), "sl-loop-" + Guid.NewGuid().ToString("N"));
        // A backend of the test's own: the headless host's platform records nothing.
        var backend = new RecordingBackend { framesLeft = 2 };
        using var rt = Runtime.Create(dir, 1, backend, persistentProfile: false);
        rt.strictExceptions = true;
        rt.RegisterScene(SceneDefinition.Simple("Main", _ => new GameObject("Reader").AddComponent<KeyReader>().calls = backend.calls));
        rt.RegisterScene(SceneDefinition.Simple("Next", _ => { }));
        SceneManager.LoadScene(0);
        // Activates scene 0 without counting a frame, so the callback below still sees frameCount
        // 0 before the first one.
        rt.EndFrame();

        var lengths = new List<double>();
        var exit = rt.loop.Run(dt =>
        {
            lengths.Add(dt);
            if (Time.frameCount == 0) SceneManager.LoadScene("Next");
            return null;
        });

        Assert.Null(exit);
        // The polled key is seen by the same frame's Update; the load asked for before frame 1
        // activates at its end, so frame 2 has no reader left.
        Assert.Equal(["Poll", "Update (A down: True)", "Render (draw list of frame 1)", "Present", "Poll", "Render (draw list of frame 2)", "Present"], backend.calls);
        Assert.Equal("Next", rt.activeScene.name);
        Assert.Equal([0.05, 0.05], lengths);
        Assert.Equal(0.1, Time.unscaledTimeAsDouble, 9);
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_before_frame_exit_code_ends_the_run_before_that_frame()
    {
        using var host = HeadlessHost.WithScene("Main");
        // Null lets the frame go ahead. The 7 is returned once three frames are done, so the
        // fourth adds nothing to frameCount or to the clock.
        var exit = host.runtime.loop.Run(_ => Time.frameCount == 3 ? 7 : null);
        Assert.Equal(7, exit);
        Assert.Equal(3, Time.frameCount);
        Assert.Equal(3 * HeadlessHost.FrameSeconds, Time.unscaledTimeAsDouble, 9);
    }
}
