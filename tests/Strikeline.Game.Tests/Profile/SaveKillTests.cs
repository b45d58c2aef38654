using System.Diagnostics;
using Strikeline.Game.Tests.Foundation;

namespace Strikeline.Game.Tests.Profile;

/// <summary>
/// Each logical save of the game, played in a child process that is killed at its first, second,
/// … write into the profile and once more just after the save: the profile a new process then
/// opens holds the whole change or none of it.
/// </summary>
public class SaveKillTests
{
    private sealed record Save(Action<PrefsView> prepare, string[] keys, int[] before, int[] after);

    private static readonly Dictionary<string, Save> saves = new()
    {
        // Level 3 of episode one won with the energy gate on: 1 energy spent, level 4 unlocked, 210 paid,
        // and the level's first records (one star, the shortest time kept: 1 s).
        ["level"] = new(p =>
        {
            p.SetInt("Map", 1);
            p.SetInt("Mode", 1);
            p.SetInt("CurrentLevelOfStoryOne", 3);
            p.SetInt("LevelsOfStory_One", 3);
            p.SetInt("EnergyPurchased", 0);
            p.SetInt("Energy", 10);
            p.SetInt("Cash", 1000);
        }, ["Energy", "LevelsOfStory_One", "Cash", "BestStars_1_3", "BestTime_1_3"], [10, 3, 1000, 0, 0], [9, 4, 1210, 1, 1]),
        // The result panel's NEXT: the next level chosen and the way back set to the level selection.
        ["next"] = new(p =>
        {
            p.SetInt("Map", 1);
            p.SetInt("Mode", 1);
            p.SetInt("CurrentLevelOfStoryOne", 3);
            p.SetInt("LevelsOfStory_One", 4);
            p.SetInt("ShowLevelsOrHome", 0);
        }, ["CurrentLevelOfStoryOne", "ShowLevelsOrHome"], [3, 0], [4, 3]),
        // Weapon 1 (400) bought in the armory.
        ["purchase"] = new(p => p.SetInt("Cash", 1000), ["UnlockGun1", "Cash"], [0, 1000], [3, 600]),
        // A deathmatch won: the win counted and 300 paid.
        ["match"] = new(p =>
        {
            p.SetInt("Mode", 2);
            p.SetInt("PvPType", 1);
            p.SetInt("PvPCounter", 5);
            p.SetInt("Cash", 1000);
        }, ["PvPCounter", "Cash"], [5, 1000], [6, 1300]),
    };

    public static TheoryData<string> flows => new(saves.Keys);

    [Theory]
    [MemberData(nameof(flows))]
    public void A_kill_at_any_write_of_a_save_keeps_all_of_it_or_none(string flow)
    {
        var save = saves[flow];
        var seen = new List<string>();
        for (var dieAt = 1; dieAt <= 20; dieAt++)
        {
            using var dir = new TempDir();
            Prepare(dir.path, save.prepare);
            var (output, errors) = RunKilled(dir.path, flow, dieAt);
            var last = output.LastOrDefault() ?? "";
            var complete = last.StartsWith("complete ", StringComparison.Ordinal) ? last : null;
            Assert.True(complete is not null || last.StartsWith($"write {dieAt} ", StringComparison.Ordinal),
                $"{flow}, kill at write {dieAt}: the child ended elsewhere: {string.Join(" | ", output)} {errors}");

            var kept = Read(dir.path, save.keys);
            var state = kept.SequenceEqual(save.after) ? "all" : kept.SequenceEqual(save.before) ? "none" : null;
            Assert.True(state is not null,
                $"{flow}, killed at write {dieAt}: {Show(save.keys, kept)} is neither before ({Show(save.keys, save.before)}) nor after ({Show(save.keys, save.after)})");
            seen.Add(state!);
            if (complete is null) continue;

            // Killed just after the save returned: all of it is there, without a clean close.
            Assert.Equal("all", state);
            var writes = int.Parse(complete["complete ".Length..], System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(writes >= save.keys.Length, $"{flow}: only {writes} writes seen, so the kills proved nothing");
            Assert.Equal("none", seen[0]);
            return;
        }
        Assert.Fail($"{flow}: the save never ran to its end");
    }

    /// <summary>A returning player's profile (the first run done), then the save's own values.</summary>
    private static void Prepare(string dataDir, Action<PrefsView> prepare)
    {
        Fixtures.ConsentGiven(dataDir);
        using var host = GameHost.Headless(dataDir);
        host.Boot();
        host.Frames(1);
        prepare(host.prefs);
    }

    private static (List<string> output, string errors) RunKilled(string dataDir, string flow, int dieAt)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "Strikeline.ProfileWriter.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { writer, dataDir, "--save", flow, dieAt.ToString(System.Globalization.CultureInfo.InvariantCulture) }) psi.ArgumentList.Add(a);
        using var child = Process.Start(psi)!;
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        if (!child.WaitForExit(60_000))
        {
            child.Kill();
            Assert.Fail($"{flow}: the child did not end");
        }
        // It kills itself: an ordinary exit would mean the flow failed before its kill.
        Assert.NotEqual(0, child.ExitCode);
        return (output.Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList(), errors.Result);
    }

    private static int[] Read(string dataDir, string[] keys)
    {
        using var host = GameHost.Headless(dataDir);
        Assert.False(PlayerPrefs.isVolatile);
        return keys.Select(host.prefs.GetInt).ToArray();
    }

    private static string Show(string[] keys, int[] values) => string.Join(", ", keys.Zip(values, (k, v) => $"{k}={v}"));
}
