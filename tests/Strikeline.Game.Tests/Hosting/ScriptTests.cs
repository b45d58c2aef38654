/*
 * Plays short scripts against a headless host and compares what the game saw with what the steps
 * asked for. Run parses the text and alternates the runner with single frames until the runner
 * returns an exit code. InputProbe and LogAt are behaviours placed in the scene: one counts input
 * as game code reads it, the other writes a log line for a waiting step to find. Scripts that
 * check a release or a last click put a wait before quit, because Run plays no frame once the code
 * is there.
 */
namespace Strikeline.Game.Tests.Hosting;

/// <summary>Script steps as the --script runner plays them, headless.</summary>
public class ScriptTests
{
    /// <summary>
    /// Expects a script without parse errors and returns its exit code; the runner's own messages
    /// are dropped here.
    /// </summary>
    private static int Run(GameHost host, string text)
    {
        var script = Script.Parse(text, out var errors);
        Assert.Empty(errors);
        var runner = new ScriptRunner(script, host.runtime, null, _ => { });
        // The limit turns a script that hangs into a failure. Half a second is 30 frames in the
        // tests below, so 5000 frames are about 83 seconds of game time.
        for (var i = 0; i < 5000; i++)
        {
            // The runner acts before the frame, so the input it sets is there for that frame's
            // Update. Null means the script is still going; 0 is a code too and matches the
            // pattern.
            if (runner.BeforeFrame(GameHost.FrameSeconds) is { } code) return code;
            host.Frames(1);
        }
        throw new TimeoutException("the script did not end");
    }

    /// <summary>Notes what the game sees of the keyboard and mouse each frame.</summary>
    private sealed class InputProbe : Behaviour
    {
        public int heldFrames, downs, ups, rightClicks;
        public bool ctrlWithF1;
        public Vector2 lastPosition, travel;

        protected override void Update()
        {
            if (Input.GetKey(KeyCode.W)) heldFrames++;
            if (Input.GetKeyDown(KeyCode.W)) downs++;
            if (Input.GetKeyUp(KeyCode.W)) ups++;
            if (Input.GetMouseButtonDown(1)) rightClicks++;
            // True only if F1 goes down in a frame where Ctrl is already held; once set, it stays
            // set for the test to read afterwards.
            ctrlWithF1 |= Input.GetKey(KeyCode.LeftControl) && Input.GetKeyDown(KeyCode.F1);
            lastPosition = Input.mousePosition;
            // Sums the movement of each frame, so a jump of the pointer that the game was not told
            // of as movement would show up as a difference from the position.
            travel += Runtime.current.input.mouseDelta;
        }
    }

    /// <summary>
    /// The rows cover an empty or unknown key name, missing and surplus arguments, a zero duration,
    /// a negative coordinate, words in place of numbers, and a log wait with no bar or only blanks
    /// before it.
    /// </summary>
    [Theory]
    [InlineData("key ctrl+", "unknown key")]
    [InlineData("key ctrl+nosuch", "unknown key")]
    [InlineData("press nosuch", "unknown key")]
    [InlineData("hold w", "hold needs KEY SECONDS")]
    [InlineData("hold w 0", "hold needs KEY SECONDS")]
    [InlineData("hold nosuch 1", "hold needs KEY SECONDS")]
    [InlineData("mouse 10", "mouse needs X Y")]
    [InlineData("mouse -5 10", "mouse needs X Y")]
    [InlineData("mouse 10 10 right", "mouse needs X Y")]
    [InlineData("mouse-click 10 ten", "mouse-click needs X Y [right]")]
    [InlineData("mouse-click 10 10 middle", "mouse-click needs X Y [right]")]
    [InlineData("drag 10 10 20", "drag needs X1 Y1 X2 Y2")]
    [InlineData("drag 10 10 20 x", "drag needs X1 Y1 X2 Y2")]
    [InlineData("drag 10 10 20 20 30", "drag needs X1 Y1 X2 Y2")]
    [InlineData("wait-log-before Bullet camera", "wait-log-before needs TEXT | OTHER")]
    [InlineData("wait-log-before  | Level completed", "wait-log-before needs TEXT | OTHER")]
    public void Malformed_input_steps_are_reported_with_their_line(string line, string message)
    {
        // A valid first line puts the faulty one second, so the number reported must be that of
        // the line itself, counted from 1.
        Script.Parse("wait 1\n" + line + "\n", out var errors);
        // Single also proves that the valid line raised no error. Only the start of the message is
        // compared, which leaves room for detail after it.
        Assert.Equal($"line 2: {message}", errors.Single()[..($"line 2: {message}".Length)]);
    }

