using Strikeline.Game.Localization;
using Strikeline.Game.Profile;
using Strikeline.Game.UI;

namespace Strikeline.Game.Options;

/// <summary>
/// The settings screen's desktop side: its tabs, the way back, the extra controls (volumes,
/// inverted aim, full screen, frame cap) and capturing a key for a rebinding.
/// </summary>
public sealed class SettingsScreen : Behaviour
{
    public GameObject? returnTo;
    public List<GameObject> pages = new();
    public List<Image> tabs = new();
    public List<Text> tabLabels = new();
    public Slider? musicVolume;
    public Slider? effectsVolume;
    public Text? musicVolumeText;
    public Text? effectsVolumeText;
    public Slider? cameraShake;
    public Slider? screenEffects;
    public Text? cameraShakeText;
    public Text? screenEffectsText;
    public Toggle? invertAim;
    public Toggle? duckToggle, zoomToggle, scoreboardToggle, reduceMotion;
    public Toggle? fullScreen;
    /// <summary>The aim help's button: its face names the level chosen; a press steps to the next.</summary>
    public Text? aimAssistLabel;
    public List<Toggle> frameCaps = new();
    public List<Text> keyLabels = new();
    public AudioSource? click;
    /// <summary>The action waiting for a key, or -1.</summary>
    public int capturing = -1;

    protected override void OnEnable()
    {
        ShowPage(0);
        Refresh();
    }

    public void Refresh()
    {
        musicVolume?.SetValueWithoutNotify(DesktopSettings.MusicVolume());
        effectsVolume?.SetValueWithoutNotify(DesktopSettings.EffectsVolume());
        ShowVolumes();
        cameraShake?.SetValueWithoutNotify(PlayerPrefsManager.GetCameraShake());
        screenEffects?.SetValueWithoutNotify(PlayerPrefsManager.GetScreenEffects());
        ShowFeel();
        invertAim?.SetIsOnWithoutNotify(PlayerPrefsManager.GetInvertVerticalAim() == 3);
        duckToggle?.SetIsOnWithoutNotify(PlayerPrefsManager.GetDuckToggle());
        zoomToggle?.SetIsOnWithoutNotify(PlayerPrefsManager.GetZoomToggle());
        scoreboardToggle?.SetIsOnWithoutNotify(PlayerPrefsManager.GetScoreboardToggle());
        reduceMotion?.SetIsOnWithoutNotify(PlayerPrefsManager.GetReduceMotion());
        fullScreen?.SetIsOnWithoutNotify(PlayerPrefsManager.GetFullScreen() == 3);
        ShowAimAssist();
        var cap = Array.IndexOf(DesktopSettings.frameCaps, DesktopSettings.FrameCap());
        for (var i = 0; i < frameCaps.Count; i++) frameCaps[i].SetIsOnWithoutNotify(i == cap);
        capturing = -1;
        ShowKeys();
    }

    public void ShowPage(int index)
    {
        for (var i = 0; i < pages.Count; i++) pages[i].SetActive(i == index);
        // The page shown is the filled tab, as a chosen option of the screen's switches is; the
        // others are plain faces, unlike the outlined buttons that open windows.
        for (var i = 0; i < tabs.Count; i++)
        {
            var on = i == index;
            tabs[i].color = on ? UiTheme.amber : UiTheme.slateLight;
            tabs[i].outlineWidth = 1f;
            tabs[i].outlineColor = on ? UiTheme.amber : UiTheme.slateEdge;
            if (i < tabLabels.Count) tabLabels[i].color = on ? UiTheme.textOnAmber : UiTheme.textLight;
        }
        capturing = -1;
        ShowKeys();
    }

    public void Back()
    {
        MenuSound.Play(click);
        gameObject.SetActive(false);
        returnTo?.SetActive(true);
    }

    public void OnMusicVolume(float v)
    {
        DesktopSettings.SetMusicVolume(v);
        ShowVolumes();
    }

    public void OnEffectsVolume(float v)
    {
        DesktopSettings.SetEffectsVolume(v);
        ShowVolumes();
    }

    /// <summary>The "camera shake" slider, in whole percent: saved at once, felt at the next shake.</summary>
    public void OnCameraShake(float v)
    {
        PlayerPrefsManager.SetCameraShake(Math.Clamp((int)MathF.Round(v), 0, 100));
        ShowFeel();
    }

    /// <summary>The "screen effects" slider, in whole percent.</summary>
    public void OnScreenEffects(float v)
    {
        PlayerPrefsManager.SetScreenEffects(Math.Clamp((int)MathF.Round(v), 0, 100));
        ShowFeel();
    }

