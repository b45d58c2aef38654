namespace Strikeline.Engine;

/// <summary>A pressable button; listeners run on release over it.</summary>
public sealed class Button : Selectable
{
    public UiEvent onClick = new();

    protected internal override void OnPointerClick() => Press();

    /// <summary>Presses the button as a click would (does nothing when not interactable).</summary>
    public bool Press()
    {
        if (!IsInteractable() || !isActiveAndEnabled) return false;
        onClick.Invoke();
        return true;
    }

    /// <summary>The label shown on the button, if it has one.</summary>
    public string label => GetComponentInChildren<Text>()?.text ?? "";
}
