/*
 * Steps from cell to adjacent cell along a ray by tracking, per axis, the ray distance to the next
 * cell border and crossing whichever is nearest. The constructor derives these distances from the
 * grid's cell size; callers then repeat Next until it returns false.
 */
namespace Strikeline.Engine;

/// <summary>Walks the grid cells a ray passes through, in order (3D digital differential analyser).</summary>
internal struct CellWalker
{
    private const int MaxCells = 8192;

    private int _x, _y, _z;
    private int _stepX, _stepY, _stepZ;
    private float _nextX, _nextY, _nextZ;
    private float _deltaX, _deltaY, _deltaZ;
    private float _t;
    private float _end;
    private int _visited;

    public CellWalker(BroadPhaseGrid grid, Vector3 origin, Vector3 dir, float start, float end)
    {
        var p = origin + dir * start;
        grid.Cells(p, out _x, out _y, out _z);
        var size = grid.cellSize;
        Axis(p.X, dir.X, _x, size, start, out _stepX, out _nextX, out _deltaX);
        Axis(p.Y, dir.Y, _y, size, start, out _stepY, out _nextY, out _deltaY);
        Axis(p.Z, dir.Z, _z, size, start, out _stepZ, out _nextZ, out _deltaZ);
        _t = start;
        _end = end;
        _visited = 0;
    }

    private static void Axis(float p, float d, int cell, float size, float start, out int step, out float next, out float delta)
    {
        if (d > 1e-12f)
        {
            step = 1;
            // With size 4, cell 0, p 1, d 0.5 and start 0, the border is met at 6 and later ones
            // follow 8 apart.
            next = start + ((cell + 1) * size - p) / d;
            delta = size / d;
        }
        else if (d < -1e-12f)
        {
            step = -1;
            next = start + (cell * size - p) / d;
            delta = -size / d;
        }
        else
        {
            step = 0;
            // Infinity makes an axis without movement lose to any moving one.
            next = float.PositiveInfinity;
            delta = float.PositiveInfinity;
        }
    }

    /// <summary>The next cell and the ray distance at which the ray leaves it.</summary>
    public bool Next(out int x, out int y, out int z, out float exit)
    {
        x = _x;
        y = _y;
        z = _z;
        exit = MathF.Min(_nextX, MathF.Min(_nextY, _nextZ));
        // Here _t is where the ray entered this cell, so one entered exactly at _end still counts;
        // MaxCells bounds walks whose _end is infinite.
        if (_t > _end || _visited++ >= MaxCells) return false;
        _t = exit;
        if (_nextX <= _nextY && _nextX <= _nextZ) { _x += _stepX; _nextX += _deltaX; }
        else if (_nextY <= _nextZ) { _y += _stepY; _nextY += _deltaY; }
        else { _z += _stepZ; _nextZ += _deltaZ; }
        return true;
    }
}
