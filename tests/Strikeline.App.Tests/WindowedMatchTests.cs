using System.Text.Json.Nodes;

namespace Strikeline.App.Tests;

/// <summary>
/// A deathmatch played in a real window with the aim assist, from the deathmatch menus to the
/// outcome and back, screenshotted on the way. The arena's kill target is lowered in a copy of
/// the content so the match ends within the run.
/// </summary>
[Collection(nameof(WindowedMatchTests))]
public class WindowedMatchTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sl-match-" + Guid.NewGuid().ToString("N"));

    public WindowedMatchTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_match_on_PvPScene_One_is_played_to_its_outcome_and_leads_back_to_the_menus()
    {
        var content = CopyContent(killTarget: 5);
        string Shot(string name) => Path.Combine(_dir, name + ".png");
        var script = $"""
            wait 2
            screenshot {Shot("menu")}
            click PlayButton
            wait 0.5
            click AntiTerroristButton
            wait 3.2
            click ChooseArenaButton
            wait 0.5
            screenshot {Shot("arenas")}
            click Arena_PvPScene_One
            wait 3
            expect-scene PvPScene_One
            screenshot {Shot("countdown")}
            wait 14
            screenshot {Shot("midfight")}
            press tab
            wait 0.5
            screenshot {Shot("scoreboard")}
            release tab
            wait 47.5
            screenshot {Shot("outcome")}
            click MainMenuButton
            wait 3
            expect-scene PvPMenus
            quit
            """;
        var (code, output) = WindowedStartupTests.RunGameWith(new Dictionary<string, string> { ["STRIKELINE_CONTENT"] = content }, _dir, script, "--scene", "PvPMenus", "--autoaim");
        Assert.True(code == 0, output);
        var log = File.ReadAllText(Path.Combine(_dir, "strikeline.log"));
        Assert.True(log.Contains("Match won: PvPScene_One ", StringComparison.Ordinal) || log.Contains("Match lost: PvPScene_One ", StringComparison.Ordinal), log);
        foreach (var name in new[] { "menu", "arenas", "countdown", "midfight", "scoreboard", "outcome" })
        {
            var colours = WindowedStartupTests.DistinctColours(Shot(name), out _, out _);
            // The menus are flat panels; the arena views are a lit 3D world with hundreds of shades.
            Assert.True(colours > (name is "arenas" ? 20 : 150), $"the {name} screenshot looks empty ({colours} colours)");
        }
    }

    private string CopyContent(int killTarget)
    {
        var source = Path.Combine(AppContext.BaseDirectory, "content");
        var target = Path.Combine(_dir, "content");
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            // Keeps the path below the content root, so arenas/compound.json lands in the same
            // place in the copy.
            var to = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        var arena = Path.Combine(target, "arenas", "compound.json");
        // Parsed with default options, which throw on comments, so compound.json has to be plain
        // JSON.
        var json = JsonNode.Parse(File.ReadAllText(arena))!;
        json["maxKillInMatch"] = killTarget;
        File.WriteAllText(arena, json.ToJsonString());
        return target;
    }
}
