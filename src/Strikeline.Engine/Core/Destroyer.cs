/*
 * Queues objects with a game-time due moment and destroys them when Flush finds them due, or at
 * once through DestroyNow. A game object or its transform takes the whole subtree with it, while
 * any other component goes alone. Active targets are deactivated before OnDestroying runs, and the
 * destroyed flag makes a later request for the same object do nothing.
 */
namespace Strikeline.Engine;

/// <summary>Carries out Destroy at the end of the frame (or after a game-time delay).</summary>
internal sealed class Destroyer
{
    private readonly List<(EngineObject obj, double due)> _pending = new();

    public void Schedule(EngineObject obj, float delay) => _pending.Add((obj, Time.timeAsDouble + Math.Max(0, delay)));

    public void Flush()
    {
        if (_pending.Count == 0) return;
        var now = Time.timeAsDouble;
        // Due entries leave the queue before any callback runs, so a Destroy called from OnDestroy
        // adds to _pending without disturbing this loop and waits for the next Flush.
        var due = _pending.Where(p => p.due <= now + 1e-9).ToList();
        _pending.RemoveAll(p => p.due <= now + 1e-9);
        foreach (var (obj, _) in due) DestroyNow(obj);
    }

    public void DestroyNow(EngineObject obj)
    {
        if (obj.destroyed) return;
        switch (obj)
        {
            case GameObject go: DestroyObject(go, detach: true); break;
            case Transform t: DestroyObject(t.gameObject, detach: true); break;
            case Component c: DestroyComponent(c); break;
        }
    }

    private static void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        if (c.awoken && c.gameObject.activeInHierarchy) c.OnDeactivated();
        if (c.awoken) c.OnDestroying();
        c.destroyed = true;
        if (c is Behaviour && c.awoken) Runtime.current.behaviours.MarkDead();
        c.gameObject.RemoveComponent(c);
    }

    /// <summary>Hides, then destroys the subtree children first, then detaches the root.</summary>
    public static void DestroyObject(GameObject go, bool detach)
    {
        if (go.destroyed) return;
        if (go.activeInHierarchy)
        {
            // Clears the flag without callbacks first, so activeInHierarchy already reads false
            // when PropagateActive runs.
            go.SetActiveSilently(false);
            Lifecycle.PropagateActive(go, false);
        }
        DestroyTree(go);
        if (!detach) return;
        var parent = go.transform.parent;
        if (parent is null) go.scene?.RemoveRoot(go);
        else
        {
            go.transform.ClearParentForClone();
            parent.RemoveChildForDestroy(go.transform);
        }
    }

    private static void DestroyTree(GameObject go)
    {
        // Walks copies, since OnDestroy callbacks may change the child and component lists.
        foreach (var child in go.transform.children.ToArray()) DestroyTree(child.gameObject);
        foreach (var c in go.components.ToArray())
        {
            if (c.awoken) c.OnDestroying();
            if (c is Behaviour && c.awoken) Runtime.current.behaviours.MarkDead();
            c.destroyed = true;
        }
        go.destroyed = true;
    }

    public void Clear() => _pending.Clear();
}
