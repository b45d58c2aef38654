namespace Strikeline.Engine.Raylib;

/// <summary>Nested clip rectangles in whole window pixels; each one is cut to the ones around it.</summary>
internal sealed class ClipStack
{
    readonly List<(int x, int y, int w, int h)> stack = [];

    public int depth => stack.Count;

    public (int x, int y, int w, int h) Push(Rect r)
    {
        var x0 = (int)MathF.Floor(r.x);
        var y0 = (int)MathF.Floor(r.y);
        var x1 = (int)MathF.Ceiling(r.xMax);
        var y1 = (int)MathF.Ceiling(r.yMax);
        if (stack.Count > 0)
        {
            var (px, py, pw, ph) = stack[^1];
            x0 = Math.Max(x0, px);
            y0 = Math.Max(y0, py);
            x1 = Math.Min(x1, px + pw);
            y1 = Math.Min(y1, py + ph);
        }
        var clip = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        stack.Add(clip);
        return clip;
    }

    /// <summary>Drops the innermost clip; returns the one now in force, or null for none.</summary>
    public (int x, int y, int w, int h)? Pop()
    {
        if (stack.Count > 0)
            stack.RemoveAt(stack.Count - 1);
        return stack.Count > 0 ? stack[^1] : null;
    }

    public void Clear() => stack.Clear();
}
