using System.Diagnostics;
using Strikeline.Engine;
using Strikeline.Engine.Raylib;
using Strikeline.Framework;
using Strikeline.Game.Campaign;
using Strikeline.Game.Campaign.Survival;
using Strikeline.Game.Hosting;
using Strikeline.Game.Profile;
using Strikeline.Game.Services;

namespace Strikeline.Benchmarks;

public static partial class Benchmarks
{
    /// <summary>Every story level and survival map, episode one's first (survival as 1:26-1:28).</summary>
    private static List<(int episode, int level)> AllLevels()
    {
        var list = new List<(int, int)>();
        for (var n = 1; n <= GameData.StoryOneLevels + SurvivalMaps.Count; n++) list.Add((1, n));
        for (var n = 1; n <= GameData.StoryTwoLevels; n++) list.Add((2, n));
        return list;
    }

    /// <summary>The gun a player has bought by a level, as the every-level test carries.</summary>
    private static int GunBy(int e, int n) => (e, n) switch
    {
        (1, <= 5) or (2, <= 3) => 0,
        (1, <= 10) => 2,
        (1, <= 17) or (2, <= 10) => 3,
        (1, _) => 10,
        _ => 11,
    };

    private static void ChooseLevel(Runtime rt, int quality, int episode, int level)
    {
        ChooseLevelOne(rt, quality);
        StoryStart.Choose(episode, level);
        PlayerPrefsManager.SetUnlockGun(GunBy(episode, level), 3);
        PlayerPrefsManager.SetCurrentlySelectedGun(GunBy(episode, level));
    }

    /// <summary>
    /// Every level in one window at <paramref name="quality"/>: the scene load from the request to
    /// its first frame on screen (the level built, its meshes prepared, that frame drawn), then,
    /// <paramref name="settleSeconds"/> after (the cut-scene or the first walk, the aim assist
    /// playing), frames of the level against bare clear-only frames in alternating spans. The
    /// list ends with the heaviest levels; measure those mid-fight with `level E:N`.
    /// </summary>
    public static void LevelSweep(int quality, double settleSeconds = 2.0, double seconds = 1.2)
    {
        var dir = TempDir();
        using var backend = RaylibBackend.TryOpen(new WindowOptions(fpsCap: 10000, msaa: quality >= 3), _ => { }, out var error);
        if (backend is null)
        {
            Console.WriteLine($"   no window: {error}");
            return;
        }
        for (var i = 0; i < 30; i++) BareFrame.Draw();
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "ads-consent.json"), ConsentGiven);
        var world = new WorldRenderer();
        backend.world = world;
        using var rt = Runtime.Create(dir, 1, backend);
        PlayerPrefs.SetInt("Quality", quality);
        GameSetup.Configure(rt);

        var levels = AllLevels();
        var results = new List<(string name, double loadMs, double prepareMs, double fps, double bareFps, int calls, long vertices)>();
        var next = 0;
        var phase = 0; // 0 request the next load, 1 loading, 2 settling, 3 measuring
        var framesSinceLoad = 0;
        long requested = 0, settleStart = 0, spanStart = 0;
        var loadMs = 0.0;
        var shown = new FrameTimes();
        var bare = new FrameTimes();
        var last = Stopwatch.GetTimestamp();
        backend.Run(rt, () =>
        {
            var now = Stopwatch.GetTimestamp();
            var ms = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
            switch (phase)
            {
                case 0:
                    if (next == levels.Count) return false;
                    var (e, n) = levels[next];
                    ChooseLevel(rt, quality, e, n);
                    shown = new FrameTimes();
                    bare = new FrameTimes();
                    requested = now;
                    framesSinceLoad = 0;
                    SceneManager.LoadScene(StoryStart.SceneOf(e));
                    phase = 1;
                    return true;
                case 1:
                    // The request's frame ends by switching scenes; the next one draws the level.
                    if (++framesSinceLoad < 2) return true;
                    loadMs = Stopwatch.GetElapsedTime(requested, now).TotalMilliseconds;
                    settleStart = now;
                    phase = 2;
                    return true;
                case 2:
                    if (Stopwatch.GetElapsedTime(settleStart, now).TotalSeconds < settleSeconds) return true;
                    spanStart = now;
                    phase = 3;
                    return true;
            }
            shown.Add(ms);
            if (Stopwatch.GetElapsedTime(spanStart, now).TotalSeconds < SpanSeconds) return true;
            if (shown.totalMs >= seconds * 1000 && bare.totalMs >= seconds * 1000)
            {
                var (e, n) = levels[next];
                results.Add(($"{e}:{n}", loadMs, world.lastPrepareMs, shown.fps, bare.fps, world.drawCalls, world.verticesDrawn));
                Console.WriteLine($"   {e}:{n,-2}  load to first frame {loadMs,6:0} ms (meshes prepared {world.lastPrepareMs,5:0} ms)  {shown.fps,5:0} fps  bare {bare.fps,5:0} fps  ratio {shown.fps / Math.Max(1, bare.fps):0.000}  {world.drawCalls} calls, {world.verticesDrawn:N0} vertices");
                next++;
                phase = 0;
                return true;
            }
            BareSpan(bare);
            spanStart = last = Stopwatch.GetTimestamp();
            return true;
        });
        if (results.Count == 0) return;
        var slowest = results.MaxBy(r => r.loadMs);
        Console.WriteLine($"   slowest load: {slowest.name} {slowest.loadMs:0} ms; {results.Count(r => r.loadMs > 1000)} of {results.Count} over 1 s");
        Console.WriteLine("   heaviest by ratio to the bare window:");
        foreach (var r in results.OrderBy(r => r.fps / Math.Max(1, r.bareFps)).Take(5))
            Console.WriteLine($"     {r.name,-5} ratio {r.fps / Math.Max(1, r.bareFps):0.000} ({r.fps:0} fps, bare {r.bareFps:0}), {r.calls} calls, {r.vertices:N0} vertices");
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
