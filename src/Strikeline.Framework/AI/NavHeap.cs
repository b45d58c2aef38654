/*
 * Orders grid cells for the path search in two parallel arrays, where Push and Pop shift entries
 * past a hole instead of swapping them, and one cell may be held several times because a cheaper
 * route pushes it again.
 */
namespace Strikeline.Framework;

/// <summary>A binary min-heap of grid cells by cost, reused between searches (no allocation once grown).</summary>
internal sealed class NavHeap
{
    private float[] _keys = new float[256];
    private int[] _cells = new int[256];

    public int count { get; private set; }

    public void Clear() => count = 0;

    public void Push(int cell, float key)
    {
        if (count == _keys.Length)
        {
            Array.Resize(ref _keys, count * 2);
            Array.Resize(ref _cells, count * 2);
        }
        var i = count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (_keys[parent] <= key) break;
            _keys[i] = _keys[parent];
            _cells[i] = _cells[parent];
            i = parent;
        }
        _keys[i] = key;
        _cells[i] = cell;
    }

    /// <summary>
    /// Needs count above zero, which the search loop checks. The last entry refills the root and
    /// sinks: from keys 1, 4, 2, 9 the 2 moves up and 9 settles at index 2.
    /// </summary>
    public int Pop()
    {
        var top = _cells[0];
        var n = --count;
        if (n == 0) return top;
        var key = _keys[n];
        var cell = _cells[n];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= n) break;
            if (child + 1 < n && _keys[child + 1] < _keys[child]) child++;
            if (_keys[child] >= key) break;
            _keys[i] = _keys[child];
            _cells[i] = _cells[child];
            i = child;
        }
        _keys[i] = key;
        _cells[i] = cell;
        return top;
    }
}
