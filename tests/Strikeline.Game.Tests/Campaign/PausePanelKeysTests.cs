/*
 * Works the level's pause and result panels by keyboard focus and gamepad stick, then checks where
 * the pause panel's figures stand for each reading direction. MenuNavigator holds the focus:
 * FocusByTab brings it to a named control, and the next key acts on that control. IntoPlay gets
 * past the briefing that way and has to run before a test pauses or ends the level.
 */
using Strikeline.Game.Tests.Foundation;

namespace Strikeline.Game.Tests.Campaign;

/// <summary>The level's panels worked by keys and the gamepad alone, and the pause panel's figures in either reading direction.</summary>
public sealed class PausePanelKeysTests
{
    /// <summary>
    /// Looked up at each call, so no reference is kept across a scene change.
    /// </summary>
    private static MenuNavigator Navigator(GameHost host) => host.Find<MenuNavigator>()!;

    private static void FocusByTab(GameHost host, string name) => PlayerHand.FocusByTab(host, name);

    /// <summary>The briefing's SKIP by keys, then play; returns the level's controller.</summary>
    private static GameStateManager IntoPlay(GameHost host)
    {
        // The briefing needs time to bring up its SKIP button before Tab can reach it.
        host.Advance(3);
        FocusByTab(host, "SkipButton");
        Assert.NotNull(Navigator(host).ring);
        Assert.True(Navigator(host).ring!.gameObject.activeSelf, "the focus ring shows");
        PlayerHand.Key(host, KeyCode.Return);
        host.Advance(2);
        Assert.True(GameStateManager.isGameRunning);
        return LevelHost.Gsm(host);
    }

    [Fact]
    public void Paused_with_Esc_the_panel_is_worked_by_keys_and_the_pad_alone()
    {
        using var host = LevelHost.Start(1, 1);
        var gsm = IntoPlay(host);
        // In play the keys are the player's: no control takes the focus.
        PlayerHand.Key(host, KeyCode.Tab);
        Assert.Null(Navigator(host).current);

        PlayerHand.Key(host, KeyCode.Escape);
        Assert.True(gsm.gamePauseScreen!.activeSelf);
        Assert.Equal(0f, Time.timeScale);

        FocusByTab(host, "SoundToggle");
        // Space flips the focused switch, and the stored 0 shows that it started on.
        PlayerHand.Key(host, KeyCode.Space);
        Assert.Equal(0, PlayerPrefsManager.GetAmbientSound());

        FocusByTab(host, "Sensitivity");
        var before = PlayerPrefsManager.GetSensitivity();
        // On a focused slider the arrow changes the value instead of moving the focus.
        PlayerHand.Key(host, KeyCode.RightArrow);
        Assert.True(PlayerPrefsManager.GetSensitivity() > before);

        // The pad: the stick moves the focus down to the buttons, A (Space) presses.
        for (var i = 0; i < 6 && Navigator(host).current?.gameObject.name != "ResumeButton"; i++)
            PlayerHand.Stick(host, new Vector2(0, 1));
        // The loop ends on the resume button or after six pushes of the stick, so this tells the
        // two apart.
        Assert.Equal("ResumeButton", Navigator(host).current?.gameObject.name);
        PlayerHand.Key(host, KeyCode.Space);
        Assert.False(gsm.gamePauseScreen.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(GameStateManager.isGameRunning);
    }

    /// <summary>
    /// Both rows end in the menu: after level 1 of episode one, next leads there too.
    /// </summary>
    [Theory]
    [InlineData(true, "NextButton", "Menus")]
    [InlineData(false, "HomeButtonFail", "Menus")]
    public void The_result_panels_are_worked_by_keys_alone(bool completed, string button, string scene)
    {
        using var host = LevelHost.Start(1, 1);
        var gsm = IntoPlay(host);
        if (completed) gsm.LevelCompleted();
        else gsm.LevelFailed();
        host.Frames(2);
        FocusByTab(host, button);
        PlayerHand.Key(host, KeyCode.Return, frames: 5);
        // Leaves time for the scene change that the key set off.
        host.Advance(3);
        Assert.Equal(scene, host.activeSceneName);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(1, true)]
    [InlineData(16, true)]
    public void The_pause_panels_figures_end_their_rows_in_the_reading_direction(int language, bool rightToLeft)
    {
        using var host = LevelHost.Start(1, 1, language: language);
        host.Advance(5);
        PlayerHand.Click(host, "SkipButton");
        host.Advance(2);
        PlayerHand.Key(host, KeyCode.Escape);
        Assert.True(LevelHost.Gsm(host).gamePauseScreen!.activeSelf);
        var sliders = LevelHost.Gsm(host).sensitivity!;
        foreach (var (slider, figure) in new[] { (sliders.sensitivitySlider!, sliders.sensitivityLabel!), (sliders.farSlider!, sliders.farLabel!) })
        {
            // An empty label would make the alignment checks below meaningless.
            Assert.NotEqual("", figure.text);
            // Both rectangles are in canvas units, so their edges compare directly.
            var track = slider.GetComponent<RectTransform>()!.canvasRect;
            var box = figure.rectTransform.canvasRect;
            if (rightToLeft)
            {
                // Read from right to left, a row ends on the left, so the left edges of figure and
                // track must meet.
                Assert.Equal(track.x, box.x, 1);
                Assert.True(figure.alignment is TextAnchor.MiddleLeft, $"{figure.gameObject.transform.parent!.name}: {figure.alignment}");
            }
            else
            {
                // Here the row ends on the right: x plus width gives each right edge, compared to
                // one decimal place.
                Assert.Equal(track.x + track.width, box.x + box.width, 1);
                Assert.True(figure.alignment is TextAnchor.MiddleRight, $"{figure.gameObject.transform.parent!.name}: {figure.alignment}");
            }
        }
    }
}
