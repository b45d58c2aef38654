using System.Globalization;
using Strikeline.Game.Tests.Foundation;

namespace Strikeline.Game.Tests.Menus;

/// <summary>The settings screen's sliders in a player's hand: the pointer pressed, dragged and let go at window points.</summary>
public class SettingsSliderTests
{
    [Theory]
    // The volumes start at 100 %, their handles at the far end of the track.
    [InlineData("AUDIO", "MusicVolume", "DesktopMusicVolume", 0.25f, 0.25f, 0.8f, 0.8f)]
    [InlineData("AUDIO", "EffectsVolume", "DesktopEffectsVolume", 0.6f, 0.6f, 0.1f, 0.1f)]
    [InlineData("CONTROLS", "Sensitivity", "Sensitivity", 0.5f, 1.65f, 0f, 0.3f)]
    [InlineData("CONTROLS", "ViewingDistance", "FAR", 0.5f, 115f, 1f, 200f)]
    public void Dragging_the_handle_and_clicking_the_track_write_the_profile(string tab, string row, string key, float dragTo, float dragged, float clickAt, float clicked)
    {
        using var m = new MenuHost();
        Pointer.ClickCentre(m.host, Button(m, "SETTINGS"));
        m.host.Frames(2);
        Pointer.ClickCentre(m.host, Button(m, tab));
        m.host.Frames(1);
        var slider = m.host.FindAll<Slider>().Single(s => s.transform.parent?.gameObject.name == row);

        Pointer.DragHandle(m.host, slider, dragTo);
        Assert.Equal(dragged, Stored(m, key), 2);

        // A click on the track (the handle elsewhere) puts the value there, the far ends included.
        var p = Pointer.OnTrack(m.host, slider, clickAt);
        m.host.ClickAt(Math.Min(p.X, Pointer.WindowRect(m.host, slider).xMax - 1), p.Y);
        Assert.Equal(clicked, Stored(m, key), 1);
    }

    [Fact]
    public void At_full_volume_the_press_on_the_handles_centre_is_the_sliders_not_the_cards()
    {
        using var m = new MenuHost();
        Pointer.ClickCentre(m.host, Button(m, "SETTINGS"));
        m.host.Frames(2);
        var music = m.Get<SettingsScreen>().musicVolume!;
        Assert.Equal(1f, music.normalizedValue);
        var centre = Pointer.WindowRect(m.host, music.handleRect!).center;
        Assert.Same(music, m.host.runtime.ui.HitTest(centre, out _));
        // Let go where it was taken: nothing moves, nothing else is pressed.
        m.host.ClickAt(centre.X, centre.Y);
        Assert.Equal(1f, m.host.runtime.audio.musicVolume);
        Assert.True(m.Get<SettingsScreen>().gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_drag_of_the_sensitivity_handle_ticks_at_the_clicks_own_pace_not_on_every_frame_it_moves()
    {
        using var m = new MenuHost();
        Pointer.ClickCentre(m.host, Button(m, "SETTINGS"));
        m.host.Frames(2);
        Pointer.ClickCentre(m.host, Button(m, "CONTROLS"));
        m.host.Frames(1);
        var sliders = m.Get<SlidersScript>();
        var click = sliders.source!.clip!;
        var before = m.host.runtime.audio.played.Count(n => n == click.name);
        Pointer.DragHandle(m.host, sliders.sensitivitySlider!, 0.9f); // 10 frames: the press, 8 moves, the release
        var clicks = m.host.runtime.audio.played.Count(n => n == click.name) - before;
        Assert.InRange(clicks, 1, 1 + (int)(10 * GameHost.FrameSeconds / click.length));
        Assert.True(clicks < 8, $"{clicks} clicks for 8 frames of travel: {click.length:0.000} s a click");
    }

    private static Button Button(MenuHost m, string label) =>
        m.host.FindAll<Button>().Single(b => b.isActiveAndEnabled && b.label == label);

    private static float Stored(MenuHost m, string key) => float.Parse(m.prefs[key] ?? "NaN", CultureInfo.InvariantCulture);
}
