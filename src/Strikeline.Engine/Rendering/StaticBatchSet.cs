namespace Strikeline.Engine;

/// <summary>
/// The merged static geometry of what is shown now, kept up to date frame by frame: newcomers are
/// merged at first sight and a group is rebuilt only when one of its members leaves or joins.
/// </summary>
public sealed class StaticBatchSet
{
    private readonly Dictionary<StaticBatchKey, StaticBatch> _batches = new();
    private readonly Dictionary<MeshRenderer, StaticBatchKey> _members = new();
    private readonly HashSet<StaticBatchKey> _dirty = new();
    private readonly List<(MeshRenderer renderer, StaticBatchKey key)> _joining = new();
    private int _seenVersion = int.MinValue;

    public float cellSize = StaticBatcher.DefaultCellSize;

    public IReadOnlyCollection<StaticBatch> batches => _batches.Values;
    public bool Contains(MeshRenderer r) => _members.ContainsKey(r);
    public int memberCount => _members.Count;

    /// <summary>Brings the batches in line with the shown renderers; <paramref name="release"/> gets each mesh replaced.</summary>
    public void Update(IReadOnlyList<MeshRenderer> shown, Action<Mesh>? release = null)
    {
        foreach (var r in shown)
            if (!_members.ContainsKey(r) && StaticBatcher.CanBatch(r))
                _joining.Add((r, StaticBatcher.KeyOf(r, cellSize)));

        if (RenderRegistry.staticVersion != _seenVersion)
        {
            _seenVersion = RenderRegistry.staticVersion;
            foreach (var (r, key) in _members)
                if (r.registryIndex < 0 || !r.staticBatch || r.material != key.material || !r.isActiveAndEnabled) _dirty.Add(key);
        }
        if (_joining.Count == 0 && _dirty.Count == 0) return;

        var rebuild = new Dictionary<StaticBatchKey, List<MeshRenderer>>();
        foreach (var key in _dirty)
        {
            if (!_batches.TryGetValue(key, out var old)) continue;
            var keep = new List<MeshRenderer>();
            foreach (var r in old.members)
            {
                _members.Remove(r);
                if (r.registryIndex >= 0 && r.staticBatch && r.material == key.material && r.isActiveAndEnabled) keep.Add(r);
            }
            rebuild[key] = keep;
        }
        foreach (var (r, key) in _joining)
        {
            if (!rebuild.TryGetValue(key, out var list))
            {
                list = _batches.TryGetValue(key, out var old) ? old.members.ToList() : new List<MeshRenderer>();
                rebuild[key] = list;
            }
            if (!list.Contains(r)) list.Add(r);
        }
        _joining.Clear();
        _dirty.Clear();

        foreach (var (key, list) in rebuild)
        {
            if (_batches.Remove(key, out var old)) release?.Invoke(old.mesh);
            if (list.Count == 0) continue;
            var batch = StaticBatcher.Merge(key, list);
            _batches[key] = batch;
            foreach (var r in list) _members[r] = key;
        }
    }

    /// <summary>Drops every batch (scene gone, renderer disposed).</summary>
    public void Clear(Action<Mesh>? release = null)
    {
        foreach (var b in _batches.Values) release?.Invoke(b.mesh);
        _batches.Clear();
        _members.Clear();
        _dirty.Clear();
        _joining.Clear();
        _seenVersion = int.MinValue;
    }
}
