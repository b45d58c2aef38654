namespace Strikeline.Engine;

/// <summary>
/// The physics of one game process: the colliders and rigidbodies of active objects, a grid
/// broad phase, the queries behind <see cref="Physics"/>, rigidbody integration and trigger
/// tracking. Each physics step brings the shapes up to date with the transforms (the first
/// query of a frame does the same when no step ran): a collider whose transform chain and
/// dimensions did not change is left as it is, and the grid moves a collider only when its box
/// reaches other cells. Controllers and bodies that move in between keep their shapes and grid
/// cells current at once.
/// </summary>
public sealed class PhysicsWorld : IRuntimeSystem
{
    private readonly Runtime _runtime;
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _moved = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly BroadPhaseGrid _grid = new();
    private readonly TriggerTracker _triggers = new();
    private readonly List<Collider> _overlap = new();
    private int _stamp;
    private int _nextId;
    private int _syncedFrame = -1;
    private bool _attachmentsDirty;
    private bool _gridStale = true;

    /// <summary>Scratch candidates for a controller move or a body step (never nested).</summary>
    internal readonly List<Collider> candidates = new();

    internal PhysicsWorld(Runtime runtime) => _runtime = runtime;

    internal Runtime runtime => _runtime;

    /// <summary>Edge of a grid cell in metres; a few character widths suits a cover shooter's levels.</summary>
    public float cellSize
    {
        get => _grid.cellSize;
        set
        {
            _grid.cellSize = value;
            _gridStale = true;
            _syncedFrame = -1;
        }
    }

    public int colliderCount => _colliders.Count;
    public int rigidbodyCount => _bodies.Count;
    public int triggerPairCount => _triggers.pairCount;
    /// <summary>How many times the shapes were brought up to date with the transforms (a cost figure for overlays and benchmarks).</summary>
    public int rebuilds { get; private set; }
    /// <summary>Shapes recomputed by those syncs, all told: colliders that had not moved are not counted.</summary>
    public long shapesRefreshed { get; private set; }

    // --- membership ------------------------------------------------------------------------

    internal void Add(Collider c)
    {
        c.world = this;
        c.worldIndex = _colliders.Count;
        _colliders.Add(c);
        if (c.id == 0) c.id = ++_nextId;
        c.RefreshShape();
        if (!_gridStale) _grid.Insert(c);
        MarkMoved(c);
        _attachmentsDirty = true;
    }

    internal void Remove(Collider c)
    {
        SwapRemove(_colliders, c.worldIndex, static (moved, i) => moved.worldIndex = i);
        c.worldIndex = -1;
        _grid.Remove(c);
        _attachmentsDirty = true;
        _triggers.Forget(c);
    }

    internal void Add(Rigidbody b)
    {
        b.world = this;
        b.worldIndex = _bodies.Count;
        _bodies.Add(b);
        _attachmentsDirty = true;
    }

    internal void Remove(Rigidbody b)
    {
        SwapRemove(_bodies, b.worldIndex, static (moved, i) => moved.worldIndex = i);
        b.worldIndex = -1;
        b.colliders.Clear();
        _attachmentsDirty = true;
    }

