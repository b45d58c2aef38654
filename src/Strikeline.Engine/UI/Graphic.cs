namespace Strikeline.Engine;

/// <summary>Anything the UI draws. It needs a <see cref="RectTransform"/> on its object.</summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;
    /// <summary>Takes the pointer: a click on it goes to the nearest selectable up its parents, or nowhere.</summary>
    public bool raycastTarget = true;
    /// <summary>State tint set by a selectable that uses this graphic.</summary>
    internal Color tint = Color.white;

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    internal abstract void Emit(UiDrawList list, Rect windowRect, float alpha, float scale);
}
