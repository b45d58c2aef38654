/*
 * Gathers one frame of keyboard, mouse and gamepad state for the game through Poll. Key-like
 * inputs from the devices are merged in one shared PhysicalKeys, which passes on only changes,
 * while pointer, wheel, text, stick and trigger values are written straight to the InputState. The
 * merge therefore has to be cleared first and reported last.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Strikeline.Engine.Raylib;

/// <summary>Copies raylib's keyboard, mouse and first gamepad into the game's InputState once per frame.</summary>
internal sealed class RaylibInput
{
    const int Pad = 0;
    const float StickDeadZone = 0.15f;
    /// <summary>
    /// Compared after Trigger's rescaling to 0..1, so 0.5 is a raw axis value of 0; exactly half
    /// does not press.
    /// </summary>
    const float TriggerPressed = 0.5f;

    readonly PhysicalKeys keys = new();
    /// <summary>
    /// Null until the first Poll, which makes that poll report the pointer even if it has not
    /// moved.
    /// </summary>
    Vector2? lastPosition;

    public void Poll(InputState input)
    {
        keys.BeginFrame();
        foreach (var (code, rayKeys) in KeyMap.keyboard)
            foreach (var key in rayKeys)
                keys.Hold(code, Rl.IsKeyDown(key));
        foreach (var (code, button) in KeyMap.mouse)
            keys.Hold(code, Rl.IsMouseButtonDown(button));

        // Only real movement is reported, so a pointer placed by a script stays where it was put.
        var position = Rl.GetMousePosition();
        var delta = Rl.GetMouseDelta();
        if (position != lastPosition || delta != Vector2.Zero)
        {
            input.mousePosition = position;
            input.mouseDelta = delta;
            lastPosition = position;
        }
        input.scrollDelta = Rl.GetMouseWheelMove();
        // Each call takes one code point off raylib's queue, and 0 means it is empty. Surrogates
        // and values above 0x10FFFF are skipped because ConvertFromUtf32 throws on them.
        for (var c = Rl.GetCharPressed(); c != 0; c = Rl.GetCharPressed())
            if (c is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
                input.typed.AddRange(char.ConvertFromUtf32(c));

        PollGamepad(input);
        keys.Report(input);
    }

    void PollGamepad(InputState input)
    {
        input.gamepadConnected = Rl.IsGamepadAvailable(Pad);
        // Without a pad nothing is held for it, so buttons down when it was unplugged are released
        // by the Report that follows.
        if (!input.gamepadConnected)
        {
            input.leftStick = input.rightStick = Vector2.Zero;
            input.leftTrigger = input.rightTrigger = 0;
            return;
        }

        input.leftStick = Stick(GamepadAxis.LeftX, GamepadAxis.LeftY);
        input.rightStick = Stick(GamepadAxis.RightX, GamepadAxis.RightY);
        input.leftTrigger = Trigger(GamepadAxis.LeftTrigger);
        input.rightTrigger = Trigger(GamepadAxis.RightTrigger);
        foreach (var (code, button) in KeyMap.gamepad)
            keys.Hold(code, Rl.IsGamepadButtonDown(Pad, button));
        // Triggers fire and zoom as the shoulder buttons do.
        keys.Hold(KeyCode.Mouse0, input.rightTrigger > TriggerPressed);
        keys.Hold(KeyCode.Mouse1, input.leftTrigger > TriggerPressed);
    }

    static Vector2 Stick(GamepadAxis x, GamepadAxis y)
    {
        var v = new Vector2(Rl.GetGamepadAxisMovement(Pad, x), Rl.GetGamepadAxisMovement(Pad, y));
        // The dead zone is round: (0.1, 0.1) has length 0.141 and gives zero, while (0.12, 0.12),
        // about 0.17, passes unscaled.
        return v.Length() < StickDeadZone ? Vector2.Zero : v;
    }

    // raylib reports triggers from -1 (released) to 1 (fully pulled).
    static float Trigger(GamepadAxis axis) => Math.Clamp((Rl.GetGamepadAxisMovement(Pad, axis) + 1) / 2, 0, 1);
}
