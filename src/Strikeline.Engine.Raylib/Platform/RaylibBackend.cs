using System.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Strikeline.Engine.Raylib;

/// <summary>
/// The desktop window as a backend of the engine's frame loop: its clock (wall time), input,
/// 3D and UI drawing, screenshot, swap and audio, and the application services. The runtime is
/// made on it before the window opens (<see cref="Open"/>), so the profile can decide MSAA.
/// Main thread only, like every raylib call. F11 toggles borderless fullscreen; F12 saves a
/// screenshot into the data directory.
/// </summary>
public sealed class RaylibBackend : IPlatform, IDisposable
{
    internal static readonly RlColor background = new(28, 32, 40, 255);

    readonly WindowOptions options;
    readonly RaylibInput input = new();
    readonly ScreenCapture capture = new();
    readonly StaticUiCache staticUi = new();
    Action<string> log = _ => { };
    BuiltInScreenshotSink? builtInScreenshots;
    UiRenderer? ui;
    AudioOutput audio = new(false);
    // A steady interface over a live 3D view (the menus' stage) is laid on as one picture too.
    readonly StaticUiCache staticOverlay = new() { overlay = true };
    // The cap the window opened with (0 = vsync or none) and the one the game asked for last.
    int openedFrameCap;
    int appliedFrameCap;
    long fpsSince = Stopwatch.GetTimestamp();
    long workStart;
    int fpsFrames;
    bool opened;
    bool firstFrame = true;
    bool focused;
    bool disposed;

    /// <summary>A window backend whose window opens later, with <see cref="Open"/>.</summary>
    public RaylibBackend(WindowOptions options) => this.options = options;

    /// <summary>The 3D pass; with none the window shows the background colour under the UI.</summary>
    public IWorldRenderer? world { get; set; }

    /// <summary>Real length of the last frame in milliseconds.</summary>
    public double lastFrameMs { get; private set; }
    /// <summary>Milliseconds of the last frame spent before the swap (input, update, drawing): the cost without the vsync wait.</summary>
    public double lastWorkMs { get; private set; }
    /// <summary>Frames per second over the last half second or so.</summary>
    public double fps { get; private set; }
    public long framesDrawn { get; private set; }
    /// <summary>
    /// Steady interfaces and still 3D views come from kept pictures (on by default); off draws
    /// every frame afresh, the reference those pictures are compared with.
    /// </summary>
    public bool keepPictures { get; set; } = true;
    public bool audioReady => audio.deviceReady;
    public bool isOpen => opened;
    /// <summary>Why the window opened smaller than asked (the display is smaller); null when it opened as asked.</summary>
    public string? sizeNotice { get; private set; }

    // Before the window opens the size asked for stands in for it.
    public int screenWidth => opened ? Rl.GetRenderWidth() : Math.Max(1, options.width);
    public int screenHeight => opened ? Rl.GetRenderHeight() : Math.Max(1, options.height);
    public bool isHeadless => false;
    public bool isFullscreen => opened && (Rl.IsWindowState(ConfigFlags.BorderlessWindowMode) || Rl.IsWindowFullscreen());
    public bool closeRequested => !opened || Rl.WindowShouldClose();

    /// <summary>Opens the window and the audio device at once; null with a plain-language <paramref name="error"/> when there is no display or OpenGL.</summary>
    public static RaylibBackend? TryOpen(WindowOptions o, Action<string> log, out string error)
    {
        var backend = new RaylibBackend(o);
        if (backend.Open(log, out error)) return backend;
        backend.Dispose();
        return null;
    }

