using System.Diagnostics;
using Strikeline.Engine;
using Strikeline.Engine.Raylib;
using Strikeline.Game.Hosting;
using Strikeline.Game.Options;
using Strikeline.Game.Profile;
using Strikeline.Game.Services;

namespace Strikeline.Benchmarks;

public static partial class Benchmarks
{
    // Each menu screen in turn, reached the way a player reaches it, against the bare window.
    private static readonly (string screen, string[] clicks, bool preview)[] menuScreens =
    [
        ("home", [], true),
        ("level selection", ["CAMPAIGN"], true),
        ("armory", ["LOADOUT"], true),
        ("operators", ["BACK", "BACK", "OPERATORS"], true),
        ("settings", ["BACK", "SETTINGS"], false),
        ("settings, controls", ["CONTROLS"], false),
        ("home again", ["BACK"], true),
    ];
    // Seconds a screen settles (its typed texts finish) before it is measured, then measured (in spans taking turns with the bare window).
    private const double Settle = 2.0, Span = 2.0;

    private static void MenuScreens()
    {
        var dir = TempDir();
        using var backend = RaylibBackend.TryOpen(new WindowOptions(fpsCap: 10000, msaa: false), _ => { }, out var error);
        if (backend is null)
        {
            Console.WriteLine($"   no window: {error}");
            return;
        }
        var bare = BareFps(2.5);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "ads-consent.json"), ConsentGiven);
        backend.world = new WorldRenderer();
        // BENCH_NO_PICTURES=1: every frame drawn afresh, without the kept pictures of steady screens.
        backend.keepPictures = Environment.GetEnvironmentVariable("BENCH_NO_PICTURES") != "1";
        using var rt = Runtime.Create(dir, 1, backend);
        GameSetup.Configure(rt);
        // The first-run profile, as the start-up screen writes it.
        SceneManager.LoadScene("Startup");
        rt.EndFrame();
        rt.Frame(1.0 / 60);
        // BENCH_LANGUAGE_SEEN=1: a player who has seen the language panel, so its button no longer pulses.
        if (Environment.GetEnvironmentVariable("BENCH_LANGUAGE_SEEN") == "1") PlayerPrefsManager.SetShowLanguage(3);
        // BENCH_RESOLUTION=506|720|1080: the settings' 3D resolution choice.
        if (int.TryParse(Environment.GetEnvironmentVariable("BENCH_RESOLUTION"), out var lines))
        {
            PlayerPrefsManager.SetResolution(lines);
            RenderScale.Apply();
            Console.WriteLine($"   3D drawn at {rt.worldRenderHeight} lines");
        }
        SceneManager.LoadScene("Menus");
        rt.EndFrame();

        var phase = -1;
        var frames = 0;
        var clicked = 0;
        var openMs = 0.0;
        var measuring = false;
        var shown = new FrameTimes();
        var bareSpans = new FrameTimes();
        var spanStart = 0L;
        var last = 0L;
        var results = new List<string>();
        var sw = Stopwatch.StartNew();
        backend.Run(rt, () =>
        {
            var t = sw.Elapsed.TotalSeconds;
            if (phase < 0)
            {
                if (t < 1.0) return true; // warm-up: text and meshes upload
                phase = 0;
                sw.Restart();
                return true;
            }
            // One click a frame: each needs the screen the previous one opened to have been drawn.
            if (frames == 0 && clicked < menuScreens[phase].clicks.Length)
            {
                // The pointer at the control's centre, pressed this frame and let go the next.
                var aim = ScriptActions.Aim(rt, menuScreens[phase].clicks[clicked]);
                if (aim.control is null) Console.WriteLine($"   could not click {menuScreens[phase].clicks[clicked]}: {aim.refusal}");
                else
                {
                    rt.input.MoveMouse(aim.point);
                    rt.input.Tap(KeyCode.Mouse0);
                }
                clicked++;
                frames = clicked == menuScreens[phase].clicks.Length ? -2 : -3;
                sw.Restart();
                return true;
            }
            // Two frames for the press and the release; the second opens the screen.
            if (frames is -2 or -3)
            {
                frames = frames == -2 ? -1 : 0;
                return true;
            }
            if (frames == -1)
            {
                openMs = backend.lastWorkMs;
                frames = 0;
            }
            if (t < Settle) return true;
            var now = Stopwatch.GetTimestamp();
            if (!measuring)
            {
                measuring = true;
                shown = new FrameTimes();
                bareSpans = new FrameTimes();
                spanStart = last = now;
                return true;
            }
            // Spans of the screen and of the bare window take turns, so a busy machine weighs on both alike.
            shown.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
            if (Stopwatch.GetElapsedTime(spanStart, now).TotalSeconds < SpanSeconds) return true;
            if (shown.totalMs < Span * 1000 || bareSpans.totalMs < Span * 1000)
            {
                BareSpan(bareSpans);
                spanStart = last = Stopwatch.GetTimestamp();
                return true;
            }
            var (name, _, preview) = menuScreens[phase];
            results.Add($"   {name,-20} {shown.fps,5:0} fps against {bareSpans.fps,4:0} bare  ratio {shown.fps / Math.Max(1, bareSpans.fps):0.00} (target {(preview ? 0.3 : 0.5):0.0})  median {shown.median:0.00} ms, worst {shown.worst:0.0} ms  opening frame {openMs:0.0} ms");
            phase++;
            frames = 0;
            clicked = 0;
            measuring = false;
            sw.Restart();
            return phase < menuScreens.Length;
        });
        Console.WriteLine($"   bare window (clear only): {bare:0} fps");
        foreach (var r in results) Console.WriteLine(r);
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>Frames per second of a window that only clears, after a few frames to settle.</summary>
    private static double BareFps(double seconds)
    {
        for (var i = 0; i < 30; i++) BareFrame.Draw();
        var n = 0;
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < seconds)
        {
            BareFrame.Draw();
            n++;
        }
        return n / sw.Elapsed.TotalSeconds;
    }
}
