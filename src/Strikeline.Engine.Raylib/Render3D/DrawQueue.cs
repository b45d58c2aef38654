namespace Strikeline.Engine.Raylib;

/// <summary>This frame's instances grouped by how they are drawn: one draw call per group.</summary>
internal sealed class DrawQueue
{
    private readonly Dictionary<DrawKey, InstanceList> _lists = new();
    private readonly List<(DrawKey key, InstanceList list)> _used = new();

    public IReadOnlyList<(DrawKey key, InstanceList list)> used => _used;

    public void Add(in DrawKey key, in Matrix4x4 transform, Color color, float distance = 0f)
    {
        if (!_lists.TryGetValue(key, out var list))
        {
            list = new InstanceList();
            _lists[key] = list;
        }
        if (list.count == 0) _used.Add((key, list));
        list.Add(transform, color, distance);
    }

    public void Clear()
    {
        foreach (var (_, list) in _used) list.Reset();
        _used.Clear();
    }

    /// <summary>Forgets every group: keys hold GPU meshes, and unloaded ones must not linger.</summary>
    public void Forget()
    {
        _used.Clear();
        _lists.Clear();
    }
}
