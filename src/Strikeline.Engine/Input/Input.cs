/*
 * Answers the game's input queries from the InputState of the current Runtime, which is looked up
 * again on each call. Press and release edges last until InputState.BeginFrame clears them, while
 * mouse travel, scroll and typed text last until EndFrame, so callers must read them within the
 * frame. Mouse buttons are stored as ordinary key codes, and the axes blend keys, mouse and sticks
 * into one number. ParseKey and ParseChord turn names into the key codes that these queries take.
 */
namespace Strikeline.Engine;

/// <summary>Keyboard, mouse and gamepad as the game reads them, including the named axes.</summary>
public static class Input
{
    private static InputState state => Runtime.current.input;

    /// <summary>Degrees-ish per pixel of mouse travel for the "Mouse X/Y" axes.</summary>
    public static float mouseAxisScale = 0.1f;

    public static bool GetKey(KeyCode k) => state.Held(k);
    /// <summary>
    /// True in the frame the key goes from up to held; a report that an already held key is held
    /// adds no new edge.
    /// </summary>
    public static bool GetKeyDown(KeyCode k) => state.Down(k);
    public static bool GetKeyUp(KeyCode k) => state.Up(k);
    public static bool anyKeyDown => state.anyDown;

    /// <summary>
    /// Buttons share the keyboard's key sets, so GetMouseButton(0) and GetKey(KeyCode.Mouse0) give
    /// the same answer.
    /// </summary>
    public static bool GetMouseButton(int b) => state.Held(MouseKey(b));
    public static bool GetMouseButtonDown(int b) => state.Down(MouseKey(b));
    public static bool GetMouseButtonUp(int b) => state.Up(MouseKey(b));

    /// <summary>Mouse position in window pixels, y down.</summary>
    public static Vector2 mousePosition => state.mousePosition;
    public static Vector2 mouseScrollDelta => new(0, state.scrollDelta);
    /// <summary>
    /// Copies the typed characters, so the string outlives the clearing of the list at the frame's
    /// end.
    /// </summary>
    public static string inputString => new(state.typed.ToArray());
    public static bool gamepadConnected => state.gamepadConnected;
    public static float leftTrigger => state.leftTrigger;
    public static float rightTrigger => state.rightTrigger;

    /// <summary>
    /// Any number but 0 and 1, negatives included, reads as Mouse2.
    /// </summary>
    private static KeyCode MouseKey(int b) => b switch { 0 => KeyCode.Mouse0, 1 => KeyCode.Mouse1, _ => KeyCode.Mouse2 };

    /// <summary>"Mouse X", "Mouse Y", "Mouse ScrollWheel", "Horizontal", "Vertical", "Look X", "Look Y".</summary>
    public static float GetAxis(string axis) => axis switch
    {
        "Mouse X" => state.mouseDelta.X * mouseAxisScale + state.rightStick.X,
        "Mouse Y" => -state.mouseDelta.Y * mouseAxisScale - state.rightStick.Y,
        "Mouse ScrollWheel" => state.scrollDelta * 0.1f,
        "Horizontal" => Math.Clamp(Key(KeyCode.D) + Key(KeyCode.RightArrow) - Key(KeyCode.A) - Key(KeyCode.LeftArrow) + state.leftStick.X, -1f, 1f),
        "Vertical" => Math.Clamp(Key(KeyCode.W) + Key(KeyCode.UpArrow) - Key(KeyCode.S) - Key(KeyCode.DownArrow) - state.leftStick.Y, -1f, 1f),
        _ => 0f,
    };

    /// <summary>
    /// No smoothing in either call; a stick still gives fractions here, not just -1, 0 and 1.
    /// </summary>
    public static float GetAxisRaw(string axis) => GetAxis(axis);

    /// <summary>
    /// Lets GetAxis add and subtract keys: D with A gives 1 - 1 = 0, and D with the right arrow
    /// gives 2, which the clamp there cuts to 1.
    /// </summary>
    private static float Key(KeyCode k) => state.Held(k) ? 1f : 0f;

    /// <summary>Keys pressed together, named with '+' between them ("ctrl+f1", "shift+w"); null when any name is unknown.</summary>
    public static KeyCode[]? ParseChord(string chord)
    {
        // Empty pieces are kept, so "ctrl+" yields "ctrl" and "", and the empty name makes the
        // whole chord null.
        var names = chord.Split('+', StringSplitOptions.TrimEntries);
        var keys = new KeyCode[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            if (ParseKey(names[i]) is not { } k) return null;
            keys[i] = k;
        }
        return keys;
    }

    /// <summary>Names used by scripts and tests ("space", "escape", "f3", "a"...).</summary>
    public static KeyCode? ParseKey(string name)
    {
        // Invariant casing keeps names such as "SHIFT" matching under cultures with their own rule
        // for I.
        var n = name.Trim().ToLowerInvariant();
        // The letter, digit and function key arms rely on consecutive KeyCode values: "c" is A + 2
        // and "f12" is F1 + 11, while "f13" is out of range and gives null.
        return n switch
        {
            "space" => KeyCode.Space,
            "enter" or "return" => KeyCode.Return,
            "esc" or "escape" => KeyCode.Escape,
            "backspace" => KeyCode.Backspace,
            "tab" => KeyCode.Tab,
            "shift" or "leftshift" => KeyCode.LeftShift,
            "ctrl" or "control" or "leftcontrol" => KeyCode.LeftControl,
            "up" => KeyCode.UpArrow,
            "down" => KeyCode.DownArrow,
            "left" => KeyCode.LeftArrow,
            "right" => KeyCode.RightArrow,
            "mouse0" or "fire" => KeyCode.Mouse0,
            "mouse1" or "zoom" => KeyCode.Mouse1,
            "mouse2" => KeyCode.Mouse2,
            "rightshift" => KeyCode.RightShift,
            "rightctrl" or "rightcontrol" => KeyCode.RightControl,
            "alt" or "leftalt" => KeyCode.LeftAlt,
            "rightalt" => KeyCode.RightAlt,
            "delete" or "del" => KeyCode.Delete,
            "home" => KeyCode.Home,
            "end" => KeyCode.End,
            _ when n.Length == 1 && n[0] is >= 'a' and <= 'z' => KeyCode.A + (n[0] - 'a'),
            _ when n.Length == 1 && n[0] is >= '0' and <= '9' => KeyCode.Alpha0 + (n[0] - '0'),
            _ when n.Length is 2 or 3 && n[0] == 'f' && int.TryParse(n[1..], out var f) && f is >= 1 and <= 12 => KeyCode.F1 + (f - 1),
            _ => null,
        };
    }
}
