namespace Strikeline.Engine.Ads;

/// <summary>
/// The real service's clock: a background timer per request whose callback only posts the work
/// to the main-thread dispatcher, as a phone SDK's callbacks arrive off the game thread.
/// </summary>
public sealed class TimerAdsScheduler(MainThreadDispatcher dispatcher) : IAdsScheduler
{
    private sealed class Pending(Action work)
    {
        public readonly Action work = work;
        public Timer? timer;
    }

    private readonly object _gate = new();
    // Timers are held here so the collector cannot take them before they fire.
    private readonly HashSet<Pending> _pending = new();
    private bool _disposed;

    public void After(double seconds, Action work)
    {
        var p = new Pending(work);
        lock (_gate)
        {
            if (_disposed) return;
            p.timer = new Timer(Fire, p, Timeout.Infinite, Timeout.Infinite);
            _pending.Add(p);
        }
        p.timer.Change(TimeSpan.FromSeconds(Math.Max(0, seconds)), Timeout.InfiniteTimeSpan);
    }

    // Timer thread: touch nothing of the game here.
    private void Fire(object? state)
    {
        var p = (Pending)state!;
        lock (_gate)
        {
            if (_disposed || !_pending.Remove(p)) return;
        }
        p.timer?.Dispose();
        dispatcher.Post(p.work);
    }

    public void Dispose()
    {
        Pending[] left;
        lock (_gate)
        {
            _disposed = true;
            left = _pending.ToArray();
            _pending.Clear();
        }
        foreach (var p in left) p.timer?.Dispose();
    }
}