    /// <summary>Writes a log line at a chosen game time.</summary>
    private sealed class LogAt : Behaviour
    {
        public double at;
        public string line = "";

        protected override void Update()
        {
            // Writes once: setting the time to -1 afterwards makes the first condition false for
            // good.
            if (at >= 0 && Time.timeAsDouble >= at)
            {
                Debug.Log(line);
                at = -1;
            }
        }
    }

    /// <summary>
    /// The first row writes the awaited line, so the script reaches quit and returns 0; the second
    /// writes the line after the bar, which must end the run as a failed expectation.
    /// </summary>
    [Theory]
    [InlineData("Bullet camera: following", 0)]
    [InlineData("Level completed: episode 1 level 1", ScriptRunner.ExpectationFailed)]
    public void Wait_log_before_goes_on_at_its_line_and_ends_the_run_at_once_when_the_other_line_comes_first(string line, int expected)
    {
        using var host = GameHost.Headless();
        host.Boot("Menus");
        var writer = new GameObject("Writer").AddComponent<LogAt>();
        writer.at = 1.0;
        writer.line = line;
        // Counted from after the boot. The line is due at one second of game time, about 60
        // frames, and the range below allows some slack on both sides.
        var frames = Time.frameCount;
        Assert.Equal(expected, Run(host, "wait-log-before Bullet camera: following | Level completed: episode 1 level 1\nquit\n"));
        // Either way the step ends about when the line is written, not at its patience.
        Assert.InRange(Time.frameCount - frames, 55, 70);
    }

    [Fact]
    public void A_chord_presses_its_keys_together_and_hold_keeps_a_key_down_for_its_seconds()
    {
        using var host = GameHost.Headless();
        host.Boot("Menus");
        var probe = new GameObject("Probe").AddComponent<InputProbe>();
        // The closing wait plays the frames in which the key's release can be counted. Half a
        // second of holding makes the 30 frames expected below.
        Assert.Equal(0, Run(host, "key ctrl+f1\nwait 0.1\nhold w 0.5\nwait 0.2\nquit\n"));
        Assert.True(probe.ctrlWithF1);
        Assert.Equal((30, 1, 1), (probe.heldFrames, probe.downs, probe.ups));
    }

    [Fact]
    public void Press_keeps_a_key_down_through_the_next_steps_until_release()
    {
        using var host = GameHost.Headless();
        host.Boot("Menus");
        var probe = new GameObject("Probe").AddComponent<InputProbe>();
        // Two waits in place of one show that the key stays down across a change of step, not just
        // within one.
        Assert.Equal(0, Run(host, "press w\nwait 0.25\nwait 0.25\nrelease w\nwait 0.2\nquit\n"));
        // Half a second of waits, and the frame on which the release step runs.
        Assert.Equal((31, 1, 1), (probe.heldFrames, probe.downs, probe.ups));
    }

    [Fact]
    public void The_pointer_moves_and_clicks_at_a_window_point()
    {
        using var host = GameHost.Headless();
        host.Boot("Menus");
        var pressed = 0;
        var canvas = UiFactory.Canvas("ProbeCanvas", 20000);
        var button = UiFactory.Button(canvas.transform, "ProbeButton", "PROBE", () => pressed++);
        // The button covers x 100 to 300 and y 100 to 160, so (150, 120) hits it and (900, 500)
        // misses.
        button.GetComponent<RectTransform>()!.At(UiFactory.topLeft, new Vector2(100, 100), new Vector2(200, 60));
        var probe = new GameObject("Probe").AddComponent<InputProbe>();
        host.Frames(2);

        // The moves add up to the last point: in x 640 - 490 + 750 - 750 = 150, in y 360 - 240 +
        // 380 - 380 = 120.
        Assert.Equal(0, Run(host, "mouse 640 360\nwait 0.1\nmouse-click 150 120\nwait 0.1\nmouse-click 900 500\nwait 0.1\nmouse-click 150 120 right\nwait 0.1\nquit\n"));
        Assert.Equal(1, pressed); // the click off the button and the right click press nothing
        Assert.Equal(1, probe.rightClicks);
        Assert.Equal(new Vector2(150, 120), probe.lastPosition);
        Assert.Equal(new Vector2(150, 120), probe.travel); // from the corner, by way of every point
    }

