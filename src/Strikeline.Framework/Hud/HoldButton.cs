namespace Strikeline.Framework;

/// <summary>An on-screen button that counts as held from the press until the mouse button is let go.</summary>
public sealed class HoldButton : Selectable
{
    public bool isHeld { get; private set; }

    protected override void OnPointerDown(Vector2 canvasPoint)
    {
        if (IsInteractable()) isHeld = true;
    }

    protected override void Update()
    {
        if (isHeld && (!Input.GetMouseButton(0) || !IsInteractable())) isHeld = false;
    }

    protected override void OnDisable() => isHeld = false;
}
