using System.Diagnostics;
using Rl = Raylib_cs.Raylib;

namespace Strikeline.Engine.Raylib;

/// <summary>
/// Keeps a window that asked for vsync from running flat out when the display ignores it (a
/// virtual display, some drivers): the first frames are timed, and when they come much faster
/// than the refresh the frame rate is capped at the refresh rate (60 Hz when unknown).
/// </summary>
public static class FramePacing
{
    public const int UnknownRefreshFallback = 60;
    /// <summary>Frames swapped before the timed ones (the first swaps of a new window are uneven).</summary>
    public const int WarmUpFrames = 2;
    public const int TimedFrames = 8;

    /// <summary>
    /// The cap to set when vsync is not honoured, or null when it is. <paramref name="intervals"/>
    /// are seconds between swaps; <paramref name="refreshHz"/> is the display's rate (0 or less: unknown).
    /// </summary>
    public static int? CapWhenVsyncIgnored(IReadOnlyList<double> intervals, int refreshHz)
    {
        var hz = refreshHz > 0 ? refreshHz : UnknownRefreshFallback;
        if (intervals.Count == 0)
            return hz;
        var sorted = intervals.Order().ToArray();
        var median = sorted[sorted.Length / 2];
        // With vsync every swap waits for the next refresh; half a period is far from both cases.
        return median < 0.5 / hz ? hz : null;
    }

    /// <summary>Swaps a few background frames, times them and caps the frame rate if vsync is ignored; says what it found.</summary>
    internal static int? Apply(Action<string> log)
    {
        var intervals = new List<double>(TimedFrames);
        var last = 0L;
        for (var i = 0; i < WarmUpFrames + TimedFrames + 1; i++)
        {
            BareFrame.Draw();
            var now = Stopwatch.GetTimestamp();
            if (i > WarmUpFrames)
                intervals.Add(Stopwatch.GetElapsedTime(last, now).TotalSeconds);
            last = now;
        }
        var refresh = Rl.GetMonitorRefreshRate(Rl.GetCurrentMonitor());
        var cap = CapWhenVsyncIgnored(intervals, refresh);
        if (cap is not int fps)
            return null;
        Rl.SetTargetFPS(fps);
        var median = intervals.Order().ElementAt(intervals.Count / 2);
        log($"vsync is not honoured by this display (frames {median * 1000:0.0} ms apart): capped at {fps} fps"
            + (refresh > 0 ? $", the display's {refresh} Hz" : ", the display's rate is unknown"));
        return fps;
    }
}
