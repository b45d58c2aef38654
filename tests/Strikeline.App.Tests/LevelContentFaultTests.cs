/*
 * Runs the game headless against a private copy of the content in which one level has an empty
 * wave. The test edits the copy, then passes the game a script that checks the logged fault and
 * clicks back to the menu; the exit code gives the verdict. The copy and the game's data share one
 * temp directory, made by the constructor and deleted by Dispose.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Strikeline.App.Tests;

/// <summary>A broken level file in the shipped content: the game names the fault, tells the player and goes back to the menu.</summary>
[Collection(nameof(LevelContentFaultTests))]
public class LevelContentFaultTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sl-levelfault-" + Guid.NewGuid().ToString("N"));

    public LevelContentFaultTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_level_file_with_an_empty_wave_is_refused_with_its_fault_logged_and_the_player_goes_back_to_the_menu()
    {
        var content = Path.Combine(_dir, "content");
        ContentCopy.Make(content);
        var level = Path.Combine(content, "levels", "e1-l02.json");
        // JsonNode.Parse rejects comments by default, so they are skipped here and are absent from
        // the rewritten file.
        var doc = JsonNode.Parse(File.ReadAllText(level), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        doc["stops"]![0]!["wave"] = new JsonArray();
        File.WriteAllText(level, doc.ToJsonString());

        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        var script = """
            wait 1
            expect-log level content: levels/e1-l02.json: episode 1 level 2: stops[0].wave: is empty
            expect-log LevelLoader: cannot load the level
            click InfoOkButton
            wait 1
            expect-scene Menus
            quit
            """;
        // 1:2 selects the level whose file was just edited, e1-l02.json.
        var (code, output) = WindowedStartupTests.RunGameWith(new Dictionary<string, string> { ["STRIKELINE_CONTENT"] = content }, data, script, "--headless", "--level", "1:2");
        Assert.True(code == 0, output);
    }
}
