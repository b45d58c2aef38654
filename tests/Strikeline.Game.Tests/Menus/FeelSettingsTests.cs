/*
 * Moves the two effect sliders with a simulated pointer and follows the value along its whole
 * path: slider, whole percent in the preferences, then a factor from 0 to 1 in
 * FrameworkHooks.settings. At turns track fractions into window points, and Drag plays the press,
 * moves and release frame by frame. The graphics page must be open and faded in before the pointer
 * is used.
 */
using Strikeline.Framework;

namespace Strikeline.Game.Tests.Menus;

/// <summary>The "camera shake" and "screen effects" sliders, moved with the pointer, are kept in percent and scale what the framework draws.</summary>
public class FeelSettingsTests
{
    /// <summary>
    /// Sliders are told apart by the name of their parent row, which is also the preference key.
    /// </summary>
    private static Slider Slider(MenuHost m, string row) =>
        m.host.FindAll<Slider>().Single(s => s.transform.parent?.gameObject.name == row);

    // Window point at a fraction of the slider's track, half-way down it.
    private static Vector2 At(MenuHost m, Slider slider, float fraction)
    {
        // The slider's rectangle is in canvas units while the mouse works in window units, so it
        // is converted first.
        var r = m.host.runtime.ui.CanvasToWindow(slider.GetComponent<RectTransform>()!.canvasRect);
        return new Vector2(r.x + r.width * fraction, r.y + r.height / 2f);
    }

    private static void Drag(MenuHost m, Vector2 from, Vector2 to)
    {
        var input = m.host.runtime.input;
        input.MoveMouse(from);
        m.host.Frames(1);
        input.Press(KeyCode.Mouse0);
        m.host.Frames(2);

        // Five moves at 20% steps, each with its own frame, give the slider a true drag rather
        // than one jump.
        for (var i = 1; i <= 5; i++)
        {
            input.MoveMouse(Vector2.Lerp(from, to, i / 5f));
            m.host.Frames(1);
        }
        input.Release(KeyCode.Mouse0);
        m.host.Frames(2);
    }

    [Theory]
    [InlineData("CameraShake", 0.25f)]
    [InlineData("ScreenEffects", 0.6f)]
    [InlineData("CameraShake", 0f)]
    public void A_slider_dragged_with_the_pointer_keeps_its_percent_and_scales_the_effect(string row, float fraction)
    {
        using var m = new MenuHost();
        // Never set: full strength.
        Assert.Equal(1f, row == "CameraShake" ? FrameworkHooks.settings!.cameraShake : FrameworkHooks.settings!.screenEffects);
        Assert.True(m.host.Click("SETTINGS"));
        Assert.True(m.host.Click("GRAPHICS"));
        // The screen fades in before it takes the pointer.
        m.host.Advance(1.0);
        var slider = Slider(m, row);
        Assert.Equal(100f, slider.value);

        // The drag starts at 0.95, just inside the track's right end, near the handle at 100.
        Drag(m, At(m, slider, 0.95f), At(m, slider, fraction));
        var percent = (int)MathF.Round(fraction * 100f);
        // Pixel positions don't land on exact percents, so 2 either way is allowed: 0.25 accepts
        // 23 to 27. The factor is then compared with the percent actually stored, not the one
        // aimed at.
        Assert.InRange(m.prefs.GetInt(row), percent - 2, percent + 2);
        var seen = row == "CameraShake" ? FrameworkHooks.settings!.cameraShake : FrameworkHooks.settings!.screenEffects;
        Assert.Equal(m.prefs.GetInt(row) / 100f, seen, 3);
        var label = slider.transform.parent!.Find("Value")!.GetComponent<Text>()!;
        Assert.Contains(m.prefs.GetInt(row).ToString(System.Globalization.CultureInfo.InvariantCulture), label.text);
    }

    [Fact]
    public void A_click_on_the_track_sets_the_value_and_a_damaged_value_reads_within_range()
    {
        using var m = new MenuHost(p => p.SetInt("ScreenEffects", 250));
        // A stored 250 is read as full strength, not as 2.5.
        Assert.Equal(1f, FrameworkHooks.settings!.screenEffects);
        Assert.True(m.host.Click("SETTINGS"));
        Assert.True(m.host.Click("GRAPHICS"));
        m.host.Advance(1.0);
        var slider = Slider(m, "ScreenEffects");
        Assert.Equal(100f, slider.value);
        var input = m.host.runtime.input;
        input.MoveMouse(At(m, slider, 0.3f));
        m.host.Frames(1);
        input.Tap(KeyCode.Mouse0);
        m.host.Frames(2);
        Assert.InRange(m.prefs.GetInt("ScreenEffects"), 28, 32);
        Assert.Equal(m.prefs.GetInt("ScreenEffects") / 100f, FrameworkHooks.settings.screenEffects, 3);
    }
}
