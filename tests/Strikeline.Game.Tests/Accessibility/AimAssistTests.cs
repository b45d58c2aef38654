/*
 * Follows the aim assist setting from its menu button to the view in play and the result screen.
 * The level tests start a level, store the setting, apply it with KeyBindings.Apply and, for the
 * view tests, walk to the first cover. AimAtAFoe then turns the view by writing pitch and yaw
 * directly, after which the tests measure how far yaw moves under mouse travel or with no hand on
 * it. The last test plays a whole level and compares the log with the result panel.
 */
using Strikeline.Framework;
using Strikeline.Game.Tests.Campaign;
using Strikeline.Game.Tests.Foundation;
using Strikeline.Game.Tests.Menus;

namespace Strikeline.Game.Tests.Accessibility;

/// <summary>Aim help the player chooses on the accessibility page: it slows the turn over a foe, and at its strongest pulls gently while zoomed.</summary>
public sealed class AimAssistTests
{
    /// <summary>
    /// Each step is checked in the stored preference, the live binding and the label, which must
    /// agree: 0 OFF, 1 LIGHT, 2 STRONG. The third press wraps from 2 to 0.
    /// </summary>
    [Fact]
    public void The_aim_assist_button_steps_off_light_strong_and_back_by_pointer_and_keys()
    {
        using var m = new MenuHost();
        PlayerHand.Click(m.host, "SETTINGS");
        PlayerHand.Click(m.host, "AccessibilityTab");
        var face = PlayerHand.Shown(m.host, "AimAssistButton").GetComponentInChildren<Text>()!;
        Assert.Equal("OFF", face.text);
        PlayerHand.Click(m.host, "AimAssistButton");
        Assert.Equal(1, m.prefs.GetInt("AimAssist"));
        Assert.Equal(1, InputBindings.aimAssist);
        Assert.Equal("LIGHT", face.text);
        PlayerHand.Click(m.host, "AimAssistButton");
        Assert.Equal(2, m.prefs.GetInt("AimAssist"));
        Assert.Equal(2, InputBindings.aimAssist);
        Assert.Equal("STRONG", face.text);
        // The keyboard alone: Tab to the button and press Return.
        PlayerHand.FocusByTab(m.host, "AimAssistButton");
        PlayerHand.Key(m.host, KeyCode.Return);
        Assert.Equal(0, m.prefs.GetInt("AimAssist"));
        Assert.Equal(0, InputBindings.aimAssist);
        Assert.Equal("OFF", face.text);
    }

    /// <summary>
    /// The setting is written when the level is already running, so KeyBindings.Apply has to follow
    /// it before the walk to cover.
    /// </summary>
    private static GameHost InCover(int assist)
    {
        var host = LevelHost.Start(1, 1);
        PlayerPrefsManager.SetAimAssist(assist);
        KeyBindings.Apply();
        LevelHost.ToFirstCover(host);
        return host;
    }

    /// <summary>
    /// Pitch is negative when looking up: (0, 1, 1) gives a ratio of 0.707 and so -45 degrees. The
    /// clamp keeps rounding from pushing the ratio past 1, where Asin gives NaN. The direction must
    /// not have zero length.
    /// </summary>
    private static (float pitch, float yaw) AnglesTo(Vector3 dir) =>
        (-MathF.Asin(Math.Clamp(dir.Y / dir.Length(), -1f, 1f)) * Mathf.Rad2Deg, VectorMath.Yaw(dir));

    /// <summary>Puts the view on a foe (set-up, not the control under test): a few passes, as the shoulder view moves with the turn.</summary>
    private static Character AimAtAFoe(GameHost host, float yawOff = 0f)
    {
        var input = host.Find<ThirdPersonInput>()!;
        var me = input.GetComponent<Character>()!;
        var camera = input.followCamera!;
        // ToList takes a snapshot, since the frames run inside the loop can change who is alive.
        foreach (var foe in Character.LivingFoes(me).ToList())
        {
            for (var pass = 0; pass < 4; pass++)
            {
                // Worked out anew in each pass from where the camera stands now, because the last
                // turn has moved it.
                var (p, y) = AnglesTo(foe.aimPoint - camera.transform.position);
                (input.pitch, input.yaw) = (p, y);
                host.Frames(1);
            }
            // A foe that is still not the one under the crosshair after four passes is given up
            // for the next.
            if (camera.CharacterUnderCrosshair() != foe) continue;
            // The offset goes on only once the foe is confirmed, so the view starts a known angle
            // away from a foe it can reach.
            input.yaw += yawOff;
            host.Frames(1);
            return foe;
        }
        Assert.Fail("no foe could be put under the crosshair from the first cover");
        // Assert.Fail throws, so this is never reached; the compiler needs it.
        return null!;
    }

