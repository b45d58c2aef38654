/*
 * Keeps a number within a range and shows it by moving the anchors of a fill and a handle. Pointer
 * presses and drags become a fraction of the slider's width, which passes through the same Set as
 * values assigned from code, so clamping, rounding, layout and notification happen in one place.
 */
namespace Strikeline.Engine;

/// <summary>A horizontal slider between <see cref="minValue"/> and <see cref="maxValue"/>.</summary>
public sealed class Slider : Selectable
{
    private float _value;

    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    /// <summary>Stretched from the left edge to the value.</summary>
    public RectTransform? fillRect;
    /// <summary>Placed at the value.</summary>
    public RectTransform? handleRect;
    public UiEvent<float> onValueChanged = new();

    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float normalizedValue
    {
        get => Mathf.InverseLerp(minValue, maxValue, _value);
        // Through Set: a bare "value = ..." here would assign the setter's own argument.
        set => Set(Mathf.Lerp(minValue, maxValue, value), notify: true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private void Set(float v, bool notify)
    {
        // Ordering the bounds lets minValue be the larger one.
        v = Mathf.Clamp(v, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
        if (wholeNumbers) v = MathF.Round(v);
        // An unchanged value raises no event but is still laid out, since the range fields can
        // change without moving anything.
        if (v == _value) { Layout(); return; }
        _value = v;
        Layout();
        if (notify) onValueChanged.Invoke(v);
    }

    /// <summary>
    /// Only the horizontal anchors change; the vertical ones stay as set up.
    /// </summary>
    private void Layout()
    {
        var t = normalizedValue;
        if (fillRect is not null)
        {
            fillRect.anchorMin = new Vector2(0, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vector2(t, fillRect.anchorMax.Y);
        }
        if (handleRect is not null)
        {
            handleRect.anchorMin = new Vector2(t, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(t, handleRect.anchorMax.Y);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Layout();
    }

    protected internal override void OnPointerDown(Vector2 p) => OnDrag(p);

    protected internal override void OnDrag(Vector2 p)
    {
        if (!IsInteractable()) return;
        var r = GetComponent<RectTransform>()?.canvasRect;
        if (r is not { } rect || rect.width <= 0) return;
        // Clamped because a drag can leave the rectangle. With x 100, width 200 and a range of 0
        // to 10, a pointer at 150 gives 0.25, so 2.5.
        normalizedValue = Mathf.Clamp01((p.X - rect.x) / rect.width);
    }
}
