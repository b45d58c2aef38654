/*
 * Runs coroutines from one list of unfinished routines. Start steps a routine at once to its first
 * wait and lists it only if it has not ended. Tick steps those whose wait is over, then drops
 * finished or stopped ones here and from their owner.
 */
namespace Strikeline.Engine;

internal sealed class CoroutineScheduler
{
    private readonly List<Coroutine> _running = new();

    public int count => _running.Count;

    public void Start(Coroutine co)
    {
        co.startedFrame = Time.frameCount;
        co.Step();
        if (!co.isDone) _running.Add(co);
        else co.owner.routines.Remove(co);
    }

    /// <summary>Resumes every routine whose wait is over; one started during this frame waits for the next.</summary>
    public void Tick()
    {
        var frame = Time.frameCount;
        // A step may call Start and append to the list, so only the routines present now are
        // visited, by index.
        var n = _running.Count;
        for (var i = 0; i < n; i++)
        {
            var co = _running[i];
            if (co.isDone || co.startedFrame == frame) continue;
            if (co.wait is { keepWaiting: true }) continue;
            co.Step();
        }
        _running.RemoveAll(c =>
        {
            if (!c.isDone) return false;
            c.owner.routines.Remove(c);
            return true;
        });
    }

    public void Clear() => _running.Clear();
}
