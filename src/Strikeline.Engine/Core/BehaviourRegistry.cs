namespace Strikeline.Engine;

/// <summary>Live behaviours in wake order; the frame loop walks snapshots of it.</summary>
internal sealed class BehaviourRegistry
{
    private readonly List<Behaviour> _list = new();
    private int _order;
    private int _dead;

    public int count => _list.Count - _dead;

    public int Register(Behaviour b)
    {
        _list.Add(b);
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
        }
        into.Clear();
        into.AddRange(_list);
    }

    public void Clear()
    {
        _list.Clear();
        _dead = 0;
    }
}
