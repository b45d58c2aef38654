/*
 * Feeds level JSON to the reader and the whole-content check and compares the faults they report.
 * Most tests start from one valid level text, damage a fresh parse of it and send the result
 * through Check, which also holds the reader to returning a level only when there are no faults.
 * The last test builds a small content folder on disk to try the index and the catalogue, and
 * another runs the same check over the shipped content.
 */
using System.Text.Json.Nodes;
using Strikeline.Game.Tests.Foundation;

namespace Strikeline.Game.Tests.Campaign;

/// <summary>The level file checker: the shipped levels are clean, and each kind of fault is named with its file and field.</summary>
public sealed class LevelFileTests
{
    /// <summary>
    /// The stops lie on the route and in its order, the first at route[1] and the second at
    /// route[3]. The damaged cases depend on this, as each moves or removes one thing from a level
    /// that is otherwise accepted.
    /// </summary>
    private const string Valid = """
        {
          "environment": { "sky": "day", "ground": "Grass" },
          "clock": { "useTime": false },
          "start": { "position": [0, 0, -10] },
          "route": [[0, 0, -10], [0, 0, -2], [3, 0, 0], [3, 0, 8]],
          "stops": [
            { "position": [0, 0, -2], "lookAt": [0, 1, 10], "wave": [ { "kind": "pistol", "position": [0, 0, 10] } ] },
            { "position": [3, 0, 8], "lookAt": [0, 1, 20], "wave": [ { "kind": "rifleman", "position": [2, 0, 20] } ] }
          ]
        }
        """;

    private static List<ContentFault> Check(string text)
    {
        var faults = new List<ContentFault>();
        var level = LevelFileReader.Parse(text, "levels/test.json", "episode 1 level 4", faults);
        // Holds in both directions: a fault means no level, and no level means at least one fault.
        Assert.Equal(faults.Count == 0, level is not null);
        return faults;
    }

    /// <summary>
    /// Parses the text anew on each call, so one case's damage cannot reach the next.
    /// </summary>
    private static string Mutate(Action<JsonObject> change)
    {
        var doc = JsonNode.Parse(Valid)!.AsObject();
        change(doc);
        return doc.ToJsonString();
    }

