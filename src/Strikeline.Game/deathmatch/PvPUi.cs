/*
 * Builds the modal window, title, labelled switch and loading overlay of the deathmatch screens
 * out of UiFactory parts, next to a shared palette. The methods keep no state: each creates its
 * objects under the parent it is given and returns the handles the caller needs to fill, show or
 * update them. Title is meant to go on a window such as the one Modal returns, while Switch and
 * LoadingOverlay stand on their own.
 */
using Strikeline.Game.Localization;
using Strikeline.Game.UI;

namespace Strikeline.Game.Deathmatch;

/// <summary>Small UI pieces the deathmatch screens share, in the house style of <see cref="UiFactory"/>.</summary>
public static class PvPUi
{
    public static readonly Color blue = Color.FromHex(0x3C8CFF);
    public static readonly Color blueDeep = Color.FromHex(0x173563, 0.88f);
    public static readonly Color red = Color.FromHex(0xFF4A3D);
    public static readonly Color redDeep = Color.FromHex(0x5E1A16, 0.88f);
    public static readonly Color glass = new(0.05f, 0.07f, 0.09f, 0.62f);

    /// <summary>A dimmed full-window layer that takes every click, with a slate window in the middle.</summary>
    public static (GameObject layer, Image window) Modal(Transform parent, string name, Vector2 size, float dim = 0.6f)
    {
        // The window is a child of this layer, so hiding or destroying the returned layer takes
        // the window and its content along. Unlike the loading overlay, it is left active.
        var layer = UiFactory.Panel(parent, name, new Color(0, 0, 0, dim), 0f);
        var window = UiFactory.Panel(layer.transform, "Window", UiTheme.slate);
        window.rectTransform.At(UiFactory.center, Vector2.Zero, size);
        window.outlineWidth = 1.5f;
        window.outlineColor = UiTheme.slateEdge;
        return (layer.gameObject, window);
    }

    public static Text Title(Transform window, string text, float y = 30, int size = UiTheme.TitleSize, Color? color = null)
    {
        var t = UiFactory.Label(window, "Title", text, size, color: color ?? UiTheme.textLight, bold: true);
        // The box is one and a half times the font size high, so size 40 gets 60, room for one
        // line only; that is why wrapping goes off below.
        t.rectTransform.At(UiFactory.top, new Vector2(0, y), new Vector2(700, size * 1.5f));
        t.wrap = false;
        return t;
    }

    /// <summary>An on/off switch with its label; the check fills the box while on. In a right-to-left language the box stands right of its label.</summary>
    public static Toggle Switch(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Action<bool> changed)
    {
        // Read once while building, so a later change of language does not move a switch that
        // already exists.
        var rtl = Localize.isRightToLeft;
        var start = new Vector2(rtl ? 1 : 0, 0.5f);
        // Mirrors a horizontal offset: 60 stays 60 left-to-right and becomes -60 right-to-left.
        // The anchor is passed on as given, so only the offset flips.
        float In(float x) => rtl ? -x : x;
        var row = UiFactory.Node(parent, name).At(anchor, position with { X = In(position.X) }, new Vector2(300, 56));
        var box = UiFactory.Panel(row.transform, "Box", UiTheme.slateLight, 8f);
        box.rectTransform.At(start, new Vector2(0, -22), new Vector2(44, 44));
        box.outlineWidth = 2f;
        box.outlineColor = UiTheme.amber;
        var check = UiFactory.Panel(box.transform, "Check", UiTheme.amber, 5f);
        check.rectTransform.At(UiFactory.center, Vector2.Zero, new Vector2(26, 26));
        // The check lies over the middle of the box; as a pointer target it would take the hit
        // there in place of the box that carries the Toggle.
        check.raycastTarget = false;
        var text = UiFactory.Label(row.transform, "Label", label, UiTheme.BodySize, TextAnchor.MiddleLeft, bold: true);
        text.rectTransform.At(start, new Vector2(In(60), -28), new Vector2(240, 56));
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = check;
        toggle.onValueChanged.AddListener(changed);
        return toggle;
    }

    /// <summary>The loading overlay of a screen: a ring and its percentage, hidden until a load starts.</summary>
    public static (GameObject overlay, Image radial, Text text) LoadingOverlay(Transform parent)
    {
        var overlay = UiFactory.Panel(parent, "Loading", new Color(0.02f, 0.03f, 0.04f, 0.92f), 0f);
        var radial = UiFactory.Radial(overlay.transform, "LoadingRadial", 120);
        // Placed beside the ring, under whatever node Radial put it in. It starts empty; the
        // caller writes the percentage.
        var text = UiFactory.Label(radial.transform.parent!, "LoadingText", "", 26, bold: true);
        text.wrap = false;
        var caption = UiFactory.Label(overlay.transform, "Caption", "LOADING", 18, color: UiTheme.textMuted, bold: true);
        caption.rectTransform.At(UiFactory.center, new Vector2(0, 90), new Vector2(300, 32));
        overlay.gameObject.SetActive(false);
        return (overlay.gameObject, radial, text);
    }
}
