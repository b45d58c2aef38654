using Raylib_cs;

namespace Strikeline.Engine.Raylib;

/// <summary>Which raylib keys, mouse buttons and gamepad buttons stand for each of the game's keys.</summary>
internal static class KeyMap
{
    /// <summary>Every keyboard key the game knows, with the raylib keys that press it.</summary>
    public static readonly IReadOnlyList<(KeyCode code, KeyboardKey[] keys)> keyboard = BuildKeyboard();

    public static readonly IReadOnlyList<(KeyCode code, MouseButton button)> mouse =
    [
        (KeyCode.Mouse0, MouseButton.Left),
        (KeyCode.Mouse1, MouseButton.Right),
        (KeyCode.Mouse2, MouseButton.Middle),
    ];

    /// <summary>
    /// Pad buttons mirrored onto the desktop controls: A ducks, X reloads, RB fires, LB zooms,
    /// Start pauses, Back shows the scoreboard; in the menus the d-pad moves like the arrows, A
    /// chooses and B goes back.
    /// </summary>
    public static readonly IReadOnlyList<(KeyCode code, GamepadButton button)> gamepad =
    [
        (KeyCode.Space, GamepadButton.RightFaceDown),
        (KeyCode.R, GamepadButton.RightFaceLeft),
        (KeyCode.Mouse0, GamepadButton.RightTrigger1),
        (KeyCode.Mouse1, GamepadButton.LeftTrigger1),
        (KeyCode.Escape, GamepadButton.MiddleRight),
        (KeyCode.Tab, GamepadButton.MiddleLeft),
        (KeyCode.Escape, GamepadButton.RightFaceRight),
        (KeyCode.UpArrow, GamepadButton.LeftFaceUp),
        (KeyCode.DownArrow, GamepadButton.LeftFaceDown),
        (KeyCode.LeftArrow, GamepadButton.LeftFaceLeft),
        (KeyCode.RightArrow, GamepadButton.LeftFaceRight),
    ];

    static (KeyCode, KeyboardKey[])[] BuildKeyboard()
    {
        var table = new List<(KeyCode, KeyboardKey[])>();
        for (var i = 0; i < 26; i++)
            table.Add((KeyCode.A + i, [KeyboardKey.A + i]));
        for (var i = 0; i < 10; i++)
            table.Add((KeyCode.Alpha0 + i, [KeyboardKey.Zero + i]));
        for (var i = 0; i < 12; i++)
            table.Add((KeyCode.F1 + i, [KeyboardKey.F1 + i]));
        table.AddRange(
        [
            (KeyCode.Space, [KeyboardKey.Space]),
            (KeyCode.Return, [KeyboardKey.Enter, KeyboardKey.KpEnter]),
            (KeyCode.Escape, [KeyboardKey.Escape]),
            (KeyCode.Backspace, [KeyboardKey.Backspace]),
            (KeyCode.Tab, [KeyboardKey.Tab]),
            (KeyCode.Delete, [KeyboardKey.Delete]),
            (KeyCode.LeftShift, [KeyboardKey.LeftShift]),
            (KeyCode.RightShift, [KeyboardKey.RightShift]),
            (KeyCode.LeftControl, [KeyboardKey.LeftControl]),
            (KeyCode.RightControl, [KeyboardKey.RightControl]),
            (KeyCode.LeftAlt, [KeyboardKey.LeftAlt]),
            (KeyCode.RightAlt, [KeyboardKey.RightAlt]),
            (KeyCode.UpArrow, [KeyboardKey.Up]),
            (KeyCode.DownArrow, [KeyboardKey.Down]),
            (KeyCode.LeftArrow, [KeyboardKey.Left]),
            (KeyCode.RightArrow, [KeyboardKey.Right]),
            (KeyCode.Home, [KeyboardKey.Home]),
            (KeyCode.End, [KeyboardKey.End]),
        ]);
        return table.ToArray();
    }
}
