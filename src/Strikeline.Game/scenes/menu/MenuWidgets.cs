using Strikeline.Game.UI;

namespace Strikeline.Game.Scenes.Menu;

/// <summary>
/// The menus' controls in the house style (docs/ui.md): switches, segmented choices, sliders,
/// icon buttons, section headings and modal windows, built on <see cref="UiFactory"/>.
/// </summary>
public static class MenuWidgets
{
    /// <summary>An icon tinted <paramref name="color"/>, ignoring the pointer.</summary>
    public static Image Icon(Transform parent, string name, Sprite sprite, Color color, Vector2 anchor, Vector2 pos, float size)
    {
        var img = UiFactory.Panel(parent, name, color, 0f);
        img.sprite = sprite;
        // The box is square, so a sprite of another shape is fitted inside it instead of
        // stretched: a 2:1 sprite at size 30 shows as 30 by 15.
        img.preserveAspect = true;
        img.raycastTarget = false;
        img.rectTransform.At(anchor, pos, new Vector2(size, size));
        return img;
    }

    /// <summary>A flat panel with a hairline edge: the surface every screen's content sits on.</summary>
    public static Image Card(Transform parent, string name, Color? color = null, float alpha = 0.94f)
    {
        // The alpha argument replaces the alpha that the colour brings along, so a
        // half-transparent colour passed on its own still comes out at 0.94.
        var card = UiFactory.Panel(parent, name, (color ?? UiTheme.slate) with { a = alpha });
        card.outlineWidth = 1.5f;
        card.outlineColor = UiTheme.slateEdge;
        return card;
    }

    /// <summary>A heading: amber tick, upper-case title.</summary>
    public static Text Heading(Transform parent, string name, string text, Vector2 anchor, Vector2 pos, float width, int size = 30)
    {
        // The 12 extra units leave 6 above and 6 below the tick: at size 30 the holder is 42 high
        // and the tick runs from 6 to 36.
        var holder = UiFactory.Node(parent, name).At(anchor, pos, new Vector2(width, size + 12));
        UiFactory.Panel(holder.transform, "Tick", UiTheme.amber, 2f).rectTransform.At(UiFactory.topLeft, new Vector2(0, 6), new Vector2(5, size));
        var label = UiFactory.Label(holder.transform, "Title", text, size, TextAnchor.MiddleLeft, bold: true);
        // Fill stretches the label over the holder. Taking 16 off the width and moving the centre
        // by 8 then puts the left edge at 16, clear of the tick, and leaves the right edge where
        // it was.
        label.rectTransform.Fill();
        label.rectTransform.anchoredPosition = new Vector2(8, 0);
        label.rectTransform.sizeDelta = new Vector2(-16, 0);
        label.wrap = false;
        return label;
    }

    /// <summary>A button with an icon left of its label.</summary>
    public static Button IconButton(Transform parent, string name, string label, Sprite icon, Action onClick, bool primary, Vector2 anchor, Vector2 pos, Vector2 size, int fontSize = UiTheme.ButtonSize)
    {
        var b = UiFactory.Place(UiFactory.Button(parent, name, label, onClick, primary), anchor, pos, size);
        var text = b.GetComponentInChildren<Text>()!;
        text.fontSize = fontSize;
        text.wrap = false;
        var iconSize = Math.Min(size.Y * 0.5f, 30f);
        // The label keeps clear of the icon: a longer translation shrinks inside this box instead of running under it.
        const float iconLeft = 18f, gap = 6f, right = 8f;
        var left = iconLeft + iconSize + gap;
        text.rectTransform.anchoredPosition = new Vector2((left - right) / 2f, 0);
        text.rectTransform.sizeDelta = new Vector2(-(left + right), 0);
        Icon(b.transform, "Icon", icon, primary ? UiTheme.textOnAmber : UiTheme.amber, new Vector2(0f, 0.5f), new Vector2(18, 0), iconSize);
        return b;
    }

    /// <summary>A square button with only an icon (arrows, close).</summary>
    public static Button Square(Transform parent, string name, Sprite icon, Action onClick, Vector2 anchor, Vector2 pos, float size)
    {
        var b = UiFactory.Place(UiFactory.Button(parent, name, "", onClick, primary: false), anchor, pos, new Vector2(size, size));
        // The icon takes 55 % of the side, so a button of 60 carries an icon of 33.
        Icon(b.transform, "Icon", icon, UiTheme.amber, UiFactory.center, Vector2.Zero, size * 0.55f);
        return b;
    }

