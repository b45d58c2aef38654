namespace Strikeline.Engine;

/// <summary>Live behaviours by declared update order, then wake order; the frame loop walks snapshots of it.</summary>
internal sealed class BehaviourRegistry
{
    private readonly List<Behaviour> _list = new();
    private int _order;
    private int _dead;
    // Bumped whenever the list changes: a snapshot still holding the same entries is not copied again.
    private int _version;
    private List<Behaviour>? _lastInto;
    private int _lastVersion = -1;

    public int count => _list.Count - _dead;

    public int Register(Behaviour b)
    {
        var place = b.frameOrder = b.updateOrder;
        // After every entry of the same or an earlier place: the list stays sorted, ties in wake order.
        int lo = 0, hi = _list.Count;
        if (hi == 0 || _list[hi - 1].frameOrder <= place) lo = hi;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_list[mid].frameOrder <= place) lo = mid + 1;
            else hi = mid;
        }
        _list.Insert(lo, b);
        _version++;
        return _order++;
    }

    public void MarkDead() => _dead++;

    /// <summary>Copies the live entries into <paramref name="into"/>, dropping destroyed ones now and then.</summary>
    public void Snapshot(List<Behaviour> into)
    {
        if (_dead > 64 && _dead > _list.Count / 4)
        {
            _list.RemoveAll(b => b.destroyed);
            _dead = 0;
            _version++;
        }
        // The frame loop snapshots several times a frame (each fixed step, then the frame's passes);
        // most of those find the list as it was, and its copy as it was.
        if (into == _lastInto && _version == _lastVersion && into.Count == _list.Count) return;
        into.Clear();
        into.AddRange(_list);
        _lastInto = into;
        _lastVersion = _version;
    }

    public void Clear()
    {
        _list.Clear();
        _dead = 0;
        _version++;
    }
}
