using Strikeline.Game.Profile;

namespace Strikeline.Game.Options;

/// <summary>
/// What a desktop player expects beside the toggles: music and effects volume, inverted vertical
/// aim, full screen, a frame cap and the keys of play. Saved under keys of our own; applied at
/// every start and at every change.
/// </summary>
public static class DesktopSettings
{
    public static readonly int[] frameCaps = [0, 30, 60, 120, 144];

    public static float MusicVolume() => Mathf.Clamp01(Sane(PlayerPrefsManager.GetMusicVolume()));
    public static float EffectsVolume() => Mathf.Clamp01(Sane(PlayerPrefsManager.GetEffectsVolume()));

    // A damaged value (not a number) plays at full volume rather than silently.
    private static float Sane(float v) => float.IsFinite(v) ? v : 1f;

    /// <summary>The cap in use: a stored value outside the offered list means none.</summary>
    public static int FrameCap() => frameCaps.Contains(PlayerPrefsManager.GetFrameCap()) ? PlayerPrefsManager.GetFrameCap() : 0;

    /// <summary>Everything stored, at start: quality level, frame cap, world height, volumes, keys, full screen.</summary>
    public static void ApplyStored(Runtime rt)
    {
        var quality = PlayerPrefsManager.GetQuality();
        if (quality is 0 or 3 or 5) QualitySettings.SetQualityLevel(quality, false);
        Application.targetFrameRate = FrameCap();
        RenderScale.Apply();
        rt.audio.musicVolume = MusicVolume();
        rt.audio.effectsVolume = EffectsVolume();
        KeyBindings.Apply();
        if (PlayerPrefsManager.GetFullScreen() == 3 && !rt.platform.isHeadless) Screen.SetResolution(0, 0, true);
    }

    public static void SetMusicVolume(float v)
    {
        PlayerPrefsManager.SetMusicVolume(Mathf.Clamp01(v));
        Runtime.current.audio.musicVolume = MusicVolume();
    }

    public static void SetEffectsVolume(float v)
    {
        PlayerPrefsManager.SetEffectsVolume(Mathf.Clamp01(v));
        Runtime.current.audio.effectsVolume = EffectsVolume();
    }

    public static void SetInvertVerticalAim(bool on)
    {
        PlayerPrefsManager.SetInvertVerticalAim(on ? 3 : 0);
        KeyBindings.Apply();
    }

    public static void SetFullScreen(bool on)
    {
        PlayerPrefsManager.SetFullScreen(on ? 3 : 0);
        Screen.SetResolution(0, 0, on);
    }

    public static void SetFrameCap(int cap)
    {
        PlayerPrefsManager.SetFrameCap(frameCaps.Contains(cap) ? cap : 0);
        Application.targetFrameRate = FrameCap();
    }
}
