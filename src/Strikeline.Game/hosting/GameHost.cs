namespace Strikeline.Game.Hosting;

/// <summary>
/// A fresh game process without a window: the engine's <see cref="HeadlessHost"/> with the game's
/// scenes and services configured, a manual clock of 1/60 s per frame, the profile in the given
/// data directory. Exceptions in game code fail the caller.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const double FrameSeconds = HeadlessHost.FrameSeconds;

    private readonly HeadlessHost _host;
    public Runtime runtime => _host.runtime;
    public HeadlessPlatform platform => _host.platform;
    public string dataDir => _host.dataDir;

    private GameHost(HeadlessHost host)
    {
        _host = host;
        GameSetup.Configure(runtime);
    }

    public static GameHost Headless(string dataDir, int seed = 1) => new(HeadlessHost.Create(dataDir, seed));

    /// <summary>A host on a temporary data directory that is deleted on dispose.</summary>
    public static GameHost Headless(int seed = 1) => new(HeadlessHost.Create(seed: seed));

    /// <summary>For the --headless command line: game errors are logged, not thrown.</summary>
    public static GameHost ForCommandLine(string dataDir, int seed, bool verbose)
    {
        // Verbose from the start, so what the profile says while it opens is echoed too.
        var host = new GameHost(HeadlessHost.Create(dataDir, seed, strict: false, verbose: verbose));
        host.runtime.log.echoNotices = true;
        return host;
    }

    /// <summary>Loads build index 0 (the start-up scene) and activates it.</summary>
    public void Boot() => BootScene(0);

    public void Boot(string sceneName) => _host.Boot(sceneName);

    public void BootScene(int index) => _host.BootScene(index);

    public void Advance(double seconds) => _host.Advance(seconds);

    public void Frames(int n) => _host.Frames(n);

    public string activeSceneName => runtime.activeScene.name;

    public T? Find<T>(bool includeInactive = false) where T : class => _host.Find<T>(includeInactive);
    public List<T> FindAll<T>(bool includeInactive = false) where T : class => _host.FindAll<T>(includeInactive);

    /// <summary>
    /// Clicks, as a hand does, the first interactable control whose label or object name is
    /// <paramref name="text"/>: the pointer moves to its centre, presses over one frame and lets go
    /// over the next. False when no such control is shown, something covers its centre, or the
    /// release did not click it; <see cref="clickRefusal"/> says why.
    /// </summary>
    public bool Click(string text)
    {
        var aim = ScriptActions.Aim(runtime, text);
        clickRefusal = aim.refusal;
        if (aim.control is null) return false;
        MoveMouse(aim.point.X, aim.point.Y);
        MouseDown();
        MouseUp();
        if (runtime.ui.clicked == aim.control) return true;
        clickRefusal = $"the press at ({aim.point.X:0}, {aim.point.Y:0}) did not click '{text}' ({ScriptActions.Describe(runtime.ui.TopGraphic(aim.point))} is there now)";
        return false;
    }

    /// <summary>Why the last <see cref="Click"/> pressed nothing, or null when it clicked.</summary>
    public string? clickRefusal { get; private set; }

    /// <summary>A key press and release over the next two frames ("space", "escape", "f3", "a").</summary>
    public void Press(string key) => _host.Press(key);

    /// <summary>The pointer at a window point (pixels from the top-left corner), as a player's hand puts it.</summary>
    public void MoveMouse(float x, float y) => _host.MoveMouse(x, y);
    public void MouseDown() => _host.MouseDown();
    public void MouseUp() => _host.MouseUp();
    public void ClickAt(float x, float y) => _host.ClickAt(x, y);
    public void Drag(Vector2 from, Vector2 to, int steps = 8) => _host.Drag(from, to, steps);

    /// <summary>Moves the pointer to a window point and runs a frame (the hover follows).</summary>
    public void PointerMove(float x, float y)
    {
        _host.MoveMouse(x, y);
        Frames(1);
    }

    /// <summary>Moves the pointer to a window point and presses the left button there, over one frame.</summary>
    public void PointerDown(float x, float y)
    {
        _host.MoveMouse(x, y);
        _host.MouseDown();
    }

    /// <summary>Moves the pointer to a window point and lets go of the left button there, over one frame.</summary>
    public void PointerUp(float x, float y)
    {
        _host.MoveMouse(x, y);
        _host.MouseUp();
    }

    /// <summary>The control that would take a click at a window point now (null when none, or when something else covers it).</summary>
    public Selectable? ControlAt(float x, float y) => runtime.ui.HitTest(new Vector2(x, y), out _);

    public PrefsView prefs => new(() => runtime);
    public IReadOnlyList<string> log => runtime.log.lines;
    public IReadOnlyList<AnalyticsEvent> analytics => runtime.analytics.events;
    public IReadOnlyList<string> openedUrls => runtime.openedUrls;

    public void Dispose() => _host.Dispose();
}
