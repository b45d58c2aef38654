namespace Strikeline.Game.Deathmatch;

/// <summary>Turns a radial fill round and round while its panel waits (real time, so it moves whatever the clock).</summary>
public sealed class PvPSpinner : Behaviour
{
    public Image? fill;

    protected override void Update()
    {
        if (fill is null) return;
        var t = Time.unscaledTime * 0.8f % 2f;
        fill.fillAmount = t < 1 ? t : 2 - t;
        fill.fillClockwise = t < 1;
    }
}
