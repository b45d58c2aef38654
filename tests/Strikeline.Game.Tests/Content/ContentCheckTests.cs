/*
 * Checks that faults in the authored content are reported by file and field and that a usable
 * value stands in for each bad one. Every test works on its own temporary copy of the shipped
 * content, damages it through Edit or by writing raw text, and runs ContentCheck on that folder.
 * Tests that need the game itself to read the copy point STRIKELINE_CONTENT at it before starting
 * a host. The readers are also called directly, to see which values survive a fault. Dispose
 * undoes the variable and the cached statics, since both belong to the whole process.
 */
using System.Text.Json.Nodes;
using Strikeline.Game.Tests.Foundation;

namespace Strikeline.Game.Tests.Content;

/// <summary>Authored content checked by key: every fault is named with its file and field, none is used silently.</summary>
public class ContentCheckTests : IDisposable
{
    /// <summary>
    /// A private copy for each test case, since xUnit builds a new instance of the class for each
    /// one; edits never reach the shipped files.
    /// </summary>
    private readonly TempDir _content = new();

    /// <summary>
    /// Copies the catalogue, the config and the three content folders. GetFiles does not look into
    /// subfolders, so a nested folder added to the content would be missing from the copy until
    /// this is extended.
    /// </summary>
    public ContentCheckTests()
    {
        foreach (var file in new[] { CatalogueReader.FileName, ConfigReader.FileName })
            File.Copy(Path.Combine(ShippedContent, file), _content.File(file));
        foreach (var folder in new[] { "levels", ArenaFiles.Folder, "LanguageDB" })
        {
            Directory.CreateDirectory(_content.File(folder));
            foreach (var file in Directory.GetFiles(Path.Combine(ShippedContent, folder)))
                File.Copy(file, Path.Combine(_content.File(folder), Path.GetFileName(file)));
        }
    }

    /// <summary>
    /// The order matters: the variable is cleared first, so that nothing looked up after the reset
    /// can find the temporary folder again, and the folder is deleted last.
    /// </summary>
    public void Dispose()
    {
        Environment.SetEnvironmentVariable("STRIKELINE_CONTENT", null);
        // The content folder found while the variable pointed here must not outlive this test.
        ProcessStatics.ResetAll();
        _content.Dispose();
    }

    private static string ShippedContent => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Reads the file, lets the caller change the parsed tree and writes it back. The file must
    /// already hold a JSON object, so tests that need broken JSON write the text themselves.
    /// </summary>
    private void Edit(string file, Action<JsonObject> change)
    {
        var root = JsonNode.Parse(File.ReadAllText(_content.File(file)))!.AsObject();
        change(root);
        File.WriteAllText(_content.File(file), root.ToJsonString());
    }

    /// <summary>
    /// Replaces an entry in place, leaving the array's length alone, so that a bad value does not
    /// also raise a fault about the count. The key and the index must already exist.
    /// </summary>
    private static void SetEntry(JsonObject root, string key, int index, JsonNode? value) => root[key]!.AsArray()[index] = value;

