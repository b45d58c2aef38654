using System.Diagnostics;
using Strikeline.Engine;
using Strikeline.Engine.Ads;

namespace Strikeline.Game.Tests.Ads;

/// <summary>A headless game with the local ads service on a frame-driven clock (or the real timer).</summary>
internal sealed class AdsHost : IDisposable
{
    public readonly GameHost host = GameHost.Headless();
    public readonly AdsService service;

    public AdsHost(AdsBehaviour behaviour = AdsBehaviour.Fill, Action<AdsSettings>? tune = null, bool realTimer = false)
    {
        var settings = new AdsSettings { behaviour = behaviour, consentRecordPath = Path.Combine(host.dataDir, AdsConfig.ConsentRecordFile) };
        tune?.Invoke(settings);
        IAdsScheduler scheduler = realTimer ? new TimerAdsScheduler(host.runtime.dispatcher) : FrameAdsScheduler.AttachTo(host.runtime);
        service = AdsService.Install(new AdsService(settings, scheduler));
    }

    /// <summary>What the start-up screen does: a manager from the authored template.</summary>
    public AdsManager CreateManager() => EngineObject.Instantiate(AdsManager.CreateTemplate()).GetComponent<AdsManager>()!;

    /// <summary>A manager whose consent step was answered and whose start-up loads have finished.</summary>
    public AdsManager StartManager(bool accept = true)
    {
        var m = CreateManager();
        AdvanceUntil(() => service.consent.isFormOnScreen, "the consent form");
        Assert.True(host.Click(accept ? "Accept" : "Decline"));
        host.Advance(1.5);
        return m;
    }

    /// <summary>Frames until <paramref name="done"/>; bounded by wall time so a real-timer test cannot hang.</summary>
    public void AdvanceUntil(Func<bool> done, string what, double wallSeconds = 10)
    {
        var sw = Stopwatch.StartNew();
        while (!done())
        {
            if (sw.Elapsed.TotalSeconds > wallSeconds) Assert.Fail($"gave up waiting for {what}");
            host.Frames(1);
        }
    }

    /// <summary>Leaving the window and coming back.</summary>
    public void Resume()
    {
        host.runtime.NotifyFocus(false);
        host.runtime.NotifyFocus(true);
    }

    public int Count(string line) => host.log.Count(l => l == line);

    public void Dispose() => host.Dispose();
}
