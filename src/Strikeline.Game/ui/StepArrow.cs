namespace Strikeline.Game.UI;

/// <summary>
/// A browse arrow (◀ or ▶) that can only be pressed while there is an item that way: on the first
/// or last item it is dimmed and out of reach of the pointer and the keys.
/// </summary>
public sealed class StepArrow : Behaviour
{
    /// <summary>How strongly a dead arrow is still drawn.</summary>
    public const float DimAlpha = 0.35f;

    public Button? button;
    public CanvasGroup? group;
    /// <summary>Whether a press would move to another item.</summary>
    public Func<bool> canStep = () => true;

    /// <summary>Makes <paramref name="arrow"/> follow <paramref name="canStep"/>.</summary>
    public static StepArrow Attach(Button arrow, Func<bool> canStep)
    {
        var s = arrow.gameObject.AddComponent<StepArrow>();
        s.button = arrow;
        s.group = arrow.GetComponent<CanvasGroup>() ?? arrow.gameObject.AddComponent<CanvasGroup>();
        s.canStep = canStep;
        return s;
    }

    protected override void OnEnable() => Refresh();

    // Every frame: the item on show changes by the arrows, the cards and the screen opening.
    protected override void LateUpdate() => Refresh();

    public void Refresh()
    {
        var live = canStep();
        if (button is not null) button.interactable = live;
        if (group is not null) group.alpha = live ? 1f : DimAlpha;
    }
}
