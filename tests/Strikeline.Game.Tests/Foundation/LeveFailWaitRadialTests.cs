/*
 * Tests the countdown shown on the fail panel: its radial empties over five seconds and then the
 * static Radial event is raised once. The constructor subscribes a counter and builds the timer in
 * a small scene, and the tests advance simulated time and compare the counter with the fill
 * amount.
 */
namespace Strikeline.Game.Tests.Foundation;

public class LeveFailWaitRadialTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly GameHost _host;
    private LeveFailWaitRadial _timer = null!;
    private int _raised;

    public LeveFailWaitRadialTests()
    {
        _host = GameHost.Headless(_dir.path);
        // Must follow the host's creation, because subscribers belong to the running game process
        // and a new one drops them.
        LeveFailWaitRadial.Radial += () => _raised++;
        Fixtures.BootScene(_host, "RadialFixture", () =>
        {
            var canvas = UiFactory.Canvas("Canvas");
            var panel = UiFactory.Node(canvas.transform, "FailPanel");
            _timer = panel.gameObject.AddComponent<LeveFailWaitRadial>();
            _timer.radial = UiFactory.Radial(panel.transform, "Radial", 120);
        });
    }

    public void Dispose()
    {
        _host.Dispose();
        _dir.Dispose();
    }

    [Fact]
    public void The_event_is_raised_once_five_seconds_after_showing()
    {
        _host.Advance(4.9);
        Assert.Equal(0, _raised);
        // At 4.9 s, 0.1 of 5 s is left, a fill of 0.02; the range allows for frame steps.
        Assert.InRange(_timer.radial!.fillAmount, 0.01f, 0.03f);

        _host.Advance(0.2);
        Assert.Equal(1, _raised);
        Assert.Equal(0f, _timer.radial.fillAmount);

        // More time after the end must not raise the event again.
        _host.Advance(3);
        Assert.Equal(1, _raised);
    }

    [Fact]
    public void Stop_prevents_the_event_and_the_next_showing_starts_full()
    {
        _host.Advance(3);
        _timer.Stop();
        Assert.False(_timer.radial!.gameObject.activeSelf);
        Assert.Equal(1f, _timer.radial.fillAmount);
        _host.Advance(5);
        Assert.Equal(0, _raised);

        // Switching the object off and on counts as a new showing, which clears the stop flag and
        // restarts the full five seconds.
        _timer.gameObject.SetActive(false);
        _timer.gameObject.SetActive(true);
        Assert.True(_timer.radial.gameObject.activeSelf);
        Assert.False(_timer.stop);
        _host.Advance(4.9);
        Assert.Equal(0, _raised);
        _host.Advance(0.2);
        Assert.Equal(1, _raised);
    }

    [Fact]
    public void Time_scale_zero_holds_the_timer()
    {
        // The timer runs on scaled time, so a paused game neither drains the radial nor raises the
        // event.
        Time.timeScale = 0f;
        _host.Advance(8);
        Assert.Equal(0, _raised);
        Assert.Equal(1f, _timer.radial!.fillAmount);
    }

    [Fact]
    public void Subscribers_do_not_outlive_their_game_process()
    {
        // The second host starts while the first is still alive. Its timer does run out, but the
        // counter subscribed under the first host must stay at 0.
        using var fresh = GameHost.Headless(_dir.path);
        Fixtures.BootScene(fresh, "RadialFixture", () =>
        {
            var go = new GameObject("Timer");
            go.AddComponent<LeveFailWaitRadial>().radial = UiFactory.Panel(go.transform, "Radial", UiTheme.amber);
        });

        fresh.Advance(5.2);

        Assert.Equal(0, _raised);
    }
}