    /// <summary>Degrees the view turns for one frame's sideways mouse travel.</summary>
    private static float TurnFor(GameHost host, float pixels)
    {
        var input = host.Find<ThirdPersonInput>()!;
        var before = input.yaw;
        host.runtime.input.mouseDelta = new Vector2(pixels, 0);
        host.Frames(1);
        // Measured around the circle, so a turn from 359 to 1 counts as 2 degrees and not -358.
        return Mathf.DeltaAngle(before, input.yaw);
    }

    /// <summary>
    /// Dividing the turn over a foe by the free turn cancels the mouse sensitivity and leaves only
    /// the share that assist lets through. Without assist that share is 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, AimAssist.SlowedTurn)]
    [InlineData(2, AimAssist.SlowedTurn)]
    public void The_same_mouse_travel_turns_less_over_a_foe_only_with_assist_on(int assist, float expectedShare)
    {
        using var host = InCover(assist);
        AimAtAFoe(host);
        var over = TurnFor(host, 2f);
        var input = host.Find<ThirdPersonInput>()!;
        // Well off every foe: the turn is the hand's own.
        input.yaw += 120f;
        // Lets the camera follow the new yaw before the crosshair is checked to be empty.
        host.Frames(2);
        Assert.Null(input.followCamera!.CharacterUnderCrosshair());
        var off = TurnFor(host, 2f);
        Assert.True(off > 0f);
        Assert.Equal(expectedShare, over / off, 2);
    }

    /// <summary>
    /// The view starts 3 degrees beside the foe with zoom held and no mouse travel, so any change
    /// of yaw is the assist's own doing.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Zoomed_strong_assist_drifts_the_view_gently_toward_a_foe_and_nothing_else_does(int assist, bool pulled)
    {
        using var host = InCover(assist);
        var input = host.Find<ThirdPersonInput>()!;
        var foe = AimAtAFoe(host, yawOff: 3f);
        host.runtime.input.Press(KeyCode.Mouse1);
        host.Frames(1);
        var before = input.yaw;
        var offBefore = MathF.Abs(Mathf.DeltaAngle(input.yaw, AnglesTo(foe.aimPoint - input.followCamera!.transform.position).yaw));
        host.Advance(0.5);
        Assert.True(input.zoomHeld);
        var moved = MathF.Abs(Mathf.DeltaAngle(before, input.yaw));
        var offAfter = MathF.Abs(Mathf.DeltaAngle(input.yaw, AnglesTo(foe.aimPoint - input.followCamera.transform.position).yaw));
        if (pulled)
        {
            // Getting closer is not enough: the travel must also stay within what PullRate allows
            // in the half second, plus 0.05 degrees of slack.
            Assert.True(offAfter < offBefore, $"off the foe {offBefore:0.00}° → {offAfter:0.00}°");
            // A few degrees a second, never a snap onto the foe.
            Assert.InRange(moved, 0.5f, AimAssist.PullRate * 0.5f + 0.05f);
        }
        else Assert.True(moved < 0.01f, $"the view moved {moved:0.000}° with no hand on it");
        // It never shoots or ducks for the player.
        Assert.False(input.fireHeld);
        Assert.False(input.duckHeld);
        host.runtime.input.Release(KeyCode.Mouse1);
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "Aim assist: light")]
    [InlineData(2, "Aim assist: strong")]
    public void The_result_says_when_aim_assist_was_on_and_leaves_the_stats_line_alone(int assist, string? note)
    {
        using var host = LevelHost.Start(1, 1, autoAim: true);
        PlayerPrefsManager.SetAimAssist(assist);
        KeyBindings.Apply();
        LevelHost.PlayUntilOutcome(host);
        Assert.Contains("Level completed: episode 1 level 1", host.log);
        // One stats line is expected at each setting, so the assist note has to be a log line of
        // its own.
        Assert.Single(host.log, l => l.StartsWith("Level stats: ", StringComparison.Ordinal));
        var line = LevelHost.Gsm(host).resultPanel!.assist!;
        if (note is null)
        {
            Assert.DoesNotContain(host.log, l => l.StartsWith("Aim assist", StringComparison.Ordinal));
            Assert.False(line.gameObject.activeSelf);
        }
        else
        {
            Assert.Single(host.log, l => l == note);
            // activeInHierarchy also needs the parents to be active, so the note must really be up
            // on the panel; when assist is off, the line's own switch is enough.
            Assert.True(line.gameObject.activeInHierarchy);
            Assert.Equal(note, line.text);
        }
    }
}
