namespace Strikeline.Game.UI;

/// <summary>What Esc (or the pad's B) does while this object is shown: the shown one with the highest priority acts.</summary>
public sealed class MenuBack : Behaviour
{
    public int priority;
    public Action? onBack;
}