    /// <summary>
    /// Opens the window (with MSAA when <paramref name="msaa"/>, else as the options say) and the
    /// audio device; false with a plain-language <paramref name="error"/> when there is no display or OpenGL.
    /// </summary>
    public bool Open(Action<string> log, out string error, bool? msaa = null)
    {
        if (opened) throw new InvalidOperationException("the window is already open");
        this.log = log;
        var o = options;
        var problem = DisplayProbe.Check(out var msaaAvailable, out var screen, out var probeConnection);
        if (problem != null)
        {
            error = problem;
            return false;
        }
        using var heldUntilTheWindowIsOpen = probeConnection;
        var (width, height) = WindowFit.Fit(o.width, o.height, screen, out var fitNotice);
        sizeNotice = fitNotice;
        if (fitNotice is not null)
        {
            log(fitNotice);
            o = o with { width = width, height = height };
        }
        var multisample = msaa ?? o.msaa;
        if (multisample && !msaaAvailable)
        {
            log("the display offers no 4x multisampled framebuffer: the window opens without MSAA");
            multisample = false;
        }

        RaylibLog.Route(log);
        // The probe is the real guard: raylib 5.5 usually crashes after a failed window rather than
        // returning. Should it return, MSAA is dropped once before giving up.
        if (!OpenWindow(o, multisample) && multisample)
        {
            log("the window did not open with 4x MSAA; trying without");
            RaylibLog.ResetLastWarning();
            multisample = false;
            OpenWindow(o, multisample);
        }
        if (!Rl.IsWindowReady())
        {
            var reason = RaylibLog.lastWarning;
            error = "no display / no OpenGL: the game window could not be opened" + (reason != null ? $" (raylib said: {reason})" : "");
            RaylibLog.Detach();
            return false;
        }
        log($"window {Rl.GetRenderWidth()}x{Rl.GetRenderHeight()}, {Rlgl.GetVersion()}, MSAA {(multisample ? "4x" : "off")}, "
            + (o.fpsCap switch { null => "vsync", <= 0 => "no frame cap", var limit => $"capped at {limit} fps" }));

        // Esc belongs to the game (pause, back); quitting is the game's own action.
        Rl.SetExitKey(KeyboardKey.Null);
        int? pacedCap = null;
        if (o.fpsCap is int cap)
            Rl.SetTargetFPS(cap);
        else
            pacedCap = FramePacing.Apply(log);
        if (o.fullscreen)
            Rl.ToggleBorderlessWindowed();

        AlsaErrorSilencer.Install();
        Rl.InitAudioDevice();
        var audioReady = Rl.IsAudioDeviceReady();
        if (!audioReady)
            log("no audio device: the game runs silently");

        builtInScreenshots = BuiltInScreenshotSink.Install(log);
        ui = new UiRenderer(log);
        audio = new AudioOutput(audioReady);
        focused = Rl.IsWindowFocused();
        opened = true;
        error = "";
        openedFrameCap = o.fpsCap ?? pacedCap ?? 0;
        return true;
    }

