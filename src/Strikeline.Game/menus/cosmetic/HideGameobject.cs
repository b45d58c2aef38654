/*
 * Deactivates its whole object on call; nothing here reactivates it.
 */
namespace Strikeline.Game;

public sealed class HideGameobject : Behaviour
{
    public void HideThis() => gameObject.SetActive(false);
}
