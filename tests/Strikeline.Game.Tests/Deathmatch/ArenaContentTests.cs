/*
 * Tests how ArenaFiles checks and loads deathmatch arenas, first on the shipped folder and then on
 * small files written to a temporary one. Arena builds the text of a valid arena, with a field
 * taken out or added on request, and Write puts it in the arenas folder. CheckAll returns only the
 * faults, while LoadAll returns the usable arenas together with the faults.
 */
namespace Strikeline.Game.Tests.Deathmatch;

public sealed class ArenaContentTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps test cases apart, since each has its own instance and may
    /// run beside another process using the same temp folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sl-arenas-" + Guid.NewGuid().ToString("N"));

    public ArenaContentTests() => Directory.CreateDirectory(Path.Combine(_dir, ArenaFiles.Folder));

    public void Dispose()
    {
        // A file still held open must not fail a test that has passed, so an IOException is
        // ignored here. Other exceptions still come through.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void The_shipped_arenas_are_clean_and_cover_the_match_sizes()
    {
        // The shipped folder itself: with no game process running, ContentPaths may still name an earlier test's content.
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        Assert.Empty(ArenaFiles.CheckAll(shipped));
        var (arenas, _) = ArenaFiles.LoadAll(shipped, log: false);
        Assert.Contains(arenas, a => a.scene == "PvPScene_One");
        Assert.True(arenas.Count >= 3);
        // Scene names must be unique, because an arena is found by its scene. Equal counts with
        // and without duplicates prove it.
        Assert.Equal(arenas.Count, arenas.Select(a => a.scene).Distinct().Count());
        // Together with the next two checks this demands at least one shipped arena for each of
        // the three match sizes; more are allowed.
        Assert.Contains(arenas, a => a.matchType == PvPMatchManager.MatchType._2v2);
        Assert.Contains(arenas, a => a.matchType == PvPMatchManager.MatchType._4v4);
        Assert.Contains(arenas, a => a.matchType == PvPMatchManager.MatchType._5v5);
    }

    private string Write(string name, string json)
    {
        File.WriteAllText(Path.Combine(_dir, ArenaFiles.Folder, name), json);
        return name;
    }

    /// <summary>
    /// To replace a field, a caller both drops it and passes the new version as extra. Passing it
    /// alone would put the same key in the object twice.
    /// </summary>
    private static string Arena(string drop = "", string extra = "")
    {
        // The values are raw JSON text, which is why strings carry their own quotes. The two spawn
        // points for each team's other players are the minimum for a 2 VS 2 match.
        var fields = new Dictionary<string, string>
        {
            ["scene"] = "\"PvPScene_Test\"",
            ["title"] = "\"Test\"",
            ["matchType"] = "\"_2v2\"",
            ["maxKillInMatch"] = "5",
            ["size"] = "[30, 20]",
            ["pieces"] = "[{ \"kind\": \"crate\", \"at\": [3, 2] }]",
            ["playerAntiTerroristSpawnPoints"] = "[{ \"at\": [-12, 0], \"yaw\": 90 }]",
            ["antiTerroristSpawnPoints"] = "[{ \"at\": [-12, -4] }, { \"at\": [-12, 4] }]",
            ["playerTerroristSpawnPoints"] = "[{ \"at\": [12, 0], \"yaw\": -90 }]",
            ["terroristSpawnPoints"] = "[{ \"at\": [12, -4] }, { \"at\": [12, 4] }]",
        };
        // Removing a key that the dictionary lacks does nothing, so the full set of fields stays
        // when no field is to be dropped.
        fields.Remove(drop);
        var body = string.Join(",\n", fields.Select(f => $"\"{f.Key}\": {f.Value}"));
        return "{\n" + body + (extra.Length > 0 ? ",\n" + extra : "") + "\n}";
    }

    /// <summary>
    /// Each row breaks one rule only. The crate at (40, 1), for example, lies beyond the arena size
    /// of [30, 20], and a single spawn point is one short of what a 2 VS 2 match needs.
    /// </summary>
    [Theory]
    [InlineData("terroristSpawnPoints", "", "arenas/bad.json: terroristSpawnPoints: missing")]
    [InlineData("playerAntiTerroristSpawnPoints", "", "arenas/bad.json: playerAntiTerroristSpawnPoints: missing")]
    [InlineData("maxKillInMatch", "", "arenas/bad.json: maxKillInMatch: missing")]
    [InlineData("", "\"sky\": \"purple\"", "arenas/bad.json: sky: 'purple' is not one of")]
    [InlineData("pieces", "\"pieces\": [{ \"kind\": \"tank\", \"at\": [1, 1] }]", "arenas/bad.json: pieces[0].kind: 'tank' is not one of")]
    [InlineData("pieces", "\"pieces\": [{ \"kind\": \"crate\", \"at\": [40, 1] }]", "arenas/bad.json: pieces[0].at: (40, 1) is outside")]
    [InlineData("antiTerroristSpawnPoints", "\"antiTerroristSpawnPoints\": [{ \"at\": [-12, 0] }]", "arenas/bad.json: antiTerroristSpawnPoints: has 1 point(s), needs at least 2 for 2 VS 2")]
    [InlineData("matchType", "\"matchType\": \"_9v9\"", "arenas/bad.json: matchType: '_9v9' is not one of")]
    [InlineData("", "\"wallColor\": \"grey\"", "arenas/bad.json: wallColor: must be a colour")]
    public void A_fault_is_reported_with_file_and_field_and_the_arena_is_left_out(string drop, string extra, string fault)
    {
        // The good arena gets a scene name of its own, so that it cannot clash with the bad one
        // and be reported as a duplicate.
        Write("good.json", Arena().Replace("PvPScene_Test", "PvPScene_Good"));
        Write("bad.json", Arena(drop, extra));
        var (arenas, faults) = ArenaFiles.LoadAll(_dir, log: false);
        Assert.Contains(faults, f => f.ToString().StartsWith(fault, StringComparison.Ordinal));
        // The exact list proves both halves: the bad arena is gone, and its fault did not take the
        // good one with it.
        Assert.Equal(["PvPScene_Good"], arenas.Select(a => a.scene));
    }

    [Fact]
    public void Broken_json_and_a_duplicate_scene_name_are_faults_too()
    {
        Write("a.json", Arena());
        Write("b.json", Arena());
        Write("c.json", "{ \"scene\": ");
        var faults = ArenaFiles.CheckAll(_dir);
        // The fault falls on b.json and not on a.json, so the file that comes first by name keeps
        // the scene name and the later one is refused.
        Assert.Contains(faults, f => f.ToString().StartsWith("arenas/b.json: scene: 'PvPScene_Test' is already used", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.ToString().StartsWith("arenas/c.json: cannot be read", StringComparison.Ordinal));
    }
}