    private void ShowFeel()
    {
        LabelText.Key(cameraShakeText, PercentKey, Math.Clamp(PlayerPrefsManager.GetCameraShake(), 0, 100).ToString(System.Globalization.CultureInfo.InvariantCulture));
        LabelText.Key(screenEffectsText, PercentKey, Math.Clamp(PlayerPrefsManager.GetScreenEffects(), 0, 100).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void ShowVolumes()
    {
        LabelText.Key(musicVolumeText, PercentKey, Percent(DesktopSettings.MusicVolume()));
        LabelText.Key(effectsVolumeText, PercentKey, Percent(DesktopSettings.EffectsVolume()));
    }

    /// <summary>Where the sign goes differs by language ("%50" in Turkish, "50 %" in German).</summary>
    public const string PercentKey = "{0}%";
    public const string PressAKey = "Press a key…";
    /// <summary>The frame cap's first choice: no cap of the game's own, the display's refresh rate.</summary>
    public const string DisplayRate = "DISPLAY";

    private static string Percent(float v) => ((int)MathF.Round(v * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void OnInvertAim(bool on)
    {
        MenuSound.Play(click);
        DesktopSettings.SetInvertVerticalAim(on);
    }

    public void OnDuckToggle(bool on) => Switch(() => PlayerPrefsManager.SetDuckToggle(on));
    public void OnZoomToggle(bool on) => Switch(() => PlayerPrefsManager.SetZoomToggle(on));
    public void OnScoreboardToggle(bool on) => Switch(() => PlayerPrefsManager.SetScoreboardToggle(on));
    // Read by the view shake and the showcase every frame, so it holds from the next frame on.
    public void OnReduceMotion(bool on) => Switch(() => PlayerPrefsManager.SetReduceMotion(on));

    /// <summary>The aim help's levels as the button shows them, by profile value.</summary>
    public static readonly string[] aimAssistLevels = ["OFF", "LIGHT", "STRONG"];

    /// <summary>Off, light, strong, and round to off again.</summary>
    public void OnAimAssist()
    {
        Switch(() => PlayerPrefsManager.SetAimAssist((PlayerPrefsManager.GetAimAssist() + 1) % aimAssistLevels.Length));
        ShowAimAssist();
    }

    private void ShowAimAssist() => Localize.Set(aimAssistLabel, aimAssistLevels[PlayerPrefsManager.GetAimAssist()]);

    // Written and handed to the framework at once: the next press in play already follows it.
    private void Switch(Action write)
    {
        MenuSound.Play(click);
        write();
        KeyBindings.Apply();
    }

    public void OnFullScreen(bool on)
    {
        MenuSound.Play(click);
        DesktopSettings.SetFullScreen(on);
    }

    public void OnFrameCap(int index)
    {
        MenuSound.Play(click);
        if (index >= 0 && index < DesktopSettings.frameCaps.Length) DesktopSettings.SetFrameCap(DesktopSettings.frameCaps[index]);
    }

    /// <summary>A key button: the next key pressed becomes the action's key (Esc cancels).</summary>
    public void StartCapture(int action)
    {
        MenuSound.Play(click);
        capturing = action;
        ShowKeys();
    }

    public void ResetKeys()
    {
        MenuSound.Play(click);
        KeyBindings.ResetAll();
        capturing = -1;
        ShowKeys();
    }

    private void ShowKeys()
    {
        for (var i = 0; i < keyLabels.Count && i < KeyBindings.actions.Count; i++)
        {
            var key = KeyBindings.KeyOf(KeyBindings.actions[i]);
            if (i == capturing) LabelText.Key(keyLabels[i], PressAKey);
            // A letter, digit or F-key reads as printed on the key cap; a key named by a word is translated.
            else if (KeyBindings.IsKeyCap(key)) LabelText.Plain(keyLabels[i], KeyBindings.NameOf(key));
            else LabelText.Key(keyLabels[i], KeyBindings.NameOf(key));
        }
    }

    // After the menu navigation has looked at the keys, so Esc here cancels only the capture.
    protected override void LateUpdate()
    {
        if (capturing < 0 || !Input.anyKeyDown) return;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            capturing = -1;
            ShowKeys();
            return;
        }
        foreach (var k in Enum.GetValues<KeyCode>())
        {
            if (!Input.GetKeyDown(k) || KeyBindings.IsReserved(k)) continue;
            KeyBindings.Bind(KeyBindings.actions[capturing], k);
            capturing = -1;
            ShowKeys();
            return;
        }
    }

    /// <summary>Esc while a key is awaited cancels only the capture, not the screen.</summary>
    public bool isCapturing => capturing >= 0;
}