    /// <summary>A row with a label and an on/off switch on the right. The whole row is the control.</summary>
    public static Toggle Switch(Transform parent, string name, string label, Vector2 anchor, Vector2 pos, float width, Action<bool> changed)
    {
        var row = UiFactory.Panel(parent, name, UiTheme.slateLight with { a = 0.55f }, 8f);
        row.rectTransform.At(anchor, pos, new Vector2(width, 52));
        // The Toggle sits on the row's own panel; the track and knobs drop the pointer so that
        // they don't get between it and the row.
        var toggle = row.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = row;
        // The label ends at width - 102 and the track begins at width - 76, so 26 units stay free
        // between them.
        UiFactory.Label(row.transform, "Label", label, 22, TextAnchor.MiddleLeft).rectTransform.At(UiFactory.topLeft, new Vector2(18, 0), new Vector2(width - 120, 52));
        var track = UiFactory.Panel(row.transform, "Track", UiTheme.backdrop, 13f);
        track.rectTransform.At(new Vector2(1f, 0.5f), new Vector2(-16, 0), new Vector2(60, 28));
        track.outlineWidth = 1.5f;
        track.outlineColor = UiTheme.slateEdge;
        track.raycastTarget = false;
        // This knob is never hidden here. The "On" panel joins the track after it and is drawn
        // over it, so the order of creation matters.
        var offKnob = UiFactory.Panel(track.transform, "Off", UiTheme.textMuted, 10f);
        offKnob.rectTransform.At(new Vector2(0f, 0.5f), new Vector2(4, 0), new Vector2(20, 20));
        offKnob.raycastTarget = false;
        var on = UiFactory.Panel(track.transform, "On", UiTheme.amber, 13f);
        on.raycastTarget = false;
        var knob = UiFactory.Panel(on.transform, "Knob", UiTheme.textOnAmber, 10f);
        knob.rectTransform.At(new Vector2(1f, 0.5f), new Vector2(-4, 0), new Vector2(20, 20));
        knob.raycastTarget = false;
        // The on-state knob is a child of this panel, so the toggle shows or hides the amber face
        // and the knob as one.
        toggle.graphic = on;
        toggle.onValueChanged.AddListener(v => changed(v));
        return toggle;
    }

    /// <summary>A row of choices of which exactly one is on (quality, resolution, frame cap).</summary>
    public static List<Toggle> Segmented(Transform parent, string name, string label, string[] options, Vector2 anchor, Vector2 pos, float width, Action<int> chosen)
    {
        var row = UiFactory.Node(parent, name).At(anchor, pos, new Vector2(width, 52));
        // Clear of the choices, so a caption aligned right (Arabic, Urdu) does not touch them.
        UiFactory.Label(row.transform, "Label", label, 22, TextAnchor.MiddleLeft).rectTransform.At(UiFactory.topLeft, new Vector2(18, 0), new Vector2(206, 52));
        var group = row.gameObject.AddComponent<ToggleGroup>();
        var list = new List<Toggle>();
        var segW = (width - 240) / options.Length;
        for (var i = 0; i < options.Length; i++)
        {
            var index = i;
            var seg = UiFactory.Panel(row.transform, "Option" + options[i], UiTheme.slateLight with { a = 0.8f }, 8f);
            seg.rectTransform.At(UiFactory.topLeft, new Vector2(240 + i * segW + 2, 4), new Vector2(segW - 4, 44));
            var t = seg.gameObject.AddComponent<Toggle>();
            t.targetGraphic = seg;
            t.group = group;
            // The light label under the amber face of the chosen option, the dark one on it.
            UiFactory.Label(seg.transform, "Label", options[i], 20, bold: true).wrap = false;
            var on = UiFactory.Panel(seg.transform, "On", UiTheme.amber, 8f);
            on.raycastTarget = false;
            var onLabel = UiFactory.Label(on.transform, "Label", options[i], 20, color: UiTheme.textOnAmber, bold: true);
            onLabel.wrap = false;
            t.graphic = on;
            t.onValueChanged.AddListener(v => { if (v) chosen(index); });
            list.Add(t);
        }
        return list;
    }

