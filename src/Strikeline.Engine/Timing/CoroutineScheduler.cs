namespace Strikeline.Engine;

internal sealed class CoroutineScheduler
{
    private readonly List<Coroutine> _running = new();
    private readonly List<Coroutine> _started = new();

    public int count => _running.Count;

    public void Start(Coroutine co)
    {
        co.Step();
        if (!co.isDone) _started.Add(co);
        else co.owner.routines.Remove(co);
    }

    /// <summary>Resumes every routine whose wait is over; routines started this frame wait for the next.</summary>
    public void Tick()
    {
        for (var i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            if (co.isDone) continue;
            if (co.wait is { keepWaiting: true }) continue;
            co.Step();
        }
        _running.RemoveAll(c =>
        {
            if (!c.isDone) return false;
            c.owner.routines.Remove(c);
            return true;
        });
        _running.AddRange(_started);
        _started.Clear();
    }

    public void Clear()
    {
        _running.Clear();
        _started.Clear();
    }
}
