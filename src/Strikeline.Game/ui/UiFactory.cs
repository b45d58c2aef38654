using Strikeline.Game.Localization;
using Strikeline.Game.Profile;

namespace Strikeline.Game.UI;

/// <summary>
/// Builds the common UI pieces of our screens in the house style (<see cref="UiTheme"/>).
/// Elements fill their parent unless placed afterwards, e.g. <c>label.rectTransform.At(UiFactory.top, pos, size)</c>.
/// </summary>
public static class UiFactory
{
    public static readonly Vector2 center = new(0.5f, 0.5f);
    public static readonly Vector2 top = new(0.5f, 0f);
    public static readonly Vector2 bottom = new(0.5f, 1f);
    public static readonly Vector2 topLeft = new(0f, 0f);
    public static readonly Vector2 topRight = new(1f, 0f);
    public static readonly Vector2 bottomLeft = new(0f, 1f);
    public static readonly Vector2 bottomRight = new(1f, 1f);

    /// <summary>Places any element at a fixed size at an anchor point of its parent; returns the element.</summary>
    public static T Place<T>(T element, Vector2 anchor, Vector2 position, Vector2 size) where T : Component
    {
        (element.GetComponent<RectTransform>() ?? element.gameObject.AddComponent<RectTransform>()).At(anchor, position, size);
        return element;
    }

    /// <summary>A root canvas covering the window; higher sorting orders draw on top.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>().Fill();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty element (a group to show and hide) filling its parent.</summary>
    public static RectTransform Node(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>().Fill();
    }

    public static Image Panel(Transform parent, string name, Color color, float cornerRadius = UiTheme.Corner)
    {
        var image = Node(parent, name).gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        return image;
    }

    /// <summary>The full-screen gradient backdrop of menu-like screens.</summary>
    public static Image Backdrop(Transform parent)
    {
        var image = Panel(parent, "Backdrop", Color.white, 0f);
        image.sprite = UiSprites.backdrop;
        return image;
    }

    public static Text Label(Transform parent, string name, string text, int fontSize = UiTheme.BodySize,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, bool bold = false)
    {
        var label = Node(parent, name).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.color = color ?? UiTheme.textLight;
        label.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        return label;
    }

    /// <summary>A rounded button: amber for the main action, slate with an amber edge otherwise.</summary>
    public static Button Button(Transform parent, string name, string label, Action? onClick = null, bool primary = true)
    {
        var face = Panel(parent, name, primary ? UiTheme.amber : UiTheme.slateLight, UiTheme.ButtonCorner);
        if (!primary)
        {
            face.outlineWidth = 2f;
            face.outlineColor = UiTheme.amber;
        }
        face.rectTransform.sizeDelta = new Vector2(220, 64);
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        if (onClick is not null) button.onClick.AddListener(onClick);
        Label(face.transform, "Label", label, UiTheme.ButtonSize, color: primary ? UiTheme.textOnAmber : UiTheme.textLight, bold: true);
        return button;
    }

    /// <summary>A progress circle: a dim track with an amber ring that fills clockwise from the top. Returns the fill.</summary>
    public static Image Radial(Transform parent, string name, float size)
    {
        var holder = Node(parent, name).At(center, Vector2.Zero, new Vector2(size, size));
        var track = Panel(holder.transform, "Track", UiTheme.slateEdge, 0f);
        track.sprite = UiSprites.ring;
        track.raycastTarget = false;
        var fill = Panel(holder.transform, "Fill", UiTheme.amber, 0f);
        fill.sprite = UiSprites.ring;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        fill.fillOrigin = 0;
        fill.fillClockwise = true;
        fill.raycastTarget = false;
        return fill;
    }

    /// <summary>A ring of dots over a progress circle of <paramref name="size"/> that spins while <paramref name="radial"/> is empty.</summary>
    public static LoadingSpinner Spinner(Transform parent, Image radial, float size, int count = 24)
    {
        var holder = Node(parent, "Spinner").At(center, Vector2.Zero, new Vector2(size, size));
        var spinner = holder.gameObject.AddComponent<LoadingSpinner>();
        spinner.radial = radial;
        // On the middle of the ring sprite's band (52..62 of 128).
        var radius = size * 57f / 128f;
        var dot = size * 12f / 128f;
        for (var i = 0; i < count; i++)
        {
            var angle = MathF.Tau * i / count; // clockwise from the top, y grows down
            var image = Panel(holder.transform, $"Dot{i}", UiTheme.amber, dot / 2f);
            image.rectTransform.At(center, new Vector2(MathF.Sin(angle) * radius, -MathF.Cos(angle) * radius), new Vector2(dot, dot));
            image.raycastTarget = false;
            spinner.dots.Add(image);
        }
        return spinner;
    }

    /// <summary>
    /// The information dialog of a screen: a dimmed backdrop that takes the clicks, a slate
    /// window with the message and an "OK" button that closes it. Starts hidden.
    /// </summary>
    public static InfoDialoge InfoDialog(Transform parent)
    {
        var root = Node(parent, "InfoDialoge");
        var dialog = root.gameObject.AddComponent<InfoDialoge>();

        var menu = Panel(root.transform, "InfoDialogeMenu", UiTheme.dim, 0f);
        var window = Panel(menu.transform, "Window", UiTheme.slate);
        window.rectTransform.At(center, Vector2.Zero, new Vector2(660, 320));
        window.outlineWidth = 1.5f;
        window.outlineColor = UiTheme.slateEdge;
        var accent = Panel(window.transform, "Accent", UiTheme.amber, 2f);
        accent.rectTransform.At(top, new Vector2(0, 18), new Vector2(120, 4));
        accent.raycastTarget = false;

        var text = Label(window.transform, "InfoText", "", UiTheme.BodySize);
        text.rectTransform.At(top, new Vector2(0, 40), new Vector2(580, 170));
        Place(Button(window.transform, "InfoOkButton", "OK", dialog.HideDialoges), bottom, new Vector2(0, -28), new Vector2(200, 60));

        dialog.infoText = text;
        Localize.Label(text);
        dialog.infoDialogeMenu = menu.gameObject;
        menu.gameObject.SetActive(false);
        return dialog;
    }
}
