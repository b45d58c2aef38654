/*
 * Checks that physically held keys turn into down, held and up states without releasing keys
 * tapped by a script.
 */
using Strikeline.Engine;
using Strikeline.Engine.Raylib;

namespace Strikeline.Backend.Tests.Window;

public sealed class PhysicalKeysTests
{
    readonly InputState input = new();
    readonly PhysicalKeys keys = new();

    /// <summary>
    /// Plays one frame. Report comes after the last Hold, because it passes on the whole set
    /// gathered since BeginFrame.
    /// </summary>
    void Frame(params KeyCode[] held)
    {
        input.EndFrame();
        input.BeginFrame();
        keys.BeginFrame();
        foreach (var k in held)
            keys.Hold(k);
        keys.Report(input);
    }

    [Fact]
    public void A_scripted_tap_survives_keys_that_are_not_held()
    {
        input.Tap(KeyCode.Space);
        Frame();
        Assert.True(input.Down(KeyCode.Space));
        Assert.True(input.Held(KeyCode.Space));
        Assert.False(input.Up(KeyCode.Space));

        Frame();
        Assert.True(input.Up(KeyCode.Space));
        Assert.False(input.Held(KeyCode.Space));
    }

    [Fact]
    public void A_physical_press_goes_down_once_stays_held_and_comes_up_on_release()
    {
        Frame(KeyCode.R);
        Assert.True(input.Down(KeyCode.R));

        // Holding R twice in one frame, as two device keys mapped to it would, must not count as a
        // new press.
        Frame(KeyCode.R, KeyCode.R);
        Assert.True(input.Held(KeyCode.R));
        Assert.False(input.Down(KeyCode.R));

        Frame();
        Assert.True(input.Up(KeyCode.R));
        Assert.False(input.Held(KeyCode.R));
    }
}
