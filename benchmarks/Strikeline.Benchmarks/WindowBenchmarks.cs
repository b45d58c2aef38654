using System.Diagnostics;
using Strikeline.Engine;
using Strikeline.Engine.Raylib;
using Strikeline.Game;
using Rl = Raylib_cs.Raylib;

namespace Strikeline.Benchmarks;

public static partial class Benchmarks
{
    static Benchmarks()
    {
        all.Add(("window", () => WindowFps(Environment.GetEnvironmentVariable("BENCH_SCENE") ?? "Startup", 2.5)));
        all.Add(("menus", MenuScreens));
    }

    /// <summary>
    /// Frames per second of a scene against a bare window that only clears, in one window and
    /// one run (run under xvfb-run on a machine without a display). No vsync: the cap is 10,000.
    /// </summary>
    public static void WindowFps(string scene, double seconds, Action<Runtime>? setup = null)
    {
        var dir = TempDir();
        using var backend = RaylibBackend.TryOpen(new WindowOptions(fpsCap: 10000, msaa: false), _ => { }, out var error);
        if (backend is null)
        {
            Console.WriteLine($"   no window: {error}");
            return;
        }
        var bare = Measure(seconds, () =>
        {
            Rl.BeginDrawing();
            Rl.ClearBackground(new Raylib_cs.Color(28, 32, 40, 255));
            Rl.EndDrawing();
            return true;
        });

        // The consent dialog of a first start is measured separately (BENCH_CONSENT=1).
        if (Environment.GetEnvironmentVariable("BENCH_CONSENT") != "1")
        {
            Directory.CreateDirectory(dir);
            File.WriteAllText(Path.Combine(dir, "ads-consent.json"), ConsentGiven);
        }
        backend.world = new WorldRenderer();
        using var rt = Runtime.Create(dir, 1, backend);
        GameSetup.Configure(rt);
        setup?.Invoke(rt);
        SceneManager.LoadScene(scene);
        rt.EndFrame();
        var frames = 0;
        var sw = Stopwatch.StartNew();
        backend.Run(rt, () =>
        {
            if (sw.Elapsed.TotalSeconds < 0.5) return true; // warm-up: text and meshes upload
            if (frames == 0) sw.Restart();
            frames++;
            return sw.Elapsed.TotalSeconds < seconds;
        });
        var fps = frames / sw.Elapsed.TotalSeconds;
        Console.WriteLine($"   bare window (clear only): {bare:0} fps; {scene}: {fps:0} fps; ratio {fps / bare:0.00}");
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private const string ConsentGiven = "{\"accepted\":true,\"utc\":\"2026-01-01T00:00:00Z\"}";

    private static double Measure(double seconds, Func<bool> frame)
    {
        for (var i = 0; i < 30; i++) frame();
        var n = 0;
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < seconds && frame()) n++;
        return n / sw.Elapsed.TotalSeconds;
    }
}
