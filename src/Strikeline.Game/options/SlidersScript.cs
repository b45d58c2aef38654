using Strikeline.Framework;
using Strikeline.Game.Localization;
using Strikeline.Game.Profile;
using Strikeline.Game.UI;

namespace Strikeline.Game.Options;

/// <summary>
/// The aiming sensitivity and viewing distance sliders (settings screen and the level's pause
/// menu). Either slider may be absent; moving one saves it and applies it to the scene at once.
/// </summary>
public sealed class SlidersScript : Behaviour
{
    /// <summary>The viewing distance in metres; the unit is written the way each language writes it.</summary>
    public const string DistanceKey = "{0} m";

    public AudioSource? source;
    public Slider? sensitivitySlider;
    public Slider? farSlider;
    public float sensitivityValue;
    public float farValue;
    /// <summary>Optional figures beside the sliders.</summary>
    public Text? sensitivityLabel;
    public Text? farLabel;

    protected override void OnEnable() => Initialization();

    public void Initialization()
    {
        InitSensitivity();
        InitFOV();
    }

    public void InitSensitivity()
    {
        if (sensitivitySlider is null) return;
        sensitivityValue = PlayerPrefsManager.GetSensitivity();
        sensitivitySlider.SetValueWithoutNotify(sensitivityValue);
        LoadSensitivitySettings();
    }

    public void InitFOV()
    {
        if (farSlider is null) return;
        farValue = PlayerPrefsManager.GetFAR();
        farSlider.SetValueWithoutNotify(farValue);
        LoadFOVSettings();
    }

    public void LoadSensitivitySettings()
    {
        var s = PlayerPrefsManager.GetSensitivity();
        if (sensitivityLabel is not null) sensitivityLabel.text = s.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
        var input = FindObjectOfType<ThirdPersonInput>();
        if (input is null) return;
        input.horizontalTurnSpeed = s;
        input.verticalTurnSpeed = s / 2f;
    }

    public void LoadFOVSettings()
    {
        var far = PlayerPrefsManager.GetFAR();
        LabelText.Key(farLabel, DistanceKey, far.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (Camera.main is { } cam) cam.farClipPlane = far;
    }

    public void OnChangeSensitivity()
    {
        if (sensitivitySlider is null) return;
        Tick();
        PlayerPrefsManager.SetSensitivity(sensitivitySlider.value);
        LoadSensitivitySettings();
    }

    // A drag changes the value every frame: the click is not restarted until it has sounded out.
    private void Tick()
    {
        if (source is not { isPlaying: true }) MenuSound.Play(source);
    }

    public void OnChangeFOV()
    {
        if (farSlider is null) return;
        Tick();
        PlayerPrefsManager.SetFAR((int)MathF.Round(farSlider.value, MidpointRounding.ToEven));
        LoadFOVSettings();
    }
}
