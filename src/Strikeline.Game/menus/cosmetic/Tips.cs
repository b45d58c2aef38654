namespace Strikeline.Game.Menus.Cosmetic;

/// <summary>Clears the tip label when shown.</summary>
public sealed class Tips : Behaviour
{
    public List<string> tips = new();

    protected override void OnEnable()
    {
        if (GetComponent<Text>() is { } t) t.text = " ";
    }
}
