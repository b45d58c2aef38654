namespace Strikeline.Game.Menus.Cosmetic;

/// <summary>Hides the stand-in fighters of a scene when shown.</summary>
public sealed class DummyFighter : Behaviour
{
    public List<GameObject> fighterDummy = new();

    protected override void OnEnable()
    {
        foreach (var d in fighterDummy) d.SetActive(false);
    }
}
