namespace Strikeline.Engine;

/// <summary>
/// A fresh game process without a window, for tests, tools and `--headless`: the runtime on a
/// <see cref="HeadlessPlatform"/>, frames of 1/60 s on its manual clock through the one frame
/// loop, and (when it made one) a temporary data directory deleted on dispose.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const double FrameSeconds = HeadlessPlatform.DefaultFrameSeconds;

    private readonly bool _ownsDir;
    public Runtime runtime { get; }
    public HeadlessPlatform platform { get; }
    public string dataDir { get; }

    private HeadlessHost(string? dataDir, int seed, bool persistentProfile, bool strict, bool verbose)
    {
        _ownsDir = dataDir is null;
        this.dataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "strikeline-test-" + Guid.NewGuid().ToString("N"));
        platform = new HeadlessPlatform();
        runtime = Runtime.Create(this.dataDir, seed, platform, verbose, persistentProfile);
        runtime.strictExceptions = strict;
    }

    /// <summary>
    /// A host on <paramref name="dataDir"/>, or on a temporary directory of its own when null.
    /// <paramref name="strict"/>: an exception in game code fails the caller at the end of its frame.
    /// <paramref name="persistentProfile"/> false keeps the profile in memory.
    /// </summary>
    public static HeadlessHost Create(string? dataDir = null, int seed = 1, bool persistentProfile = true, bool strict = true, bool verbose = false) =>
        new(dataDir, seed, persistentProfile, strict, verbose);

    /// <summary>A host whose build list is one scene built by <paramref name="build"/>, already loaded.</summary>
    public static HeadlessHost WithScene(string name, Action<Scene>? build = null, int seed = 1, bool persistentProfile = false)
    {
        var host = Create(seed: seed, persistentProfile: persistentProfile);
        host.runtime.RegisterScene(SceneDefinition.Simple(name, s => build?.Invoke(s)));
        host.Boot(name);
        return host;
    }

    /// <summary>Loads a scene by name and activates it at once (the end of a frame).</summary>
    public void Boot(string sceneName)
    {
        SceneManager.LoadScene(sceneName);
        runtime.EndFrame();
    }

    /// <summary>Loads a scene by build index and activates it at once.</summary>
    public void BootScene(int index)
    {
        SceneManager.LoadScene(index);
        runtime.EndFrame();
    }

    /// <summary>Frames of the manual clock's step.</summary>
    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) runtime.loop.Step();
    }

    /// <summary>As many whole frames as fit <paramref name="seconds"/> of the manual clock.</summary>
    public void Advance(double seconds) => Frames((int)Math.Round(seconds / platform.frameSeconds));

    /// <summary>One frame of a chosen length.</summary>
    public void Frame(double unscaledSeconds) => runtime.loop.Step(unscaledSeconds);

    /// <summary>A key press and release over the next two frames ("space", "escape", "f3", "a").</summary>
    public void Press(string key)
    {
        var k = Input.ParseKey(key) ?? throw new ArgumentException($"unknown key '{key}'");
        runtime.input.Tap(k);
    }

    /// <summary>Puts the pointer at a window point (pixels from the top-left corner); the next frame reads it.</summary>
    public void MoveMouse(float x, float y) => runtime.input.MoveMouse(new Vector2(x, y));

    /// <summary>The left button goes down where the pointer is, over one frame.</summary>
    public void MouseDown()
    {
        runtime.input.Press(KeyCode.Mouse0);
        Frames(1);
    }

    /// <summary>The left button comes up where the pointer is, over one frame.</summary>
    public void MouseUp()
    {
        runtime.input.Release(KeyCode.Mouse0);
        Frames(1);
    }

    /// <summary>Moves to a window point, presses there and lets go a frame later.</summary>
    public void ClickAt(float x, float y)
    {
        MoveMouse(x, y);
        MouseDown();
        MouseUp();
    }

    /// <summary>Presses at one window point, moves to the other over <paramref name="steps"/> frames and lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        MoveMouse(from.X, from.Y);
        MouseDown();
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            MoveMouse(p.X, p.Y);
            Frames(1);
        }
        MouseUp();
    }

    public T? Find<T>(bool includeInactive = false) where T : class => EngineObject.FindObjectOfType<T>(includeInactive);
    public List<T> FindAll<T>(bool includeInactive = false) where T : class => EngineObject.FindObjectsOfType<T>(includeInactive);

    public void Dispose()
    {
        runtime.Dispose();
        if (!_ownsDir) return;
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
