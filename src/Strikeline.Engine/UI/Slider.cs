namespace Strikeline.Engine;

/// <summary>A horizontal slider between <see cref="minValue"/> and <see cref="maxValue"/>.</summary>
public sealed class Slider : Selectable
{
    private float _value;
    // How far right of the value's point the press took the handle, kept while it is dragged.
    private float _grabOffset;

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
        set => this.value = Mathf.Lerp(minValue, maxValue, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private void Set(float v, bool notify)
    {
        v = Mathf.Clamp(v, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
        if (wholeNumbers) v = MathF.Round(v);
        if (v == _value) { Layout(); return; }
        _value = v;
        Layout();
        if (notify) onValueChanged.Invoke(v);
    }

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

    /// <summary>
    /// A press on the track moves the value there; a press on the handle takes the handle where it
    /// is, so the value does not jump by the distance from the handle's centre.
    /// </summary>
    protected internal override void OnPointerDown(Vector2 p)
    {
        _grabOffset = 0;
        if (Track() is { } rect && handleRect?.canvasRect is { } handle && handle.Contains(p))
            _grabOffset = p.X - (rect.x + rect.width * normalizedValue);
        OnDrag(p);
    }

    protected internal override void OnDrag(Vector2 p)
    {
        if (!IsInteractable() || Track() is not { } rect) return;
        normalizedValue = Mathf.Clamp01((p.X - _grabOffset - rect.x) / rect.width);
    }

    private Rect? Track() => GetComponent<RectTransform>()?.canvasRect is { width: > 0 } r ? r : null;
}
