/*
 * Keeps root objects in order and without duplicates, plus a live flag that SceneSystem sets on
 * activation and clears when another scene takes over.
 */
namespace Strikeline.Engine;

/// <summary>A loaded (or loading) scene: an ordered list of root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    public string name { get; }
    public int buildIndex { get; }
    /// <summary>Activated and not yet unloaded: its objects run.</summary>
    public bool isLive
    {
        get => _isLive;
        internal set
        {
            _isLive = value;
            // Runs on every assignment, even when the value stays the same.
            HierarchyClock.Changed();
        }
    }
    private bool _isLive;
    public bool isLoaded => isLive;
    public IReadOnlyList<GameObject> rootObjects => _roots;

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    /// <summary>
    /// Returns a copy that callers may change, whereas rootObjects exposes the live list.
    /// </summary>
    public List<GameObject> GetRootGameObjects() => _roots.ToList();

    internal void AddRoot(GameObject go)
    {
        // Adding a root twice keeps its place in the order.
        if (!_roots.Contains(go)) _roots.Add(go);
        go.scene = this;
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    internal void MoveRootToEnd(GameObject go)
    {
        if (_roots.Remove(go)) _roots.Add(go);
    }

    public override string ToString() => $"{name} (#{buildIndex})";
}
