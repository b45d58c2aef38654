namespace Strikeline.Engine.Ads;

/// <summary>
/// A deterministic clock for headless runs: due times are checked against the runtime's
/// unscaled time after each frame's LateUpdate, and due work goes through the dispatcher like
/// the timer's, so it runs at the start of the next frame.
/// </summary>
public sealed class FrameAdsScheduler : IAdsScheduler, IRuntimeSystem
{
    private readonly Runtime _runtime;
    private readonly List<(double due, long order, Action work)> _pending = new();
    private long _order;

    private FrameAdsScheduler(Runtime runtime) => _runtime = runtime;

    /// <summary>A scheduler that takes part in <paramref name="runtime"/>'s frames.</summary>
    public static FrameAdsScheduler AttachTo(Runtime runtime)
    {
        var s = new FrameAdsScheduler(runtime);
        runtime.systems.Add(s);
        return s;
    }

    public int pending => _pending.Count;

    public void After(double seconds, Action work) =>
        _pending.Add((Time.unscaledTimeAsDouble + Math.Max(0, seconds), _order++, work));

    public void AfterLateUpdate()
    {
        if (_pending.Count == 0) return;
        var now = Time.unscaledTimeAsDouble + 1e-9;
        var due = _pending.Where(p => p.due <= now).OrderBy(p => p.due).ThenBy(p => p.order).ToList();
        if (due.Count == 0) return;
        _pending.RemoveAll(p => p.due <= now);
        foreach (var p in due) _runtime.dispatcher.Post(p.work);
    }

    public void Dispose()
    {
        _pending.Clear();
        _runtime.systems.Remove(this);
    }
}
