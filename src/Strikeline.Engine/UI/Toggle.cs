/*
 * Keeps an on/off state, shows it through a graphic and lets a group limit which toggles are on.
 * Clicks, Press and isOn reach Set with notification, SetIsOnWithoutNotify without it. When a
 * toggle goes on, Set calls the group's NotifyOn, which comes back into Set on the others that are
 * on. Toggles join their group in Awake, so it must be assigned by then.
 */
namespace Strikeline.Engine;

/// <summary>An on/off switch; in a group, switching one on switches the others off.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    public ToggleGroup? group;
    /// <summary>Shown while on (a check mark).</summary>
    public Graphic? graphic;
    public UiEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Changes the state without calling listeners (screen set-up).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) { UpdateGraphic(); return; }
        // The only toggle on refuses to go off unless the group allows it; a silent change skips
        // this rule.
        if (!value && group is { allowSwitchOff: false } && group.IsOnlyActive(this) && notify) return;
        // Stored before the group is told: otherwise the toggle being replaced would still count
        // as the only one on and refuse to go off.
        _isOn = value;
        UpdateGraphic();
        if (value) group?.NotifyOn(this, notify);
        if (notify) onValueChanged.Invoke(value);
    }

    private void UpdateGraphic()
    {
        if (graphic is not null) graphic.gameObject.SetActive(_isOn);
    }

    protected override void Awake()
    {
        base.Awake();
        group?.Register(this);
        UpdateGraphic();
    }

    protected internal override void OnPointerClick()
    {
        if (IsInteractable()) isOn = !isOn;
    }

    /// <summary>
    /// True means the press was accepted, not that the state changed: a group may keep its only
    /// active toggle on.
    /// </summary>
    public bool Press()
    {
        if (!IsInteractable() || !isActiveAndEnabled) return false;
        isOn = !isOn;
        return true;
    }
}

public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = new();
    public bool allowSwitchOff;

    internal void Register(Toggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    internal bool IsOnlyActive(Toggle t) => _toggles.All(o => o == t || !o.isOn);

    internal void NotifyOn(Toggle on, bool notify)
    {
        foreach (var t in _toggles.ToArray())
            if (t != on && t.isOn)
            {
                if (notify) t.isOn = false;
                else t.SetIsOnWithoutNotify(false);
            }
    }

    public bool AnyTogglesOn() => _toggles.Any(t => t.isOn);
}
