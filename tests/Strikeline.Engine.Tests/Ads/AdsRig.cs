using Strikeline.Engine.Ads;

namespace Strikeline.Engine.Tests.Ads;

/// <summary>A headless runtime with the local ads service on the frame-driven clock.</summary>
internal sealed class AdsRig : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    private readonly HeadlessHost _host = HeadlessHost.Create(persistentProfile: false);
    public Runtime runtime => _host.runtime;
    public readonly AdsService service;

    public AdsRig(AdsBehaviour behaviour = AdsBehaviour.Fill)
    {
        var settings = new AdsSettings { behaviour = behaviour, consentRecordPath = Path.Combine(_host.dataDir, "consent.json") };
        service = AdsService.Install(new AdsService(settings, FrameAdsScheduler.AttachTo(runtime)));
    }

    public void Frames(int n) => _host.Frames(n);

    public void Advance(double seconds) => _host.Advance(seconds);

    public Button? FindButton(string label) =>
        EngineObject.FindObjectsOfType<Button>().FirstOrDefault(b => b.label == label && b.isActiveAndEnabled);

    public bool Press(string label) => FindButton(label)?.Press() ?? false;

    /// <summary>The consent step answered through its dialog.</summary>
    public void AnswerConsent(bool accept)
    {
        service.consent.Update(new ConsentRequestParameters(), e => Assert.Null(e));
        Advance(0.5);
        service.consent.LoadAndShowConsentFormIfRequired(e => Assert.Null(e));
        Advance(0.5);
        Assert.True(Press(accept ? "Accept" : "Decline"));
    }

    /// <summary>A real mouse click (down, then up a frame later) at a window point.</summary>
    public void ClickAt(Vector2 windowPoint)
    {
        runtime.input.mousePosition = windowPoint;
        runtime.input.Tap(KeyCode.Mouse0);
        Frames(2);
    }

    public void Dispose() => _host.Dispose();
}
