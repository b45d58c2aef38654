namespace Strikeline.Engine;

/// <summary>
/// Uniform grid over the colliders' world boxes, hashed into a fixed table and rebuilt from
/// scratch on each sync (a few hundred inserts, no allocation once warm). Colliders that would
/// cover too many cells (the ground, a skybox wall) are kept aside and tested by every query.
/// Hash collisions only add candidates; queries dedupe and test the real shapes.
/// </summary>
internal sealed class BroadPhaseGrid
{
    private const int MaxCellsPerCollider = 64;
    private const int CellLimit = 1 << 20;

    private int[] _heads = new int[1024];
    private int[] _next = new int[1024];
    private Collider[] _items = new Collider[1024];
    private int _count;
    private float _cellSize = 4f;
    private float _invCell = 0.25f;

    public readonly List<Collider> oversized = new();
    public Vector3 boundsMin;
    public Vector3 boundsMax;
    public bool hasBounds;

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

    public void Build(List<Collider> colliders)
    {
        var tableSize = _heads.Length;
        while (tableSize < colliders.Count * 4) tableSize *= 2;
        if (tableSize != _heads.Length) _heads = new int[tableSize];
        Array.Fill(_heads, -1);
        _count = 0;
        oversized.Clear();
        hasBounds = false;

        foreach (var c in colliders)
        {
            ref readonly var s = ref c.shape;
            Cells(s.min, out var x0, out var y0, out var z0);
            Cells(s.max, out var x1, out var y1, out var z1);
            var cells = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
            if (cells > MaxCellsPerCollider)
            {
                oversized.Add(c);
                continue;
            }
            if (!hasBounds)
            {
                boundsMin = s.min;
                boundsMax = s.max;
                hasBounds = true;
            }
            else
            {
                boundsMin = Vector3.Min(boundsMin, s.min);
                boundsMax = Vector3.Max(boundsMax, s.max);
            }
            for (var x = x0; x <= x1; x++)
                for (var y = y0; y <= y1; y++)
                    for (var z = z0; z <= z1; z++)
                        Insert(Bucket(x, y, z), c);
        }
    }

    public void Cells(Vector3 p, out int x, out int y, out int z)
    {
        x = Cell(p.X);
        y = Cell(p.Y);
        z = Cell(p.Z);
    }

    public int Cell(float v) => (int)Math.Clamp(MathF.Floor(v * _invCell), -CellLimit, CellLimit);

    public int First(int x, int y, int z) => _heads[Bucket(x, y, z)];
    public int Next(int entry) => _next[entry];
    public Collider Item(int entry) => _items[entry];

    private int Bucket(int x, int y, int z) =>
        (int)(((uint)x * 73856093u ^ (uint)y * 19349663u ^ (uint)z * 83492791u) & (uint)(_heads.Length - 1));

    private void Insert(int bucket, Collider c)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _next, _count * 2);
        }
        _items[_count] = c;
        _next[_count] = _heads[bucket];
        _heads[bucket] = _count;
        _count++;
    }

    /// <summary>Drops the references the table holds, so unloaded scenes can be collected.</summary>
    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        Array.Fill(_heads, -1);
        _count = 0;
        oversized.Clear();
        hasBounds = false;
    }
}
