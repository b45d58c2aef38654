using System.Diagnostics;
using Strikeline.Engine;
using Strikeline.Framework;
using Strikeline.Game;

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

    /// <summary>Level 1 of episode one in the window, measured mid-fight (after 14 s), against a bare window.</summary>
    public static void LevelWindow(int quality) =>
        WindowFps(StoryStart.StoryOneScene, 3.0, rt => ChooseLevelOne(rt, quality), warmUp: 14.0, msaa: quality >= 3);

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
}
