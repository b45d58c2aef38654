using System.Diagnostics;
using Strikeline.Engine;
using Strikeline.Engine.Raylib;
using Strikeline.Game.Hosting;
using Strikeline.Game.Profile;
using Strikeline.Game.Services;

namespace Strikeline.Benchmarks;

public static partial class Benchmarks
{
    private const double SpanSeconds = 0.2;

    /// <summary>One span of bare clear-only frames between two spans of the scene, each frame's length added to <paramref name="bare"/>.</summary>
    private static void BareSpan(FrameTimes bare)
    {
        var start = Stopwatch.GetTimestamp();
        var prev = start;
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < SpanSeconds)
        {
            BareFrame.Draw();
            var t = Stopwatch.GetTimestamp();
            bare.Add(Stopwatch.GetElapsedTime(prev, t).TotalMilliseconds);
            prev = t;
        }
    }
    private const int WarmUpFrames = 120;
    private const int FirstFrames = 30;

    static Benchmarks()
    {
        all.Add(("window", args => WindowFps(Environment.GetEnvironmentVariable("BENCH_SCENE") ?? "Startup", Quality(args), 3.0, ChooseLanguage)));
        all.Add(("language-switch", _ => LanguageSwitch()));
        // BENCH_QUALITY=3 measures the same level at another quality level.
        all.Add(("level", args => LevelWindow(quality: int.TryParse(Environment.GetEnvironmentVariable("BENCH_QUALITY"), out var q) ? Math.Clamp(q, 0, 5) : 0, args)));
        all.Add(("level-q5", args => LevelWindow(quality: 5, args)));
        // BENCH_SETTLE=14 measures each level mid-fight (about 15 minutes for all of them).
        all.Add(("levels-window", args => LevelSweep(Quality(args),
            double.TryParse(Environment.GetEnvironmentVariable("BENCH_SETTLE"), System.Globalization.CultureInfo.InvariantCulture, out var settle) ? settle : 2.0)));
        all.Add(("level-headless", _ => LevelHeadless()));
        all.Add(("level-process", a => LevelProcess(a)));
        all.Add(("level-balance", LevelBalance));
        // A deathmatch arena seen through the player's follow camera once the fight is on (past the
        // 10 s countdown), the aim assist playing. BENCH_SCENE picks another arena.
        all.Add(("match-window", args => WindowFps(Environment.GetEnvironmentVariable("BENCH_SCENE") ?? "PvPScene_Docks", Quality(args), 4, rt =>
        {
            PlayerPrefsManager.SetMode(2);
            PlayerPrefsManager.SetPvPType(1);
            Strikeline.Framework.FrameworkOptions.autoAim = true;
        }, warmUpSeconds: 12)));
        all.Add(("menus", _ => MenuScreens()));
    }

    private static int Quality(string[] args)
    {
        var text = args.Length > 0 ? args[0] : Environment.GetEnvironmentVariable("BENCH_QUALITY");
        return int.TryParse(text, out var q) ? Math.Clamp(q, 0, 5) : 0;
    }

    /// <summary>
    /// Frames per second of a scene against a bare window that only clears, in one window: after
    /// a warm-up of <see cref="WarmUpFrames"/> scene frames, spans of bare frames and of scene
    /// frames alternate until each has had <paramref name="seconds"/>, so a slow drift of the
    /// machine weighs on both alike. Quality 3 and 5 open the window with MSAA, as the game does.
    /// Run under xvfb-run on a machine without a display. No vsync: the cap is 10,000.
    /// </summary>
    public static void WindowFps(string scene, int quality, double seconds, Action<Runtime>? setup = null, double warmUpSeconds = 0)
    {
        var dir = TempDir();
        using var backend = RaylibBackend.TryOpen(new WindowOptions(fpsCap: 10000, msaa: quality >= 3 && Environment.GetEnvironmentVariable("BENCH_NO_MSAA") != "1"), _ => { }, out var error);
        if (backend is null)
        {
            Console.WriteLine($"   no window: {error}");
            return;
        }
        for (var i = 0; i < 30; i++) BareFrame.Draw();

        // The consent dialog of a first start is measured separately (BENCH_CONSENT=1).
        Directory.CreateDirectory(dir);
        if (Environment.GetEnvironmentVariable("BENCH_CONSENT") != "1")
            File.WriteAllText(Path.Combine(dir, "ads-consent.json"), ConsentGiven);
        // BENCH_SYNC=1 waits for the driver after each 3D pass, so the sun's map and the main pass are timed apart.
        var world = new WorldRenderer { syncPasses = Environment.GetEnvironmentVariable("BENCH_SYNC") == "1" };
        backend.world = world;
        using var rt = Runtime.Create(dir, 1, backend);
        PlayerPrefs.SetInt("Quality", quality);
        GameSetup.Configure(rt);
        setup?.Invoke(rt);
        var load = Stopwatch.StartNew();
        SceneManager.LoadScene(scene);
        rt.EndFrame();

        var first = new FrameTimes();
        var bare = new FrameTimes();
        var shown = new FrameTimes();
        var submit = new FrameTimes();
        var shadowPass = new FrameTimes();
        var mainPass = new FrameTimes();
        var frames = 0;
        var shotFrames = 0;
        var spanStart = 0L;
        var warmUpStart = 0L;
        var last = Stopwatch.GetTimestamp();
        backend.Run(rt, () =>
        {
            // The frames that take the screenshot are not measured.
            if (shotFrames > 0) return shotFrames++ < 3;
            var now = Stopwatch.GetTimestamp();
            var ms = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
            // The first call comes before any frame was drawn: it measures nothing, and the first
            // real frame (the one holding the preparation) is the next call's.
            if (frames++ == 0) { warmUpStart = now; return true; }
            if (frames <= WarmUpFrames + 1 || Stopwatch.GetElapsedTime(warmUpStart, now).TotalSeconds < warmUpSeconds)
            {
                if (first.count < FirstFrames) first.Add(ms);
                spanStart = now;
                return true;
            }
            shown.Add(ms);
            submit.Add(world.submitMs + world.shadowMs);
            shadowPass.Add(world.shadowMs);
            mainPass.Add(world.submitMs);
            if (Stopwatch.GetElapsedTime(spanStart, now).TotalSeconds < SpanSeconds) return true;
            if (shown.totalMs >= seconds * 1000 && bare.totalMs >= seconds * 1000)
            {
                // BENCH_SHOT=FILE.png keeps the last measured frame, to look at what was measured.
                if (Environment.GetEnvironmentVariable("BENCH_SHOT") is not { Length: > 0 } shot) return false;
                backend.RequestScreenshot(Path.GetFullPath(shot), (ok, why) => Console.WriteLine(ok ? $"   screenshot {shot}" : $"   no screenshot: {why}"));
                shotFrames = 1;
                return true;
            }
            // A span of bare frames between two spans of the scene.
            BareSpan(bare);
            spanStart = last = Stopwatch.GetTimestamp();
            return true;
        });
        Console.WriteLine($"   {scene} at quality {quality}: {shown.fps:0} fps, median {shown.median:0.00} ms, p95 {shown.Percentile(0.95):0.00} ms, worst {shown.worst:0.00} ms ({shown.count} frames)");
        Console.WriteLine($"   bare window (clear only): {bare.fps:0} fps, median {bare.median:0.00} ms ({bare.count} frames); ratio {shown.fps / Math.Max(1, bare.fps):0.000}");
        // The first frame's span holds the preparation, done while the last picture stays on screen.
        var firstMs = first.count > 0 ? first.At(0) - world.lastPrepareMs : 0;
        var rest = new FrameTimes();
        for (var i = 1; i < first.count; i++) rest.Add(first.At(i));
        Console.WriteLine($"   after loading: prepared out of sight in {world.lastPrepareMs:0.0} ms; first frame {firstMs:0.0} ms, worst of the next {rest.count} {rest.worst:0.0} ms");
        Console.WriteLine($"   3D submit (draw calls and the sun's map) median {submit.median:0.00} ms, {submit.median * 1000 / Math.Max(1, world.drawCalls):0} µs a call; last frame {world.drawCalls} draw calls, {world.instancesDrawn} instances, {world.verticesDrawn:N0} vertices");
        Console.WriteLine($"   {(world.syncPasses ? "passes waited for" : "passes as submitted")}: sun's map median {shadowPass.median:0.00} ms (p95 {shadowPass.Percentile(0.95):0.00}), main pass median {mainPass.median:0.00} ms (p95 {mainPass.Percentile(0.95):0.00})");
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private const string ConsentGiven = "{\"accepted\":true,\"utc\":\"2026-01-01T00:00:00Z\"}";
}
