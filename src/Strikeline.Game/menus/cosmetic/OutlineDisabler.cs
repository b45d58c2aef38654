namespace Strikeline.Game.Menus.Cosmetic;

/// <summary>Switches the outline effect on its object off or on.</summary>
public sealed class OutlineDisabler : Behaviour
{
    public void DisableOutline() => Set(false);
    public void EnableOutline() => Set(true);

    private void Set(bool on)
    {
        if (GetComponent<Outline>() is { } o) o.enabled = on;
    }
}
