using System.Collections;

namespace Strikeline.Engine;

/// <summary>A timed routine of a behaviour: an iterator whose yields say what to wait for.</summary>
public sealed class Coroutine
{
    private readonly Stack<IEnumerator> _stack = new();
    internal IYieldWait? wait;
    internal int startedFrame;

    public Behaviour owner { get; }
    public bool isDone { get; private set; }

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        _stack.Push(routine);
    }

    internal void Stop() => isDone = true;

    /// <summary>Runs the routine until it yields something to wait for, or ends.</summary>
    internal void Step()
    {
        wait = null;
        while (!isDone && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogException(e, $"routine of {owner.GetType().Name}");
                isDone = true;
                return;
            }
            if (isDone) return;
            if (!moved) { _stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    wait = NextFrame.instance;
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case Coroutine other:
                    wait = new WaitUntil(() => other.isDone);
                    return;
                case IYieldWait w:
                    w.Begin();
                    wait = w;
                    return;
                default:
                    wait = NextFrame.instance;
                    return;
            }
        }
        isDone = true;
    }
}

/// <summary>Something a routine can yield; it is polled once per frame.</summary>
public interface IYieldWait
{
    void Begin() { }
    bool keepWaiting { get; }
}

internal sealed class NextFrame : IYieldWait
{
    public static readonly NextFrame instance = new();
    public bool keepWaiting => false;
}

/// <summary>Waits game seconds (scaled time; never ends while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds) : IYieldWait
{
    private double _until;
    public void Begin() => _until = Time.timeAsDouble + seconds;
    public bool keepWaiting => Time.timeAsDouble < _until - 1e-9;
}

/// <summary>Waits real seconds, regardless of the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : IYieldWait
{
    private double _until;
    public void Begin() => _until = Time.unscaledTimeAsDouble + seconds;
    public bool keepWaiting => Time.unscaledTimeAsDouble < _until - 1e-9;
}

public sealed class WaitUntil(Func<bool> predicate) : IYieldWait
{
    public bool keepWaiting => !predicate();
}

public sealed class WaitWhile(Func<bool> predicate) : IYieldWait
{
    public bool keepWaiting => predicate();
}

/// <summary>Resumes on the next frame (kept for readability at call sites).</summary>
public sealed class WaitForEndOfFrame : IYieldWait
{
    public bool keepWaiting => false;
}
