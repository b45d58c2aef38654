/*
 * Checks the geometry of built levels: sight lines, footing, the walk along the route and the
 * place where the cut-scene camera stops. Each case edits a fresh copy of one small sound level,
 * which must still pass the file reader, and then goes through LevelGeometryCheck. A break must
 * yield exactly one fault with the right file, level, field and wording; the sound variants
 * resemble breaks and must yield none. The shipped content takes the same walk through Validate.
 */
using System.Text.Json.Nodes;

namespace Strikeline.Game.Tests.Campaign;

/// <summary>
/// The content check's walk through built levels: a small level with one stop, broken one way
/// at a time, is faulted by field; the shipped levels and survival maps are clean.
/// </summary>
public sealed class LevelGeometryCheckTests
{
    // Walk north to a stop behind sandbags; one rifleman 15 m ahead behind a barrier.
    private const string Fixture = """
        {
          "environment": { "sky": "day", "ground": "Sand", "size": 80 },
          "clock": { "useTime": false },
          "start": { "position": [0, 0, -10] },
          "route": [[0, 0, -10], [0, 0, -4], [0, 0, 0]],
          "stops": [
            { "position": [0, 0, 0], "size": [1.4, 2, 0.6], "lookAt": [0, 1.2, 15],
              "wave": [ { "kind": "rifleman", "position": [0, 0, 15], "yaw": 180 } ] }
          ],
          "props": [
            { "kind": "sandbags", "position": [0, 0, 0.15], "length": 3.2, "rows": 7 },
            { "kind": "barrier", "position": [0, 0, 14.2], "yaw": 180, "length": 2 }
          ]
        }
        """;

    /// <summary>
    /// The change must leave a level the reader accepts. Otherwise the assertion stops here with
    /// the reader's faults, so a file fault is not mistaken for a geometry fault.
    /// </summary>
    private static List<ContentFault> Check(Action<JsonObject> change)
    {
        var doc = JsonNode.Parse(Fixture)!.AsObject();
        change(doc);
        var parse = new List<ContentFault>();
        var def = LevelFileReader.Parse(doc.ToJsonString(), "levels/fixture.json", "episode 2 level 9", parse);
        Assert.True(def is not null, string.Join("\n", parse));
        return LevelGeometryCheck.Check([(def!, "episode 2 level 9")]);
    }

    private static void AddProp(JsonObject doc, string json) => doc["props"]!.AsArray().Add(JsonNode.Parse(json));
    /// <summary>
    /// The live node of the fixture's only enemy, so assigning to it changes the document.
    /// </summary>
    private static JsonObject Enemy(JsonObject doc) => doc["stops"]![0]!["wave"]![0]!.AsObject();

    public static TheoryData<string, string, string> brokenLevels => new()
    {
        // the break, the field named, words of the message
        { "a wall between the enemy and its stop", "stops[0].wave[0].position", "cannot see the player at stops[0]: 'Block'" },
        { "the enemy in the air", "stops[0].wave[0].position", "floats 3.0 m over" },
        { "the enemy sunk into a platform", "stops[0].wave[0].position", "is sunk 0.5 m into 'Block'" },
        { "the enemy inside a crate", "stops[0].wave[0].position", "stands inside 'Crate'" },
        { "the enemy past the edge of the ground", "stops[0].wave[0].position", "floats: no ground" },
        { "a wall across the route", "route[0]", "from route[0] to route[1] towards stops[0] is blocked by 'Block' at (0, 0.6, -6.2)" },
        { "the start off the ground", "start.position", "from the start to route[0] towards stops[0] has no ground to stand on" },
        { "the cut-scene ending in the rifleman's head", "cutScene.path[1]", "comes to rest at (0, 1.7, 15.1), inside the body of stops[0].wave[0] (rifleman) at (0, 0, 15)" },
        { "the cut-scene ending in a wall", "cutScene.path[1]", "comes to rest at (6, 1.5, 6), inside 'Block'" },
    };

