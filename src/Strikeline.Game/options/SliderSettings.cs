using Strikeline.Game.Profile;

namespace Strikeline.Game.Options;

/// <summary>The zoom slider: its lowest value depends on the weapon selected; at its maximum there is no zoom.</summary>
public sealed class SliderSettings : Behaviour
{
    public Slider? slider;
    public bool shouldZoom;

    protected override void OnEnable()
    {
        if (slider is null) return;
        var min = PlayerPrefsManager.GetCurrentlySelectedGun() switch
        {
            0 => 6f,
            1 => 2f,
            2 => 8f,
            3 => 1f,
            _ => (float?)null,
        };
        if (min is { } m) slider.minValue = m;
    }

    protected override void OnDisable() => Reset();

    public void Reset()
    {
        if (slider is not null) slider.value = slider.maxValue;
    }

    public void OnChangeFunction()
    {
        if (slider is not null) shouldZoom = slider.value != slider.maxValue;
    }
}
