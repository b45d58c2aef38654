namespace Strikeline.Engine;

/// <summary>
/// The one frame loop, driven the same way by the window and the headless backend: the backend
/// polls input, the runtime updates (steps 1-5 of <see cref="Runtime"/>'s frame order), the UI
/// draw list and OnGUI labels are built, the backend renders and presents, then the frame ends
/// (destroyed objects go, a pending scene load activates). Only the clock and the drawing differ.
/// </summary>
public sealed class FrameLoop
{
    private readonly Runtime _rt;
    private readonly IFrameBackend _backend;

    internal FrameLoop(Runtime rt, IFrameBackend backend)
    {
        _rt = rt;
        _backend = backend;
    }

    /// <summary>Whether the loop should go on: the game has not quit and the window is open.</summary>
    public bool running => !_rt.quitRequested && !_backend.closeRequested;

    /// <summary>One whole frame of <paramref name="unscaledSeconds"/>.</summary>
    public void Step(double unscaledSeconds)
    {
        _rt.input.BeginFrame();
        _backend.Poll(_rt);
        _rt.Update(unscaledSeconds);
        _rt.ui.BuildDrawList();
        _rt.RunOnGui();
        // Before the backend's audio sync, which drops the voices that ended: their last samples are mixed.
        _rt.audio.recording?.Capture(_rt.audio, _rt.time.unscaledTime);
        _backend.Render(_rt);
        _backend.Present(_rt);
        _rt.EndFrame();
    }

    /// <summary>One frame on the backend's clock; returns its length.</summary>
    public double Step()
    {
        var dt = _backend.NextFrameSeconds();
        Step(dt);
        return dt;
    }

    /// <summary>
    /// Runs frames until the game quits, the window closes, or <paramref name="beforeFrame"/>
    /// (given the coming frame's unscaled length, e.g. by a script runner) returns an exit code.
    /// </summary>
    /// <returns>That exit code, or null when the game or the window ended the run.</returns>
    public int? Run(Func<double, int?>? beforeFrame = null)
    {
        while (running)
        {
            var dt = _backend.NextFrameSeconds();
            if (beforeFrame?.Invoke(dt) is { } code) return code;
            Step(dt);
        }
        return null;
    }
}
