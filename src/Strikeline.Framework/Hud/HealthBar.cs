/*
 * Each frame copies the target's health into a bar, its colour and a rounded number; with no
 * target the bar is empty and the number blank.
 */
using System.Globalization;
namespace Strikeline.Framework;

/// <summary>Shows the health of the character it targets as a filled bar (green to red).</summary>
public sealed class HealthBar : Behaviour
{
    public CharacterHealth? target;
    public Image? fill;
    public Text? label;
    public Color fullColor = new(0.35f, 0.85f, 0.35f);
    public Color lowColor = new(0.9f, 0.2f, 0.15f);

    public void SetTarget(GameObject? character) => target = character?.GetComponent<CharacterHealth>();

    protected override void LateUpdate()
    {
        var f = target is null ? 0f : target.fraction;
        if (fill is not null)
        {
            fill.fillAmount = f;
            // A fraction of 0.2 gives lowColor, 0.8 gives fullColor, and 0.5 an even mix.
            fill.color = Color.Lerp(lowColor, fullColor, (f - 0.2f) / 0.6f);
        }
        if (label is not null) label.text = target is null ? "" : MathF.Ceiling(target.health).ToString("0", CultureInfo.InvariantCulture);
    }
}
