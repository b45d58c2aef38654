/*
 * Re-aims its transform on every update, so a moving target stays faced; a null target leaves the
 * rotation alone.
 */
namespace Strikeline.Game.Menus.Cosmetic;

/// <summary>Keeps its object facing a target.</summary>
public sealed class LookAt : Behaviour
{
    public Transform? lookObject;

    public void SetLookObject(Transform? target) => lookObject = target;

    protected override void Update()
    {
        if (lookObject is not null) transform.LookAt(lookObject);
    }
}
