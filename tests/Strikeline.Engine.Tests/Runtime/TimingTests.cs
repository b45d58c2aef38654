/*
 * Checks coroutines, calls invoked by name and the two clocks they depend on, game time and real
 * time. Each test takes a fresh world and a started behaviour from one helper, schedules work on
 * it, advances the world and looks at the list of what has fired. Time.timeScale separates the
 * clocks: it stretches or stops game time while real time goes on.
 */
using System.Collections;
using Strikeline.Engine;

namespace Strikeline.Engine.Tests;

public class TimingTests
{
    private sealed class Timers : Behaviour
    {
        public readonly List<string> fired = new();
        public IEnumerator Game(float s) { yield return new WaitForSeconds(s); fired.Add("game"); }
        public IEnumerator Real(float s) { yield return new WaitForSecondsRealtime(s); fired.Add("real"); }
        public IEnumerator Frames() { fired.Add("f0"); yield return null; fired.Add("f1"); yield return null; fired.Add("f2"); }
        public void Named() => fired.Add("named");
        private void PrivateNamed() => fired.Add("private");
    }

    /// <summary>
    /// Runs one frame so that the behaviour is past its start before anything is scheduled. The
    /// caller owns the returned world and must dispose of it.
    /// </summary>
    private static (TestWorld w, Timers t) Make()
    {
        Timers t = null!;
        var w = new TestWorld(_ => t = new GameObject("T").AddComponent<Timers>());
        w.Frames(1);
        return (w, t);
    }

    [Fact]
    public void At_time_scale_zero_only_real_time_waits_end()
    {
        var (w, t) = Make();
        using var _ = w;
        Time.timeScale = 0;
        t.StartCoroutine(t.Game(1f));
        t.StartCoroutine(t.Real(1f));
        t.Invoke(nameof(Timers.Named), 1f);
        // Game time stands still for these three seconds, so they do not count towards the two
        // game-time delays. Both still need a full second once the scale is back at 1.
        w.Seconds(3);
        Assert.Equal(["real"], t.fired);

        Time.timeScale = 1;
        w.Seconds(1.05);
        Assert.Equal(["real", "named", "game"], t.fired); // named calls run before routines in a frame
    }

    [Theory]
    [InlineData(1f, 0.5, 0.55)] // normal speed: due after its delay
    [InlineData(0.4f, 1.2, 1.3)] // slow motion stretches a game-time delay in real time
    public void Named_calls_are_due_after_their_game_time_delay(float scale, double notYet, double due)
    {
        var (w, t) = Make();
        using var _ = w;
        Time.timeScale = scale;
        t.Invoke(nameof(Timers.Named), 0.5f);
        // At scale 0.4 a delay of 0.5 needs 1.25 s of real time. The first wait is 1.15 s, or 0.46
        // of game time; the second brings it to 1.35 s, or 0.54. The margins allow for whole
        // frames.
        w.Seconds(notYet - 0.05);
        Assert.Empty(t.fired);
        w.Seconds(due - notYet + 0.1);
        Assert.Equal(["named"], t.fired);
    }

    [Fact]
    public void Named_calls_find_private_methods_repeat_and_cancel()
    {
        var (w, t) = Make();
        using var _ = w;
        t.InvokeRepeating("PrivateNamed", 0.1f, 0.5f);
        w.Seconds(1.2);
        Assert.Equal(3, t.fired.Count); // 0.1, 0.6, 1.1
        Assert.True(t.IsInvoking("PrivateNamed"));
        t.CancelInvoke("PrivateNamed");
        // Long enough for the calls at 1.6 and 2.1 to have fired if the cancel had not worked.
        w.Seconds(1);
        Assert.Equal(3, t.fired.Count);
    }

    [Fact]
    public void Hiding_stops_routines_but_not_named_calls_and_destroying_cancels_named_calls()
    {
        var (w, t) = Make();
        using var _ = w;
        t.StartCoroutine(t.Game(0.5f));
        t.Invoke(nameof(Timers.Named), 0.5f);
        t.gameObject.SetActive(false);
        w.Seconds(1);
        Assert.Equal(["named"], t.fired);

        // Showing the object again does not bring the stopped routine back: "game" is still
        // missing at the end.
        t.gameObject.SetActive(true);
        t.Invoke(nameof(Timers.Named), 0.5f);
        EngineObject.Destroy(t.gameObject);
        w.Seconds(1);
        Assert.Equal(["named"], t.fired);
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_then_one_step_per_frame()
    {
        var (w, t) = Make();
        using var _ = w;
        t.StartCoroutine(t.Frames());
        Assert.Equal(["f0"], t.fired);
        w.Frames(1);
        Assert.Equal(["f0", "f1"], t.fired);
        w.Frames(1);
        Assert.Equal(["f0", "f1", "f2"], t.fired);
    }

    [Fact]
    public void Delta_time_is_clamped_and_scaled_while_unscaled_delta_is_raw()
    {
        var (w, _) = Make();
        using var __ = w;
        Time.timeScale = 0.5f;
        w.rt.Frame(0.5);
        // Scaling alone would give 0.5 × 0.5 = 0.25, so the 0.05 shows that a long frame is also
        // cut short for game time.
        Assert.Equal(0.05f, Time.deltaTime, 5);
        Assert.Equal(0.5f, Time.unscaledDeltaTime, 5);
    }
}
