/*
 * Recolours the label in every LateUpdate from the minutes and seconds GameStateManager holds.
 */
using Strikeline.Game.UI;

namespace Strikeline.Game.Campaign;

/// <summary>The clock turns red for its last ten seconds.</summary>
public sealed class ClockColour : Behaviour
{
    public Text? label;
    public Color normal = UiTheme.textLight;
    public Color urgent = new(1f, 0.35f, 0.3f);

    protected override void LateUpdate()
    {
        if (label is null || GameStateManager.instance is not { } gsm) return;
        // Seconds are fractional: 10.4 left reads 00:10 but stays normal until 10.0.
        label.color = gsm.minutes <= 0 && gsm.seconds <= 10 ? urgent : normal;
    }
}
