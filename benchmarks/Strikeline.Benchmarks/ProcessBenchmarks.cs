using System.Diagnostics;
using System.Globalization;
using Strikeline.Game.Services;

namespace Strikeline.Benchmarks;

public static partial class Benchmarks
{
    /// <summary>
    /// Story levels as a player or CI runs them: each a fresh `./strikeline --headless --autoaim
    /// --level E:N` process (start-up and compilation included) playing until its result, against
    /// the wall clock. Game time is read from the result line of the run's log (the game clock, so
    /// slow motion counts at its slowed pace: the figure errs low). Args: [runs] [E:N ...].
    /// </summary>
    public static void LevelProcess(string[] args)
    {
        var runs = args.Length > 0 && int.TryParse(args[0], out var r) ? Math.Max(1, r) : 5;
        var levels = args.Skip(1).ToList();
        if (levels.Count == 0) levels = ["1:1", "1:2", "1:3", "2:1"];
        var launcher = FindLauncher();
        // One untimed run first, so a stale build is rebuilt outside the measurement.
        RunLevel(launcher, levels[0], 1, out _, out _, out _);
        var all = new List<double>();
        var allPlay = new List<double>();
        foreach (var level in levels)
        {
            var speeds = new List<double>();
            var plays = new List<double>();
            for (var run = 0; run < runs; run++)
            {
                var wall = RunLevel(launcher, level, run + 1, out var game, out var cpu, out var play);
                if (game <= 0) { Console.WriteLine($"   {level} seed {run + 1}: no result line"); continue; }
                speeds.Add(game / wall);
                plays.Add(game / play);
                Console.WriteLine($"   {level} seed {run + 1}: {game:0.0} s of play in {wall:0.00} s of process ({cpu:0.00} s of CPU) = {speeds[^1]:0}x; from the scene's load {play:0.000} s = {plays[^1]:0}x");
            }
            if (speeds.Count == 0) continue;
            speeds.Sort();
            plays.Sort();
            all.AddRange(speeds);
            allPlay.AddRange(plays);
            Console.WriteLine($"   {level}: median {speeds[speeds.Count / 2]:0}x (best {speeds[^1]:0}x, worst {speeds[0]:0}x); the play alone {plays[plays.Count / 2]:0}x");
        }
        all.Sort();
        allPlay.Sort();
        if (all.Count > 0)
            Console.WriteLine($"   all levels: median {all[all.Count / 2]:0}x over {all.Count} processes; the play alone (scene load to result) median {allPlay[allPlay.Count / 2]:0}x, worst {allPlay[0]:0}x (target 200x)");
    }

    private static string FindLauncher()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            var path = Path.Combine(d.FullName, "strikeline");
            if (File.Exists(path) && File.Exists(Path.Combine(d.FullName, "Strikeline.slnx"))) return path;
        }
        throw new InvalidOperationException("the strikeline launcher was not found above the benchmark's folder");
    }

    private static DateTime WallStamp(string line) =>
        DateTime.ParseExact(line[..23], "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);

    /// <summary>
    /// One fresh process playing <paramref name="level"/> to its result: its wall time, and in
    /// <paramref name="playSeconds"/> the part from the level scene's load to the result line
    /// (the play, the compiler's warming up included, start-up not).
    /// </summary>
    private static double RunLevel(string launcher, string level, int seed, out double gameSeconds, out double cpuSeconds, out double playSeconds)
    {
        var dir = TempDir();
        Directory.CreateDirectory(dir);
        try
        {
            var (e, n) = (level.Split(':')[0], level.Split(':')[1]);
            var script = Path.Combine(dir, "play.txt");
            File.WriteAllText(script, $"wait-log Level completed: episode {e} level {n}\nquit\n");
            // CPU time through /usr/bin/time (an exited child's own figures are gone by the time it is reaped).
            var timeFile = Path.Combine(dir, "cpu.txt");
            var timed = File.Exists("/usr/bin/time");
            var start = new ProcessStartInfo(timed ? "/usr/bin/time" : launcher) { RedirectStandardOutput = true, RedirectStandardError = true };
            if (timed)
                foreach (var a in new[] { "-f", "%U %S", "-o", timeFile, launcher }) start.ArgumentList.Add(a);
            foreach (var a in new[] { "--headless", "--autoaim", "--level", level, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", dir, "--script", script })
                start.ArgumentList.Add(a);
            var sw = Stopwatch.StartNew();
            using (var p = Process.Start(start)!)
            {
                p.StandardOutput.ReadToEnd();
                p.StandardError.ReadToEnd();
                p.WaitForExit();
            }
            cpuSeconds = timed && File.Exists(timeFile)
                ? File.ReadAllText(timeFile).Split(' ', StringSplitOptions.RemoveEmptyEntries).Sum(v => double.Parse(v, CultureInfo.InvariantCulture))
                : double.NaN;
            var wall = sw.Elapsed.TotalSeconds;
            gameSeconds = 0;
            playSeconds = double.NaN;
            DateTime? loaded = null;
            foreach (var line in File.ReadLines(Path.Combine(dir, "strikeline.log")))
            {
                // "2026-12-23 13:17:13.746Z      42.195 | Level completed: ..." : wall clock, then the game clock, before the bar.
                if (loaded is null && line.Contains("| Scene loaded", StringComparison.Ordinal)) loaded = WallStamp(line);
                if (!line.Contains("| Level completed", StringComparison.Ordinal)) continue;
                var before = line[..line.IndexOf('|')].TrimEnd();
                gameSeconds = double.Parse(before[(before.LastIndexOf(' ') + 1)..], CultureInfo.InvariantCulture);
                if (loaded is { } from) playSeconds = (WallStamp(line) - from).TotalSeconds;
            }
            return wall;
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }
}
