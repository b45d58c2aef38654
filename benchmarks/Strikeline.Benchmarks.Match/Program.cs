using System.Diagnostics;
using Strikeline.Framework;
using Strikeline.Game.Content;
using Strikeline.Game.Deathmatch;
using Strikeline.Game.Hosting;
using Strikeline.Game.Profile;
using Strikeline.Game.Services;

// Deathmatches played headless to their outcome with the aim assist on the player, against the
// wall clock: the 5-against-5 dockyard as shipped, and the same arena with 10 a side (a benchmark
// setting, not a shipped arena: ten spawn points a list).
// Usage: dotnet run -c Release [-- runs]
var runs = args.Length > 0 && int.TryParse(args[0], out var r) ? Math.Max(1, r) : 3;

// Two warm-up matches: the first measured match still ran slower after one (the JIT's later tiers).
Run("warm-up", 98, 0, out _);
Run("warm-up", 99, 10, out _);
var shipped = Environment.GetEnvironmentVariable("BENCH_ARENA") ?? "PvPScene_Docks";
foreach (var (label, squad, target) in new[] { ($"{shipped} as shipped", 0, 200), ("10v10 dockyard", 10, 100) })
{
    var ratios = new List<double>();
    var cpuRatios = new List<double>();
    for (var i = 0; i < runs; i++)
    {
        ratios.Add(Run(label, i + 1, squad, out var cpuRatio));
        cpuRatios.Add(cpuRatio);
    }
    ratios.Sort();
    cpuRatios.Sort();
    Console.WriteLine($"{label}: worst {ratios[0]:0}x, median {ratios[ratios.Count / 2]:0}x, best {ratios[^1]:0}x real time (target {target}x); per second of the match thread's CPU: median {cpuRatios[cpuRatios.Count / 2]:0}x");
}
return;

static double Run(string label, int seed, int squad, out double cpuRatio)
{
    var dir = Path.Combine(Path.GetTempPath(), "strikeline-match-" + Guid.NewGuid().ToString("N"));
    Directory.CreateDirectory(dir);
    try
    {
        using var host = GameHost.Headless(dir, seed);
        PlayerPrefsManager.SetMode(2);
        PlayerPrefsManager.SetPvPType(1);
        PlayerPrefsManager.SetGameDifficulty(1);
        FrameworkOptions.autoAim = true;
        // BENCH_ARENA plays another arena at its own size (the 10v10 setting stays on the dockyard).
        var scene = Environment.GetEnvironmentVariable("BENCH_ARENA") ?? "PvPScene_Docks";
        if (squad > 0)
        {
            var arena = Wide(squad);
            scene = "Bench_Docks_" + squad;
            host.runtime.RegisterScene(new Strikeline.Engine.SceneDefinition(scene, _ => ArenaScene.Build(arena, squad)));
        }
        var allocBefore = GC.GetAllocatedBytesForCurrentThread();
        var gcBefore = GC.CollectionCount(0);
        var cpuBefore = ThreadClock.Seconds();
        var sw = Stopwatch.StartNew();
        host.Boot(scene);
        host.Frames(1);
        var controller = host.Find<PvPGameStateManager>()!;
        var match = host.Find<PvPMatchManager>()!;
        while (!controller.isOutcomeShown && Strikeline.Engine.Time.timeAsDouble < 1800) host.Advance(1);
        var wall = sw.Elapsed.TotalSeconds;
        var cpu = ThreadClock.Seconds() - cpuBefore;
        var game = Strikeline.Engine.Time.timeAsDouble;
        cpuRatio = game / cpu;
        var fighters = match.currentlyActiveAI.Count + 1;
        Console.WriteLine($"  {label} seed {seed}: {game:0} s of match in {wall:0.00} s wall = {game / wall:0}x ({cpu:0.00} s of CPU: {cpuRatio:0}x); {match.playerTeamKillCount}-{match.enemyTeamKillCount}, {fighters} fighters made; {(GC.GetAllocatedBytesForCurrentThread() - allocBefore) / 1048576.0:0} MB allocated, {GC.CollectionCount(0) - gcBefore} gen-0 GCs");
        return game / wall;
    }
    finally
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
    }
}

// The dockyard with a spawn point per fighter along each side's back line.
static ArenaDefinition Wide(int squad)
{
    var faults = new List<ContentFault>();
    var arena = ArenaFiles.Read(ContentPaths.File("arenas/dockyard.json"), "arenas/dockyard.json", faults)!;
    arena.scene = "Bench_Docks_" + squad;
    foreach (var (list, x, yaw) in new[] { (arena.antiTerroristSpawnPoints, -27.5f, 90f), (arena.terroristSpawnPoints, 27.5f, -90f) })
    {
        list.Clear();
        for (var i = 0; i < squad; i++) list.Add(new ArenaSpawn(new System.Numerics.Vector2(x + (i % 2) * (x < 0 ? 1.5f : -1.5f), -18f + 36f * i / (squad - 1)), yaw));
    }
    return arena;
}
