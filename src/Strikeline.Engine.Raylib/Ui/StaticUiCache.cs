using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Strikeline.Engine.Raylib;

/// <summary>
/// Keeps a menu screen that has stopped changing as one picture (over the whole window, or as a
/// transparent layer over the 3D view when <see cref="overlay"/> is set, or over a kept picture of
/// a still 3D view given as <c>under</c>): on software GL a frame of a dozen labels and panels
/// costs several full-window passes, a cached one costs a single copy. A change of a few commands
/// (a pulsing button, a hover tint, a counter) is painted into the picture inside the changed
/// rectangles only; a change of the list's make-up, or over much of the window, draws directly
/// again until the list has been steady for a couple of frames.
/// </summary>
internal sealed class StaticUiCache : IDisposable
{
    const int SteadyFrames = 2;
    // Changed rectangles kept apart before they are joined into one.
    const int MaxPatches = 4;
    // A change over more of the window than this is drawn directly rather than patched in.
    const float PatchShare = 0.35f;

    enum Change { Same, Patch, Different }

    readonly List<UiDrawCommand> last = [];
    readonly List<Rect> dirty = [];
    RenderTexture2D target;
    bool hasTarget;
    bool valid;
    int steady;
    int underVersion = -1;

    /// <summary>The picture keeps the interface's transparency and is laid over what is drawn before it.</summary>
    public bool overlay;

    const int GlOne = 1, GlZero = 0, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;
    // An overlay is laid on only where the interface draws: in runs of 64-pixel tiles it touches.
    const int Tile = 64;
    readonly List<(int x, int y, int w, int h)> runs = [];

    /// <summary>Forgets the picture (the next steady frames draw it anew).</summary>
    public void Invalidate()
    {
        valid = false;
        steady = 0;
    }

