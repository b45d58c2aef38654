using System.Diagnostics;
using System.Globalization;
using Strikeline.Game.Services;

namespace Strikeline.App;

/// <summary>The wall time of each start-up phase of this process (`--verbose` prints them).</summary>
public sealed class StartupTimes
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<(string phase, double ms)> _phases = new();
    private double _last;

    /// <summary>Ends the phase named <paramref name="phase"/>, begun where the last one ended.</summary>
    public void Mark(string phase)
    {
        var now = _clock.Elapsed.TotalMilliseconds;
        _phases.Add((phase, now - _last));
        _last = now;
    }

    public IEnumerable<string> Lines()
    {
        foreach (var (phase, ms) in _phases) yield return $"start-up: {phase}: {ms.ToString("0.0", CultureInfo.InvariantCulture)} ms";
        var sinceStart = (DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds;
        yield return $"start-up: {_last.ToString("0.0", CultureInfo.InvariantCulture)} ms from Main to the first frame, {sinceStart.ToString("0", CultureInfo.InvariantCulture)} ms since the process started";
    }
}
