using Strikeline.Engine;
using Strikeline.Engine.Ads;

namespace Strikeline.Game.Tests.Ads;

/// <summary>A headless game with the local ads service on the game's unscaled clock.</summary>
internal sealed class AdsHost : IDisposable
{
    public readonly GameHost host = GameHost.Headless();
    public readonly AdsService service;

    public AdsHost(AdsBehaviour behaviour = AdsBehaviour.Fill, Action<AdsSettings>? tune = null)
    {
        var settings = new AdsSettings { behaviour = behaviour, consentRecordPath = Path.Combine(host.dataDir, AdsConfig.ConsentRecordFile) };
        tune?.Invoke(settings);
        service = AdsService.Install(new AdsService(settings, FrameAdsScheduler.AttachTo(host.runtime)));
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

    /// <summary>Frames until <paramref name="done"/>, at most <paramref name="gameSeconds"/> of the manual clock.</summary>
    public void AdvanceUntil(Func<bool> done, string what, double gameSeconds = 10)
    {
        for (var waited = 0.0; !done(); waited += GameHost.FrameSeconds)
        {
            if (waited > gameSeconds) Assert.Fail($"gave up waiting for {what}");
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
