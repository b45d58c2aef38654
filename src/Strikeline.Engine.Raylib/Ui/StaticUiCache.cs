using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Strikeline.Engine.Raylib;

/// <summary>
/// Keeps a menu screen that has stopped changing as one picture (over the whole window, or as a
/// transparent layer over the 3D view when <see cref="overlay"/> is set):
/// on software GL a frame of a dozen labels and panels costs several full-window passes, a
/// cached one costs a single copy. Any change to the draw list (a hover tint, a counter, an
/// animation) draws directly again until the list has been steady for a couple of frames.
/// </summary>
internal sealed class StaticUiCache : IDisposable
{
    const int SteadyFrames = 2;

    readonly List<UiDrawCommand> last = [];
    RenderTexture2D target;
    bool hasTarget;
    bool valid;
    int steady;

    /// <summary>The picture keeps the interface's transparency and is laid over what is drawn before it.</summary>
    public bool overlay;

    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;
    // An overlay is laid on only where the interface draws: in runs of 64-pixel tiles it touches.
    const int Tile = 64;
    readonly List<(int x, int y, int w, int h)> runs = [];

    public bool TryDraw(UiDrawList list, int width, int height, Action<UiDrawList> draw)
    {
        if (!Remember(list))
        {
            steady = 0;
            valid = false;
            return false;
        }
        if (++steady < SteadyFrames)
            return false;
        if (!valid || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (!EnsureTarget(width, height))
                return false;
            Rl.BeginTextureMode(target);
            Rl.ClearBackground(overlay ? new Raylib_cs.Color(0, 0, 0, 0) : Raylib_cs.Color.Black);
            if (overlay)
            {
                // Colour blends as usual; coverage accumulates so the picture holds premultiplied colour.
                Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
                Rl.BeginBlendMode(BlendMode.CustomSeparate);
            }
            draw(list);
            if (overlay)
                Rl.EndBlendMode();
            Rl.EndTextureMode();
            valid = true;
            if (overlay)
                FindRuns(list, width, height);
        }
        // Render textures are stored bottom-up: draw with a flipped source.
        if (!overlay)
        {
            Rl.DrawTextureRec(target.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
            return true;
        }
        Rl.BeginBlendMode(BlendMode.AlphaPremultiply);
        // The texture's rows run bottom-up: window row y is texture row height - y.
        foreach (var (x, y, w, h) in runs)
            Rl.DrawTextureRec(target.Texture, new Rectangle(x, height - y - h, w, -h), new Vector2(x, y), Raylib_cs.Color.White);
        Rl.EndBlendMode();
        return true;
    }

    /// <summary>The tiles any command of the list touches, joined into runs along each row.</summary>
    void FindRuns(UiDrawList list, int width, int height)
    {
        var cols = (width + Tile - 1) / Tile;
        var rows = (height + Tile - 1) / Tile;
        var used = new bool[cols * rows];
        foreach (var c in list.commands)
        {
            if (c.kind is not (UiDrawKind.Image or UiDrawKind.Text))
                continue;
            // Outlines and text shadows reach a little past the rectangle.
            var pad = c.outlineWidth + 3f;
            var x0 = Math.Clamp((int)MathF.Floor((c.rect.x - pad) / Tile), 0, cols - 1);
            var x1 = Math.Clamp((int)MathF.Floor((c.rect.xMax + pad) / Tile), 0, cols - 1);
            var y0 = Math.Clamp((int)MathF.Floor((c.rect.y - pad) / Tile), 0, rows - 1);
            var y1 = Math.Clamp((int)MathF.Floor((c.rect.yMax + pad) / Tile), 0, rows - 1);
            if (c.rect.xMax + pad < 0 || c.rect.yMax + pad < 0 || c.rect.x - pad > width || c.rect.y - pad > height)
                continue;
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

    /// <summary>Stores a copy of the list; true when it equals the one before.</summary>
    bool Remember(UiDrawList list)
    {
        var cmds = list.commands;
        var same = cmds.Count == last.Count;
        for (var i = 0; i < cmds.Count; i++)
        {
            if (i < last.Count)
            {
                if (same && !Same(cmds[i], last[i]))
                    same = false;
                Copy(cmds[i], last[i]);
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
        return same;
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
