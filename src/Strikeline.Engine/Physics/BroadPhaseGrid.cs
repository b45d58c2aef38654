namespace Strikeline.Engine;

/// <summary>
/// Uniform grid over the colliders' world boxes, hashed into a fixed table and kept up to date
/// one collider at a time: a collider is entered when it joins, moved only when its box reaches
/// other cells, and taken out when it leaves, so a level's static props are entered once.
/// Colliders that would cover too many cells (the ground, a skybox wall) are kept aside and
/// tested by every query. Hash collisions only add candidates; queries dedupe and test the
/// real shapes.
/// </summary>
internal sealed class BroadPhaseGrid
{
    private const int MaxCellsPerCollider = 64;
    private const int CellLimit = 1 << 20;

    private int[] _heads = new int[1024];
    private int[] _next = new int[1024];
    private Collider?[] _items = new Collider?[1024];
    private int _count;
    private int _free = -1;
    private int _members;
    private float _cellSize = 4f;
    private float _invCell = 0.25f;

    public readonly List<Collider> oversized = new();
    public Vector3 boundsMin;
    public Vector3 boundsMax;
    public bool hasBounds;
    /// <summary>A member left since the bounds were last fitted: they may be wider than needed.</summary>
    public bool boundsLoose { get; private set; }
    /// <summary>A member moved to other cells since the bounds were last fitted (it may have left them wide behind it).</summary>
    public bool boundsDrifted { get; private set; }

    public float cellSize
    {
        get => _cellSize;
        set
        {
            _cellSize = MathF.Max(0.25f, value);
            _invCell = 1f / _cellSize;
        }
    }

    public float invCell => _invCell;

    /// <summary>Enters every collider afresh (after a change of cell size, or to start over).</summary>
    public void Build(List<Collider> colliders)
    {
        Clear();
        foreach (var c in colliders) Insert(c);
        RecomputeBounds(colliders);
    }

    /// <summary>Enters a collider at the box its shape has now.</summary>
    public void Insert(Collider c)
    {
        if (c.gridState != GridState.Out) return;
        if ((_members + 1) * 4 > _heads.Length) Grow();
        _members++;
        ref readonly var s = ref c.shape;
        Cells(s.min, out c.cellMinX, out c.cellMinY, out c.cellMinZ);
        Cells(s.max, out c.cellMaxX, out c.cellMaxY, out c.cellMaxZ);
        if (CellCount(c) > MaxCellsPerCollider)
        {
            c.gridState = GridState.Oversized;
            c.oversizedIndex = oversized.Count;
            oversized.Add(c);
            return;
        }
        c.gridState = GridState.Cells;
        Enclose(s.min, s.max);
        for (var x = c.cellMinX; x <= c.cellMaxX; x++)
            for (var y = c.cellMinY; y <= c.cellMaxY; y++)
                for (var z = c.cellMinZ; z <= c.cellMaxZ; z++)
                    Link(Bucket(x, y, z), c);
    }

    /// <summary>Takes a collider out of the grid.</summary>
    public void Remove(Collider c)
    {
        if (c.gridState == GridState.Out) return;
        Unenter(c);
        boundsLoose = true;
    }

    private void Unenter(Collider c)
    {
        switch (c.gridState)
        {
            case GridState.Oversized:
            {
                var last = oversized[^1];
                oversized[c.oversizedIndex] = last;
                last.oversizedIndex = c.oversizedIndex;
                oversized.RemoveAt(oversized.Count - 1);
                break;
            }
            case GridState.Cells:
                for (var x = c.cellMinX; x <= c.cellMaxX; x++)
                    for (var y = c.cellMinY; y <= c.cellMaxY; y++)
                        for (var z = c.cellMinZ; z <= c.cellMaxZ; z++)
                            Unlink(Bucket(x, y, z), c);
                break;
            default:
                return;
        }
        c.gridState = GridState.Out;
        _members--;
    }

    /// <summary>The collider's shape changed: it moves to other cells only when its box reaches them.</summary>
    public void Update(Collider c)
    {
        if (c.gridState == GridState.Out)
        {
            Insert(c);
            return;
        }
        ref readonly var s = ref c.shape;
        Cells(s.min, out var x0, out var y0, out var z0);
        Cells(s.max, out var x1, out var y1, out var z1);
        if (x0 == c.cellMinX && y0 == c.cellMinY && z0 == c.cellMinZ && x1 == c.cellMaxX && y1 == c.cellMaxY && z1 == c.cellMaxZ)
        {
            if (c.gridState == GridState.Cells) Enclose(s.min, s.max);
            return;
        }
        Unenter(c);
        Insert(c);
        boundsDrifted = true;
    }