    [Theory]
    [MemberData(nameof(brokenLevels))]
    public void Each_break_is_named_by_file_level_and_field(string change, string field, string words)
    {
        var faults = Check(doc =>
        {
            switch (change)
            {
                case "a wall between the enemy and its stop":
                    // Spans x -3 to 3 and stands 3 m high at z 8, between the stop at z 0 and the
                    // rifleman at z 15.
                    AddProp(doc, """{ "kind": "box", "position": [0, 0, 8], "box": [6, 3, 0.5] }""");
                    break;
                // Lifted to y 3 with nothing beneath but the ground at 0, hence 3.0 m in the
                // message.
                case "the enemy in the air": Enemy(doc)["position"] = new JsonArray(0, 3, 15); break;
                case "the enemy sunk into a platform":
                    // A box's position is the centre of its base, so this one covers z 14.5 to
                    // 17.5 and rises to 0.5. The enemy at z 15 keeps its feet at 0, half a metre
                    // below the top.
                    AddProp(doc, """{ "kind": "box", "position": [0, 0, 16], "box": [3, 0.5, 3] }""");
                    break;
                case "the enemy inside a crate":
                    AddProp(doc, """{ "kind": "crate", "position": [0, 0, 15], "size": 1.2 }""");
                    break;
                // The ground is 80 across, so it ends 40 from the centre and z 45 is beyond it.
                case "the enemy past the edge of the ground": Enemy(doc)["position"] = new JsonArray(0, 0, 45); break;
                case "a wall across the route":
                    // Lies between route[0] at z -10 and route[1] at z -4. Half its 0.4 depth puts
                    // the near face at z -6.2, the point given in the message, and the fault is
                    // filed under the point the leg starts from.
                    AddProp(doc, """{ "kind": "box", "position": [0, 0, -6], "box": [4, 2.5, 0.4] }""");
                    break;
                // Also past the ground's edge, at 50 from the centre, but here the walk from the
                // start to route[0] fails.
                case "the start off the ground": doc["start"]!["position"] = new JsonArray(0, 0, -50); break;
                case "the cut-scene ending in the rifleman's head":
                    // Only the last point matters to the expected fault: at head height, 0.1 m
                    // from the rifleman's position.
                    doc["cutScene"] = JsonNode.Parse("""{ "path": [[6, 4, -8], [0, 1.7, 15.1]], "lookAt": [0, 1, 0] }""");
                    break;
                case "the cut-scene ending in a wall":
                    AddProp(doc, """{ "kind": "box", "position": [6, 0, 6], "box": [2, 3, 2] }""");
                    // The path ends in the middle of the box, which covers x and z from 5 to 7 and
                    // is 3 m high.
                    doc["cutScene"] = JsonNode.Parse("""{ "path": [[6, 4, -8], [6, 1.5, 6]], "lookAt": [0, 1, 0] }""");
                    break;
            }
        });
        // One fault and no more: a break must not be reported a second time under another field.
        var fault = Assert.Single(faults);
        Assert.Equal("levels/fixture.json", fault.file);
        Assert.Equal("episode 2 level 9", fault.level);
        Assert.Equal(field, fault.field);
        Assert.Contains(words, fault.message);
    }

    public static TheoryData<string> soundLevels => new()
    {
        "the level as it is",
        "a see-through box in the line of sight",
        "the enemy on a roof",
        "a wall in the dressing beside the fight",
    };

    [Theory]
    [MemberData(nameof(soundLevels))]
    public void Sound_levels_have_no_faults(string change)
    {
        var faults = Check(doc =>
        {
            // The level as it is has no case, so the fixture is checked unchanged; this proves
            // that the faults of the broken levels come from their breaks.
            switch (change)
            {
                case "a see-through box in the line of sight":
                    // The same box as the wall that blocks the view, except that it is not solid,
                    // so sight passes through it.
                    AddProp(doc, """{ "kind": "box", "position": [0, 0, 8], "box": [6, 3, 0.5], "solid": false }""");
                    break;
                case "the enemy on a roof":
                    AddProp(doc, """{ "kind": "box", "position": [0, 0, 16], "box": [4, 3, 4] }""");
                    // The box is 3 m high and the enemy stands at y 3, exactly on its top. The
                    // same height with no box under it is a fault.
                    Enemy(doc)["position"] = new JsonArray(0, 3, 16);
                    break;
                case "a wall in the dressing beside the fight":
                    // A walled compound: its dressing walls carry no colliders.
                    doc["environment"]!["theme"] = "desertCompound";
                    break;
            }
        });
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_shipped_level_and_survival_map_passes_the_walk()
    {
        var faults = LevelGeometryCheck.Validate(ContentPaths.root).ToList();
        // The faults are joined into the failure message so that one run names them all.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
