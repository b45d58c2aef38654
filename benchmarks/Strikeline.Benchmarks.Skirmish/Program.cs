using System.Diagnostics;
using Strikeline.Framework;
using Strikeline.Game.Hosting;
using Strikeline.Game.Services;

// The 5-against-5 AI skirmish of the test arena, headless: 120 s of game time against the wall
// clock, one warm-up run (JIT) first. "fought" lets the fight run its course (the dead stay down,
// so a decided fight leaves only the winners moving); "held" makes every fighter shrug off hits,
// so ten fighters move, look and shoot for the whole 120 s: the cost ceiling. "held, no body
// animation" is the same with the humanoid posing switched off, to show what the posing costs.
// Usage: dotnet run -c Release [-- runs]
const double GameSeconds = 120;
var runs = args.Length > 0 && int.TryParse(args[0], out var r) ? Math.Max(1, r) : 5;

Run("warm-up", seed: 99, immortal: false, posed: true);
foreach (var (label, immortal, posed) in new[] { ("fought", false, true), ("held", true, true), ("held, no body animation", true, false) })
{
    var walls = new List<double>();
    for (var i = 0; i < runs; i++) walls.Add(Run(label, seed: i + 1, immortal, posed));
    walls.Sort();
    var median = walls[walls.Count / 2];
    // Best shows the code's speed on an idle machine; median and worst show how much the machine's other load got in.
    Console.WriteLine($"{label}: best {GameSeconds / walls[0]:0}x, median {GameSeconds / median:0}x, worst {GameSeconds / walls[^1]:0}x real time (target 200x: 120 s in at most 0.6 s)");
}
return;

static double Run(string label, int seed, bool immortal, bool posed)
{
    var dir = Path.Combine(Path.GetTempPath(), "strikeline-skirmish-" + Guid.NewGuid().ToString("N"));
    Directory.CreateDirectory(dir);
    try
    {
        using var host = GameHost.Headless(dir, seed);
        var allocBefore = GC.GetAllocatedBytesForCurrentThread();
        var gcBefore = GC.CollectionCount(0);
        var sw = Stopwatch.StartNew();
        host.Boot("TestArena");
        var referee = host.Find<ArenaReferee>()!;
        foreach (var f in referee.fighters)
        {
            if (immortal) f.health!.damageMultiplier = 0f;
            if (posed) continue;
            foreach (var a in f.GetComponentsInChildren<HumanoidAnimator>(true)) a.enabled = false;
            if (f.GetComponent<CharacterAnimation>() is { } animation) animation.enabled = false;
        }
        host.Advance(GameSeconds);
        var wall = sw.Elapsed.TotalSeconds;
        var mb = (GC.GetAllocatedBytesForCurrentThread() - allocBefore) / 1024.0 / 1024.0;
        var outcome = referee.winner != 0 ? $"side {referee.winner} won at {referee.decidedAt:0.0} s" : $"{referee.Alive(1)} v {referee.Alive(2)} standing";
        Console.WriteLine($"  {label} seed {seed}: {wall:0.000} s wall = {GameSeconds / wall:0}x; {outcome}; {mb:0} MB allocated, {GC.CollectionCount(0) - gcBefore} gen-0 GCs");
        return wall;
    }
    finally
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
    }
}