    [Fact]
    public void The_shipped_content_has_no_faults()
    {
        using var host = GameHost.Headless();
        // Checked twice, by a direct run over the shipped folder and by the lines the host logged
        // when it started.
        Assert.Empty(ContentCheck.Run(ShippedContent));
        Assert.DoesNotContain(host.log, l => l.StartsWith("warning: content:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_check_begun_before_the_runtime_logs_at_start_up_exactly_what_the_check_finds_and_only_for_its_own_folder()
    {
        Edit(CatalogueReader.FileName, root => SetEntry(root, "gunPrice", 3, -50));
        File.WriteAllText(_content.File("levels/e1-l02.json"), "{ not json");
        // The expected lines are built from the check's own findings, so the comparison covers the
        // prefix, the wording and the order together.
        var expected = ContentCheck.Run(_content.path).Select(f => $"warning: content: {f}").ToList();
        Assert.Equal(2, expected.Count);

        var started = StartedContentCheck.Begin(_content.path);
        using var host = GameHost.Headless();
        // Lines already logged by the host's own start-up are skipped, leaving just those that
        // LogFaults adds.
        var before = host.log.Count;
        Assert.Equal(2, ContentCheck.LogFaults(_content.path, started));
        Assert.Equal(expected, host.log.Skip(before));
        // Begun on another folder, it is not taken for this one's.
        Assert.Equal(0, ContentCheck.LogFaults(ShippedContent, started));
    }

    /// <summary>
    /// The first column is both the case's label and the text the test switches on, so a new row
    /// needs a matching case there. Without one the file stays unchanged and the test fails for
    /// want of a fault.
    /// </summary>
    public static TheoryData<string, string, string> catalogueFaults => new()
    {
        // what is changed, the field named, words of the message
        { "gunPrice[3] = -50", "gunPrice[3]", "a price must not be negative (-50)" },
        { "gunPrice[2] = 3000000000", "gunPrice[2]", "the price 3000000000 is past what cash can hold (2147483647)" },
        { "characterTerroristPrices[1] = -1", "characterTerroristPrices[1]", "must not be negative" },
        { "energyCostOfLevel_StoryOne[0] = -2", "energyCostOfLevel_StoryOne[0]", "must not be negative" },
        { "gunPrice[0] = \"free\"", "gunPrice[0]", "must be a whole number" },
        { "levelCash_StoryOne drops its last entry", "levelCash_StoryOne", "has 24 entries, but episode one has 25 levels" },
        { "levelObjectives_StoryTwo gains an entry", "levelObjectives_StoryTwo", "has 25 entries, but episode two has 24 levels" },
        { "gunPrice gains an entry", "gunPrice", "has 13 entries, but the shop has 12 weapons" },
        { "the key gunPrices is added", "gunPrices", "unknown key" },
        { "campaignMainCamera = 5", "campaignMainCamera", "must be a template name" },
    };

    [Theory]
    [MemberData(nameof(catalogueFaults))]
    public void Each_catalogue_fault_is_named_by_file_and_field_and_the_bad_value_is_not_used(string change, string field, string words)
    {
        Edit(CatalogueReader.FileName, root =>
        {
            switch (change)
            {
                case "gunPrice[3] = -50": SetEntry(root, "gunPrice", 3, -50); break;
                // The literal is a long because 3000000000 does not fit an int; the largest int is
                // 2147483647.
                case "gunPrice[2] = 3000000000": SetEntry(root, "gunPrice", 2, 3000000000L); break;
                case "characterTerroristPrices[1] = -1": SetEntry(root, "characterTerroristPrices", 1, -1); break;
                case "energyCostOfLevel_StoryOne[0] = -2": SetEntry(root, "energyCostOfLevel_StoryOne", 0, -2); break;
                case "gunPrice[0] = \"free\"": SetEntry(root, "gunPrice", 0, "free"); break;
                // Index 24 is the last of the 25 entries, one for each level of episode one.
                case "levelCash_StoryOne drops its last entry": root["levelCash_StoryOne"]!.AsArray().RemoveAt(24); break;
                case "levelObjectives_StoryTwo gains an entry": root["levelObjectives_StoryTwo"]!.AsArray().Add("Bonus level"); break;
                case "gunPrice gains an entry": root["gunPrice"]!.AsArray().Add(99); break;
                case "the key gunPrices is added": root["gunPrices"] = new JsonArray(1, 2, 3); break;
                case "campaignMainCamera = 5": root["campaignMainCamera"] = 5; break;
            }
        });

        var faults = ContentCheck.Run(_content.path);

        // Exactly one fault is allowed, so a single mistake must not set off further complaints
        // about the same file.
        var fault = Assert.Single(faults);
        Assert.Equal((CatalogueReader.FileName, field), (fault.file, fault.field));
        Assert.Contains(words, fault.message, StringComparison.Ordinal);

        using var host = GameHost.Headless();
        // The file is read again as the game would read it, to see what takes the place of the bad
        // value.
        var data = CatalogueReader.Read(_content.File(CatalogueReader.FileName), []);
        var builtIn = CatalogueReader.BuiltIn();
        // No negative number may come through from the rows that write one.
        Assert.All(data.gunPrice.Concat(data.characterTerroristPrices).Concat(data.energyCostOfLevel_StoryOne), v => Assert.True(v >= 0));
        // An array with one entry too many or too few must still come out at its proper length.
        Assert.Equal(GameData.Weapons, data.gunPrice.Count);
        Assert.Equal(GameData.StoryTwoLevels, data.levelObjectives_StoryTwo.Count);
        Assert.Equal(GameData.StoryOneLevels, data.levelCash_StoryOne.Count);
        if (field.StartsWith("gunPrice[", StringComparison.Ordinal))
        {
            // The digit follows "gunPrice[", which is nine characters long, so it sits at position
            // 9: in "gunPrice[3]" it is '3', and taking away '0' gives 3. This works for one-digit
            // indexes only.
            var i = field[9] - '0';
            Assert.Equal(builtIn.gunPrice[i], data.gunPrice[i]);
        }
    }

    [Fact]
    public void One_bad_field_in_config_keeps_every_good_field_and_names_the_bad_one()
    {
        // Five faults in one file, three of them in or beside the ads section, so that both levels
        // of the config are covered.
        Edit(ConfigReader.FileName, root =>
        {
            root["storeBaseUrl"] = 5;
            root["socialPageUrl"] = "file:///etc/passwd";
            root["ads"]!["behaviour"] = "sometimes";
            root["ads"]!["bannerAdId"] = 42;
            root["adz"] = new JsonObject();
        });

        var faults = ContentCheck.Run(_content.path);
        var cfg = ConfigReader.Read(_content.File(ConfigReader.FileName), []);

        // The comparison is ordered: the top-level fields come first, then those inside ads, then
        // the unknown section.
        Assert.Equal(
            ["config.json: storeBaseUrl", "config.json: socialPageUrl", "config.json: ads.behaviour", "config.json: ads.bannerAdId", "config.json: adz"],
            faults.Select(f => $"{f.file}: {f.field}"));
        Assert.Contains("must be an http or https address", faults[1].message, StringComparison.Ordinal);
        Assert.Contains("unknown behaviour 'sometimes'", faults[2].message, StringComparison.Ordinal);
        // Good fields, in and out of the section, are still the file's.
        Assert.Equal("com.strikeline.coverstrike", cfg.applicationIdentifier);
        Assert.Equal("https://store.example.com", cfg.storeBaseUrl);
        // The refused address gives way to the one a newly made GameConfig holds.
        Assert.Equal(new GameConfig().socialPageUrl, cfg.socialPageUrl);
        Assert.Equal("https://store.example.com/store/apps/developer?id=Strikeline+Studio", cfg.moreGamesUrl);
        var ads = cfg.Section<AdsConfig>("ads");
        // Only behaviour and bannerAdId were damaged; the interstitial id between them shows that
        // the section is not dropped as a whole.
        Assert.Equal(("fill", "local/interstitial/strikeline-1", "local/banner/strikeline-1"), (ads.behaviour, ads.interstitialAdId, ads.bannerAdId));
        Assert.Equal("cover-shooter", ads.requestKeyword);
    }

    [Theory]
    [InlineData("-1", "must not be negative (-1)")]
    [InlineData("3600.5", "must be at most 3600 (is 3600.5)")]
    [InlineData("\"often\"", "must be a number")]
    public void An_interstitial_cap_out_of_range_is_a_fault_of_its_field_and_no_cap_is_used(string json, string message)
    {
        // The value is parsed as JSON, so -1 arrives as a number while the quoted "often" arrives
        // as a string and raises the fault about its type.
        Edit(ConfigReader.FileName, root => root["ads"]!["interstitialMinSeconds"] = JsonNode.Parse(json));
        var fault = Assert.Single(ContentCheck.Run(_content.path));
        Assert.Equal(("config.json", "ads.interstitialMinSeconds"), (fault.file, fault.field));
        Assert.StartsWith(message, fault.message, StringComparison.Ordinal);
        // A value past the upper limit is not cut down to 3600: it falls to 0 like the others.
        Assert.Equal(0f, ConfigReader.Read(_content.File(ConfigReader.FileName), []).Section<AdsConfig>("ads").interstitialMinSeconds);
    }

    /// <summary>
    /// 0 and 3600 are the two ends of the allowed range, and both must pass without a fault and
    /// reach the ad manager unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(3600f)]
    public void The_ad_manager_takes_its_interstitial_cap_from_the_config(float seconds)
    {
        Edit(ConfigReader.FileName, root => root["ads"]!["interstitialMinSeconds"] = seconds);
        // Set before the host starts, so that the content folder it finds is the edited copy.
        Environment.SetEnvironmentVariable("STRIKELINE_CONTENT", _content.path);
        using var host = GameHost.Headless();
        Assert.Empty(ContentCheck.Run(_content.path));
        Assert.Equal(seconds, AdsManager.CreateTemplate().GetComponent<AdsManager>()!.interstitialMinSeconds);
    }

    [Fact]
    public void Every_number_a_config_section_reads_has_its_limits()
    {
        // A numeric setting without limits would take any figure the file gives.
        var unlimited = ConfigReader.sections.Values
            .SelectMany(t => t.GetProperties().Where(p => p.CanWrite && p.PropertyType != typeof(string) && p.PropertyType != typeof(bool)).Select(p => (t, p)))
            .Where(x => !x.p.IsDefined(typeof(LimitsAttribute), false))
            .Select(x => $"{x.t.Name}.{x.p.Name}");
        Assert.Empty(unlimited);
    }

    /// <summary>
    /// Ties the catalogue's limit to the bar's capacity: with a higher limit, the check would
    /// accept a level that even a full bar could not pay for.
    /// </summary>
    [Fact]
    public void A_level_may_cost_at_most_what_a_full_energy_bar_holds() =>
        Assert.Equal(TopBarScript.EnergyCapacity, CatalogueReader.MaxEnergyCost);

    [Fact]
    public void The_start_up_logs_each_fault_by_file_and_field()
    {
        Edit(CatalogueReader.FileName, root => SetEntry(root, "gunPrice", 3, -50));
        Edit(ConfigReader.FileName, root => root["applicationIdentifier"] = "");
        Environment.SetEnvironmentVariable("STRIKELINE_CONTENT", _content.path);

        using var host = GameHost.Headless();

        var lines = host.log.Where(l => l.StartsWith("warning: content:", StringComparison.Ordinal)).ToList();
        // Counting the lines as well as matching them shows that neither fault is logged twice and
        // that no other is reported.
        Assert.Equal(2, lines.Count);
        Assert.Contains(lines, l => l.StartsWith("warning: content: catalogue.json: gunPrice[3]: a price must not be negative", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("warning: content: config.json: applicationIdentifier: must be a non-empty text", StringComparison.Ordinal));
        // The emptied identifier is replaced by a fallback, which differs from the one in the
        // shipped config.
        Assert.Equal("com.strikeline.game", host.runtime.appIdentifier);
    }

    /// <summary>
    /// A null value stands for removing the key, which is not the same as writing a JSON null. The
    /// rows cover a number below its minimum, a word outside the allowed set and a missing field.
    /// </summary>
    [Theory]
    [InlineData("maxKillInMatch", "0", "maxKillInMatch", "must be at least 1 (is 0)")]
    [InlineData("sky", "\"purple\"", "sky", "'purple' is not one of")]
    [InlineData("playerTerroristSpawnPoints", null, "playerTerroristSpawnPoints", "missing")]
    public void A_broken_arena_file_is_named_by_file_and_field_logged_once_at_start_up_and_not_played(string key, string? value, string field, string words)
    {
        Edit("arenas/village.json", root =>
        {
            if (value is null) root.Remove(key);
            else root[key] = JsonNode.Parse(value);
        });

        var fault = Assert.Single(ContentCheck.Run(_content.path));
        Assert.Equal(("arenas/village.json", field), (fault.file, fault.field));
        Assert.Contains(words, fault.message, StringComparison.Ordinal);

        Environment.SetEnvironmentVariable("STRIKELINE_CONTENT", _content.path);
        using var host = GameHost.Headless();
        // Matches on the file's name anywhere in a line, so a second mention in other words would
        // fail the test too.
        Assert.Single(host.log, l => l.Contains("arenas/village.json", StringComparison.Ordinal));
        Assert.Contains(host.log, l => l.StartsWith($"warning: content: arenas/village.json: {field}: ", StringComparison.Ordinal));
        // The broken arena has no scene to load, while another arena is still there: one bad file
        // does not take the rest with it.
        Assert.False(GameSetup.HasScene(host.runtime, "PvPScene_Village"));
        Assert.True(GameSetup.HasScene(host.runtime, "PvPScene_One"));
    }

    [Fact]
    public void An_arena_file_that_is_not_json_is_a_fault_of_its_own()
    {
        // The text breaks off after the key, so parsing fails before any field can be checked. It
        // is written directly because Edit would need it to parse.
        File.WriteAllText(_content.File("arenas/village.json"), "{ \"scene\": ");
        var fault = Assert.Single(ContentCheck.Run(_content.path));
        Assert.Equal(("arenas/village.json", ""), (fault.file, fault.field));
        Assert.Contains("cannot be read", fault.message, StringComparison.Ordinal);
    }

    [Fact]
    public void Content_files_that_cannot_be_read_are_faults_of_their_own()
    {
        File.WriteAllText(_content.File(CatalogueReader.FileName), "{ \"gunPrice\": [0, 1,");
        File.Delete(_content.File(ConfigReader.FileName));

        var faults = ContentCheck.Run(_content.path);

        // One file is cut short and the other deleted, and each gives a single fault, the
        // catalogue's before the config's. Neither stops the other from being checked.
        Assert.Equal([(CatalogueReader.FileName, ""), (ConfigReader.FileName, "")], faults.Select(f => (f.file, f.field)));
        Assert.Contains("cannot be read (not valid JSON", faults[0].message, StringComparison.Ordinal);
        Assert.StartsWith("is missing", faults[1].message, StringComparison.Ordinal);
    }
}
