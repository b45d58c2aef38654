/*
 * Measures what changing the language costs on the menu, in a real window with a throwaway
 * profile. A callback run once per frame times the interval since its previous call, files it as a
 * steady or a switch frame, and triggers the next switch. The sorted lists then give medians, p90
 * and worst. A separate helper presets the language from the environment and needs a running
 * runtime, since it writes preferences.
 */
using System.Diagnostics;
using Strikeline.Engine;
using Strikeline.Game.Hosting;
using Strikeline.Game.Options;
using Strikeline.Game.Services;

namespace Strikeline.Benchmarks;

public static partial class Benchmarks
{
    /// <summary>BENCH_LANGUAGE=N (the profile value, 1..16) draws the window benchmark's scene in that language.</summary>
    private static void ChooseLanguage(Runtime rt)
    {
        // Unset or non-numeric text leaves the profile's language as it was.
        if (!int.TryParse(Environment.GetEnvironmentVariable("BENCH_LANGUAGE"), out var language)) return;
        PlayerPrefs.SetInt("TheFirstRun", 3);
        PlayerPrefs.SetInt("Language", language);
        // The language button's attention pulse redraws the menu every frame until it has been seen once.
        if (Environment.GetEnvironmentVariable("BENCH_PULSE") != "1") PlayerPrefs.SetInt("ShowLanguage", 3);
    }

    /// <summary>
    /// In the window, on the menu: the frame that switches the language (every label looked up,
    /// shaped and rasterised anew) against the steady frames around it, three times through all 16 languages.
    /// </summary>
    public static void LanguageSwitch()
    {
        var dir = TempDir();
        // The cap of 10,000 frames a second allows frames down to 0.1 ms, so the limiter does not
        // pad the times being compared.
        using var backend = Strikeline.Engine.Raylib.RaylibBackend.TryOpen(new Strikeline.Engine.Raylib.WindowOptions(fpsCap: 10000, msaa: false), _ => { }, out var error);
        if (backend is null)
        {
            Console.WriteLine($"   no window: {error}");
            return;
        }
        // TempDir only composes a path, so the early return above leaves no folder to delete.
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "ads-consent.json"), ConsentGiven);
        backend.world = new Strikeline.Engine.Raylib.WorldRenderer();
        // BENCH_NO_PICTURES=1: every frame drawn afresh, without the kept pictures of steady screens.
        backend.keepPictures = Environment.GetEnvironmentVariable("BENCH_NO_PICTURES") != "1";
        using var rt = Runtime.Create(dir, 1, backend);
        GameSetup.Configure(rt);
        PlayerPrefs.SetInt("TheFirstRun", 3);
        PlayerPrefs.SetInt("Language", 4);
        // Stops the language button's pulse, which would otherwise redraw the steady frames and
        // raise the baseline.
        PlayerPrefs.SetInt("ShowLanguage", 3);
        SceneManager.LoadScene("Menus");
        rt.EndFrame();
        var steady = new List<double>();
        var switching = new List<double>();
        var steadyCpu = new List<double>();
        var switchingCpu = new List<double>();
        var setMs = new List<double>();
        var switchWork = new List<double>();
        var steadyWork = new List<double>();
        var process = Process.GetCurrentProcess();
        var cpu = process.TotalProcessorTime;
        var sw = Stopwatch.StartNew();
        var frame = Stopwatch.StartNew();
        var n = 0;
        var language = 0;
        var switches = 0;
        const int Rounds = 3;
        var switched = false;
        backend.Run(rt, () =>
        {
            // The interval between two calls belongs to the frame that has just finished, so it is
            // judged by the state the previous call left behind.
            var took = frame.Elapsed.TotalMilliseconds;
            frame.Restart();
            process.Refresh();
            // This counts CPU time of every thread in the process, so it can exceed the frame's
            // wall time. Refresh comes first because Process caches its readings.
            var cpuTook = (process.TotalProcessorTime - cpu).TotalMilliseconds;
            cpu = process.TotalProcessorTime;
            // The first half second is dropped without advancing n, so start-up frames do not
            // count towards the first 40.
            if (sw.Elapsed.TotalSeconds < 0.5) return true;
            // The flag was set by the previous call, so this sample holds the switch itself and
            // the frame after it. Frames with n from 0 to 2 are dropped as well.
            if (switched) { switching.Add(took); switchingCpu.Add(cpuTook); switchWork.Add(backend.lastWorkMs); }
            else if (n > 2) { steady.Add(took); steadyCpu.Add(cpuTook); steadyWork.Add(backend.lastWorkMs); }
            // Cleared after filing, so only one frame per switch counts as a switch frame; the 39
            // before the next switch are steady.
            switched = false;
            n++;
            // Each language gets 40 frames; the switch happens before the frame that is timed next.
            if (n % 40 == 0)
            {
                // Cycles 1 to 16 and back to 1, as 16 % 16 + 1 is 1. The profile starts at 4, so
                // even the first switch, to 1, is a real change.
                language = language % 16 + 1;
                var t0 = Stopwatch.GetTimestamp();
                // The menu scene must hold this manager, as a null result would throw here.
                EngineObject.FindObjectOfType<LanguageSelectManager>(true)!.SetLanguage(language);
                setMs.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                switched = true;
                switches++;
            }
            // After switch 48 (3 rounds of 16) the flag keeps the loop going for one more call,
            // which files that last switch frame.
            return switches < Rounds * 16 || switched;
        });
        steady.Sort();
        switching.Sort();
        var median = steady[steady.Count / 2];
        // With 48 switches the median is entry 24, p90 is entry 43 (48 * 9 / 10) and the worst is
        // the last.
        Console.WriteLine($"   steady menu frame: median {median:0.00} ms; language switch frame: median {switching[switching.Count / 2]:0.00} ms ({switching[switching.Count / 2] / median:0.0} frames), p90 {switching[switching.Count * 9 / 10]:0.00} ms, " +
                          $"worst {switching[^1]:0.00} ms ({switching[^1] / median:0.0} frames) over {switching.Count} switches");
        setMs.Sort();
        switchWork.Sort();
        steadyWork.Sort();
        Console.WriteLine($"   work before the swap (update and drawing): steady median {steadyWork[steadyWork.Count / 2]:0.00} ms, switch median {switchWork[switchWork.Count / 2]:0.00} ms ({switchWork[switchWork.Count / 2] / steadyWork[steadyWork.Count / 2]:0.0} frames)");
        Console.WriteLine($"   of which the labels' refresh (look-ups, before the frame draws): median {setMs[setMs.Count / 2]:0.00} ms");
        steadyCpu.Sort();
        switchingCpu.Sort();
        Console.WriteLine($"   process CPU time: steady frame median {steadyCpu[steadyCpu.Count / 2]:0.00} ms, switch frame median {switchingCpu[switchingCpu.Count / 2]:0.00} ms, p90 {switchingCpu[switchingCpu.Count * 9 / 10]:0.00} ms");
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
