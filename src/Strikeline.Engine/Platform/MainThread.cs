/*
 * Queues actions from any thread and runs them, in queue order, on the thread that calls Drain.
 * MainThread forwards to the current runtime's dispatcher.
 */
using System.Collections.Concurrent;

namespace Strikeline.Engine;

/// <summary>Work posted from other threads, run on the main thread at the start of the next frame.</summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();
    /// <summary>
    /// The constructing thread counts as main until BindToCurrentThread is called from another.
    /// </summary>
    private int _mainThreadId = Environment.CurrentManagedThreadId;

    public bool isMainThread => Environment.CurrentManagedThreadId == _mainThreadId;
    public int pending => _queue.Count;

    internal void BindToCurrentThread() => _mainThreadId = Environment.CurrentManagedThreadId;

    public void Post(Action work) => _queue.Enqueue(work);

    internal void Drain()
    {
        // Counting first leaves work posted by a running action for the next Drain, so
        // self-reposting work cannot loop forever here.
        var n = _queue.Count;
        while (n-- > 0 && _queue.TryDequeue(out var work))
        {
            try { work(); }
            catch (Exception e) { Debug.LogException(e, "posted work"); }
        }
    }
}

public static class MainThread
{
    public static void Post(Action work) => Runtime.current.dispatcher.Post(work);
    public static bool isCurrent => Runtime.current.dispatcher.isMainThread;
}
