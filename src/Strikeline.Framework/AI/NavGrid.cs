namespace Strikeline.Framework;

/// <summary>
/// A walkability grid over an arena's ground, built once from the static colliders standing on
/// it (a cell is blocked when a character's body there would touch one), with an A* search over
/// eight neighbours and string-pulled paths. Built on the first query; searches reuse their
/// buffers, so asking for a path allocates nothing but the caller's list growth.
/// </summary>
public sealed class NavGrid : Behaviour
{
    private const float Diagonal = 1.41421356f;
    private static readonly List<NavGrid> _grids = new();

    /// <summary>Corner of the grid with the lowest x and z; its y is the ground's height.</summary>
    public Vector3 origin;
    /// <summary>Extent in metres along x and z.</summary>
    public Vector2 size = new(40, 40);
    public float cellSize = 0.5f;
    /// <summary>Clearance kept from obstacles (the body's radius).</summary>
    public float agentRadius = 0.4f;
    public float agentHeight = 1.7f;
    public int blockingLayers = Physics.AllLayers;

    private bool[] _blocked = [];
    private float[] _g = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private readonly NavHeap _open = new();
    private readonly List<int> _cells = new();
    private readonly List<Collider> _overlap = new();
    private int _search;

    public int width { get; private set; }
    public int depth { get; private set; }
    public bool isBuilt { get; private set; }
    public int blockedCount { get; private set; }

    static NavGrid() => ProcessStatics.Register(_grids.Clear);

    /// <summary>The shown grid whose area contains <paramref name="point"/>, if any.</summary>
    public static NavGrid? At(Vector3 point)
    {
        foreach (var g in _grids)
            if (g.Contains(point)) return g;
        return null;
    }

    protected override void OnEnable() => _grids.Add(this);
    protected override void OnDisable() => _grids.Remove(this);

    public bool Contains(Vector3 p) =>
        p.X >= origin.X && p.Z >= origin.Z && p.X < origin.X + size.X && p.Z < origin.Z + size.Y;

    // --- building ------------------------------------------------------------------------------

    /// <summary>Reads the static colliders again (after the level changed shape).</summary>
    public void Build()
    {
        width = Math.Max(1, (int)MathF.Ceiling(size.X / cellSize));
        depth = Math.Max(1, (int)MathF.Ceiling(size.Y / cellSize));
        var n = width * depth;
        _blocked = new bool[n];
        _g = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
        _search = 0;
        blockedCount = 0;
        for (var z = 0; z < depth; z++)
            for (var x = 0; x < width; x++)
            {
                var blocked = BodyWouldTouch(CellCenter(x, z));
                _blocked[z * width + x] = blocked;
                if (blocked) blockedCount++;
            }
        isBuilt = true;
    }

    private void EnsureBuilt()
    {
        if (!isBuilt) Build();
    }

    private bool BodyWouldTouch(Vector3 feet)
    {
        var r = agentRadius;
        // Spheres stacked from just above the ground to the head: the ground itself is never touched.
        for (var y = r + 0.1f; y - r < agentHeight; y += r)
        {
            _overlap.Clear();
            Physics.OverlapSphere(feet + new Vector3(0, y, 0), r, _overlap, blockingLayers);
            foreach (var c in _overlap)
                if (IsStatic(c)) return true;
        }
        _overlap.Clear();
        return false;
    }

    /// <summary>Level geometry only: characters and loose bodies move and are not obstacles of the grid.</summary>
    private static bool IsStatic(Collider c) =>
        c is not CharacterController && c.attachedRigidbody is not { isKinematic: false } && c.GetComponentInParent<Character>() is null;

    // --- cells -----------------------------------------------------------------------------------

    public Vector3 CellCenter(int x, int z) => new(origin.X + (x + 0.5f) * cellSize, origin.Y, origin.Z + (z + 0.5f) * cellSize);

    private Vector3 CellCenter(int cell) => CellCenter(cell % width, cell / width);

    private void CellOf(Vector3 p, out int x, out int z)
    {
        x = Math.Clamp((int)MathF.Floor((p.X - origin.X) / cellSize), 0, width - 1);
        z = Math.Clamp((int)MathF.Floor((p.Z - origin.Z) / cellSize), 0, depth - 1);
    }

    /// <summary>Index of the cell under <paramref name="p"/> (clamped into the grid).</summary>
    public int CellIndex(Vector3 p)
    {
        EnsureBuilt();
        CellOf(p, out var x, out var z);
        return z * width + x;
    }

    public bool IsWalkable(Vector3 p)
    {
        EnsureBuilt();
        if (!Contains(p)) return false;
        CellOf(p, out var x, out var z);
        return !_blocked[z * width + x];
    }

    private bool Free(int x, int z) => x >= 0 && z >= 0 && x < width && z < depth && !_blocked[z * width + x];

