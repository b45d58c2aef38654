/*
 * Queues scene loads and carries them out in EndOfFrame. A synchronous request goes first and is
 * built and activated within one call; otherwise the oldest asynchronous load gets a time slice.
 * Both go through Build, which steps the builder's iterator, and then Activate, which replaces the
 * active scene. While Build runs, creationTarget points at the scene under construction.
 */
using System.Diagnostics;

namespace Strikeline.Engine;

/// <summary>Owns the loaded scenes and carries out loads at the end of a frame.</summary>
internal sealed class SceneSystem
{
    public readonly List<SceneDefinition> buildList = new();
    public readonly Scene persistent = new("DontDestroyOnLoad", -1) { isLive = true };
    private readonly List<AsyncOperation> _async = new();
    private SceneDefinition? _syncRequest;
    private Scene? _building;

    public Scene active { get; private set; } = new("Untitled", -1) { isLive = true };
    public event Action<Scene>? sceneLoaded;

    /// <summary>Where new root objects go: the scene being built, else the active scene.</summary>
    public Scene creationTarget => _building ?? active;

    /// <summary>Time budget per frame for building an async scene.</summary>
    public double asyncBudgetMs = 6;

    public SceneDefinition? Definition(string name)
    {
        var d = buildList.FirstOrDefault(s => s.name == name);
        if (d is null) Debug.LogError($"Scene '{name}' is not in the build list");
        return d;
    }

    public SceneDefinition? Definition(int index)
    {
        if (index >= 0 && index < buildList.Count) return buildList[index];
        Debug.LogError($"Scene #{index} is not in the build list");
        return null;
    }

    public void RequestSync(SceneDefinition? d)
    {
        // Holds a single request, so a later one replaces an earlier one still waiting; null from
        // a failed lookup leaves it alone.
        if (d is not null) _syncRequest = d;
    }

    public AsyncOperation? RequestAsync(SceneDefinition? d)
    {
        if (d is null) return null;
        var op = new AsyncOperation(d, new Scene(d.name, buildList.IndexOf(d)));
        _async.Add(op);
        return op;
    }

    public bool loading => _syncRequest is not null || _async.Count > 0;

    /// <summary>End of frame: advance async builds, then activate what is ready.</summary>
    public void EndOfFrame()
    {
        if (_syncRequest is { } sync)
        {
            // Cleared before building, so a load requested by the builder or a sceneLoaded handler
            // survives until the next call.
            _syncRequest = null;
            var scene = new Scene(sync.name, buildList.IndexOf(sync));
            Build(scene, sync.build(scene).GetEnumerator(), double.PositiveInfinity, out _);
            Activate(scene);
            return;
        }
        if (_async.Count == 0) return;

        var op = _async[0];
        // Only the head of the queue advances, so a built load with allowSceneActivation off holds
        // back those behind it.
        if (op.built)
        {
            // The 0.9 reading has been visible for one frame; activate now if allowed.
            if (op.allowSceneActivation)
            {
                _async.RemoveAt(0);
                Activate(op.scene);
                op.progress = 1f;
                op.isDone = true;
                op.RaiseCompleted();
            }
            return;
        }
        op.steps ??= op.definition.build(op.scene).GetEnumerator();
        // While unfinished, a yielded 0.5 shows as 0.45 and a yielded 1 is capped at 0.89, so 0.9
        // is reached only once the builder has ended.
        if (Build(op.scene, op.steps, asyncBudgetMs, out var fraction))
        {
            op.built = true;
            op.progress = 0.9f;
        }
        else op.progress = Math.Min(0.89f, 0.9f * fraction);
    }

    /// <returns>true when the builder has finished.</returns>
    private bool Build(Scene scene, IEnumerator<float> steps, double budgetMs, out float fraction)
    {
        fraction = 0;
        var sw = Stopwatch.StartNew();
        _building = scene;
        try
        {
            while (true)
            {
                bool more;
                try { more = steps.MoveNext(); }
                catch (Exception e)
                {
                    // A builder that throws counts as finished, so its scene is still activated
                    // with whatever was created.
                    Debug.LogException(e, $"building scene {scene.name}");
                    return true;
                }
                if (!more) return true;
                fraction = Math.Clamp(steps.Current, 0f, 1f);
                // Checked after a step, so each call runs at least one and a long step can overrun
                // the budget.
                if (sw.Elapsed.TotalMilliseconds >= budgetMs) return false;
            }
        }
        finally { _building = null; }
    }

    private void Activate(Scene scene)
    {
        var old = active;
        foreach (var root in old.rootObjects.ToArray()) Destroyer.DestroyObject(root, detach: false);
        old.isLive = false;
        active = scene;
        scene.isLive = true;
        // The scene is already active and live here, so root objects created while waking go into
        // it. The copied array lets the root list change meanwhile.
        foreach (var root in scene.rootObjects.ToArray()) Lifecycle.WakeTree(root);
        Debug.Log($"Scene loaded: {scene.name}");
        sceneLoaded?.Invoke(scene);
    }

    public IEnumerable<GameObject> AllObjects(bool includeInactive)
    {
        foreach (var scene in new[] { active, persistent })
            foreach (var root in scene.rootObjects.ToArray())
                foreach (var go in Walk(root, includeInactive))
                    yield return go;
    }

    private static IEnumerable<GameObject> Walk(GameObject go, bool includeInactive)
    {
        // Without includeInactive, an inactive object cuts off its whole subtree, including
        // children that are themselves active.
        if (go.destroyed || (!includeInactive && !go.activeSelf)) yield break;
        yield return go;
        foreach (var child in go.transform.children.ToArray())
            foreach (var g in Walk(child.gameObject, includeInactive))
                yield return g;
    }

    public IEnumerable<T> FindAll<T>(bool includeInactive) where T : class
    {
        foreach (var go in AllObjects(includeInactive))
            foreach (var c in go.components)
                if (c is T t && !c.destroyed && (includeInactive || c is not Behaviour b || b.enabled))
                    yield return t;
    }

    public void Clear()
    {
        // Drops pending loads only; the active and persistent scenes keep their objects.
        _async.Clear();
        _syncRequest = null;
    }
}
