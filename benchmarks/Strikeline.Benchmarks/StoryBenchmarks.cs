using System.Diagnostics;
using Strikeline.Engine;
using Strikeline.Framework;
using Strikeline.Game.Campaign;
using Strikeline.Game.Hosting;
using Strikeline.Game.Profile;
using Strikeline.Game.Services;

namespace Strikeline.Benchmarks;

public static partial class Benchmarks
{
    private static void ChooseLevelOne(Runtime rt, int quality)
    {
        PlayerPrefs.SetInt("GameDifficulty", 1);
        PlayerPrefs.SetInt("FAR", 120);
        PlayerPrefs.SetInt("Quality", quality);
        PlayerPrefs.SetInt("AmbientMusic", 3);
        PlayerPrefs.SetInt("AmbientSound", 3);
        rt.qualityLevel = quality;
        StoryStart.Choose(1, 1);
        // The aim assist starts play and fights, so the measured frames are the fight's.
        FrameworkOptions.autoAim = true;
    }

    /// <summary>A level (level 1 of episode one unless an argument names one as E:N) in the window, measured mid-fight (after 14 s), against a bare window.</summary>
    public static void LevelWindow(int quality, string[]? args = null)
    {
        var (e, n) = (1, 1);
        var named = args?.FirstOrDefault(a => a.Contains(':'))?.Split(':');
        if (named is { Length: 2 } && int.TryParse(named[0], out var pe) && int.TryParse(named[1], out var pn)) (e, n) = (pe, pn);
        Console.WriteLine($"   level {e}:{n}");
        WindowFps(StoryStart.SceneOf(e), quality, 3.0, rt => ChooseLevel(rt, quality, e, n), warmUpSeconds: 14.0);
    }

    /// <summary>Level 1 played headless with the aim assist from scene load to its result: game seconds per real second.</summary>
    public static void LevelHeadless()
    {
        var speeds = new List<double>();
        for (var run = 0; run < 9; run++)
        {
            using var host = GameHost.Headless(seed: run + 1);
            var sw = Stopwatch.StartNew();
            ChooseLevelOne(host.runtime, 0);
            host.Boot(StoryStart.StoryOneScene);
            var load = sw.Elapsed.TotalMilliseconds;
            var frames = 0;
            while (frames < 60 * 600 && !host.log.Any(l => l.StartsWith("Level completed", StringComparison.Ordinal) || l.StartsWith("Level failed", StringComparison.Ordinal)))
            {
                host.Frames(30);
                frames += 30;
            }
            var game = frames / 60.0;
            speeds.Add(game / sw.Elapsed.TotalSeconds);
            Console.WriteLine($"   run {run + 1}: scene built in {load:0} ms; {game:0} s of play in {sw.Elapsed.TotalSeconds:0.00} s: {speeds[^1]:0}x real time");
        }
        speeds.Sort();
        Console.WriteLine($"   median {speeds[4]:0}x (best {speeds[^1]:0}x, worst {speeds[0]:0}x; the first runs include the JIT warming up)");
    }

    /// <summary>
    /// For level authors: each authored level at Normal, played by the aim assist (outcome, game
    /// seconds, health left) and left alone after the play button (seconds until the player dies).
    /// </summary>
    public static void LevelBalance(string[] which)
    {
        // Levels named as EPISODE:LEVEL (2:20 2:24), else the first authored ones.
        var levels = which.Select(a => a.Split(':')).Where(p => p.Length == 2 && int.TryParse(p[0], out _) && int.TryParse(p[1], out _))
            .Select(p => (int.Parse(p[0]), int.Parse(p[1]))).ToArray();
        if (levels.Length == 0) levels = [(1, 1), (1, 2), (1, 3), (1, 4), (1, 5), (2, 1), (2, 2), (2, 3)];
        // BENCH_SEED plays another run of the same levels (enemy aim and timing draw on it).
        var seed = int.TryParse(Environment.GetEnvironmentVariable("BENCH_SEED"), out var sd) ? sd : 1;
        foreach (var (e, n) in levels)
        {
            var line = $"   {e}:{n}";
            foreach (var aim in new[] { true, false })
            {
                using var host = GameHost.Headless(seed: seed);
                ChooseLevelOne(host.runtime, 0);
                StoryStart.Choose(e, n);
                FrameworkOptions.autoAim = aim;
                // The gun a player has bought by then, as the every-level test carries.
                var gun = (e, n) switch { (1, <= 5) or (2, <= 3) => 0, (1, <= 10) => 2, (1, <= 17) or (2, <= 10) => 3, (1, _) => 10, _ => 11 };
                PlayerPrefsManager.SetUnlockGun(gun, 3);
                PlayerPrefsManager.SetCurrentlySelectedGun(gun);
                host.Boot(StoryStart.SceneOf(e));
                var frames = 0;
                var started = -1;
                while (frames < 60 * 600 && !host.log.Any(l => l.StartsWith("Level completed", StringComparison.Ordinal) || l.StartsWith("Level failed", StringComparison.Ordinal) || l.StartsWith("Time over", StringComparison.Ordinal)))
                {
                    if (!aim && started < 0 && (host.Click("PLAY") || host.Click("SKIP"))) started = frames;
                    if (aim && started < 0 && GameStateManager.isGameRunning) started = frames;
                    host.Frames(10);
                    frames += 10;
                }
                var outcome = host.log.LastOrDefault(l => l.StartsWith("Level", StringComparison.Ordinal) || l.StartsWith("Time", StringComparison.Ordinal)) ?? "no result";
                var hp = host.Find<GameStateManager>()?.player?.GetComponent<CharacterHealth>()?.health ?? 0;
                line += aim ? $"  aim: {outcome.Split(':')[0]} after {(frames - Math.Max(0, started)) / 60.0:0} s, health {hp:0}" : $"  alone: {outcome.Split(':')[0]} after {(frames - Math.Max(0, started)) / 60.0:0} s";
            }
            Console.WriteLine(line);
        }
    }
}
