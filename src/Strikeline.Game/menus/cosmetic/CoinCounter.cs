using System.Globalization;

namespace Strikeline.Game.Menus.Cosmetic;

/// <summary>Counts a label up to the run's earned cash in steps of 100, one step a frame.</summary>
public sealed class CoinCounter : Behaviour
{
    public int coinCount = 10;
    public int currentCount;
    public Text? iterationText;

    protected override void Start()
    {
        if (FindObjectOfType<ITotalCash>() is { } run) coinCount = run.GetTotalCash();
    }

    protected override void Update()
    {
        if (currentCount > coinCount) return;
        if (iterationText is not null) iterationText.text = currentCount.ToString(CultureInfo.InvariantCulture);
        currentCount += 100;
    }
}
