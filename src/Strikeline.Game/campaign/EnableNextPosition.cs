using Strikeline.Framework;

namespace Strikeline.Game.Campaign;

/// <summary>A trigger that, each time the player walks in, shows and hides level objects and can light up enemies' outlines.</summary>
public sealed class EnableNextPosition : Behaviour
{
    public List<GameObject> nextPosition = new();
#pragma warning disable IDE1006 // named so by the level and screen layouts
    public List<GameObject> DisableObj = new();
#pragma warning restore IDE1006
    public bool enableOutline;
    public List<GameObject> enemyForOuline = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(CharacterAssembler.PlayerTag)) return;
        if (enableOutline)
            foreach (var e in enemyForOuline)
                if (e.GetComponent<Outline>() is { } outline) outline.enabled = true;
        foreach (var o in nextPosition) o.SetActive(true);
        foreach (var o in DisableObj) o.SetActive(false);
    }
}