    /// <summary>
    /// Shrinks the bounds back to the boxes of the colliders in cells. Between fits they only
    /// grow, which queries do not mind (they clip rays and boxes to them, and test every shape
    /// met), so a fit is needed only after members left or moved away.
    /// </summary>
    public void RecomputeBounds(List<Collider> colliders)
    {
        boundsLoose = false;
        boundsDrifted = false;
        hasBounds = false;
        foreach (var c in colliders)
            if (c.gridState == GridState.Cells) Enclose(c.shape.min, c.shape.max);
    }

    private void Enclose(Vector3 min, Vector3 max)
    {
        if (!hasBounds)
        {
            boundsMin = min;
            boundsMax = max;
            hasBounds = true;
            return;
        }
        boundsMin = Vector3.Min(boundsMin, min);
        boundsMax = Vector3.Max(boundsMax, max);
    }

    private static long CellCount(Collider c) =>
        (long)(c.cellMaxX - c.cellMinX + 1) * (c.cellMaxY - c.cellMinY + 1) * (c.cellMaxZ - c.cellMinZ + 1);

    public void Cells(Vector3 p, out int x, out int y, out int z)
    {
        x = Cell(p.X);
        y = Cell(p.Y);
        z = Cell(p.Z);
    }

    public int Cell(float v) => (int)Math.Clamp(MathF.Floor(v * _invCell), -CellLimit, CellLimit);

    public int First(int x, int y, int z) => _heads[Bucket(x, y, z)];
    public int Next(int entry) => _next[entry];
    public Collider Item(int entry) => _items[entry]!;

    private int Bucket(int x, int y, int z) =>
        (int)(((uint)x * 73856093u ^ (uint)y * 19349663u ^ (uint)z * 83492791u) & (uint)(_heads.Length - 1));

    private void Link(int bucket, Collider c)
    {
        int entry;
        if (_free >= 0)
        {
            entry = _free;
            _free = _next[entry];
        }
        else
        {
            if (_count == _items.Length)
            {
                Array.Resize(ref _items, _count * 2);
                Array.Resize(ref _next, _count * 2);
            }
            entry = _count++;
        }
        _items[entry] = c;
        _next[entry] = _heads[bucket];
        _heads[bucket] = entry;
    }

    private void Unlink(int bucket, Collider c)
    {
        var prev = -1;
        for (var e = _heads[bucket]; e >= 0; prev = e, e = _next[e])
        {
            if (_items[e] != c) continue;
            if (prev < 0) _heads[bucket] = _next[e];
            else _next[prev] = _next[e];
            _items[e] = null;
            _next[e] = _free;
            _free = e;
            return;
        }
    }

    /// <summary>A bigger table for a bigger crowd: every member is entered again at the cells it had.</summary>
    private void Grow()
    {
        var members = new List<Collider>(_members);
        var seen = new HashSet<Collider>(ReferenceEqualityComparer.Instance);
        for (var e = 0; e < _count; e++)
            if (_items[e] is { gridState: GridState.Cells } c && seen.Add(c)) members.Add(c);
        _heads = new int[_heads.Length * 2];
        Array.Fill(_heads, -1);
        Array.Clear(_items, 0, _count);
        _count = 0;
        _free = -1;
        foreach (var c in members)
            for (var x = c.cellMinX; x <= c.cellMaxX; x++)
                for (var y = c.cellMinY; y <= c.cellMaxY; y++)
                    for (var z = c.cellMinZ; z <= c.cellMaxZ; z++)
                        Link(Bucket(x, y, z), c);
    }

    /// <summary>Drops every member and the references the table holds, so unloaded scenes can be collected.</summary>
    public void Clear()
    {
        for (var e = 0; e < _count; e++)
            if (_items[e] is { } c) c.gridState = GridState.Out;
        foreach (var c in oversized) c.gridState = GridState.Out;
        Array.Clear(_items, 0, _count);
        Array.Fill(_heads, -1);
        _count = 0;
        _free = -1;
        _members = 0;
        oversized.Clear();
        hasBounds = false;
        boundsLoose = false;
        boundsDrifted = false;
    }
}

internal enum GridState : byte
{
    Out,
    Cells,
    Oversized,
}
