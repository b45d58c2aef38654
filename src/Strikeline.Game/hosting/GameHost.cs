namespace Strikeline.Game;

/// <summary>
/// A fresh game process without a window: same scenes and code, a manual clock of 1/60 s per
/// frame, the profile in the given data directory. Exceptions in game code fail the caller.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly bool _ownsDir;
    public Runtime runtime { get; }
    public HeadlessPlatform platform { get; }
    public string dataDir { get; }

    private GameHost(string dataDir, int seed, bool ownsDir, bool strict, bool verbose = false)
    {
        this.dataDir = dataDir;
        _ownsDir = ownsDir;
        platform = new HeadlessPlatform();
        runtime = Runtime.Create(dataDir, seed, platform, verbose);
        runtime.strictExceptions = strict;
        GameSetup.Configure(runtime);
    }

    public static GameHost Headless(string dataDir, int seed = 1) => new(dataDir, seed, ownsDir: false, strict: true);

    /// <summary>A host on a temporary data directory that is deleted on dispose.</summary>
    public static GameHost Headless(int seed = 1)
    {
        var dir = Path.Combine(Path.GetTempPath(), "strikeline-test-" + Guid.NewGuid().ToString("N"));
        return new GameHost(dir, seed, ownsDir: true, strict: true);
    }

    /// <summary>For the --headless command line: game errors are logged, not thrown.</summary>
    public static GameHost ForCommandLine(string dataDir, int seed, bool verbose)
    {
        // Verbose from the start, so what the profile says while it opens is echoed too.
        var host = new GameHost(dataDir, seed, ownsDir: false, strict: false, verbose);
        host.runtime.log.echoNotices = true;
        return host;
    }

    /// <summary>Loads build index 0 (the start-up scene) and activates it.</summary>
    public void Boot() => BootScene(0);

    public void Boot(string sceneName)
    {
        SceneManager.LoadScene(sceneName);
        runtime.EndFrame();
    }

    public void BootScene(int index)
    {
        SceneManager.LoadScene(index);
        runtime.EndFrame();
    }

    public void Advance(double seconds) => Frames((int)Math.Round(seconds / FrameSeconds));

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) runtime.Frame(FrameSeconds);
    }

    public string activeSceneName => runtime.activeScene.name;

    public T? Find<T>(bool includeInactive = false) where T : class => EngineObject.FindObjectOfType<T>(includeInactive);
    public List<T> FindAll<T>(bool includeInactive = false) where T : class => EngineObject.FindObjectsOfType<T>(includeInactive);

    /// <summary>Presses the first visible, interactable button (or toggle) whose label or object name is <paramref name="text"/>.</summary>
    public bool Click(string text) => ScriptActions.Click(runtime, text);

    /// <summary>A key press and release over the next two frames ("space", "escape", "f3", "a").</summary>
    public void Press(string key)
    {
        var k = Input.ParseKey(key) ?? throw new ArgumentException($"unknown key '{key}'");
        runtime.input.Tap(k);
    }

    public PrefsView prefs => new(() => runtime);
    public IReadOnlyList<string> log => runtime.log.lines;
    public IReadOnlyList<AnalyticsEvent> analytics => runtime.analytics.events;
    public IReadOnlyList<string> openedUrls => runtime.openedUrls;

    public void Dispose()
    {
        runtime.Dispose();
        if (!_ownsDir) return;
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
