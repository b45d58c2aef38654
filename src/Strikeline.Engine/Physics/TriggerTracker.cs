using System.Runtime.InteropServices;

namespace Strikeline.Engine;

/// <summary>
/// Remembers which trigger pairs overlap. Each physics step finds the overlaps of every trigger
/// and compares them with the last step's; a collider that leaves the world (hidden, disabled,
/// destroyed) ends its pairs at once. Enter/exit callbacks are queued and delivered after
/// LateUpdate to the enabled behaviours of both objects (and of the rigidbody's object).
/// </summary>
internal sealed class TriggerTracker
{
    private struct Pair
    {
        public Collider a;
        public Collider b;
        public int seen;
    }

    private readonly record struct TriggerEvent(Collider a, Collider b, bool enter);

    private readonly List<Pair> _pairs = new();
    private readonly Dictionary<long, int> _index = new();
    private readonly List<TriggerEvent> _events = new();
    private readonly List<Collider> _candidates = new();
    private readonly List<Behaviour> _receivers = new();
    private int _step;

    public int pairCount => _pairs.Count;

    public void Detect(PhysicsWorld world, List<Collider> colliders)
    {
        _step++;
        for (var i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (!trigger.isTrigger) continue;
            world.Gather(trigger.shape.min, trigger.shape.max, _candidates);
            foreach (var other in _candidates)
            {
                // Two triggers meet twice in this loop; count the pair once.
                if (other == trigger || (other.isTrigger && other.id < trigger.id)) continue;
                if (other.gameObject == trigger.gameObject || (trigger.attached is not null && trigger.attached == other.attached)) continue;
                if (ShapeContact.Overlaps(trigger.shape, other.shape)) Touch(trigger, other);
            }
        }
        _candidates.Clear();
        for (var i = _pairs.Count - 1; i >= 0; i--)
        {
            var p = _pairs[i];
            if (p.seen == _step) continue;
            RemoveAt(i);
            _events.Add(new TriggerEvent(p.a, p.b, false));
        }
    }

    /// <summary>The collider left the world: every pair it was in ends now.</summary>
    public void Forget(Collider c)
    {
        for (var i = _pairs.Count - 1; i >= 0; i--)
        {
            var p = _pairs[i];
            if (p.a != c && p.b != c) continue;
            RemoveAt(i);
            _events.Add(new TriggerEvent(p.a, p.b, false));
        }
    }

    public void Deliver()
    {
        // Callbacks may hide objects and so queue further exits; those go out in this pass too.
        for (var i = 0; i < _events.Count && i < 100_000; i++)
        {
            var e = _events[i];
            Notify(e.a, e.b, e.enter);
            Notify(e.b, e.a, e.enter);
        }
        _events.Clear();
    }

    private void Touch(Collider a, Collider b)
    {
        var key = Key(a, b);
        if (_index.TryGetValue(key, out var i))
        {
            CollectionsMarshal.AsSpan(_pairs)[i].seen = _step;
            return;
        }
        _index[key] = _pairs.Count;
        _pairs.Add(new Pair { a = a, b = b, seen = _step });
        _events.Add(new TriggerEvent(a, b, true));
    }

    private void RemoveAt(int i)
    {
        var key = Key(_pairs[i].a, _pairs[i].b);
        var last = _pairs[^1];
        _pairs[i] = last;
        _index[Key(last.a, last.b)] = i;
        _pairs.RemoveAt(_pairs.Count - 1);
        _index.Remove(key);
    }

    private static long Key(Collider a, Collider b)
    {
        var lo = Math.Min(a.id, b.id);
        var hi = Math.Max(a.id, b.id);
        return ((long)lo << 32) | (uint)hi;
    }

    private void Notify(Collider self, Collider other, bool enter)
    {
        var go = self.gameObject;
        NotifyObject(go, other, enter);
        var body = self.attached;
        if (body is not null && body.gameObject != go) NotifyObject(body.gameObject, other, enter);
    }

    private void NotifyObject(GameObject go, Collider other, bool enter)
    {
        if (go.destroyed) return;
        var start = _receivers.Count;
        foreach (var c in go.components)
            if (c is Behaviour b) _receivers.Add(b);
        for (var i = start; i < _receivers.Count; i++)
        {
            var b = _receivers[i];
            if (!b.isActiveAndEnabled) continue;
            try
            {
                if (enter) b.OnTriggerEnter(other);
                else b.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                Debug.LogException(e, $"{b.GetType().Name}.{(enter ? "OnTriggerEnter" : "OnTriggerExit")} on {go.name}");
            }
        }
        _receivers.RemoveRange(start, _receivers.Count - start);
    }
}
