using System.Globalization;
using Strikeline.Game.Campaign;

namespace Strikeline.Game.Menus.Cosmetic;

/// <summary>
/// Counts a label up to the run's earned cash in steps of 100, one step a frame; the last step
/// lands on the cash itself, so the label ends on what was earned.
/// </summary>
public sealed class CoinCounter : Behaviour
{
    public const int Step = 100;

    public int coinCount = 10;
    public int currentCount;
    public Text? iterationText;
    private bool _done;

    protected override void Start()
    {
        if (GameStateManager.instance is { } run) coinCount = run.GetTotalCash();
    }

    protected override void Update()
    {
        if (_done) return;
        var shown = Math.Min(currentCount, coinCount);
        if (iterationText is not null) iterationText.text = Math.Max(0, shown).ToString(CultureInfo.InvariantCulture);
        _done = shown >= coinCount;
        currentCount += Step;
    }
}
