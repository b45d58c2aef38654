/*
 * Each widget starts as an object from Element, and AddImage or AddText then puts a graphic on it,
 * returning the new component so the caller can adjust it further.
 */
namespace Strikeline.Framework;

/// <summary>Small helpers to build HUD widgets in code on the 1280×720 reference canvas.</summary>
public static class HudLayout
{
    public static GameObject Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().At(anchor, position, size);
        return go;
    }

    /// <summary>
    /// Raycasts are off unless asked for, so a decorative image does not take pointer input meant
    /// for a widget beneath it.
    /// </summary>
    public static Image AddImage(GameObject go, Color color, Sprite? sprite = null, bool raycast = false)
    {
        var img = go.AddComponent<Image>();
        img.color = color;
        img.sprite = sprite;
        img.raycastTarget = raycast;
        return img;
    }

    public static Text AddText(GameObject go, string text, int size, TextAnchor alignment, Color color)
    {
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = alignment;
        t.color = color;
        t.shadow = true;
        t.wrap = false;
        return t;
    }
}
