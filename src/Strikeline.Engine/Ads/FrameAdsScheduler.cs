namespace Strikeline.Engine.Ads;

/// <summary>
/// The ads service's clock on the game's unscaled time: due times are checked after each frame's
/// LateUpdate, and due work is posted to the main-thread dispatcher, as a phone SDK's
/// completions are, so it runs at the start of the next frame. Unscaled, so answers still
/// arrive while the game is paused (time scale 0).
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
