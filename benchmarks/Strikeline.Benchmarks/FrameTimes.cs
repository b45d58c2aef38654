/*
 * Collects frame lengths and derives rates and percentiles from them on request; with no frames
 * they read 0.
 */
namespace Strikeline.Benchmarks;

/// <summary>Frame lengths in milliseconds and the figures read from them.</summary>
public sealed class FrameTimes
{
    private readonly List<double> _ms = new();

    public int count => _ms.Count;
    public double totalMs { get; private set; }

    public void Add(double ms)
    {
        _ms.Add(ms);
        totalMs += ms;
    }

    public double At(int i) => _ms[i];

    /// <summary>
    /// Frames over total time, not a mean of rates: 10 ms and 30 ms give 50 fps.
    /// </summary>
    public double fps => totalMs > 0 ? count * 1000.0 / totalMs : 0;
    public double worst => _ms.Count > 0 ? _ms.Max() : 0;

    public double Percentile(double p)
    {
        if (_ms.Count == 0) return 0;
        var sorted = _ms.Order().ToList();
        return sorted[Math.Clamp((int)Math.Round(p * (sorted.Count - 1)), 0, sorted.Count - 1)];
    }

    public double median => Percentile(0.5);
}
