using System.Diagnostics;
using Strikeline.Framework;
using Strikeline.Game;

// The 5-against-5 AI skirmish of the test arena, headless: 120 s of game time against the wall
// clock. Usage: dotnet run -c Release [-- runs [seed]]. The first run includes JIT warm-up.
const double GameSeconds = 120;
var runs = args.Length > 0 && int.TryParse(args[0], out var r) ? Math.Max(1, r) : 3;
var seed = args.Length > 1 && int.TryParse(args[1], out var s) ? s : 1;

var best = double.MaxValue;
for (var run = 0; run < runs; run++)
{
    var dir = Path.Combine(Path.GetTempPath(), "strikeline-skirmish-" + Guid.NewGuid().ToString("N"));
    Directory.CreateDirectory(dir);
    try
    {
        using var host = GameHost.Headless(dir, seed + run);
        var gcBefore = GC.CollectionCount(0);
        var allocBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.Boot("TestArena");
        var boot = sw.Elapsed.TotalSeconds;
        host.Advance(GameSeconds);
        var wall = sw.Elapsed.TotalSeconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        var referee = host.Find<ArenaReferee>(includeInactive: true);
        var outcome = referee is { winner: not 0 } ? $"side {referee.winner} won at {referee.decidedAt:0.0} s" : "undecided";
        Console.WriteLine($"run {run + 1}: {GameSeconds:0} s simulated in {wall:0.000} s wall (boot {boot:0.000} s) = {GameSeconds / wall:0}x real time; " +
                          $"{outcome}; {allocated / 1024.0 / 1024.0:0.0} MB allocated, {GC.CollectionCount(0) - gcBefore} gen-0 GCs");
        best = Math.Min(best, wall);
    }
    finally
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
Console.WriteLine($"best: {GameSeconds / best:0}x real time (target 200x: 120 s in at most 0.6 s)");