    [Fact]
    public void A_click_step_presses_at_the_controls_centre_and_fails_naming_what_covers_it()
    {
        using var host = GameHost.Headless();
        host.Boot("Menus");
        var pressed = 0;
        var canvas = UiFactory.Canvas("ProbeCanvas", 20000);
        var button = UiFactory.Button(canvas.transform, "ProbeButton", "PROBE", () => pressed++);
        button.GetComponent<RectTransform>()!.At(UiFactory.topLeft, new Vector2(100, 100), new Vector2(200, 60));
        var probe = new GameObject("Probe").AddComponent<InputProbe>();
        host.Frames(2);

        Assert.Equal(0, Run(host, "click PROBE\nquit\n"));
        Assert.Equal(1, pressed);
        // The centre is half the size from the corner: 100 + 200 / 2 and 100 + 60 / 2.
        Assert.Equal(new Vector2(200, 130), probe.lastPosition);

        // A panel on a higher canvas over the button's centre (as an ad banner is) takes the press.
        var cover = UiFactory.Panel(UiFactory.Canvas("CoverCanvas", 30000).transform, "Cover", Color.black, 0f);
        // Covers x 180 to 240 and y 110 to 150: the centre is hidden while much of the button
        // stays free, so it is the centre that decides.
        cover.rectTransform.At(UiFactory.topLeft, new Vector2(180, 110), new Vector2(60, 40));
        host.Frames(2);
        var said = new List<string>();
        // Built by hand instead of through Run, to collect the runner's messages. There is no
        // quit, so the code must come from the failing click.
        var runner = new ScriptRunner(Script.Parse("click PROBE\n", out _), host.runtime, null, said.Add);
        int? code = null;
        // If no code comes within 400 frames it stays null, and the comparison below fails.
        for (var i = 0; i < 400 && code is null; i++)
        {
            code = runner.BeforeFrame(GameHost.FrameSeconds);
            host.Frames(1);
        }
        Assert.Equal(ScriptRunner.ExpectationFailed, code);
        Assert.Equal(1, pressed);
        Assert.Contains("'PROBE' is covered at its centre (200, 130) by CoverCanvas/Cover", string.Join("\n", said));
    }

    [Fact]
    public void A_drag_presses_at_its_first_point_moves_the_slider_through_the_line_and_lets_go_at_the_second()
    {
        using var host = GameHost.Headless();
        host.Boot("Menus");
        var canvas = UiFactory.Canvas("ProbeCanvas", 20000);
        // Its track runs from x 340 to 690 at y 126, the handle at the left end.
        var (slider, _) = MenuWidgets.SliderRow(canvas.transform, "Probe", "Probe", 0f, 10f, UiFactory.topLeft, new Vector2(100, 100), 700);
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        var probe = new GameObject("Probe").AddComponent<InputProbe>();
        host.Frames(2);

        // The drag ends 245 of the track's 350 units along, which is 0.7 of the range 0 to 10,
        // hence the value 7.
        Assert.Equal(0, Run(host, "drag 340 126 585 126\nwait 0.1\nquit\n"));
        Assert.Equal(7f, slider.value, 3);
        Assert.Equal(ScriptRunner.DragFrames, seen.Count); // one step of the value a frame, all the way
        // Equal to its own sorted copy, so the value never stepped back on the way.
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(new Vector2(585, 126), probe.lastPosition);
        Assert.False(Input.GetMouseButton(0));
    }

    [Theory]
    [InlineData("Menus")]
    [InlineData("TestRange")]
    [InlineData("TestArena")]
    public void The_developer_keys_work_in_every_scene(string scene)
    {
        using var host = GameHost.Headless();
        host.Boot(scene);
        host.Frames(2);
        Assert.Equal(0, Run(host, "key f3\nwait 0.1\nkey ctrl+f1\nwait 0.1\nquit\n"));
        var overlay = host.Find<DevOverlay>();
        Assert.NotNull(overlay);
        Assert.True(host.Find<FPSDisplay>()!.visible);
        Assert.Equal(DevOverlay.Page.Objects, overlay!.page);
        Assert.Contains(overlay.lines, l => l == $"[{scene}]");

        // A second script on the same host starts with the object page still open, so this also
        // checks the change from one page to the other.
        Assert.Equal(0, Run(host, "key ctrl+f2\nwait 0.1\nquit\n"));
        Assert.Equal(DevOverlay.Page.Log, overlay.page);
        Assert.Contains(overlay.lines, l => l.Contains($"Scene loaded: {scene}"));
    }
}
