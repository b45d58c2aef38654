using System.Collections;

namespace Strikeline.Game.Deathmatch;

/// <summary>The player's character outline for its first 3 s after each spawn (no dot: the player knows who they are).</summary>
public sealed class PvPPlayerIdentity : Behaviour
{
    public List<Outline> outlines = new();

    protected override void OnEnable() => StartCoroutine(DisableOutline());

    private IEnumerator DisableOutline()
    {
        yield return new WaitForSeconds(PvPCharacterIdentity.OutlineSeconds);
        foreach (var o in outlines)
            if (o) o.enabled = false;
    }
}
