/*
 * Builds canvases, boxes, labels and buttons in code, each on a new GameObject under the given
 * parent. Box and Label are the building blocks: Button and Badge are a coloured Box with a Label
 * inside it. The helpers return the part a caller is likely to adjust further, and share the
 * colours kept here.
 */
namespace Strikeline.Engine.Ads;

/// <summary>The few widgets the service's own screens are made of, in one house style.</summary>
internal static class AdUi
{
    public static readonly Color ink = Color.FromHex(0xE8ECEF);
    public static readonly Color card = Color.FromHex(0x1E2833);
    public static readonly Color accent = Color.FromHex(0xF2A93B);
    public static readonly Color quiet = Color.FromHex(0x2C3A48);
    /// <summary>
    /// Nearly opaque: at 0.9 alpha about a tenth of what lies behind still shows through.
    /// </summary>
    public static readonly Color blocker = new(0.02f, 0.02f, 0.03f, 0.9f);

    /// <summary>A canvas that survives scene loads, drawn above the game's canvases.</summary>
    public static GameObject Canvas(string name, int sortingOrder)
    {
        var go = new GameObject(name);
        EngineObject.DontDestroyOnLoad(go);
        go.AddComponent<Canvas>().sortingOrder = sortingOrder;
        return go;
    }

    /// <summary>A full-screen image that takes every click, so nothing under it can be pressed.</summary>
    public static Image Blocker(Transform parent)
    {
        var go = new GameObject("Blocker", parent);
        go.AddComponent<RectTransform>().Fill();
        var image = go.AddComponent<Image>();
        image.color = blocker;
        image.raycastTarget = true;
        return image;
    }

    /// <summary>
    /// Returns the RectTransform so that children can be parented to it; the Image sits on the same
    /// object, where callers fetch it to add an outline. A corner of 0 leaves the box square.
    /// </summary>
    public static RectTransform Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float corner = 0)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>().At(anchor, position, size);
        var image = go.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = corner;
        return rect;
    }

    /// <summary>
    /// Starts out filling its parent, which suits captions inside a box; a caller that wants
    /// another place calls At or Fill on the returned text's rectTransform afterwards.
    /// </summary>
    public static Text Label(Transform parent, string name, string text, int size, TextAnchor alignment, Color color, bool bold = false)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Fill();
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = alignment;
        t.color = color;
        t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        return t;
    }

    /// <summary>
    /// The Button shares its object with the Box's Image, so hiding that object hides background
    /// and caption together.
    /// </summary>
    public static Button Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Color color, Color labelColor, Action onClick)
    {
        var rect = Box(parent, name, anchor, position, size, color, 8);
        var button = rect.gameObject.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        Label(rect.transform, "Label", label, 24, TextAnchor.MiddleCenter, labelColor, bold: true);
        return button;
    }

    /// <summary>The small "Ad" badge every ad carries.</summary>
    public static void Badge(Transform parent, Vector2 anchor, Vector2 position)
    {
        var badge = Box(parent, "AdBadge", anchor, position, new Vector2(44, 24), accent, 4);
        Label(badge.transform, "Label", "Ad", 16, TextAnchor.MiddleCenter, Color.black, bold: true);
    }
}
