/*
 * Plays the first level frame by frame and checks that the first shot of each enemy burst follows
 * a glint held for the aim pause. After every frame the loop records in a Watch per brain whether
 * the glint shows and since when; a handler on the controller's fired event reads that record when
 * a shot falls. Faults are gathered and asserted at the end, together with a minimum number of
 * bursts.
 */
using Strikeline.Framework;

namespace Strikeline.Game.Tests.Campaign;

/// <summary>A level's gunmen glint at the muzzle for their aim pause before every burst.</summary>
public sealed class EnemyTelegraphTests
{
    private sealed class Watch
    {
        /// <summary>
        /// NaN until a glint has been seen. A comparison with NaN is false, so a shot without any
        /// earlier glint fails the held test and is reported.
        /// </summary>
        public double glintSince = double.NaN;
        public bool glintLastFrame;
    }

    [Fact]
    public void Every_burst_on_level_one_is_glinted_for_the_aim_pause_before_its_first_shot()
    {
        using var host = LevelHost.Start(1, 1);
        LevelHost.SkipToPlay(host);

        var watches = new Dictionary<AiFighterBrain, Watch>();
        var subscribed = new HashSet<ThirdPersonController>();
        var firstShots = 0;
        var faults = new List<string>();
        // Played until the first wave has fired a good number of bursts (the player stands in cover).
        for (var frame = 0; frame < 60 * 40 && firstShots < 12; frame++)
        {
            host.Frames(1);
            foreach (var brain in host.FindAll<AiFighterBrain>())
            {
                // Brains without a Character, and those on an object with player input, are not
                // enemies to be watched.
                if (brain.GetComponent<Character>() is null || brain.GetComponent<ThirdPersonInput>() is not null) continue;
                if (!watches.TryGetValue(brain, out var w))
                {
                    watches[brain] = w = new Watch();
                    Assert.Equal(EnemyKinds.AimPauseSeconds, brain.aimPauseSeconds);
                    Assert.NotNull(brain.GetComponent<AimGlint>());
                }
                var controller = brain.GetComponent<ThirdPersonController>()!;
                // Add returns true once per controller; without this the handler would be attached
                // again each frame and bursts counted several times.
                if (subscribed.Add(controller))
                {
                    var b = brain;
                    var watch = w;
                    controller.fired += _ =>
                    {
                        // Later shots of the same burst need no glint of their own.
                        if (b.burstShots != 1) return;
                        firstShots++;
                        var held = Time.timeAsDouble - watch.glintSince;
                        // The handler runs while the frame advances, before the record below is
                        // updated, so it sees the glint as it stood after the previous frame. The
                        // 1e-6 absorbs rounding in the time difference.
                        if (!watch.glintLastFrame || !(held >= EnemyKinds.AimPauseSeconds - 1e-6))
                            faults.Add($"{b.gameObject.name} fired at {Time.timeAsDouble:0.000} s after a glint of {held:0.000} s (shown last frame: {watch.glintLastFrame})");
                    };
                }
                var showing = brain.GetComponent<AimGlint>()!.isShowing;
                // The start time is set only when the glint turns on, so a glint held over many
                // frames keeps its first time.
                if (showing && !w.glintLastFrame) w.glintSince = Time.timeAsDouble;
                w.glintLastFrame = showing;
            }
        }
        Assert.True(firstShots >= 12, $"only {firstShots} bursts in 40 s");
        Assert.Empty(faults);
    }
}
