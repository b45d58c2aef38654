using System.Globalization;

namespace Strikeline.Game.Hosting;

/// <summary>
/// Runs a script against a game process, one step check per frame. Exit codes: 0 done,
/// 3 an expectation failed (or a click found no button in time).
/// </summary>
/// <param name="contactSheet">Lays the given pictures out on one sheet at the path; returns why it could not, or null.</param>
public sealed class ScriptRunner(Script script, Runtime rt, Action<string, Action<bool, string>>? screenshot, Action<string> say,
    Func<IReadOnlyList<string>, string, string?>? contactSheet = null)
{
    public const int ExpectationFailed = 3;
    private const double ClickPatience = 3.0;
    private const double LogPatience = 120.0;
    /// <summary>Frames a drag travels between its points: frames, not seconds, so it is the same path at any frame rate.</summary>
    public const int DragFrames = 10;

    private int _index;
    private double _waitLeft;
    private double _clickWaited;
    private double _logWaited;
    // Where the waiting step has read the log up to, for its line and for the line it must not see first.
    private long _logSeen, _logSeenOther;
    private int _logSeenStep = -1;
    private bool _shotPending;
    // A click under way: the control pressed, and whether the button has been let go.
    private (Selectable control, bool released)? _click;
    private KeyCode[]? _held;
    // A drag under way: its ends and the frames it has travelled.
    private (Vector2 from, Vector2 to, int frame)? _drag;
    // The screenshots taken since the last contact sheet, in order.
    private readonly List<string> _shots = new();

    /// <summary>Call before each frame with its real duration; returns an exit code when the run should end.</summary>
    public int? BeforeFrame(double dt)
    {
        if (_shotPending) return null;
        if (_waitLeft > 0)
        {
            _waitLeft -= dt;
            if (_waitLeft > 1e-9) return null;
            _waitLeft = 0;
        }
        if (_held is not null)
        {
            foreach (var k in _held) rt.input.Release(k);
            _held = null;
        }
        if (_drag is { } drag)
        {
            if (drag.frame < DragFrames)
            {
                _drag = (drag.from, drag.to, drag.frame + 1);
                rt.input.MoveMouse(Vector2.Lerp(drag.from, drag.to, (drag.frame + 1) / (float)DragFrames));
                return null;
            }
            rt.input.Release(KeyCode.Mouse0);
            _drag = null;
            return null;
        }
        while (_index < script.steps.Count)
        {
            var step = script.steps[_index];
            switch (step.command)
            {
                case "wait":
                    _index++;
                    _waitLeft = double.Parse(step.argument, CultureInfo.InvariantCulture);
                    if (_waitLeft > 0) return null;
                    continue;
                case "click":
                {
                    // A hand's click: the pointer goes to the control's centre and presses in one
                    // frame, lets go in the next, and the control must be what took it.
                    if (_click is { } pressing)
                    {
                        if (!pressing.released)
                        {
                            rt.input.Release(KeyCode.Mouse0);
                            _click = pressing with { released = true };
                            return null;
                        }
                        _click = null;
                        if (rt.ui.clicked == pressing.control)
                        {
                            say($"script: clicked '{ScriptFile.Printable(step.argument)}'");
                            _clickWaited = 0;
                            _index++;
                            continue;
                        }
                        if (rt.ui.clicked is { } other)
                            return Fail(step, $"the press on '{ScriptFile.Printable(step.argument)}' landed on {ScriptActions.Describe(other.targetGraphic)}");
                    }
                    var aim = ScriptActions.Aim(rt, step.argument);
                    if (aim.control is { } control)
                    {
                        rt.input.MoveMouse(aim.point);
                        rt.input.Press(KeyCode.Mouse0);
                        _click = (control, false);
                        return null;
                    }
                    _clickWaited += dt;
                    if (_clickWaited < ClickPatience) return null;
                    return Fail(step, aim.refusal!);
                }
                case "key":
                    // A chord's keys go down together and come up together a frame later.
                    foreach (var k in Input.ParseChord(step.argument)!) rt.input.Tap(k);
                    _index++;
                    return null;
                case "press":
                    // Down until a "release" of the same keys (a screenshot can be taken meanwhile).
                    foreach (var k in Input.ParseChord(step.argument)!) rt.input.Press(k);
                    _index++;
                    return null;
                case "release":
                    foreach (var k in Input.ParseChord(step.argument)!) rt.input.Release(k);
                    _index++;
                    return null;
                case "hold":
                    _held = Input.ParseChord(step.argument)!;
                    foreach (var k in _held) rt.input.Press(k);
                    _waitLeft = double.Parse(step.value, CultureInfo.InvariantCulture);
                    _index++;
                    return null;
                case "mouse":
                    rt.input.MoveMouse(Script.Point(step.argument));
                    _index++;
                    return null;
                case "mouse-click":
                    rt.input.MoveMouse(Script.Point(step.argument));
                    rt.input.Tap(step.value == "right" ? KeyCode.Mouse1 : KeyCode.Mouse0);
                    _index++;
                    return null;
                case "drag":
                    // Down at the first point, through the line to the second, up there.
                    rt.input.MoveMouse(Script.Point(step.argument));
                    rt.input.Press(KeyCode.Mouse0);
                    _drag = (Script.Point(step.argument), Script.Point(step.value), 0);
                    _index++;
                    return null;
                case "screenshot":
                    _index++;
                    if (screenshot is null)
                    {
                        say($"script line {step.line}: screenshot refused: a headless run has no window to capture");
                        continue;
                    }
                    _shotPending = true;
                    var path = Path.GetFullPath(step.argument);
                    screenshot(path, (ok, message) =>
                    {
                        _shotPending = false;
                        if (ok) _shots.Add(path);
                        say(ok ? $"script: screenshot {path}" : $"script line {step.line}: screenshot failed: {message}");
                    });
                    return null;
                case "contact-sheet":
                {
                    _index++;
                    if (contactSheet is null)
                    {
                        say($"script line {step.line}: contact-sheet refused: a headless run has no screenshots");
                        continue;
                    }
                    var sheet = Path.GetFullPath(step.argument);
                    var error = contactSheet(_shots.ToArray(), sheet);
                    say(error is null ? $"script: contact sheet {sheet} of {_shots.Count} screenshots" : $"script line {step.line}: contact-sheet failed: {error}");
                    _shots.Clear();
                    continue;
                }
                case "expect-pref":
                {
                    var actual = rt.prefs.TryGet(step.argument, out var v) ? v : (PrefValue?)null;
                    if (!PrefMatches(actual, step.value))
                        return Fail(step, $"pref {ScriptFile.Printable(step.argument)} is {(actual is null ? "absent" : $"'{ScriptFile.Printable(actual.ToString()!)}'")}, expected '{ScriptFile.Printable(step.value)}'");
                    _index++;
                    continue;
                }
                case "expect-scene":
                    if (rt.activeScene.name != step.argument)
                        return Fail(step, $"active scene is '{rt.activeScene.name}', expected '{ScriptFile.Printable(step.argument)}'");
                    _index++;
                    continue;
                case "wait-log":
                    if (LogHas(step.argument, ref _logSeen))
                    {
                        _logWaited = 0;
                        _index++;
                        continue;
                    }
                    _logWaited += dt;
                    if (_logWaited < LogPatience) return null;
                    return Fail(step, $"no log line contained '{step.argument}' within {LogPatience:0} s");
                case "wait-log-before":
                    if (LogHas(step.argument, ref _logSeen))
                    {
                        _logWaited = 0;
                        _index++;
                        continue;
                    }
                    if (LogHas(step.value, ref _logSeenOther))
                        return Fail(step, $"a log line contained '{ScriptFile.Printable(step.value)}' before any contained '{ScriptFile.Printable(step.argument)}'");
                    _logWaited += dt;
                    if (_logWaited < LogPatience) return null;
                    return Fail(step, $"no log line contained '{step.argument}' within {LogPatience:0} s");
                case "expect-log":
                    if (!rt.log.Contains(step.argument))
                        return Fail(step, $"no log line contains '{ScriptFile.Printable(step.argument)}'");
                    _index++;
                    continue;
                case "quit":
                    say("script: quit");
                    return 0;
            }
        }
        say("script: finished");
        return 0;
    }

    /// <summary>A waiting step reads only the lines written since it last looked.</summary>
    private bool LogHas(string text, ref long seen)
    {
        if (_logSeenStep != _index)
        {
            _logSeenStep = _index;
            _logSeen = _logSeenOther = 0;
        }
        return rt.log.ContainsSince(text, ref seen);
    }

    private static bool PrefMatches(PrefValue? actual, string expected)
    {
        if (actual is not { } v) return expected == "<absent>";
        if (v.type == PrefType.Float && float.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
            return Math.Abs(v.f - f) < 1e-4;
        return v.ToString() == expected;
    }

    private int Fail(ScriptStep step, string why)
    {
        say($"script line {step.line}: {step.command} failed: {why}");
        return ExpectationFailed;
    }
}
