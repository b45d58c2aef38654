/*
 * Keeps two sliders, the saved profile values and the running scene in step. Enabling the panel
 * reads the profile into each slider and then applies it. Moving a slider plays the sound, saves
 * the value and runs the same Load step, which reads the profile again instead of the slider, so
 * the read-outs, player input and camera follow what was stored.
 */
using System.Globalization;
using Strikeline.Framework;

namespace Strikeline.Game;

/// <summary>
/// The aiming-sensitivity and viewing-distance sliders (settings screen and the level's pause
/// panel). Each change is saved in the profile at once and applied to the scene's player input
/// and main camera.
/// </summary>
public sealed class SlidersScript : Behaviour
{
    public AudioSource? source;
    public Slider? sensitivitySlider;
    public Slider? farSlider;
    public float sensitivityValue;
    public float farValue;
    /// <summary>Optional read-outs beside the sliders.</summary>
    public Text? sensitivityText;
    public Text? farText;

    protected override void Awake()
    {
        sensitivitySlider?.onValueChanged.AddListener(_ => OnChangeSensitivity());
        farSlider?.onValueChanged.AddListener(_ => OnChangeFOV());
    }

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
        // Set without notifying; otherwise opening the panel would run OnChangeSensitivity, with
        // its sound and a needless save.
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
        var value = PlayerPrefsManager.GetSensitivity();
        if (sensitivityText is not null) sensitivityText.text = value.ToString("0.0", CultureInfo.InvariantCulture);
        // With no player input in the scene, only the read-out changes.
        if (FindObjectOfType<ThirdPersonInput>() is not { } input) return;
        input.horizontalTurnSpeed = value;
        // Vertical turning gets half the horizontal speed: a setting of 3 gives 3 and 1.5.
        input.verticalTurnSpeed = value / 2f;
    }

    public void LoadFOVSettings()
    {
        var far = PlayerPrefsManager.GetFAR();
        if (farText is not null) farText.text = far.ToString(CultureInfo.InvariantCulture) + " m";
        if (Camera.main is { } cam) cam.farClipPlane = far;
    }

    public void OnChangeSensitivity()
    {
        source?.Play();
        if (sensitivitySlider is not null) PlayerPrefsManager.SetSensitivity(sensitivitySlider.value);
        LoadSensitivitySettings();
    }

    public void OnChangeFOV()
    {
        source?.Play();
        // Saved as a whole number, with halves going to the even neighbour: 150.5 becomes 150,
        // 151.5 becomes 152.
        if (farSlider is not null) PlayerPrefsManager.SetFAR((int)Math.Round(farSlider.value, MidpointRounding.ToEven));
        LoadFOVSettings();
    }
}
