namespace Strikeline.Game.Menus.Cosmetic;

/// <summary>Gives the label on its object a set type style when shown (our labels choose faces by script themselves).</summary>
public sealed class FontFix : Behaviour
{
    public FontStyle theFont = FontStyle.Bold;

    protected override void OnEnable()
    {
        if (GetComponent<Text>() is { } t) t.fontStyle = theFont;
    }
}
