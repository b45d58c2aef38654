namespace Strikeline.Engine;

/// <summary>
/// One game process: its scenes, clock, input, profile, log and services, on the platform it was
/// made with. The frame order is (1) input and UI events, (2) fixed steps, (3) Start then Update,
/// (4) due delayed calls and routines, (5) LateUpdate and trigger callbacks, (6) render 3D then
/// UI, then a pending scene load is activated and destroyed objects are removed. Frames are run
/// by <see cref="loop"/>, the same for the window and headless.
/// </summary>
public sealed class Runtime : IDisposable
{
    private static Runtime? _current;
    private readonly List<Behaviour> _frameList = new();
    // The frame's passes, each holding only the behaviours with that callback (see BehaviourRegistry).
    private readonly List<Behaviour> _fixedPass = new(), _startPass = new(), _updatePass = new(), _latePass = new(), _guiPass = new();
    private readonly List<Exception> _exceptions = new();
    private DataDirectoryLock? _dirLock;

    public static Runtime current => _current ?? throw new InvalidOperationException("No game runtime has been created");
    public static bool exists => _current is not null;

    internal readonly TimeState time = new();
    internal readonly SceneSystem scenes = new();
    internal readonly BehaviourRegistry behaviours = new();
    internal readonly InvokeScheduler invokes = new();
    internal readonly CoroutineScheduler coroutines = new();
    internal readonly Destroyer destroyer = new();

    public readonly InputState input = new();
    public readonly LogSink log = new();
    public readonly RandomSource random;
    public readonly MainThreadDispatcher dispatcher = new();
    public readonly AudioSystem audio = new();
    public readonly UiSystem ui;
    public readonly List<IRuntimeSystem> systems = new();
    public readonly List<string> openedUrls = new();
    public AnalyticsService analytics { get; private set; } = new(null);
    public PreferenceStore prefs { get; private set; }
    public IPlatform platform { get; }
    public FrameLoop loop { get; }

    public string dataDir { get; }
    public string appIdentifier = "";
    public bool quitRequested;
    public int sleepTimeout = SleepTimeout.SystemSetting;
    public int qualityLevel;
    /// <summary>Frames per second the window is held to; 0 leaves the rate the window opened with.</summary>
    public int targetFrameRate;
    /// <summary>Lines the 3D world is drawn at, scaled up to the window; 0 = the window's own height.</summary>
    public int worldRenderHeight;
    /// <summary>
    /// The part of the window where the 3D world can be seen, in window pixels (y down); the
    /// backend shades only there. Null = the whole window. A screen that covers most of the view
    /// with opaque panels sets it each frame.
    /// </summary>
    public Rect? worldScissor;
    public int vibrations;
    /// <summary>The pointer is locked for mouse look (<see cref="Cursor"/>).</summary>
    public bool cursorLocked;
    /// <summary>Seconds of camera shake left (vibration without a gamepad).</summary>
    public float cameraShake;
    /// <summary>The player asked for a still picture: a vibration never shakes the view.</summary>
    public bool reduceMotion;
    /// <summary>When set, an exception in game code is rethrown at the end of the frame (tests).</summary>
    public bool strictExceptions;

    public IReadOnlyList<Exception> exceptions => _exceptions;
    public int frameBehaviourCount => behaviours.count;

    private Runtime(string dataDir, int seed, IPlatform platform, bool echoLog)
    {
        this.dataDir = dataDir;
        random = new RandomSource(seed);
        this.platform = platform;
        loop = new FrameLoop(this, platform);
        log.echoToStderr = echoLog;
        ui = new UiSystem(this);
        prefs = PreferenceStore.InMemory();
        // Headless, an async load builds one chunk per frame: how many frames a load takes must
        // not depend on how fast the machine is, or two runs of one script would differ.
        if (platform.isHeadless) scenes.asyncBudgetMs = 0;
    }

    /// <summary>
    /// Starts a fresh game process: process statics reset, the data directory locked for this
    /// runtime's life (<see cref="DataDirectoryInUseException"/> when another game holds it), log
    /// and profile opened in <paramref name="dataDir"/>.
    /// </summary>
    public static Runtime Create(string dataDir, int seed, IPlatform platform, bool verbose = false, bool persistentProfile = true)
    {
        _current?.Dispose();
        ProcessStatics.ResetAll();
        // Before anything is written: a second game leaves the log and profile untouched.
        var dirLock = DataDirectoryLock.Take(dataDir);
        var rt = new Runtime(dataDir, seed, platform, verbose) { _dirLock = dirLock };
        _current = rt;
        rt.dispatcher.BindToCurrentThread();
        rt.log.gameClock = () => rt.time.time;
        rt.log.OpenFile(Path.Combine(dataDir, "strikeline.log"));
        rt.log.Write("", $"Strikeline starting (data directory {dataDir}, seed {seed})");
        if (dirLock.problem is not null) rt.log.Write("warning: ", dirLock.problem);
        if (persistentProfile) rt.prefs = PreferenceStore.Open(dataDir, m => rt.log.Write("", m));
        rt.analytics = new AnalyticsService(Path.Combine(dataDir, "analytics.jsonl"));
        return rt;
    }

