/*
 * Runs benchmarks that print their timings beside a target and assert nothing. The table pairs a
 * name with a run taking arguments, which both entries ignore. Each run owns a headless host,
 * disposed at its end, and warms up before timing: one averages whole frames, the other samples
 * single preference writes.
 */
using System.Diagnostics;
using Strikeline.Engine;
using Strikeline.Game.Services;

namespace Strikeline.Benchmarks;

public static partial class Benchmarks
{
    public static readonly List<(string name, Action<string[]> run)> all =
    [
        ("frame", _ => FrameCost()),
        ("prefs", _ => PrefSetterCost()),
    ];

    private sealed class Trivial : Behaviour
    {
        private float _t;
        protected override void Update() => _t += Time.deltaTime;
    }

    private static string TempDir() => Path.Combine(Path.GetTempPath(), "sl-bench-" + Guid.NewGuid().ToString("N"));

    /// <summary>Headless frame cost with 1,000 active behaviours doing trivial work (target ≤ 0.3 ms).</summary>
    private static void FrameCost()
    {
        using var host = HeadlessHost.WithScene("Bench", _ =>
        {
            for (var i = 0; i < 1000; i++) new GameObject($"b{i}").AddComponent<Trivial>();
        });
        // These 600 untimed frames keep scene start-up and early JIT work out of the figure. The
        // 6000 that follow are timed as one span, so the result is a mean and hides single slow
        // frames.
        host.Frames(600);
        const int frames = 6000;
        var sw = Stopwatch.StartNew();
        host.Frames(frames);
        var ms = sw.Elapsed.TotalMilliseconds / frames;
        Console.WriteLine($"   1,000 behaviours: {ms:0.000} ms per frame (target <= 0.3 ms)");
    }

    /// <summary>Median cost of one preference setter, durable write included (target ≤ 100 µs).</summary>
    private static void PrefSetterCost()
    {
        using var host = HeadlessHost.Create();
        var samples = new double[5000];
        for (var i = 0; i < 200; i++) PlayerPrefs.SetInt("warm", i);
        for (var i = 0; i < samples.Length; i++)
        {
            var sw = Stopwatch.StartNew();
            PlayerPrefs.SetInt("Cash", i);
            samples[i] = sw.Elapsed.TotalMicroseconds;
        }
        Array.Sort(samples);
        // The indexes need ascending order: with 5000 samples the median is entry 2500 and p95 is
        // entry 4750.
        Console.WriteLine($"   setter: median {samples[samples.Length / 2]:0.0} µs, p95 {samples[(int)(samples.Length * 0.95)]:0.0} µs (target median <= 100 µs)");
    }
}
