using Strikeline.Engine.Ads;
using Strikeline.Game.Tests.Foundation;

namespace Strikeline.Game.Tests.Menus;

/// <summary>
/// The menu scene on a prepared profile: the start-up screen writes the first-run profile, the
/// test changes what it needs, then the menu scene loads. With <paramref name="ads"/> the local
/// ads service runs on the frame clock and its consent step is accepted first.
/// </summary>
internal sealed class MenuHost : IDisposable
{
    public readonly GameHost host;
    private readonly TempDir? _dir;

    public MenuHost(Action<PrefsView>? prepare = null, AdsBehaviour? ads = null, string? dataDir = null, string scene = "Menus")
    {
        if (dataDir is null) _dir = new TempDir();
        // Without an ads behaviour of its own the test is about the menus: a returning player who
        // answered the consent form before, so the form does not cover the screens.
        if (ads is null) Fixtures.ConsentGiven(dataDir ?? _dir!.path);
        host = GameHost.Headless(dataDir ?? _dir!.path);
        if (ads is { } behaviour)
        {
            var settings = new AdsSettings { behaviour = behaviour, consentRecordPath = Path.Combine(host.dataDir, AdsConfig.ConsentRecordFile) };
            AdsService.Install(new AdsService(settings, FrameAdsScheduler.AttachTo(host.runtime)));
        }
        host.Boot();
        // One frame: the long-lived objects of the start-up scene (analytics) move to the kept scene.
        host.Frames(1);
        if (ads is not null)
        {
            for (var i = 0; i < 600 && !(AdsService.installed?.consent.isFormOnScreen ?? false); i++) host.Frames(1);
            Assert.True(host.Click("Accept"), "the consent form");
            host.Advance(1.5);
        }
        else if (AdsManager.instance) EngineObject.DestroyImmediate(AdsManager.instance!.gameObject);
        prepare?.Invoke(host.prefs);
        host.Boot(scene);
        host.Frames(2);
    }

    public T Get<T>() where T : class => host.Find<T>(includeInactive: true) ?? throw new InvalidOperationException($"no {typeof(T).Name} in the menu scene");

    public PrefsView prefs => host.prefs;

    /// <summary>Named analytics events, in the order they were sent.</summary>
    public List<string> NamedEvents() =>
        host.log.Where(l => l.StartsWith("analytics: named event ", StringComparison.Ordinal)).Select(l => l["analytics: named event ".Length..]).ToList();

    public string? InfoText()
    {
        var d = host.FindAll<InfoDialoge>(true).FirstOrDefault(x => x.infoDialogeMenu is { activeInHierarchy: true });
        return d?.infoText?.text;
    }

    public void Dispose()
    {
        host.Dispose();
        _dir?.Dispose();
    }
}