    /// <summary>O(1) removal: the last entry takes the removed one's slot and learns its new index.</summary>
    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        var last = list[^1];
        list[index] = last;
        setIndex(last, index);
        list.RemoveAt(list.Count - 1);
    }

    /// <summary>A collider's transform changed outside a sync: its shape and cells follow at once.</summary>
    internal void NotifyMoved(Collider c)
    {
        c.RefreshShape();
        MarkMoved(c);
    }

    /// <summary>A collider's shape is current again (a body step or a controller move): its cells follow.</summary>
    internal void MarkMoved(Collider c)
    {
        if (!_gridStale && c.inWorld) _grid.Update(c);
        // Counted until the next sync: a frame that moves much of the world syncs early, as it always has.
        if (c.inMovedList) return;
        c.inMovedList = true;
        _moved.Add(c);
    }

    /// <summary>Points colliders at their rigidbodies after either side joined or left.</summary>
    internal void EnsureAttachments()
    {
        if (!_attachmentsDirty) return;
        _attachmentsDirty = false;
        foreach (var b in _bodies) b.colliders.Clear();
        foreach (var c in _colliders)
        {
            c.attached = FindBody(c);
            c.attached?.colliders.Add(c);
        }
    }

    private static Rigidbody? FindBody(Collider c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
            foreach (var comp in t.gameObject.components)
                if (comp is Rigidbody { inWorld: true } rb) return rb;
        return null;
    }

    // --- sync --------------------------------------------------------------------------------

    internal void EnsureSynced()
    {
        EnsureAttachments();
        if (_syncedFrame != _runtime.time.frameCount || _moved.Count > Math.Max(64, _colliders.Count / 4)) Sync();
    }

    /// <summary>Brings every collider's shape and grid cells up to date with its transform.</summary>
    public void Sync()
    {
        EnsureAttachments();
        foreach (var c in _moved) c.inMovedList = false;
        _moved.Clear();
        if (_gridStale)
        {
            foreach (var c in _colliders) c.RefreshShape();
            shapesRefreshed += _colliders.Count;
            _grid.Build(_colliders);
            _gridStale = false;
        }
        else
        {
            for (var i = 0; i < _colliders.Count; i++)
            {
                var c = _colliders[i];
                if (!c.shapeStale) continue;
                c.RefreshShape();
                _grid.Update(c);
                shapesRefreshed++;
            }
            // Bounds that only grew are still right for every query; they are fitted again after
            // a collider left, and about once a second while colliders move about.
            if (_grid.boundsLoose || (_grid.boundsDrifted && rebuilds % 50 == 0)) _grid.RecomputeBounds(_colliders);
        }
        _syncedFrame = _runtime.time.frameCount;
        rebuilds++;
    }

    public void FixedStep()
    {
        Sync();
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].Step(this, Time.fixedDeltaTime);
        _triggers.Detect(this, _colliders);
    }

    public void AfterLateUpdate() => _triggers.Deliver();

    public void SceneChanged()
    {
        _syncedFrame = -1;
        if (_colliders.Count == 0) _grid.Clear();
        else if (_grid.boundsLoose) _grid.RecomputeBounds(_colliders);
    }

    // --- queries -----------------------------------------------------------------------------

    internal static bool Accepts(Collider c, int layerMask, bool hitTriggers) =>
        c.inWorld && (hitTriggers || !c.isTrigger) && (layerMask & (1 << c.gameObject.layer)) != 0;

    private struct CastQuery
    {
        public Vector3 origin;
        public Vector3 dir;
        public float radius;
        public float maxT;
        public int mask;
        public bool triggers;
        public Transform? ignore;
        public List<RaycastHit>? all;
        public RaycastHit best;
        public bool found;
    }

    /// <summary>Nearest hit of a ray (radius 0) or swept sphere; <paramref name="dir"/> is a unit vector.</summary>
    internal bool Cast(Vector3 origin, Vector3 dir, float radius, float maxDistance, int layerMask, bool hitTriggers, Transform? ignore, out RaycastHit hit)
    {
        var q = new CastQuery { origin = origin, dir = dir, radius = radius, maxT = maxDistance, mask = layerMask, triggers = hitTriggers, ignore = ignore };
        Run(ref q);
        hit = q.best;
        return q.found;
    }

    /// <summary>Every hit along a ray, nearest first, added to <paramref name="results"/>.</summary>
    internal void CastAll(Vector3 origin, Vector3 dir, float maxDistance, int layerMask, bool hitTriggers, Transform? ignore, List<RaycastHit> results)
    {
        var start = results.Count;
        var q = new CastQuery { origin = origin, dir = dir, maxT = maxDistance, mask = layerMask, triggers = hitTriggers, ignore = ignore, all = results };
        Run(ref q);
        results.Sort(start, results.Count - start, HitDistanceComparer.instance);
    }

    private void Run(ref CastQuery q)
    {
        EnsureSynced();
        var stamp = ++_stamp;
        foreach (var c in _grid.oversized) Test(c, ref q, stamp);
        if (!_grid.hasBounds) return;
        var pad = new Vector3(q.radius + 1e-3f);
        if (!RayAabb(q.origin, q.dir, _grid.boundsMin - pad, _grid.boundsMax + pad, q.maxT, out var t0, out var t1)) return;
        // A swept sphere reaches into neighbouring cells; a ray stays in its own.
        var reach = q.radius > 0f ? (int)MathF.Ceiling(q.radius * _grid.invCell) : 0;
        var walker = new CellWalker(_grid, q.origin, q.dir, t0, t1);
        while (walker.Next(out var x, out var y, out var z, out var exit))
        {
            for (var dx = -reach; dx <= reach; dx++)
                for (var dy = -reach; dy <= reach; dy++)
                    for (var dz = -reach; dz <= reach; dz++)
                        for (var e = _grid.First(x + dx, y + dy, z + dz); e >= 0; e = _grid.Next(e))
                            Test(_grid.Item(e), ref q, stamp);
            if (q.all is null && q.found && q.best.distance <= exit) break;
        }
    }

    private static void Test(Collider c, ref CastQuery q, int stamp)
    {
        if (c.queryStamp == stamp) return;
        c.queryStamp = stamp;
        if (!Accepts(c, q.mask, q.triggers)) return;
        var limit = q.all is null && q.found ? q.best.distance : q.maxT;
        var pad = new Vector3(q.radius);
        if (!RayAabb(q.origin, q.dir, c.shape.min - pad, c.shape.max + pad, limit, out _, out _)) return;
        float t;
        Vector3 normal, point;
        if (q.radius > 0f)
        {
            if (!ShapeRaycast.Sphere(c.shape, q.origin, q.dir, q.radius, limit, out t, out normal, out point)) return;
        }
        else
        {
            if (!ShapeRaycast.Ray(c.shape, q.origin, q.dir, limit, out t, out normal)) return;
            point = q.origin + q.dir * t;
        }
        if (q.ignore is not null && c.transform.IsChildOf(q.ignore)) return;
        var hit = new RaycastHit { collider = c, point = point, normal = normal, distance = t };
        if (q.all is not null) q.all.Add(hit);
        else
        {
            q.best = hit;
            q.found = true;
        }
    }

    /// <summary>Colliders whose world boxes meet [min, max] (no layer or trigger filter).</summary>
    internal void Gather(Vector3 min, Vector3 max, List<Collider> into)
    {
        into.Clear();
        EnsureSynced();
        var stamp = ++_stamp;
        foreach (var c in _grid.oversized) Consider(c, min, max, stamp, into);
        if (!_grid.hasBounds) return;
        var lo = Vector3.Max(min, _grid.boundsMin);
        var hi = Vector3.Min(max, _grid.boundsMax);
        if (lo.X > hi.X || lo.Y > hi.Y || lo.Z > hi.Z) return;
        _grid.Cells(lo, out var x0, out var y0, out var z0);
        _grid.Cells(hi, out var x1, out var y1, out var z1);
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1) > _colliders.Count + 64)
        {
            // A box wider than the level's crowd: a plain scan is cheaper than the cells.
            foreach (var c in _colliders) Consider(c, min, max, stamp, into);
            return;
        }
        for (var x = x0; x <= x1; x++)
            for (var y = y0; y <= y1; y++)
                for (var z = z0; z <= z1; z++)
                    for (var e = _grid.First(x, y, z); e >= 0; e = _grid.Next(e))
                        Consider(_grid.Item(e), min, max, stamp, into);
    }

    private static void Consider(Collider c, Vector3 min, Vector3 max, int stamp, List<Collider> into)
    {
        if (c.queryStamp == stamp) return;
        c.queryStamp = stamp;
        if (c.inWorld && c.shape.AabbOverlaps(min, max)) into.Add(c);
    }

    internal int OverlapSphere(Vector3 center, float radius, List<Collider>? results, int layerMask, bool hitTriggers)
    {
        var r = new Vector3(radius);
        Gather(center - r, center + r, _overlap);
        var probe = WorldShape.Round(center, center, radius);
        var count = 0;
        foreach (var c in _overlap)
        {
            if (!Accepts(c, layerMask, hitTriggers) || !ShapeContact.Overlaps(probe, c.shape)) continue;
            count++;
            if (results is null) break;
            results.Add(c);
        }
        _overlap.Clear();
        return count;
    }

    /// <summary>Clips a ray to a box; fails when it misses within [0, maxT].</summary>
    internal static bool RayAabb(Vector3 o, Vector3 d, Vector3 min, Vector3 max, float maxT, out float t0, out float t1)
    {
        t0 = 0f;
        t1 = maxT;
        for (var axis = 0; axis < 3; axis++)
        {
            var da = d[axis];
            if (MathF.Abs(da) < 1e-12f)
            {
                if (o[axis] < min[axis] || o[axis] > max[axis]) return false;
                continue;
            }
            var inv = 1f / da;
            var a = (min[axis] - o[axis]) * inv;
            var b = (max[axis] - o[axis]) * inv;
            if (a > b) (a, b) = (b, a);
            if (a > t0) t0 = a;
            if (b < t1) t1 = b;
            if (t0 > t1) return false;
        }
        return true;
    }

    private sealed class HitDistanceComparer : IComparer<RaycastHit>
    {
        public static readonly HitDistanceComparer instance = new();
        public int Compare(RaycastHit x, RaycastHit y) => x.distance.CompareTo(y.distance);
    }
}