    /// <summary>A labelled slider with its figure on the right. Returns the slider and the figure.</summary>
    public static (Slider slider, Text value) SliderRow(Transform parent, string name, string label, float min, float max, Vector2 anchor, Vector2 pos, float width, bool wholeNumbers = false)
    {
        var row = UiFactory.Node(parent, name).At(anchor, pos, new Vector2(width, 52));
        UiFactory.Label(row.transform, "Label", label, 22, TextAnchor.MiddleLeft).rectTransform.At(UiFactory.topLeft, new Vector2(18, 0), new Vector2(206, 52));
        var value = UiFactory.Label(row.transform, "Value", "", 20, TextAnchor.MiddleRight, UiTheme.amber, bold: true);
        value.rectTransform.At(new Vector2(1f, 0f), new Vector2(-8, 0), new Vector2(90, 52));
        var area = UiFactory.Panel(row.transform, "Slider", new Color(0, 0, 0, 0.001f), 0f);
        area.rectTransform.At(UiFactory.topLeft, new Vector2(240, 6), new Vector2(width - 350, 40));
        var track = UiFactory.Panel(area.transform, "Track", UiTheme.backdrop, 4f);
        track.rectTransform.anchorMin = new Vector2(0, 0.5f);
        track.rectTransform.anchorMax = new Vector2(1, 0.5f);
        track.rectTransform.sizeDelta = new Vector2(0, 8);
        track.raycastTarget = false;
        var fill = UiFactory.Panel(area.transform, "Fill", UiTheme.amber, 4f);
        fill.rectTransform.anchorMin = new Vector2(0, 0.5f);
        fill.rectTransform.anchorMax = new Vector2(0.5f, 0.5f);
        fill.rectTransform.pivot = new Vector2(0, 0.5f);
        fill.rectTransform.sizeDelta = new Vector2(0, 8);
        fill.raycastTarget = false;
        var handle = UiFactory.Panel(area.transform, "Handle", UiTheme.textLight, 11f);
        handle.rectTransform.anchorMin = handle.rectTransform.anchorMax = new Vector2(0.5f, 0.5f);
        handle.rectTransform.sizeDelta = new Vector2(22, 22);
        handle.outlineWidth = 2f;
        handle.outlineColor = UiTheme.amber;
        handle.raycastTarget = false;
        var slider = area.gameObject.AddComponent<Slider>();
        slider.targetGraphic = handle;
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = wholeNumbers;
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        return (slider, value);
    }

    /// <summary>A thin read-only bar (weapon stats).</summary>
    public static Slider StatBar(Transform parent, string name, Vector2 anchor, Vector2 pos, float width)
    {
        var area = UiFactory.Node(parent, name).At(anchor, pos, new Vector2(width, 10));
        var track = UiFactory.Panel(area.transform, "Track", UiTheme.backdrop, 4f);
        track.raycastTarget = false;
        var fill = UiFactory.Panel(area.transform, "Fill", UiTheme.amber, 4f);
        // Zero size difference with these anchors makes the fill as high as the bar; its width
        // comes from the right anchor, which the Slider drives.
        fill.rectTransform.anchorMin = Vector2.Zero;
        fill.rectTransform.anchorMax = new Vector2(0.5f, 1f);
        fill.rectTransform.sizeDelta = Vector2.Zero;
        fill.raycastTarget = false;
        var s = area.gameObject.AddComponent<Slider>();
        // Not interactable makes it a display. White as the disabled tint keeps that state from
        // dimming it.
        s.interactable = false;
        s.fillRect = fill.rectTransform;
        s.disabledTint = Color.white;
        return s;
    }

    /// <summary>
    /// A modal window: a dim layer over the whole window that takes every click, and a slate
    /// window in the middle with a title. Starts hidden. Returns (root, window).
    /// </summary>
    public static (GameObject root, Image window) Modal(Transform parent, string name, string title, Vector2 size)
    {
        var root = UiFactory.Panel(parent, name, UiTheme.dim, 0f);
        // Opaque, unlike the usual card, so the dimmed screen does not show through the text.
        var window = Card(root.transform, "Window", alpha: 1f);
        window.rectTransform.At(UiFactory.center, Vector2.Zero, size);
        UiFactory.Panel(window.transform, "Accent", UiTheme.amber, 2f).rectTransform.At(UiFactory.top, new Vector2(0, 18), new Vector2(120, 4));
        // An empty title leaves the label out. With a title, its box ends at 34 + 48 = 82, so
        // content placed in the window should start below that.
        if (title.Length > 0)
        {
            var t = UiFactory.Label(window.transform, "Title", title, 34, bold: true);
            t.rectTransform.At(UiFactory.top, new Vector2(0, 34), new Vector2(size.X - 60, 48));
            t.wrap = false;
        }
        root.gameObject.AddComponent<PanelFade>();
        // Callers add their content to the hidden window and open it by activating root, not
        // window.
        root.gameObject.SetActive(false);
        return (root.gameObject, window);
    }
}
