using System.Diagnostics;
using System.Globalization;
using Strikeline.Framework;
using Strikeline.Game.Campaign;
using Strikeline.Game.Hosting;
using Strikeline.Game.Services;

// The soak: one game process plays headless fights back to back for a long time: the start-up
// scene (to the menu), then a 5-against-5 fight of the test arena to its end (at most 240 s of
// game time), again and again. Resident memory is sampled every 10 s of wall time. The figure is
// the growth of resident memory from minute 5 (start-up, JIT and caches have settled) to the end,
// each end taken as the mean of a minute's samples. With "levels" it plays story levels of both
// episodes and the survival maps back to back instead (the aim assist playing each to its outcome,
// at most 150 s of game time), each loaded as the level selection loads it.
// Usage: dotnet run -c Release --project benchmarks/Strikeline.Benchmarks.Soak [-- MINUTES [arena|levels]]   (default 60 arena)
var minutes = args.Length > 0 && double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var m) && m > 0 ? m : 60;
var levels = args.Length > 1 && args[1] == "levels";
// Episode one's 25 levels, episode two's 24, and the three survival maps (26-28 of episode one).
(int episode, int level)[] route = [.. Enumerable.Range(1, 25).Select(l => (1, l)), .. Enumerable.Range(1, 24).Select(l => (2, l)), (1, 26), (1, 27), (1, 28)];
string[] outcomes = ["Level completed", "Level failed", "Time over", "Survival over"];
const double SettleMinutes = 5;
const double SampleSeconds = 10;

var dir = Path.Combine(Path.GetTempPath(), "strikeline-soak-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(dir);
var samples = new List<(double minute, double rssMb, double heapMb, int fights)>();
var wall = Stopwatch.StartNew();
var nextSample = 0.0;
var fights = 0;
var decided = 0;
var gameSeconds = 0.0;
var outcomeSeen = false;

try
{
    using var host = GameHost.ForCommandLine(dir, seed: 7, verbose: false);
    host.runtime.log.lineWritten += line => outcomeSeen |= outcomes.Any(o => line.Contains(o, StringComparison.Ordinal));
    void Sample()
    {
        var t = wall.Elapsed.TotalSeconds;
        if (t < nextSample) return;
        nextSample = t + SampleSeconds;
        using var self = Process.GetCurrentProcess();
        var rss = self.WorkingSet64 / 1024.0 / 1024.0;
        var heap = GC.GetTotalMemory(false) / 1024.0 / 1024.0;
        samples.Add((t / 60, rss, heap, fights));
        Console.WriteLine($"{t / 60,6:0.0} min  rss {rss,7:0.0} MB  heap {heap,7:0.0} MB  fights {fights,5}  voices {host.runtime.audio.voices.Count,3}  persistent objects {host.runtime.persistentScene.rootObjects.Count}");
    }

    while (wall.Elapsed.TotalMinutes < minutes)
    {
        host.Boot();
        for (var i = 0; i < 4 && host.activeSceneName != "Menus"; i++) host.Advance(1);

        if (levels)
        {
            var (episode, level) = route[fights % route.Length];
            FrameworkOptions.autoAim = true;
            StoryStart.Choose(episode, level);
            host.Boot(StoryStart.SceneOf(episode));
            outcomeSeen = false;
            for (var s = 0; s < 150 && !outcomeSeen; s++)
            {
                host.Advance(1);
                gameSeconds += 1;
                Sample();
            }
            if (outcomeSeen) decided++;
            fights++;
            Sample();
            continue;
        }
        host.Boot("TestArena");
        var referee = host.Find<ArenaReferee>()!;
        for (var s = 0; s < 240 && referee.winner == 0; s++)
        {
            host.Advance(1);
            gameSeconds += 1;
            Sample();
        }
        if (referee.winner != 0) decided++;
        fights++;
        Sample();
    }
    if (Environment.GetEnvironmentVariable("BENCH_SOAK_LOG") is not null) foreach (var l in host.log.TakeLast(40)) Console.WriteLine(l);
    Console.WriteLine($"exceptions logged by game code: {host.runtime.exceptions.Count}; kept across scenes: {string.Join(", ", host.runtime.persistentScene.rootObjects.Select(o => o.name))}");
}
finally
{
    try { Directory.Delete(dir, recursive: true); }
    catch (IOException) { }
}

Console.WriteLine(levels ? $"{fights} levels ({decided} played to their outcome), {gameSeconds / 3600:0.0} h of play in {wall.Elapsed.TotalMinutes:0.0} min" : $"{fights} fights ({decided} fought to a winner), {gameSeconds / 3600:0.0} h of fight time in {wall.Elapsed.TotalMinutes:0.0} min");
var settled = samples.Where(s => s.minute >= SettleMinutes).ToList();
if (settled.Count < 2)
{
    Console.WriteLine($"ran {minutes:0.#} min: too short to measure growth after minute {SettleMinutes}");
    return 1;
}
var first = settled[0];
var last = settled[^1];
// Least-squares slope over the settled samples: less sensitive to one noisy reading than two points.
var mx = settled.Average(s => s.minute);
var my = settled.Average(s => s.rssMb);
var slope = settled.Sum(s => (s.minute - mx) * (s.rssMb - my)) / settled.Sum(s => (s.minute - mx) * (s.minute - mx));
// A single reading swings by ±8 MB with the collector's timing, so the figure compares the mean of
// the minute after minute 5 with the mean of the last minute; the two single readings are shown too.
var startWindow = settled.Where(s => s.minute < SettleMinutes + 1).Select(s => s.rssMb).DefaultIfEmpty(first.rssMb).Average();
var endWindow = settled.Where(s => s.minute > last.minute - 1).Select(s => s.rssMb).Average();
Console.WriteLine($"resident memory, mean of a minute: {startWindow:0.0} MB after minute {SettleMinutes}, {endWindow:0.0} MB in the last minute (to {last.minute:0.0}): growth {endWindow - startWindow:+0.0;-0.0} MB (target < 10 MB from minute 5 to 60)");
Console.WriteLine($"single readings: {first.rssMb:0.0} MB at minute {first.minute:0.0}, {last.rssMb:0.0} MB at minute {last.minute:0.0}");
Console.WriteLine($"trend after minute {SettleMinutes}: {slope * 60:+0.0;-0.0} MB per hour; managed heap {first.heapMb:0.0} -> {last.heapMb:0.0} MB; peak resident {samples.Max(s => s.rssMb):0.0} MB");
return 0;
