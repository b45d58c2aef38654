namespace Strikeline.Engine;

/// <summary>
/// Layout of a UI element inside its parent's rectangle, on the 1280×720 reference canvas with
/// y growing downwards: anchors are fractions of the parent (0,0 = top-left), the pivot is the
/// point of this element that sits at the anchored position.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);
    /// <summary>Uniform scale of the element and its children (attention animations).</summary>
    public float scale = 1f;

    /// <summary>The rectangle in canvas units given the parent's rectangle.</summary>
    public Rect Resolve(Rect parent)
    {
        var minX = parent.x + parent.width * anchorMin.X;
        var maxX = parent.x + parent.width * anchorMax.X;
        var minY = parent.y + parent.height * anchorMin.Y;
        var maxY = parent.y + parent.height * anchorMax.Y;
        var w = (maxX - minX + sizeDelta.X) * scale;
        var h = (maxY - minY + sizeDelta.Y) * scale;
        var px = minX + (maxX - minX) * pivot.X + anchoredPosition.X;
        var py = minY + (maxY - minY) * pivot.Y + anchoredPosition.Y;
        return new Rect(px - w * pivot.X, py - h * pivot.Y, w, h);
    }

    /// <summary>Stretch to fill the parent, with an inset on every side.</summary>
    public RectTransform Fill(float inset = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        anchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>Fixed size at an anchor point of the parent (anchor and pivot equal).</summary>
    public RectTransform At(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchorMax = pivot = anchor;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>The rectangle on the reference canvas, resolved through the parents now.</summary>
    public Rect canvasRect
    {
        get
        {
            var parent = transform.parent?.gameObject.GetComponent<RectTransform>();
            var canvas = gameObject.GetComponent<Canvas>();
            if (canvas is not null || parent is null) return Resolve(Runtime.current.ui.canvasRect);
            return Resolve(parent.canvasRect);
        }
    }
}
