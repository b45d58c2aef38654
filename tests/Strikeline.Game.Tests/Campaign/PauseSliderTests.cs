using System.Globalization;
using Strikeline.Framework;
using Strikeline.Game.Tests.Foundation;

namespace Strikeline.Game.Tests.Campaign;

/// <summary>The level's pause panel sliders in a player's hand: paused with Esc, dragged with the pointer.</summary>
public class PauseSliderTests
{
    [Fact]
    public void On_the_pause_panel_dragging_sensitivity_and_viewing_distance_writes_and_applies_them()
    {
        using var host = LevelHost.Start(1, 1);
        var gsm = LevelHost.Gsm(host);
        for (var t = 0; t < 120 && gsm.player is null; t++)
        {
            host.Advance(0.25);
            if (!host.Click("SKIP")) host.Click("PLAY");
        }
        host.Advance(1);
        host.Press("escape");
        host.Frames(2);
        Assert.True(gsm.gamePauseScreen!.activeInHierarchy);
        var sliders = gsm.sensitivity!;
        var look = host.Find<ThirdPersonInput>()!;
        var (yaw, pitch) = (look.yaw, look.pitch);

        // 1.3 of 0.3..3 and 120 of 40..300 to start with; both handles are taken at their centres.
        Pointer.DragHandle(host, sliders.sensitivitySlider!, 1f);
        Assert.Equal(3f, host.prefs.GetFloat("Sensitivity"), 3);
        Pointer.DragHandle(host, sliders.sensitivitySlider!, 0.2f);
        Assert.Equal(0.84f, host.prefs.GetFloat("Sensitivity"), 3);
        Assert.Equal(0.84f, host.Find<ThirdPersonInput>()!.horizontalTurnSpeed, 3);
        Assert.Equal("0.84", sliders.sensitivityLabel!.text);

        Pointer.DragHandle(host, sliders.farSlider!, 0.5f);
        Assert.Equal(170, host.prefs.GetInt("FAR"));
        Assert.Equal(170f, Camera.main!.farClipPlane);
        var p = Pointer.OnTrack(host, sliders.farSlider!, 0f);
        host.ClickAt(p.X, p.Y);
        Assert.Equal(40, host.prefs.GetInt("FAR"));

        // The game stays paused through it all, and the hand on the panel does not turn the view behind it.
        Assert.True(gsm.gamePauseScreen.activeInHierarchy);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal((yaw, pitch), (look.yaw, look.pitch));
    }
}