    [Fact]
    public void Every_shipped_level_and_the_index_check_clean()
    {
        var faults = LevelFiles.CheckAll(ContentPaths.root);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void A_valid_level_reads_with_its_stops_waves_and_defaults()
    {
        var faults = new List<ContentFault>();
        var level = LevelFileReader.Parse(Valid, "levels/test.json", "", faults)!;
        Assert.Empty(faults);
        Assert.Equal(2, level.stops.Count);
        Assert.Equal("rifleman", level.stops[1].wave[0].kind);
        Assert.False(level.clock.useTime);
        // The text has no cut-scene, and the reader must leave it null without a fault.
        Assert.Null(level.cutScene);
    }

    public static TheoryData<string, string, string> Faults() => new()
    {
        { "missing field", "route", "missing" },
        { "wrong type", "clock.useTime", "must be true or false, not the text \"yes\"" },
        { "empty wave", "stops[1].wave", "is empty" },
        { "stop off the route", "stops[0].position", "is off the route" },
        { "stops out of order", "stops[1].position", "before the previous stop" },
        { "unknown enemy", "stops[0].wave[0].kind", "'ninja' is not one of" },
        { "unknown field", "stops[0].wavee", "unknown key" },
        { "timed without time", "clock", "needs some time" },
        { "point not x y z", "route[2]", "must be [x, y, z]" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_named_with_file_level_and_field(string fault, string field, string message)
    {
        var text = Mutate(d =>
        {
            var stops = d["stops"]!.AsArray();
            // The keys must match the names in Faults; an unmatched name would leave the level
            // valid, and the search for its fault would then fail.
            switch (fault)
            {
                case "missing field": d.Remove("route"); break;
                case "wrong type": d["clock"]!["useTime"] = "yes"; break;
                case "empty wave": stops[1]!["wave"] = new JsonArray(); break;
                // The route stays between x 0 and x 3, so x 9 lies off it.
                case "stop off the route": stops[0]!["position"] = new JsonArray(9, 0, -2); break;
                // This is the route's first point, so the stop is still on the route, but it comes
                // before the first stop at z -2.
                case "stops out of order": stops[1]!["position"] = new JsonArray(0, 0, -10); break;
                case "unknown enemy": stops[0]!["wave"]![0]!["kind"] = "ninja"; break;
                case "unknown field": stops[0]!["wavee"] = new JsonArray(); break;
                // Minutes and seconds are present but both zero, so the fault is the lack of time
                // and belongs to the clock as a whole.
                case "timed without time": d["clock"] = new JsonObject { ["useTime"] = true, ["minutes"] = 0, ["seconds"] = 0 }; break;
                case "point not x y z": d["route"]![2] = new JsonArray(3, 0); break;
            }
        });
        var faults = Check(text);
        // Exactly one fault must name this field; faults on other fields would not fail the test.
        var f = Assert.Single(faults, f => f.field == field);
        Assert.Contains(message, f.message);
        Assert.Equal("levels/test.json", f.file);
        Assert.StartsWith("levels/test.json: episode 1 level 4: " + field + ": ", f.ToString());
    }

    [Fact]
    public void Several_faults_are_all_reported_and_broken_json_is_one_fault()
    {
        var faults = Check(Mutate(d =>
        {
            d.Remove("start");
            d["environment"]!["sky"] = "purple";
            d["stops"]![0]!["wave"] = new JsonArray();
        }));
        // Sorted by field, so the order in which the reader reports is not fixed here. Three
        // entries also show that reading goes on after the first fault.
        Assert.Equal(["environment.sky", "start", "stops[0].wave"], faults.Select(f => f.field).Order().ToArray());

        var broken = Check("{ \"route\": [ ");
        var fault = Assert.Single(broken);
        // Text that cannot be parsed has no field to point at, so the field is empty.
        Assert.Equal("", fault.field);
        Assert.Contains("not valid JSON", fault.message);
    }

    [Fact]
    public void The_whole_check_finds_missing_files_bad_index_entries_and_short_catalogue_lists()
    {
        using var dir = new TempDir();
        Directory.CreateDirectory(Path.Combine(dir.path, "levels"));
        File.WriteAllText(Path.Combine(dir.path, "levels", "good.json"), Valid);
        var one = new JsonArray();
        // Index 2 names a file that does not exist and index 3 a path leading out of the levels
        // folder. The first is reported by level number, which counts from one, as level 3; the
        // second by array position, as episodeOne[3].
        for (var i = 0; i < 25; i++) one.Add(new JsonObject { ["file"] = i == 2 ? "gone.json" : i == 3 ? "../catalogue.json" : "good.json", ["name"] = $"L{i + 1}" });
        var two = new JsonArray();
        // Twenty entries where the episode has 24 gives the fault on the list's length.
        for (var i = 0; i < 20; i++) two.Add(new JsonObject { ["file"] = "good.json", ["name"] = $"M{i + 1}" });
        File.WriteAllText(Path.Combine(dir.path, "levels", "levels.json"), new JsonObject { ["episodeOne"] = one, ["episodeTwo"] = two }.ToJsonString());
        var catalogue = JsonNode.Parse(File.ReadAllText(ContentPaths.File("catalogue.json")))!.AsObject();
        // Starts from the shipped catalogue and shortens one list, so the rest of the catalogue
        // adds no faults.
        catalogue["levelCash_StoryTwo"] = new JsonArray(1, 2, 3);
        File.WriteAllText(Path.Combine(dir.path, "catalogue.json"), catalogue.ToJsonString());

        var faults = LevelFiles.CheckAll(dir.path).Select(f => f.ToString()).ToList();
        Assert.Contains("levels/gone.json: episode 1 level 3: is missing", faults);
        Assert.Contains(faults, f => f.StartsWith("levels/levels.json: episodeOne[3].file: '../catalogue.json' must be a plain file name", StringComparison.Ordinal));
        Assert.Contains("levels/levels.json: episodeTwo: lists 20 levels, the episode has 24", faults);
        Assert.Contains("catalogue.json: levelCash_StoryTwo: has 3 entries, the episode has 24 levels", faults);
        // The exact count shows that naming good.json for many levels is not a fault, and that one
        // bad entry does not set off others.
        Assert.Equal(4, faults.Count);
    }
}