    public void RegisterScene(SceneDefinition scene) => scenes.buildList.Add(scene);
    public IReadOnlyList<SceneDefinition> buildList => scenes.buildList;
    public Scene activeScene => scenes.active;
    public Scene persistentScene => scenes.persistent;
    public bool sceneLoadPending => scenes.loading;

    /// <summary>Milliseconds of scene building per frame during an async load.</summary>
    public double asyncLoadBudgetMs
    {
        get => scenes.asyncBudgetMs;
        set => scenes.asyncBudgetMs = value;
    }

    internal void RecordException(Exception e)
    {
        lock (_exceptions)
        {
            // Outside tests nobody clears the list: keep the latest, not every error of a long run.
            if (!strictExceptions && _exceptions.Count >= 100) _exceptions.RemoveAt(0);
            _exceptions.Add(e);
        }
    }

    /// <summary>Steps 1-5 of a frame of <paramref name="realDelta"/> seconds (called by <see cref="FrameLoop"/>).</summary>
    internal void Update(double realDelta)
    {
        var t = time;
        t.unscaledDeltaTime = (float)realDelta;
        t.deltaTime = (float)Math.Min(realDelta, Time.maximumDeltaTime) * t.timeScale;
        t.time += t.deltaTime;
        t.unscaledTime += realDelta;
        t.frameCount++;
        if (cameraShake > 0) cameraShake = Math.Max(0, cameraShake - (float)realDelta);

        dispatcher.Drain();
        ui.ProcessInput();

        // Fixed steps against scaled time; a few at most so a slow frame cannot snowball.
        t.fixedAccumulator += t.deltaTime;
        var steps = 0;
        while (t.fixedAccumulator >= Time.fixedDeltaTime - 1e-9 && steps < 5)
        {
            t.fixedAccumulator -= Time.fixedDeltaTime;
            t.fixedTime += Time.fixedDeltaTime;
            steps++;
            t.inFixedStep = true;
            behaviours.SnapshotFixed(_fixedPass);
            foreach (var b in _fixedPass)
                if (b.started && b.isActiveAndEnabled) Lifecycle.Call(b, FrameCall.FixedUpdate);
            foreach (var s in systems) s.FixedStep();
            t.inFixedStep = false;
        }
        if (steps == 5) t.fixedAccumulator = Math.Min(t.fixedAccumulator, Time.fixedDeltaTime);

        // One moment for every pass of the frame: what wakes after it joins next frame.
        behaviours.SnapshotFrame(_startPass, _updatePass, _latePass, _guiPass);
        var anyStarted = false;
        foreach (var b in _startPass)
        {
            if (b.started || !b.isActiveAndEnabled) continue;
            b.started = true;
            anyStarted = true;
            Lifecycle.Call(b, FrameCall.Start);
        }
        if (anyStarted) behaviours.DropStarted();
        foreach (var b in _updatePass)
            if (b.started && b.isActiveAndEnabled) Lifecycle.Call(b, FrameCall.Update);

        invokes.Tick();
        coroutines.Tick();

        foreach (var b in _latePass)
            if (b.started && b.isActiveAndEnabled) Lifecycle.Call(b, FrameCall.LateUpdate);
        foreach (var s in systems) s.AfterLateUpdate();
    }

    /// <summary>Calls OnGUI of active behaviours (the immediate-mode labels of the UI pass).</summary>
    internal void RunOnGui()
    {
        foreach (var b in _guiPass)
            if (b.started && b.isActiveAndEnabled) Lifecycle.Call(b, FrameCall.OnGUI);
    }

    /// <summary>Step 6's tail: destroyed objects go, a pending scene load activates, per-frame input resets.</summary>
    public void EndFrame()
    {
        destroyer.Flush();
        audio.Prune();
        var before = scenes.active;
        scenes.EndOfFrame();
        if (scenes.active != before) foreach (var s in systems) s.SceneChanged();
        input.EndFrame();
        // A plain read of the count first: a frame without an exception takes no lock (one raised on
        // another thread is seen at this check of the next frame at the latest).
        if (strictExceptions && _exceptions.Count > 0)
        {
            lock (_exceptions)
                if (_exceptions.Count > 0)
                {
                    var e = _exceptions[0];
                    _exceptions.Clear();
                    throw new GameCodeException(e);
                }
        }
    }

    /// <summary>One whole frame of <paramref name="realDelta"/> unscaled seconds through <see cref="loop"/>.</summary>
    public void Frame(double realDelta) => loop.Step(realDelta);

    /// <summary>Application focus and pause notifications, as a phone sends on leaving and resuming.</summary>
    public void NotifyFocus(bool focused)
    {
        behaviours.Snapshot(_frameList);
        foreach (var b in _frameList)
        {
            if (!b.isActiveAndEnabled) continue;
            Lifecycle.Guard(b, "OnApplicationFocus", () => b.OnApplicationFocus(focused));
            Lifecycle.Guard(b, "OnApplicationPause", () => b.OnApplicationPause(!focused));
        }
    }

    public void Dispose()
    {
        audio.StopAll();
        prefs.Dispose();
        log.Dispose();
        // Last, once the profile and log are closed: the next game finds them complete.
        _dirLock?.Dispose();
        _dirLock = null;
        if (_current == this) _current = null;
    }
}

public sealed class GameCodeException(Exception inner) : Exception($"game code failed: {inner.Message}", inner);
