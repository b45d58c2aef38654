/*
 * Calls parameterless methods by name on a behaviour once game time reaches their due time, either
 * once or repeatedly. Schedule finds the method by reflection and queues an entry; Tick runs what
 * has come due, then drops finished entries. Cancelling only sets a flag, so a callback may cancel
 * entries while Tick is still working through its list.
 */
using System.Reflection;

namespace Strikeline.Engine;

/// <summary>One-shot and repeating calls of a named method after a game-time delay.</summary>
internal sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public required Behaviour target;
        public required string method;
        public required MethodInfo info;
        public double due;
        public float repeat;
        public bool cancelled;
        public long order;
    }

    private static readonly Dictionary<(Type, string), MethodInfo?> methodCache = new();
    private readonly List<Entry> _entries = new();
    private long _order;

    public int count => _entries.Count;

    public void Schedule(Behaviour target, string method, float delay, float repeat)
    {
        var info = Resolve(target.GetType(), method);
        if (info is null)
        {
            Debug.LogWarning($"Invoke: {target.GetType().Name} has no parameterless method '{method}'");
            return;
        }
        _entries.Add(new Entry
        {
            target = target,
            method = method,
            info = info,
            due = Time.timeAsDouble + Math.Max(0f, delay),
            repeat = repeat,
            order = _order++,
        });
    }

    /// <summary>
    /// Searches the type and then its bases one by one, because reflection on a derived type does
    /// not return a base class's private methods. A miss is cached as null, so it is not searched
    /// again.
    /// </summary>
    private static MethodInfo? Resolve(Type type, string method)
    {
        lock (methodCache)
        {
            if (methodCache.TryGetValue((type, method), out var m)) return m;
            for (var t = type; t is not null && m is null; t = t.BaseType)
                m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                    null, Type.EmptyTypes, null);
            methodCache[(type, method)] = m;
            return m;
        }
    }

    public void Cancel(Behaviour target, string method)
    {
        foreach (var e in _entries)
            if (e.target == target && e.method == method) e.cancelled = true;
    }

    public void CancelAll(Behaviour target)
    {
        foreach (var e in _entries)
            if (e.target == target) e.cancelled = true;
    }

    public bool IsPending(Behaviour target, string method) =>
        _entries.Any(e => !e.cancelled && e.target == target && e.method == method);

    public void Tick()
    {
        if (_entries.Count == 0) return;
        var now = Time.timeAsDouble;
        // Most frames nothing is due: look before building a list.
        var any = false;
        foreach (var e in _entries)
            if (!e.cancelled && e.due <= now + 1e-9) { any = true; break; }
        if (!any)
        {
            if (_entries.Exists(e => e.cancelled)) _entries.RemoveAll(e => e.cancelled);
            return;
        }
        // The copied list lets a callback schedule more entries without breaking the loop; those
        // wait for a later Tick. Equal due times run in scheduling order.
        var due = _entries.Where(e => !e.cancelled && e.due <= now + 1e-9).OrderBy(e => e.due).ThenBy(e => e.order).ToList();
        foreach (var e in due)
        {
            // An earlier callback in this pass may have cancelled this entry or destroyed its
            // target.
            if (e.cancelled || e.target.destroyed) { e.cancelled = true; continue; }
            // Counts from the due time, not from now, with one call per Tick: due 1.0 and repeat
            // 0.5 at time 2.2 gives 1.5, so the next Tick calls again. A one-shot is no longer
            // pending inside its own method.
            if (e.repeat > 0) e.due += e.repeat;
            else e.cancelled = true;
            try { e.info.Invoke(e.target, null); }
            catch (TargetInvocationException ex) { Debug.LogException(ex.InnerException ?? ex, $"{e.target.GetType().Name}.{e.method}"); }
        }
        _entries.RemoveAll(e => e.cancelled);
    }

    public void Clear() => _entries.Clear();
}
