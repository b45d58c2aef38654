using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Strikeline.Engine.Raylib;

/// <summary>
/// Draws a frame's UI draw list in order, in window pixels. Images are coloured rectangles
/// (rounded, outlined) or sprites, whole or partly filled; text goes through the text drawer;
/// clips nest as scissor rectangles. Call inside BeginDrawing, after the 3D pass.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    readonly SpriteTextures sprites = new();
    readonly TextDrawer text;
    readonly ClipStack clips = new();
    readonly List<Vector2> outline = [];

    public UiRenderer(Action<string> log) => text = new TextDrawer(log);

    public void Draw(UiDrawList list) => Draw(list, null);

    /// <summary>
    /// Draws the list cut to <paramref name="within"/> (whole window pixels) when given: commands
    /// wholly outside it are skipped, clips of the list nest inside it.
    /// </summary>
    public void Draw(UiDrawList list, (int x, int y, int w, int h)? within)
    {
        var floor = 0;
        Rect? area = null;
        if (within is var (wx, wy, ww, wh))
        {
            clips.Push(new Rect(wx, wy, ww, wh));
            Rl.BeginScissorMode(wx, wy, ww, wh);
            floor = 1;
            area = new Rect(wx, wy, ww, wh);
        }
        foreach (var cmd in list.commands)
        {
            switch (cmd.kind)
            {
                case UiDrawKind.Image:
                    if (area is { } a && !Overlaps(Bounds(cmd), a)) break;
                    DrawImage(cmd);
                    break;
                case UiDrawKind.Text:
                    if (area is { } b && !Overlaps(Bounds(cmd), b)) break;
                    text.Draw(cmd);
                    break;
                case UiDrawKind.PushClip:
                    var (x, y, w, h) = clips.Push(cmd.rect);
                    Rl.BeginScissorMode(x, y, w, h);
                    break;
                case UiDrawKind.PopClip:
                    // An unbalanced list never pops the outer cut.
                    if (clips.depth <= floor)
                        break;
                    if (clips.Pop() is var (px, py, pw, ph))
                        Rl.BeginScissorMode(px, py, pw, ph);
                    else
                        Rl.EndScissorMode();
                    break;
            }
        }

        // An unbalanced list must not clip the next frame.
        if (clips.depth > 0)
        {
            clips.Clear();
            Rl.EndScissorMode();
        }
    }

    /// <summary>
    /// The window area a command can paint: an image's rectangle with its outline, a label's
    /// placed text with its shadow (a label may run past its rectangle). Clips paint nothing.
    /// </summary>
    public Rect Bounds(UiDrawCommand cmd)
    {
        var r = cmd.rect;
        if (cmd.kind == UiDrawKind.Text && text.Placed(cmd) is { } placed)
        {
            var x0 = MathF.Min(r.x, placed.x);
            var y0 = MathF.Min(r.y, placed.y);
            r = new Rect(x0, y0, MathF.Max(r.xMax, placed.xMax) - x0, MathF.Max(r.yMax, placed.yMax) - y0);
        }
        var pad = cmd.outlineWidth + 2f;
        return new Rect(r.x - pad, r.y - pad, r.width + 2 * pad, r.height + 2 * pad);
    }

    static bool Overlaps(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    /// <summary>True when the list starts with an opaque, unfilled, square image over the whole window.</summary>
    public static bool CoversWindow(UiDrawList list, int width, int height)
    {
        if (list.commands.Count == 0)
            return false;
        var c = list.commands[0];
        return c.kind == UiDrawKind.Image && c.color.a >= 0.999f && !c.filled && c.cornerRadius <= 0 && !c.preserveAspect
            && c.rect.x <= 0 && c.rect.y <= 0 && c.rect.xMax >= width && c.rect.yMax >= height
            && (c.sprite == null || SpriteTextures.IsOpaque(c.sprite));
    }

    /// <summary>Call after EndDrawing: frees label textures the cache let go of.</summary>
    public void AfterFrame() => text.AfterFrame();

    public void Dispose()
    {
        text.Dispose();
        sprites.Dispose();
    }

    void DrawImage(UiDrawCommand cmd)
    {
        var r = cmd.rect;
        if (r.width <= 0 || r.height <= 0)
            return;
        if (cmd.sprite is { width: > 0, height: > 0 } sprite)
            DrawSprite(cmd, sprite);
        else if (cmd.color.a > 0)
            DrawColour(cmd);

        if (cmd.outlineWidth > 0 && cmd.outlineColor.a > 0)
            DrawOutline(cmd);
    }

    void DrawColour(UiDrawCommand cmd)
    {
        var colour = RaylibColor.From(cmd.color);
        var r = cmd.rect;
        if (cmd.filled && cmd.fillMethod == FillMethod.Radial360)
        {
            FillGeometry.RadialOutline(r, cmd.fillAmount, cmd.fillOrigin, cmd.fillClockwise, toRectEdge: false, outline);
            Fan(r.center, outline, Rlgl.GetTextureIdDefault(), r, colour);
            return;
        }
        if (cmd.filled)
        {
            if (cmd.fillAmount <= 0)
                return;
            r = FillGeometry.Bar(r, cmd.fillMethod, cmd.fillOrigin, cmd.fillAmount).area;
        }
        FillRect(r, cmd.cornerRadius, colour);
    }

    void DrawSprite(UiDrawCommand cmd, Sprite sprite)
    {
        var texture = sprites.Get(sprite);
        var r = cmd.preserveAspect ? Fit(cmd.rect, sprite.width, sprite.height) : cmd.rect;
        var tint = RaylibColor.From(cmd.color);
        var uv = new Rect(0, 0, 1, 1);
        if (cmd.filled && cmd.fillAmount < 1)
        {
            if (cmd.fillAmount <= 0)
                return;
            if (cmd.fillMethod == FillMethod.Radial360)
            {
                FillGeometry.RadialOutline(r, cmd.fillAmount, cmd.fillOrigin, cmd.fillClockwise, toRectEdge: true, outline);
                Fan(r.center, outline, texture.Id, r, tint);
                return;
            }
            (r, uv) = FillGeometry.Bar(r, cmd.fillMethod, cmd.fillOrigin, cmd.fillAmount);
        }
        var source = new Rectangle(uv.x * sprite.width, uv.y * sprite.height, uv.width * sprite.width, uv.height * sprite.height);
        Rl.DrawTexturePro(texture, source, new Rectangle(r.x, r.y, r.width, r.height), Vector2.Zero, 0, tint);
    }

    void DrawOutline(UiDrawCommand cmd)
    {
        var r = cmd.rect;
        var width = cmd.outlineWidth;
        var colour = RaylibColor.From(cmd.outlineColor);
        if (cmd.filled && cmd.fillMethod == FillMethod.Radial360 && cmd.sprite == null)
        {
            // A dial's outline follows its circle.
            var radius = MathF.Min(r.width, r.height) / 2;
            Rl.DrawRing(r.center, MathF.Max(0, radius - width), radius, 0, 360, 0, colour);
            return;
        }

        // The stroke lies inside the rectangle, as the fill does.
        var inner = new Rect(r.x + width / 2, r.y + width / 2, r.width - width, r.height - width);
        if (inner.width <= 0 || inner.height <= 0)
        {
            FillRect(r, cmd.cornerRadius, colour);
            return;
        }
        if (cmd.cornerRadius <= 0)
        {
            Rl.DrawRectangleLinesEx(new Rectangle(r.x, r.y, r.width, r.height), width, colour);
            return;
        }
        var radiusInner = MathF.Max(0, cmd.cornerRadius - width / 2);
        Rl.DrawRectangleRoundedLinesEx(ToRectangle(inner), Roundness(inner, radiusInner), 0, width, colour);
    }

    static void FillRect(Rect r, float cornerRadius, RlColor colour)
    {
        if (cornerRadius > 0)
            Rl.DrawRectangleRounded(ToRectangle(r), Roundness(r, cornerRadius), 0, colour);
        else
            Rl.DrawRectangleRec(ToRectangle(r), colour);
    }

    /// <summary>A triangle fan from the centre over the outline points, texture-mapped over <paramref name="uvRect"/>.</summary>
    static void Fan(Vector2 centre, List<Vector2> points, uint textureId, Rect uvRect, RlColor colour)
    {
        if (points.Count < 2)
            return;
        Rlgl.CheckRenderBatchLimit((points.Count - 1) * 3);
        // Begin resets the texture when the draw mode changes, so the texture is set after it.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            // raylib culls back faces: front faces wind counter-clockwise on screen.
            var cross = (a.X - centre.X) * (b.Y - centre.Y) - (a.Y - centre.Y) * (b.X - centre.X);
            if (cross > 0)
                (a, b) = (b, a);
            Vertex(centre, uvRect);
            Vertex(a, uvRect);
            Vertex(b, uvRect);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Vertex(Vector2 p, Rect uvRect)
    {
        Rlgl.TexCoord2f((p.X - uvRect.x) / uvRect.width, (p.Y - uvRect.y) / uvRect.height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    static Rect Fit(Rect r, int width, int height)
    {
        var scale = MathF.Min(r.width / width, r.height / height);
        var w = width * scale;
        var h = height * scale;
        return new Rect(r.x + (r.width - w) / 2, r.y + (r.height - h) / 2, w, h);
    }

    /// <summary>raylib's roundness: the corner radius as a fraction of half the shorter side.</summary>
    static float Roundness(Rect r, float radius) => Math.Clamp(radius / (MathF.Min(r.width, r.height) / 2), 0f, 1f);

    static Rectangle ToRectangle(Rect r) => new(r.x, r.y, r.width, r.height);
}