    static bool OpenWindow(WindowOptions o, bool msaa)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (o.fpsCap == null)
            flags |= ConfigFlags.VSyncHint;
        if (msaa)
            flags |= ConfigFlags.Msaa4xHint;
        Rl.SetConfigFlags(flags);
        Rl.InitWindow(Math.Max(1, o.width), Math.Max(1, o.height), o.title);
        return Rl.IsWindowReady();
    }

    /// <summary>
    /// Runs the runtime's frame loop in this window until it is closed, the game asks to quit, or
    /// <paramref name="beforeFrame"/> (called first each frame) returns false.
    /// </summary>
    public void Run(Runtime rt, Func<bool> beforeFrame)
    {
        if (rt.platform != this) throw new ArgumentException("the runtime was made on another platform", nameof(rt));
        rt.loop.Run(_ => beforeFrame() ? null : 0);
    }

    public double NextFrameSeconds()
    {
        // raylib's frame time is the previous frame's length; the first frame has none yet.
        var dt = firstFrame ? 1.0 / 60 : Rl.GetFrameTime();
        firstFrame = false;
        lastFrameMs = dt * 1000;
        return dt;
    }

    public void Poll(Runtime rt)
    {
        // A new scene or quality level is drawn once out of sight while the last picture is still
        // shown; that work must not count as the next frame's length, which starts afresh.
        if (world?.Prepare(rt, screenWidth, screenHeight) == true)
            firstFrame = true;
        workStart = Stopwatch.GetTimestamp();
        input.Poll(rt.input);
        // Only changes are reported: a virtual display may never give the window focus at all.
        bool nowFocused = Rl.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            rt.NotifyFocus(focused);
        }
        HandleWindowKeys(rt);
    }

    public void Render(Runtime rt)
    {
        var uiRenderer = ui!;
        if (rt.targetFrameRate != appliedFrameCap)
        {
            appliedFrameCap = rt.targetFrameRate;
            Rl.SetTargetFPS(appliedFrameCap > 0 ? appliedFrameCap : openedFrameCap);
        }
        Rl.BeginDrawing();
        var list = rt.ui.drawList;
        // On software GL every full-window pass costs about a millisecond: under a UI whose
        // first layer is an opaque backdrop over the whole window nothing else can be seen.
        if (!keepPictures)
        {
            stillWorldFrames = 0;
            if (!UiRenderer.CoversWindow(list, screenWidth, screenHeight))
                DrawWorld(rt);
            uiRenderer.Draw(list);
        }
        else if (UiRenderer.CoversWindow(list, screenWidth, screenHeight))
        {
            stillWorldFrames = 0;
            if (!staticUi.TryDraw(list, screenWidth, screenHeight, uiRenderer))
                uiRenderer.Draw(list);
        }
        else if (world is not null && !stillUnavailable
            && (stillWorldFrames = world.Unchanged(rt, screenWidth, screenHeight) ? Math.Min(stillWorldFrames + 1, StillFrames + 1) : 0) >= StillFrames)
            DrawStill(rt, uiRenderer);
        else
        {
            DrawWorld(rt);
            if (!staticOverlay.TryDraw(list, screenWidth, screenHeight, uiRenderer))
                uiRenderer.Draw(list);
        }
        capture.CaptureIfPending();
        lastWorkMs = Stopwatch.GetElapsedTime(workStart).TotalMilliseconds;
    }

    public void Present(Runtime rt)
    {
        Rl.EndDrawing();
        ui!.AfterFrame();
        audio.Sync(rt.audio);
        framesDrawn++;
        CountFrame();
    }

    // Under a world that paints its own sky the clear is the sky's colour.
    RlColor WorldClear() => world?.ClearColor() is { } under ? RaylibColor.From(under) : background;

    RenderTexture2D worldTarget;
    bool hasWorldTarget;

    // A 3D view that has not changed for a few frames (a menu stage at rest) is kept as a picture
    // taken from the window, and laid on with the interface from one cached picture.
    const int StillFrames = 3;
    const uint GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlFramebuffer = 0x8D40;
    GlExtras? gl;
    readonly StaticUiCache stillFrame = new();
    RenderTexture2D stillWorld;
    bool hasStillWorld;
    int stillWorldFrames;
    // Set when the window's picture cannot be copied out: every frame is then drawn afresh.
    bool stillUnavailable;
    int stillVersion;

    void DrawStill(Runtime rt, UiRenderer uiRenderer)
    {
        var list = rt.ui.drawList;
        var w = screenWidth;
        var h = screenHeight;
        if (stillWorldFrames == StillFrames || !hasStillWorld || stillWorld.Texture.Width != w || stillWorld.Texture.Height != h)
        {
            // Drawn as ever (MSAA and the 3D resolution included), then copied out of the window.
            DrawWorld(rt);
            if (!TakeStillWorld(w, h))
            {
                stillWorldFrames = 0;
                if (!stillUnavailable)
                    log("the window's picture cannot be copied on this GL driver: still 3D views are drawn every frame");
                stillUnavailable = true;
                if (!staticOverlay.TryDraw(list, w, h, uiRenderer))
                    uiRenderer.Draw(list);
                return;
            }
            stillVersion++;
            if (!stillFrame.TryDraw(list, w, h, uiRenderer, stillWorld.Texture, stillVersion))
                uiRenderer.Draw(list);
            return;
        }
        if (stillFrame.TryDraw(list, w, h, uiRenderer, stillWorld.Texture, stillVersion))
            return;
        StaticUiCache.CopyMode(true);
        Rl.DrawTextureRec(stillWorld.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, Raylib_cs.Color.White);
        StaticUiCache.CopyMode(false);
        uiRenderer.Draw(list);
    }

    /// <summary>Copies what the window holds now into the still picture; false when it cannot.</summary>
    bool TakeStillWorld(int w, int h)
    {
        if (!hasStillWorld || stillWorld.Texture.Width != w || stillWorld.Texture.Height != h)
        {
            if (hasStillWorld)
                Rl.UnloadRenderTexture(stillWorld);
            stillWorld = Rl.LoadRenderTexture(w, h);
            hasStillWorld = stillWorld.Id != 0;
            if (!hasStillWorld)
                return false;
        }
        Rlgl.DrawRenderBatchActive();
        gl ??= new GlExtras();
        Rlgl.BindFramebuffer(GlReadFramebuffer, 0);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, stillWorld.Id);
        // Same size both sides: a multisampled window is resolved on the way.
        var copied = gl.BlitColor(w, h);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
        return copied;
    }

    /// <summary>
    /// The 3D pass, at the window's size or, when the game asks for fewer lines
    /// (<see cref="Runtime.worldRenderHeight"/>), into a smaller picture scaled up to the window.
    /// </summary>
    void DrawWorld(Runtime rt)
    {
        var lines = rt.worldRenderHeight;
        if (world is null || lines <= 0 || lines >= screenHeight)
        {
            Rl.ClearBackground(WorldClear());
            if (world is null)
                return;
            var cut = BeginWorldScissor(rt, 1f);
            world.Draw(rt, screenWidth, screenHeight);
            EndWorldScissor(cut);
            return;
        }
        var w = Math.Max(1, (int)MathF.Round(screenWidth * (lines / (float)screenHeight)));
        if (!hasWorldTarget || worldTarget.Texture.Width != w || worldTarget.Texture.Height != lines)
        {
            if (hasWorldTarget)
                Rl.UnloadRenderTexture(worldTarget);
            worldTarget = Rl.LoadRenderTexture(w, lines);
            hasWorldTarget = worldTarget.Id != 0;
            if (hasWorldTarget)
                Rl.SetTextureFilter(worldTarget.Texture, TextureFilter.Bilinear);
        }
        if (!hasWorldTarget)
        {
            Rl.ClearBackground(WorldClear());
            world.Draw(rt, screenWidth, screenHeight);
            return;
        }
        Rl.BeginTextureMode(worldTarget);
        Rl.ClearBackground(WorldClear());
        if (world is WorldRenderer wr)
            wr.targetFramebuffer = worldTarget.Id;
        var scissored = BeginWorldScissor(rt, lines / (float)screenHeight);
        world.Draw(rt, w, lines);
        EndWorldScissor(scissored);
        if (world is WorldRenderer wr2)
            wr2.targetFramebuffer = 0;
        Rl.EndTextureMode();
        // Render textures are stored bottom-up: draw with a flipped source, stretched to the window.
        Rl.DrawTexturePro(worldTarget.Texture, new Rectangle(0, 0, w, -lines), new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    // Only the part of the window where the world can be seen is shaded (the clear above is not cut).
    static bool BeginWorldScissor(Runtime rt, float scale)
    {
        if (rt.worldScissor is not { } r || r.width <= 0 || r.height <= 0)
            return false;
        Rl.BeginScissorMode((int)MathF.Floor(r.x * scale), (int)MathF.Floor(r.y * scale),
            (int)MathF.Ceiling(r.width * scale), (int)MathF.Ceiling(r.height * scale));
        return true;
    }

    static void EndWorldScissor(bool on)
    {
        if (on)
            Rl.EndScissorMode();
    }

    /// <summary>Saves the next drawn frame as a PNG at <paramref name="absolutePath"/>; done(ok, message) follows on the main thread.</summary>
    public void RequestScreenshot(string absolutePath, Action<bool, string> done) => capture.Request(absolutePath, done);

    public bool OpenUrl(string url) => DesktopBrowser.Open(url, log);

    /// <summary>Gamepad rumble when a pad is present (raylib's desktop build may only warn that it has none).</summary>
    public void Vibrate()
    {
        if (opened && Rl.IsGamepadAvailable(0))
            Rl.SetGamepadVibration(0, 0.8f, 0.8f, 0.25f);
    }

    /// <summary>raylib's disabled cursor: hidden, held in the window, reporting relative motion.</summary>
    public void SetCursorLocked(bool locked)
    {
        if (locked == Rl.IsCursorHidden())
            return;
        if (locked)
            Rl.DisableCursor();
        else
            Rl.EnableCursor();
    }

    public void SetResolution(int width, int height, bool fullscreen)
    {
        if (!opened)
            return;
        if (fullscreen != isFullscreen)
            ToggleFullscreen();
        if (!fullscreen && width > 0 && height > 0)
            Rl.SetWindowSize(width, height);
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        capture.FailPending("the window closed");
        // GPU resources go before the context does.
        if (!opened)
            return;
        (world as IDisposable)?.Dispose();
        world = null;
        staticUi.Dispose();
        staticOverlay.Dispose();
        stillFrame.Dispose();
        if (hasStillWorld)
            Rl.UnloadRenderTexture(stillWorld);
        hasStillWorld = false;
        if (hasWorldTarget)
            Rl.UnloadRenderTexture(worldTarget);
        hasWorldTarget = false;
        ui?.Dispose();
        audio.Dispose();
        if (audio.deviceReady)
            Rl.CloseAudioDevice();
        Rl.CloseWindow();
        builtInScreenshots?.Dispose();
        RaylibLog.Detach();
    }

    void HandleWindowKeys(Runtime rt)
    {
        if (Rl.IsKeyPressed(KeyboardKey.F11))
            ToggleFullscreen();
        if (Rl.IsKeyPressed(KeyboardKey.F12))
        {
            builtInScreenshots?.Discard();
            var path = Path.Combine(rt.dataDir, $"screenshot-{DateTime.UtcNow:yyyyMMdd'T'HHmmssfff'Z'}.png");
            RequestScreenshot(path, (_, message) => log(message));
        }
    }

    void CountFrame()
    {
        fpsFrames++;
        var seconds = Stopwatch.GetElapsedTime(fpsSince).TotalSeconds;
        if (seconds < 0.5)
            return;
        fps = fpsFrames / seconds;
        fpsFrames = 0;
        fpsSince = Stopwatch.GetTimestamp();
    }

    void ToggleFullscreen()
    {
        if (Rl.IsWindowFullscreen())
            Rl.ToggleFullscreen();
        else
            Rl.ToggleBorderlessWindowed();
    }
}
