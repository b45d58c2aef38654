namespace Strikeline.Engine;

/// <summary>
/// What a backend supplies to the one frame loop (<see cref="FrameLoop"/>): the unscaled clock,
/// input, the picture and the swap. The window backend answers from raylib; the headless one
/// answers from a manual clock and draws nothing.
/// </summary>
public interface IFrameBackend
{
    /// <summary>The window was closed by the player (never headless).</summary>
    bool closeRequested { get; }

    /// <summary>Unscaled seconds of the frame about to run: wall time in the window, the manual clock headless.</summary>
    double NextFrameSeconds();

    /// <summary>Reads the devices into <see cref="Runtime.input"/> (after queued taps were applied).</summary>
    void Poll(Runtime rt);

    /// <summary>Draws the frame: the 3D pass, then the UI draw list the loop has just built.</summary>
    void Render(Runtime rt);

    /// <summary>Shows the frame (buffer swap) and hands the frame's sounds to the output.</summary>
    void Present(Runtime rt);
}
