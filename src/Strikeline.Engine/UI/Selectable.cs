namespace Strikeline.Engine;

/// <summary>A UI element the pointer can press. Its target graphic is tinted by state.</summary>
public abstract class Selectable : Behaviour
{
    public bool interactable = true;
    public Graphic? targetGraphic;
    public Color normalTint = Color.white;
    public Color highlightedTint = new(0.92f, 0.92f, 0.92f);
    public Color pressedTint = new(0.75f, 0.75f, 0.75f);
    public Color disabledTint = new(0.6f, 0.6f, 0.6f, 0.55f);

    internal bool hovered;
    internal bool pressed;

    /// <summary>Interactable here and not switched off by a canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        for (var t = transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<CanvasGroup>() is { interactable: false }) return false;
        return true;
    }

    protected override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected override void LateUpdate()
    {
        if (targetGraphic is null) return;
        targetGraphic.tint = !IsInteractable() ? disabledTint : pressed ? pressedTint : hovered ? highlightedTint : normalTint;
    }

    protected internal virtual void OnPointerDown(Vector2 canvasPoint) { }
    protected internal virtual void OnDrag(Vector2 canvasPoint) { }
    protected internal virtual void OnPointerClick() { }
    /// <summary>Keyboard focus given or taken (text inputs).</summary>
    protected internal virtual void OnFocusChanged(bool focused) { }
}
