/*
 * Moves the controls of the settings screens and checks that each change reaches both the stored
 * prefs and the live object it governs: camera, input, audio, quality level or key bindings. Most
 * tests open the screen through Open, set a slider or toggle value directly, and assert at once,
 * since the change handlers run during the assignment. The persistence test goes further and
 * starts a second host on the same data directory to see what a new run picks up.
 */
using Strikeline.Framework;
using Strikeline.Game.Tests.Foundation;

namespace Strikeline.Game.Tests.Menus;

public class SettingsTests
{
    /// <summary>
    /// Asserts the click, so a SETTINGS button that cannot be pressed fails here and not later as a
    /// puzzling missing value.
    /// </summary>
    private static Settings Open(MenuHost m)
    {
        Assert.True(m.host.Click("SETTINGS"));
        return m.Get<Settings>();
    }

    /// <summary>
    /// The ties tell the rounding rule apart from the usual one: 60.5 goes down to 60 and 61.5 up
    /// to 62, both even, while rounding away from zero would give 61 for the first.
    /// </summary>
    [Theory]
    [InlineData(59.5f, 60)]
    [InlineData(60.5f, 60)]
    [InlineData(61.5f, 62)]
    [InlineData(120.2f, 120)]
    public void The_viewing_distance_is_stored_rounded_half_to_even_and_applied_to_the_camera(float value, int stored)
    {
        using var m = new MenuHost();
        Open(m);
        // The settings screen has no preview; a level's pause menu has its player camera.
        var cam = new GameObject("PlayerCamera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var sliders = m.Get<SlidersScript>();
        // The camera has to exist and carry the main camera tag before the slider moves, because
        // the new distance is checked without a frame in between.
        sliders.farSlider!.value = value;
        Assert.Equal(stored, m.prefs.GetInt("FAR"));
        Assert.Equal(stored, cam.farClipPlane);
    }

    [Fact]
    public void Sensitivity_turns_the_players_input_at_full_and_half_speed()
    {
        using var m = new MenuHost();
        Open(m);
        var input = new GameObject("Player").AddComponent<ThirdPersonInput>();
        var sliders = m.Get<SlidersScript>();
        sliders.sensitivitySlider!.value = 2f;
        Assert.Equal(2f, m.prefs.GetFloat("Sensitivity"));
        sliders.sensitivitySlider.value = 1.3f;
        // Vertical turning gets half the slider value: 1.3 gives 1.3 across and 0.65 up and down,
        // compared to five decimals because of float error.
        Assert.Equal(1.3f, input.horizontalTurnSpeed, 5);
        Assert.Equal(0.65f, input.verticalTurnSpeed, 5);
    }

    /// <summary>
    /// Each row pairs a weapon with the lowest slider value it allows; the upper end stays at 10
    /// for all of them.
    /// </summary>
    [Theory]
    [InlineData(0, 6f)]
    [InlineData(1, 2f)]
    [InlineData(2, 8f)]
    [InlineData(3, 1f)]
    [InlineData(7, 0.5f)]
    public void The_zoom_slider_starts_where_the_weapon_allows_and_resets_to_its_maximum(int gun, float min)
    {
        using var m = new MenuHost(p =>
        {
            // A selection counts only for a weapon the player owns.
            p.SetInt("UnlockGun" + gun, 3);
            p.SetInt("CurrentlySelectedGun", gun);
        });
        var go = new GameObject("Zoom");
        // The object stays inactive while the slider and its range are wired up, so the start-up
        // code of SliderSettings meets a finished setup when SetActive(true) runs. That activation
        // replaces the minimum of 0.5 with the weapon's own.
        go.SetActive(false);
        var slider = go.AddComponent<Slider>();
        (slider.minValue, slider.maxValue) = (0.5f, 10f);
        var zoom = go.AddComponent<SliderSettings>();
        zoom.slider = slider;
        go.SetActive(true);
        Assert.Equal(min, slider.minValue);
        slider.value = slider.minValue;
        zoom.OnChangeFunction();
        // Zoom is wanted at the minimum. Deactivating the object puts the slider back to 10, and
        // the same handler then reports no zoom.
        Assert.True(zoom.shouldZoom);
        go.SetActive(false);
        Assert.Equal(10f, slider.value);
        zoom.OnChangeFunction();
        Assert.False(zoom.shouldZoom);
    }

    [Fact]
    public void Quality_and_resolution_toggles_follow_the_profile_and_choices_are_saved()
    {
        // These stored values match none of the toggles, so all six must be off.
        using var m = new MenuHost(p => { p.SetInt("Quality", 1); p.SetInt("Resolution", 0); });
        var s = Open(m);
        Assert.False(s.lowResToggle!.isOn || s.medResToggle!.isOn || s.highResToggle!.isOn);
        Assert.False(s.lowQualityToggle!.isOn || s.midQualityToggle!.isOn || s.highQualityToggle!.isOn);

        s.SetQualityLevel(1);
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        s.SetQualityLevel(5);
        Assert.Equal(5, QualitySettings.GetQualityLevel());
        // Two quality changes leave one event with this prefix: level 5 reports Settings_High and
        // level 1 adds nothing.
        Assert.Equal(["Settings_High"], m.NamedEvents().Where(e => e.StartsWith("Settings_")));
        Assert.True(s.dummyLoading!.activeSelf);
        // The loading cover is up as soon as the level is set and must be gone after 1.55 seconds
        // of game time.
        m.host.Advance(1.55);
        Assert.False(s.dummyLoading.activeSelf);

        Assert.True(m.host.Click("GRAPHICS"));
        Assert.True(m.host.Click("720p"));
        Assert.Equal(720, m.prefs.GetInt("Resolution"));
        Assert.Equal(720, m.host.runtime.worldRenderHeight);
        // Runs the set-up again so the toggles are read back from the stored 720, not just left as
        // the click set them.
        s.Initialization();
        Assert.True(s.medResToggle!.isOn);
        Assert.False(s.lowResToggle.isOn);
    }

    [Fact]
    public void Turning_sound_off_silences_the_click_of_that_very_change()
    {
        using var m = new MenuHost();
        var s = Open(m);
        // Counted after the screen is open, so sounds from opening it do not blur the comparison
        // below.
        var played = m.host.runtime.audio.played.Count;
        s.AmbientSound!.isOn = false;
        Assert.Equal(0, m.prefs.GetInt("AmbientSound"));
        Assert.False(s.buttonAudioSource!.gameObject.activeSelf);
        Assert.Equal(played, m.host.runtime.audio.played.Count);
        s.AmbientMusic!.isOn = false;
        Assert.Equal(0, m.prefs.GetInt("AmbientMusic"));
        Assert.False(s.bgMusicAudioSource!.gameObject.activeSelf);
        s.amplifyColor!.isOn = true;
        // Switched on, this toggle is stored as 3, not 1; the two switched off above are stored as
        // 0.
        Assert.Equal(3, m.prefs.GetInt("AmbientColor"));
    }

    [Fact]
    public void Desktop_settings_persist_under_their_own_keys_and_apply_at_the_next_start()
    {
        // Declared outside both hosts, so the directory outlives the first run and is still there
        // for the second.
        using var dir = new TempDir();
        using (var m = new MenuHost(dataDir: dir.path))
        {
            Open(m);
            var extra = m.Get<SettingsScreen>();
            extra.musicVolume!.value = 0.25f;
            extra.effectsVolume!.value = 0.5f;
            extra.invertAim!.isOn = true;
            extra.frameCaps[2].isOn = true;
            // Capture waits for the next key press, so T becomes the reload key once the frames
            // have run.
            extra.StartCapture(2);
            m.host.Press("t");
            m.host.Frames(2);
            Assert.Equal(KeyCode.T, InputBindings.reload);
            m.Get<Settings>().SetQualityLevel(3);
        }
        using var again = GameHost.Headless(dir.path);
        Assert.Equal(0.25f, again.runtime.audio.musicVolume);
        Assert.Equal(0.5f, again.runtime.audio.effectsVolume);
        Assert.True(InputBindings.invertVertical);
        Assert.Equal(KeyCode.T, InputBindings.reload);
        // The third frame cap toggle, index 2, is the one that gives 60 frames a second at the
        // next start.
        Assert.Equal(60, again.runtime.targetFrameRate);
        Assert.Equal(3, QualitySettings.GetQualityLevel());
        Assert.DoesNotContain(again.prefs.all.Keys, k => k is "MusicVolume" or "Reload");
        // Volume and key settings may be stored only under names that start with Desktop, so a
        // bare MusicVolume or Reload key counts as a failure.
        Assert.All(again.prefs.all.Keys.Where(k => k.Contains("Volume") || k.Contains("Key_")), k => Assert.StartsWith("Desktop", k));
    }

    /// <summary>
    /// Space belongs to duck by default, so binding it to reload succeeds and hands R to duck.
    /// Escape and the left mouse button are refused, and reload keeps R.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Escape, false)]
    [InlineData(KeyCode.Mouse0, false)]
    [InlineData(KeyCode.Space, true)]
    public void A_key_taken_by_another_action_swaps_and_reserved_keys_are_refused(KeyCode key, bool accepted)
    {
        using var m = new MenuHost();
        var reload = KeyBindings.actions.First(a => a.id == "Reload");
        Assert.Equal(accepted, KeyBindings.Bind(reload, key));
        if (!accepted) { Assert.Equal(KeyCode.R, InputBindings.reload); return; }
        Assert.Equal(KeyCode.Space, InputBindings.reload);
        Assert.Equal(KeyCode.R, InputBindings.duck);
        KeyBindings.ResetAll();
        Assert.Equal((KeyCode.Space, KeyCode.R), (InputBindings.duck, InputBindings.reload));
    }
}
