/*
 * Breaks a private copy of the content folder in one way per case and checks that three readers
 * agree on the fault. The test applies the case's edit, asks ContentCheck directly, boots a
 * headless game on the copy and looks in its log, then runs the program's own content check and
 * reads its output. The table of cases holds each edit with the file, field and words expected,
 * and sometimes a check on the running game. The content variable, the statics and the console are
 * shared by the whole process, so each is put back after use.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Strikeline.App;

namespace Strikeline.App.Tests;

/// <summary>
/// Content a careless or hostile edit could ship: a key given twice, numbers far out of range, a
/// language table cut short, gone or without English, a web address of megabytes. Each is named
/// by file and field, the game starts on the rest, and `--check-content` fails on it.
/// </summary>
public sealed class HostileContentTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sl-hostile-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The copy sits one level down, leaving room beside it for the game's data directory, so that
    /// nothing the game saves lands among the content being checked.
    /// </summary>
    private string content => Path.Combine(_dir, "content");

    public HostileContentTests() => ContentCopy.Make(content);

    public void Dispose()
    {
        // Repeated here for a test that fails midway: the variable would otherwise still point the
        // next game in this process at a folder about to be deleted.
        Environment.SetEnvironmentVariable("STRIKELINE_CONTENT", null);
        ProcessStatics.ResetAll();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The edit receives the content root. An empty field stands for a fault of the whole file, the
    /// words are only a part of the message, and the optional last check runs while the game is
    /// still up.
    /// </summary>
    private sealed record Case(Action<string> edit, string file, string field, string words, Action<GameHost>? then = null);

    /// <summary>
    /// The default parser rejects comments in JSON, so they are skipped on reading; a file written
    /// back by Json has lost them.
    /// </summary>
    private static readonly JsonDocumentOptions comments = new() { CommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// Builds an edit that parses the file, changes the tree and writes it back. It suits faults
    /// that are still valid JSON with unique keys; the others go through Text.
    /// </summary>
    private static Action<string> Json(string file, Action<JsonObject> change) => root =>
    {
        var path = Path.Combine(root, file);
        var doc = JsonNode.Parse(File.ReadAllText(path), documentOptions: comments)!.AsObject();
        change(doc);
        File.WriteAllText(path, doc.ToJsonString());
    };

    /// <summary>Writes <paramref name="text"/> in place of the first <paramref name="find"/> (a key given twice cannot be made with a JSON object).</summary>
    private static Action<string> Text(string file, string find, string text) => root =>
    {
        var path = Path.Combine(root, file);
        var before = File.ReadAllText(path);
        var at = before.IndexOf(find, StringComparison.Ordinal);
        // Without this, a search text that had gone from the shipped file would surface as a range
        // error on the next line instead of naming what is missing.
        Assert.True(at >= 0, $"{find} is not in {file}");
        // Only the first match is replaced. With "{" as the search text that is the file's opening
        // brace, so the added key comes first and the file's own key of the same name becomes the
        // second.
        File.WriteAllText(path, before[..at] + text + before[(at + find.Length)..]);
    };

    /// <summary>
    /// The faulty arena loses its scene while another arena keeps its own, which shows that one bad
    /// file does not take the rest with it.
    /// </summary>
    private static void ArenaLeftOut(GameHost host)
    {
        Assert.False(GameSetup.HasScene(host.runtime, "PvPScene_Village"));
        Assert.True(GameSetup.HasScene(host.runtime, "PvPScene_One"));
    }

    /// <summary>
    /// Serves both as the path under the content root and as the file name expected in the fault,
    /// so its slash must match the one the check reports.
    /// </summary>
    private const string Table = "LanguageDB/LanguageDatabase.json";

    /// <summary>
    /// The expected number follows the way the edit was written. Text leaves the characters as
    /// typed, so the message says 1e308; Json has the serializer write the double, so the same
    /// value is reported as 1E+308, and 1e6 as 1000000.
    /// </summary>
    private static readonly Dictionary<string, Case> cases = new()
    {
        ["a key twice in config"] = new(Text("config.json", "{", "{ \"storeBaseUrl\": \"https://elsewhere.example.com\", "),
            "config.json", "storeBaseUrl", "the key is given more than once; using the default",
            host =>
            {
                // The other fields are the file's; the doubled one is the built-in address.
                Assert.Equal("com.strikeline.coverstrike", host.runtime.appIdentifier);
                // Neither of the two given values wins: the expected address comes from a fresh
                // GameConfig, not from the file's own entry or the added one.
                Assert.Equal(new GameConfig().storeBaseUrl, GameConfig.current.storeBaseUrl);
            }),
        ["a key twice in a config section"] = new(Text("config.json", "\"ads\": {", "\"ads\": { \"behaviour\": \"nofill\", "),
            "config.json", "ads.behaviour", "the key is given more than once",
            _ => Assert.Equal("cover-shooter", AdsConfig.current.requestKeyword)),
        ["a key twice in the catalogue"] = new(Text("catalogue.json", "{", "{ \"gunPrice\": [1, 2, 3], "),
            "catalogue.json", "gunPrice", "the key is given more than once; the built-in values are used"),
        ["a key twice in a level"] = new(Text("levels/e1-l02.json", "\"clock\":", "\"clock\": { \"useTime\": false }, \"clock\":"),
            "levels/e1-l02.json", "clock", "the key is given more than once"),
        ["a key twice in an arena"] = new(Text("arenas/village.json", "{", "{ \"size\": [200, 200], "),
            "arenas/village.json", "size", "the key is given more than once", ArenaLeftOut),
        ["an arena piece a million metres wide"] = new(Json("arenas/village.json", a => a["pieces"]![0]!["size"] = new JsonArray(1e6, 1e6)),
            "arenas/village.json", "pieces[0].size", "must be at most 200 (is 1000000)", ArenaLeftOut),
        ["an arena piece of 1e308"] = new(Text("arenas/village.json", "\"pieces\": [", "\"pieces\": [{ \"kind\": \"crate\", \"at\": [0, 0], \"size\": [1e308, 1e308], \"height\": 1e308 },"),
            "arenas/village.json", "pieces[0].size", "must be at most 200 (is 1e308)", ArenaLeftOut),
        ["scenery far beyond the yard"] = new(Json("arenas/village.json", a => a["scenery"] = new JsonArray(new JsonObject { ["kind"] = "rock", ["at"] = new JsonArray(-1e7, 0) })),
            "arenas/village.json", "scenery[0].at", "must be at least -400", ArenaLeftOut),
        ["a kill target of 2147483647"] = new(Json("arenas/village.json", a => a["maxKillInMatch"] = int.MaxValue),
            "arenas/village.json", "maxKillInMatch", "must be at most 500 (is 2147483647)", ArenaLeftOut),
        ["NaN in an arena"] = new(Text("arenas/village.json", "\"maxKillInMatch\":", "\"wallHeight\": NaN, \"maxKillInMatch\":"),
            "arenas/village.json", "", "cannot be read (not valid JSON", ArenaLeftOut),
        ["a route point a million metres out"] = new(Json("levels/e1-l02.json", l => l["route"]![1] = new JsonArray(1e6, 0, 0)),
            "levels/e1-l02.json", "route[1]", "must be at most 1000 (is 1000000)"),
        ["a negative clock"] = new(Json("levels/e1-l01.json", l => l["clock"]!["minutes"] = -5),
            "levels/e1-l01.json", "clock.minutes", "must not be negative (-5)"),
        ["a wave of a thousand"] = new(Json("levels/e1-l02.json", l =>
            {
                // Each entry is built like an ordinary enemy of the wave, so that the count, 1000
                // against a limit of 16, is what the case is about.
                var wave = new JsonArray();
                for (var i = 0; i < 1000; i++) wave.Add(new JsonObject { ["kind"] = "pistol", ["position"] = new JsonArray(0, 0, 10) });
                l["stops"]![0]!["wave"] = wave;
            }),
            "levels/e1-l02.json", "stops[0].wave", "has 1000 entries, more than the 16 it may have"),
        ["a cut-scene look at 1e308 seconds"] = new(Text("levels/e1-l17.json", "\"looks\": [", "\"looks\": [{ \"at\": [0, 0, 0], \"time\": 1e308 }, "),
            "levels/e1-l17.json", "cutScene.looks[0].time", "must be at most 600 (is 1e308)"),
        ["a reward of 1e308"] = new(Json("catalogue.json", c => c["levelCash_StoryOne"]![0] = 1e308),
            "catalogue.json", "levelCash_StoryOne[0]", "must be at most 1000000 (is 1E+308); the built-in value is used",
            _ => Assert.Equal(CatalogueReader.BuiltIn().levelCash_StoryOne[0], GameData.current.levelCash_StoryOne[0])),
        ["a negative energy cost"] = new(Json("catalogue.json", c => c["energyCostOfLevel_StoryOne"]![0] = -3),
            "catalogue.json", "energyCostOfLevel_StoryOne[0]", "must not be negative (-3); the built-in value is used"),
        ["an energy cost past the bar"] = new(Json("catalogue.json", c => c["energyCostOfLevel_StoryTwo"]![0] = 11),
            "catalogue.json", "energyCostOfLevel_StoryTwo[0]", "more energy than a full bar holds (10)"),
        ["a price past what cash holds"] = new(Json("catalogue.json", c => c["gunPrice"]![1] = 2147483648L),
            "catalogue.json", "gunPrice[1]", "the price 2147483648 is past what cash can hold"),
        ["a timeout of 1e308 seconds"] = new(Json("config.json", c => c["translation"]!["timeoutSeconds"] = 1e308),
            "config.json", "translation.timeoutSeconds", "must be at most 600 (is 1E+308); using the default"),
        ["a web address of 3 KB"] = new(Json("config.json", c => c["socialPageUrl"] = "https://social.example.com/" + new string('a', 3000)),
            "config.json", "socialPageUrl", "characters long, more than the 2048 it may have",
            _ => Assert.Equal(new GameConfig().socialPageUrl, GameConfig.current.socialPageUrl)),
        ["a translation service address of 3 KB"] = new(Json("config.json", c => c["translation"]!["baseUrl"] = "https://t.example.com/" + new string('a', 3000)),
            "config.json", "translation.baseUrl", "more than the 2048 it may have"),
        ["a language table cut short"] = new(root => File.WriteAllText(Path.Combine(root, Table), File.ReadAllText(Path.Combine(root, Table))[..5000]),
            Table, "", "cannot be read (not valid JSON"),
        ["no language table"] = new(root => File.Delete(Path.Combine(root, Table)),
            Table, "", "is missing; labels keep their authored text"),
        ["a language table without English"] = new(Json(Table, t =>
            {
                foreach (var word in t["database"]!.AsArray())
                {
                    var translations = word!["wordTranslation"]!.AsArray();
                    // ToList takes the matches out first, because removing from the array while it
                    // is being enumerated would throw.
                    foreach (var english in translations.Where(x => (int)x!["country"]! == (int)Languages.English).ToList()) translations.Remove(english);
                }
            }),
            Table, "database", "has no English meanings; English labels show their authored text"),
    };

    /// <summary>
    /// Only the names are handed to the test runner, which can show them as plain strings; the test
    /// looks the case up again, since its delegates make poor test data.
    /// </summary>
    public static TheoryData<string> names => new(cases.Keys);

    [Theory]
    [MemberData(nameof(names))]
    public void Hostile_content_is_named_by_file_and_field_and_the_game_starts_on_the_rest(string name)
    {
        var c = cases[name];
        c.edit(content);

        // The content check the start-up runs names it.
        var faults = ContentCheck.Run(content);
        // File and field must match exactly here, as the fault still has them apart; the log and
        // the printed output below are searched as text.
        Assert.Contains(faults, f => f.file == c.file && f.field == c.field && f.message.Contains(c.words, StringComparison.Ordinal));

        // The game starts on it, logs it by file and field, and uses the built-in value.
        Environment.SetEnvironmentVariable("STRIKELINE_CONTENT", content);
        using (var host = GameHost.Headless(Path.Combine(_dir, "data")))
        {
            // Faults are logged as the game starts, and the two seconds that follow show that it
            // also runs on this content.
            host.Boot();
            host.Advance(2);
            // For the doubled storeBaseUrl the line must start with "warning: content:
            // config.json" and contain ": storeBaseUrl: ". With an empty field only ": " is asked
            // for, so the words carry the check.
            Assert.Contains(host.log, l => l.StartsWith("warning: content: " + c.file, StringComparison.Ordinal) && l.Contains(Prefix(c), StringComparison.Ordinal) && l.Contains(c.words, StringComparison.Ordinal));
            Assert.DoesNotContain(host.log, l => l.Contains("the check itself failed", StringComparison.Ordinal));
            // Runs before the host is disposed and the statics are reset, since it reads the live
            // game and values such as GameConfig.current.
            c.then?.Invoke(host);
        }
        // Cleared before the command line check, so that it judges the folder it is given and not
        // what the game above left behind.
        Environment.SetEnvironmentVariable("STRIKELINE_CONTENT", null);
        ProcessStatics.ResetAll();

        // The command line's check fails on it and prints it.
        var (code, output) = CheckContent(content);
        Assert.Equal(1, code);
        Assert.Contains(output.Split('\n'), l => l.StartsWith(c.file + ": ", StringComparison.Ordinal) && l.Contains(Prefix(c), StringComparison.Ordinal) && l.Contains(c.words, StringComparison.Ordinal));
        Assert.DoesNotContain("the check itself failed", output, StringComparison.Ordinal);
    }

    /// <summary>What stands before the message in a fault's line: the field, or just the file (and level).</summary>
    private static string Prefix(Case c) => c.field.Length > 0 ? $": {c.field}: " : ": ";

    /// <summary>
    /// Calls the program's Main inside the test process, with both console streams sent to one
    /// writer, so a fault is found whichever stream it is printed to.
    /// </summary>
    private static (int code, string output) CheckContent(string dir)
    {
        var output = new StringWriter();
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(output);
        // The tuple is evaluated from left to right: Main has finished before the text is taken.
        // The console is restored even if Main throws, or later tests would write into this
        // writer.
        try { return (Program.Main(["--check-content", dir]), output.ToString()); }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
    }
}