    /// <summary>The centre of the free cell nearest to <paramref name="p"/> within a few metres; <paramref name="p"/> itself when its cell is free.</summary>
    public bool NearestWalkable(Vector3 p, out Vector3 walkable, float searchRadius = 3f)
    {
        EnsureBuilt();
        CellOf(p, out var cx, out var cz);
        walkable = p;
        if (Contains(p) && Free(cx, cz)) return true;
        var rings = (int)MathF.Ceiling(searchRadius / cellSize);
        for (var ring = 1; ring <= rings; ring++)
        {
            var best = -1;
            var bestD = float.MaxValue;
            for (var dz = -ring; dz <= ring; dz++)
                for (var dx = -ring; dx <= ring; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != ring || !Free(cx + dx, cz + dz)) continue;
                    var d = Vector3.DistanceSquared(VectorMath.Flat(CellCenter(cx + dx, cz + dz)), VectorMath.Flat(p));
                    if (d < bestD)
                    {
                        bestD = d;
                        best = (cz + dz) * width + cx + dx;
                    }
                }
            if (best >= 0)
            {
                walkable = CellCenter(best);
                return true;
            }
        }
        return false;
    }

    /// <summary>Can a body walk the straight line from <paramref name="a"/> to <paramref name="b"/> without meeting a blocked cell?</summary>
    public bool HasStraightPath(Vector3 a, Vector3 b)
    {
        EnsureBuilt();
        var d = VectorMath.Flat(b - a);
        var len = d.Length();
        var steps = Math.Max(1, (int)MathF.Ceiling(len / (cellSize * 0.35f)));
        for (var i = 0; i <= steps; i++)
        {
            var p = a + d * (i / (float)steps);
            CellOf(p, out var x, out var z);
            if (!Contains(p) || _blocked[z * width + x]) return false;
        }
        return true;
    }

    // --- search ----------------------------------------------------------------------------------

    /// <summary>
    /// Fills <paramref name="path"/> with the corners of a walkable way from <paramref name="from"/>
    /// to <paramref name="to"/> (the start left out, the goal last). False when there is none.
    /// A start or goal inside an obstacle's clearance snaps to the nearest free cell.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> path)
    {
        EnsureBuilt();
        path.Clear();
        if (!NearestWalkable(from, out var start) || !NearestWalkable(to, out var goal)) return false;
        var s = CellIndex(start);
        var g = CellIndex(goal);
        if (s == g)
        {
            path.Add(goal);
            return true;
        }
        if (!Search(s, g)) return false;

        _cells.Clear();
        for (var c = g; c != s; c = _parent[c]) _cells.Add(c);
        _cells.Add(s);
        _cells.Reverse();
        Smooth(start, goal, path);
        return true;
    }

    private static readonly int[] _stepX = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] _stepZ = [0, 0, 1, -1, 1, -1, 1, -1];

    private bool Search(int start, int goal)
    {
        var stamp = ++_search;
        _open.Clear();
        var gx = goal % width;
        var gz = goal / width;
        _g[start] = 0;
        _seen[start] = stamp;
        _parent[start] = start;
        _open.Push(start, Heuristic(start % width, start / width, gx, gz));
        while (_open.count > 0)
        {
            var cell = _open.Pop();
            if (_closed[cell] == stamp) continue;
            _closed[cell] = stamp;
            if (cell == goal) return true;
            var x = cell % width;
            var z = cell / width;
            var g = _g[cell];
            for (var k = 0; k < 8; k++)
            {
                var dx = _stepX[k];
                var dz = _stepZ[k];
                var nx = x + dx;
                var nz = z + dz;
                if (!Free(nx, nz)) continue;
                // No cutting corners: a diagonal step needs both sides open.
                var diagonal = k >= 4;
                if (diagonal && (_blocked[z * width + nx] || _blocked[nz * width + x])) continue;
                var next = nz * width + nx;
                if (_closed[next] == stamp) continue;
                var cost = g + (diagonal ? Diagonal : 1f);
                if (_seen[next] == stamp && cost >= _g[next]) continue;
                _seen[next] = stamp;
                _g[next] = cost;
                _parent[next] = cell;
                // A hair over the true distance breaks ties towards the goal, so open ground is not flooded.
                _open.Push(next, cost + Heuristic(nx, nz, gx, gz) * 1.001f);
            }
        }
        return false;
    }

    /// <summary>Octile distance in cells.</summary>
    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    /// <summary>String pulling: from each corner, run along the cells while the straight line stays walkable.</summary>
    private void Smooth(Vector3 start, Vector3 goal, List<Vector3> path)
    {
        var anchor = start;
        var i = 0;
        var last = _cells.Count - 1;
        while (i < last)
        {
            var far = i + 1;
            for (var j = i + 2; j <= last; j++)
            {
                if (!HasStraightPath(anchor, j == last ? goal : CellCenter(_cells[j]))) break;
                far = j;
            }
            anchor = far == last ? goal : CellCenter(_cells[far]);
            path.Add(anchor);
            i = far;
        }
    }
}
