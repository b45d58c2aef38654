namespace Strikeline.Engine;

/// <summary>
/// Live behaviours by declared update order, then wake order. Beside the whole list it keeps one
/// list per frame pass with only the behaviours whose type has that callback, in the same order,
/// and one of those not yet started: a match holds thousands of renderers, sounds and hidden
/// fighters' parts, and walking all of them in every pass cost more than the callbacks it found.
/// The frame loop walks snapshots of these lists.
/// </summary>
internal sealed class BehaviourRegistry
{
    private readonly List<Behaviour> _list = new();
    private readonly Pass _start = new(), _fixed = new(), _update = new(), _late = new(), _gui = new();
    private int _order;
    private int _dead;
    // Bumped whenever the whole list changes: a snapshot still holding the same entries is not copied again.
    private int _version;
    private List<Behaviour>? _lastInto;
    private int _lastVersion = -1;

    public int count => _list.Count - _dead;

    public int Register(Behaviour b)
    {
        var place = b.frameOrder = b.updateOrder;
        Insert(_list, b, place);
        _version++;
        var traits = BehaviourTraits.Of(b);
        // A behaviour with no per-frame callback and no Start is never seen by a pass.
        if (traits.start || traits.update || traits.lateUpdate || traits.fixedUpdate || traits.onGui) _start.Add(b, place);
        if (traits.fixedUpdate) _fixed.Add(b, place);
        if (traits.update) _update.Add(b, place);
        if (traits.lateUpdate) _late.Add(b, place);
        if (traits.onGui) _gui.Add(b, place);
        return _order++;
    }

    // After every entry of the same or an earlier place: the list stays sorted, ties in wake order.
    private static void Insert(List<Behaviour> list, Behaviour b, int place)
    {
        int lo = 0, hi = list.Count;
        if (hi == 0 || list[hi - 1].frameOrder <= place) lo = hi;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (list[mid].frameOrder <= place) lo = mid + 1;
            else hi = mid;
        }
        list.Insert(lo, b);
    }

    public void MarkDead() => _dead++;

    /// <summary>Copies the live entries into <paramref name="into"/>, dropping destroyed ones now and then.</summary>
    public void Snapshot(List<Behaviour> into)
    {
        DropDead();
        // Most snapshots find the list as it was, and its copy as it was.
        if (into == _lastInto && _version == _lastVersion && into.Count == _list.Count) return;
        into.Clear();
        into.AddRange(_list);
        _lastInto = into;
        _lastVersion = _version;
    }

    /// <summary>The behaviours with a FixedUpdate, as they stand now.</summary>
    public void SnapshotFixed(List<Behaviour> into)
    {
        DropDead();
        _fixed.CopyTo(into);
    }

    /// <summary>
    /// The frame's passes as they stand now, all taken at one moment: behaviours woken after it
    /// (by a Start, an Update or a routine) join the passes next frame.
    /// </summary>
    public void SnapshotFrame(List<Behaviour> start, List<Behaviour> update, List<Behaviour> late, List<Behaviour> gui)
    {
        DropDead();
        _start.CopyTo(start);
        _update.CopyTo(update);
        _late.CopyTo(late);
        _gui.CopyTo(gui);
    }

    /// <summary>Forgets the behaviours that have started (after a Start pass that started some).</summary>
    public void DropStarted() => _start.RemoveAll(static b => b.started);

    private void DropDead()
    {
        if (_dead <= 64 || _dead <= _list.Count / 4) return;
        _list.RemoveAll(static b => b.destroyed);
        _dead = 0;
        _version++;
        Predicate<Behaviour> gone = static b => b.destroyed;
        _start.RemoveAll(gone);
        _fixed.RemoveAll(gone);
        _update.RemoveAll(gone);
        _late.RemoveAll(gone);
        _gui.RemoveAll(gone);
    }

    public void Clear()
    {
        _list.Clear();
        _dead = 0;
        _version++;
        foreach (var p in new[] { _start, _fixed, _update, _late, _gui }) p.RemoveAll(static _ => true);
    }

    /// <summary>One pass's behaviours in frame order, with a copy that is refreshed only when they changed.</summary>
    private sealed class Pass
    {
        private readonly List<Behaviour> _list = new();
        private int _version;
        private List<Behaviour>? _lastInto;
        private int _lastVersion = -1;

        public void Add(Behaviour b, int place)
        {
            Insert(_list, b, place);
            _version++;
        }

        public void RemoveAll(Predicate<Behaviour> match)
        {
            if (_list.RemoveAll(match) > 0) _version++;
        }

        public void CopyTo(List<Behaviour> into)
        {
            if (into == _lastInto && _version == _lastVersion && into.Count == _list.Count) return;
            into.Clear();
            into.AddRange(_list);
            _lastInto = into;
            _lastVersion = _version;
        }
    }
}
