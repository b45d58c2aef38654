/*
 * Deactivates the object it sits on when HideThis is called.
 */
namespace Strikeline.Game.Menus.Cosmetic;

public sealed class HideGameobject : Behaviour
{
    public void HideThis() => gameObject.SetActive(false);
}
