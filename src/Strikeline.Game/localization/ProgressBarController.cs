/*
 * Turns two counts into a fill and a percentage text, skipping whichever widget is not assigned.
 */
using System.Globalization;

namespace Strikeline.Game.Localization;

/// <summary>How far the language table has got: a fill and a percentage.</summary>
public sealed class ProgressBarController : Behaviour
{
    public Image? progressbar;
    public Text? progressValue;

    public void ValueChange(int done, int total)
    {
        // The cast comes before the division, so 1 of 4 gives 0.25 and "25%"; dividing the
        // integers would give 0.
        var fraction = (float)done / total;
        if (progressbar is not null) progressbar.fillAmount = fraction;
        if (progressValue is not null) progressValue.text = (fraction * 100).ToString(CultureInfo.InvariantCulture) + "%";
    }

    public void ProgressComplete()
    {
        if (progressbar is not null) progressbar.fillAmount = 1f;
        if (progressValue is not null) progressValue.text = "100%";
    }
}
