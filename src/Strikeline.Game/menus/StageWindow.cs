using Strikeline.Game.UI;

namespace Strikeline.Game.Menus;

/// <summary>
/// Marks the part of a screen through which the stage is seen (between its side cards): while the
/// screen is shown, the 3D world is shaded only there. On software GL the shading of the whole
/// window is most of a frame; the cards cover the rest anyway.
/// </summary>
public sealed class StageWindow : Behaviour
{
    protected override void LateUpdate()
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null) return;
        Runtime.current.worldScissor = Runtime.current.ui.CanvasToWindow(rt.canvasRect);
    }

    protected override void OnDisable() => Runtime.current.worldScissor = null;

    /// <summary>
    /// A stage window with no cards at its sides: soft fades at both edges, so the view ends in the
    /// window's background colour rather than in a hard line.
    /// </summary>
    public static StageWindow Spot(Transform screen, float left, float right, float fade = 160f)
    {
        var w = Between(screen, left, right);
        Edge(w.transform, MenuSprites.fadeToRight, 0f, fade);
        Edge(w.transform, MenuSprites.fadeToLeft, 1f, fade);
        return w;
    }

    private static void Edge(Transform window, Sprite sprite, float side, float width)
    {
        var img = UiFactory.Panel(window, side == 0f ? "FadeLeft" : "FadeRight", Color.white, 0f);
        img.sprite = sprite;
        img.raycastTarget = false;
        var r = img.rectTransform;
        r.anchorMin = new Vector2(side, 0);
        r.anchorMax = new Vector2(side, 1);
        r.pivot = new Vector2(side, 0.5f);
        // Two units past the window's edge, so no sliver of the cut shows beside the fade.
        r.anchoredPosition = new Vector2(side == 0f ? -2f : 2f, 0);
        r.sizeDelta = new Vector2(width + 2f, 0);
    }

    /// <summary>A window onto the stage between a left card ending <paramref name="left"/> in and a right card starting <paramref name="right"/> from the right edge.</summary>
    public static StageWindow Between(Transform screen, float left, float right)
    {
        var node = UiFactory.Node(screen, "StageWindow");
        node.sizeDelta = new Vector2(-(left + right), 0);
        node.anchoredPosition = new Vector2((left - right) / 2f, 0);
        return node.gameObject.AddComponent<StageWindow>();
    }
}