    /// <summary>
    /// Draws the list from the picture (made or patched first when needed); false when the caller
    /// must draw it directly this frame. <paramref name="under"/> (a window-sized picture, stored
    /// bottom-up) is laid beneath the interface; a new <paramref name="version"/> of it redraws all.
    /// </summary>
    public bool TryDraw(UiDrawList list, int width, int height, UiRenderer ui, Texture2D? under = null, int version = 0)
    {
        var change = Remember(list, ui);
        if (change == Change.Patch && Area(width, height) > PatchShare * width * height)
            change = Change.Different;
        if (change == Change.Different)
        {
            Invalidate();
            return false;
        }
        if (under is not null && version != underVersion)
            valid = false;
        if (target.Texture.Width != width || target.Texture.Height != height)
            valid = false;
        if (!valid)
        {
            if (++steady < SteadyFrames)
                return false;
            if (!EnsureTarget(width, height))
                return false;
            Rl.BeginTextureMode(target);
            Paint(list, ui, under, width, height, null);
            Rl.EndTextureMode();
            valid = true;
            underVersion = version;
            if (overlay)
                FindRuns(list, ui, width, height);
        }
        else if (change == Change.Patch)
        {
            Rl.BeginTextureMode(target);
            foreach (var r in dirty)
            {
                var x0 = Math.Clamp((int)MathF.Floor(r.x), 0, width);
                var y0 = Math.Clamp((int)MathF.Floor(r.y), 0, height);
                var x1 = Math.Clamp((int)MathF.Ceiling(r.xMax), 0, width);
                var y1 = Math.Clamp((int)MathF.Ceiling(r.yMax), 0, height);
                if (x1 > x0 && y1 > y0)
                    Paint(list, ui, under, width, height, (x0, y0, x1 - x0, y1 - y0));
            }
            Rl.EndTextureMode();
            if (overlay)
                FindRuns(list, ui, width, height);
        }
        // Render textures are stored bottom-up: draw with a flipped source.
        if (!overlay)
        {
            CopyMode(true);
            Rl.DrawTextureRec(target.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
            CopyMode(false);
            return true;
        }
        Rl.BeginBlendMode(BlendMode.AlphaPremultiply);
        // The texture's rows run bottom-up: window row y is texture row height - y.
        foreach (var (x, y, w, h) in runs)
            Rl.DrawTextureRec(target.Texture, new Rectangle(x, height - y - h, w, -h), new Vector2(x, y), Raylib_cs.Color.White);
        Rl.EndBlendMode();
        return true;
    }

    /// <summary>A picture laid on as it is, replacing what is under it (its transparency is no concern of the window).</summary>
    public static void CopyMode(bool on)
    {
        if (on)
        {
            Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
            Rl.BeginBlendMode(BlendMode.Custom);
        }
        else
            Rl.EndBlendMode();
    }

    /// <summary>Paints the whole picture, or only inside <paramref name="cut"/>, into the bound target.</summary>
    void Paint(UiDrawList list, UiRenderer ui, Texture2D? under, int width, int height, (int x, int y, int w, int h)? cut)
    {
        if (cut is var (cx, cy, cw, ch))
            Rl.BeginScissorMode(cx, cy, cw, ch);
        // A clear obeys the scissor: only the cut is cleared.
        Rl.ClearBackground(overlay ? new Raylib_cs.Color(0, 0, 0, 0) : Raylib_cs.Color.Black);
        if (under is { } u)
        {
            CopyMode(true);
            if (cut is var (ux, uy, uw, uh))
                Rl.DrawTextureRec(u, new Rectangle(ux, height - uy - uh, uw, -uh), new Vector2(ux, uy), Raylib_cs.Color.White);
            else
                Rl.DrawTextureRec(u, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
            CopyMode(false);
        }
        if (overlay)
        {
            // Colour blends as usual; coverage accumulates so the picture holds premultiplied colour.
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Rl.BeginBlendMode(BlendMode.CustomSeparate);
        }
        ui.Draw(list, cut);
        if (overlay)
            Rl.EndBlendMode();
        if (cut is not null)
            Rl.EndScissorMode();
    }

    float Area(int width, int height)
    {
        var sum = 0f;
        foreach (var r in dirty)
        {
            var w = MathF.Min(r.xMax, width) - MathF.Max(r.x, 0);
            var h = MathF.Min(r.yMax, height) - MathF.Max(r.y, 0);
            if (w > 0 && h > 0) sum += w * h;
        }
        return sum;
    }

    /// <summary>The tiles any command of the list touches, joined into runs along each row.</summary>
    void FindRuns(UiDrawList list, UiRenderer ui, int width, int height)
    {
        var cols = (width + Tile - 1) / Tile;
        var rows = (height + Tile - 1) / Tile;
        var used = new bool[cols * rows];
        foreach (var c in list.commands)
        {
            if (c.kind is not (UiDrawKind.Image or UiDrawKind.Text))
                continue;
            var b = ui.Bounds(c);
            if (b.xMax < 0 || b.yMax < 0 || b.x > width || b.y > height)
                continue;
            var x0 = Math.Clamp((int)MathF.Floor(b.x / Tile), 0, cols - 1);
            var x1 = Math.Clamp((int)MathF.Floor(b.xMax / Tile), 0, cols - 1);
            var y0 = Math.Clamp((int)MathF.Floor(b.y / Tile), 0, rows - 1);
            var y1 = Math.Clamp((int)MathF.Floor(b.yMax / Tile), 0, rows - 1);
            for (var ty = y0; ty <= y1; ty++)
                for (var tx = x0; tx <= x1; tx++)
                    used[ty * cols + tx] = true;
        }
        runs.Clear();
        for (var ty = 0; ty < rows; ty++)
        {
            var tx = 0;
            while (tx < cols)
            {
                if (!used[ty * cols + tx]) { tx++; continue; }
                var start = tx;
                while (tx < cols && used[ty * cols + tx]) tx++;
                var x = start * Tile;
                var y = ty * Tile;
                runs.Add((x, y, Math.Min(tx * Tile, width) - x, Math.Min(y + Tile, height) - y));
            }
        }
    }

    bool EnsureTarget(int width, int height)
    {
        if (hasTarget && target.Texture.Width == width && target.Texture.Height == height)
            return true;
        if (hasTarget)
            Rl.UnloadRenderTexture(target);
        target = Rl.LoadRenderTexture(width, height);
        hasTarget = target.Id != 0;
        return hasTarget;
    }

    /// <summary>
    /// Stores a copy of the list and says how it differs from the one before: not at all, in a
    /// few commands (their old and new areas are in <see cref="dirty"/>), or in its make-up.
    /// </summary>
    Change Remember(UiDrawList list, UiRenderer ui)
    {
        var cmds = list.commands;
        dirty.Clear();
        var change = cmds.Count == last.Count ? Change.Same : Change.Different;
        for (var i = 0; i < cmds.Count; i++)
        {
            if (i < last.Count)
            {
                var was = last[i];
                if (change != Change.Different && !Same(cmds[i], was))
                {
                    if (cmds[i].kind != was.kind || cmds[i].kind is UiDrawKind.PushClip or UiDrawKind.PopClip)
                        change = Change.Different;
                    else
                    {
                        change = Change.Patch;
                        AddDirty(ui.Bounds(was));
                        AddDirty(ui.Bounds(cmds[i]));
                    }
                }
                Copy(cmds[i], was);
            }
            else
            {
                var copy = new UiDrawCommand();
                Copy(cmds[i], copy);
                last.Add(copy);
            }
        }
        if (last.Count > cmds.Count)
            last.RemoveRange(cmds.Count, last.Count - cmds.Count);
        return change;
    }

    /// <summary>Adds a changed area, joining it with any it overlaps; past a few, all become one.</summary>
    void AddDirty(Rect r)
    {
        for (var i = 0; i < dirty.Count; i++)
        {
            var d = dirty[i];
            if (r.x <= d.xMax && d.x <= r.xMax && r.y <= d.yMax && d.y <= r.yMax)
            {
                dirty.RemoveAt(i);
                AddDirty(Union(d, r));
                return;
            }
        }
        dirty.Add(r);
        if (dirty.Count <= MaxPatches)
            return;
        var all = dirty[0];
        for (var i = 1; i < dirty.Count; i++)
            all = Union(all, dirty[i]);
        dirty.Clear();
        dirty.Add(all);
    }

    static Rect Union(Rect a, Rect b)
    {
        var x = MathF.Min(a.x, b.x);
        var y = MathF.Min(a.y, b.y);
        return new Rect(x, y, MathF.Max(a.xMax, b.xMax) - x, MathF.Max(a.yMax, b.yMax) - y);
    }

    static bool Same(UiDrawCommand a, UiDrawCommand b) =>
        a.kind == b.kind && a.rect == b.rect && a.color == b.color && ReferenceEquals(a.sprite, b.sprite)
        && a.filled == b.filled && a.fillMethod == b.fillMethod && a.fillAmount == b.fillAmount
        && a.fillOrigin == b.fillOrigin && a.fillClockwise == b.fillClockwise && a.preserveAspect == b.preserveAspect
        && a.cornerRadius == b.cornerRadius && a.outlineWidth == b.outlineWidth && a.outlineColor == b.outlineColor
        && a.text == b.text && a.fontSize == b.fontSize && a.alignment == b.alignment && a.bold == b.bold
        && a.wrap == b.wrap && a.bestFit == b.bestFit && a.shadow == b.shadow;

    static void Copy(UiDrawCommand from, UiDrawCommand to)
    {
        to.kind = from.kind; to.rect = from.rect; to.color = from.color; to.sprite = from.sprite;
        to.filled = from.filled; to.fillMethod = from.fillMethod; to.fillAmount = from.fillAmount;
        to.fillOrigin = from.fillOrigin; to.fillClockwise = from.fillClockwise; to.preserveAspect = from.preserveAspect;
        to.cornerRadius = from.cornerRadius; to.outlineWidth = from.outlineWidth; to.outlineColor = from.outlineColor;
        to.text = from.text; to.fontSize = from.fontSize; to.alignment = from.alignment; to.bold = from.bold;
        to.wrap = from.wrap; to.bestFit = from.bestFit; to.shadow = from.shadow;
    }

    public void Dispose()
    {
        if (hasTarget)
            Rl.UnloadRenderTexture(target);
        hasTarget = false;
    }
}
