/*
 * Runs many frames and then checks that kept errors and audio voices stay bounded, while the log
 * still receives every error.
 */
namespace Strikeline.Engine.Tests;

/// <summary>A long run outside tests must not keep what it no longer needs.</summary>
public class LongRunTests
{
    private sealed class Faulty : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("broken every frame");
    }

    [Fact]
    public void A_game_error_every_frame_is_logged_but_only_the_latest_errors_are_kept()
    {
        using var world = new TestWorld(_ => new GameObject("Faulty").AddComponent<Faulty>());
        // With strict handling off, an exception from Update does not stop the run. All 1000
        // throws must reach the log, while the exceptions list holds at most 100.
        world.rt.strictExceptions = false;

        world.Frames(1000);

        Assert.InRange(world.rt.exceptions.Count, 1, 100);
        Assert.True(world.rt.log.lines.Count(l => l.Contains("broken every frame", StringComparison.Ordinal)) >= 1000);
    }

    [Fact]
    public void Finished_one_shots_leave_the_voice_list_at_the_end_of_each_frame()
    {
        // 220 samples at 22050 per second last about 10 ms, less than a 1/60 s frame, so each shot
        // can finish within the frame it starts in.
        var clip = new AudioClip("tick", new float[220], 22050); // 10 ms
        AudioSource? source = null;
        using var world = new TestWorld(_ => source = new GameObject("Speaker").AddComponent<AudioSource>());

        for (var i = 0; i < 600; i++)
        {
            source!.PlayOneShot(clip);
            world.Frames(1);
        }

        Assert.InRange(world.rt.audio.voices.Count, 0, 1);
    }
}
