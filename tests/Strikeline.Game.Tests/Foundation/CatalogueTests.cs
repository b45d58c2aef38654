/*
 * Checks that loading the catalogue gives complete game data whether the JSON file is good,
 * damaged, short or absent. Every test calls CatalogueReader.Load while a headless host runs,
 * because the reader's warnings are read back from that host's log. AssertComplete holds the size
 * rules that each loaded catalogue must meet. Templates are looked up through a static resolver,
 * which Dispose clears.
 */
namespace Strikeline.Game.Tests.Foundation;

public class CatalogueTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly GameHost _host;

    public CatalogueTests() => _host = GameHost.Headless(_dir.path);

    public void Dispose()
    {
        // The resolver is static, so one left set would still answer in tests that run later.
        TemplateRef.resolver = null;
        _host.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// Lists per level may be longer than the story needs, but lists per weapon or character must
    /// match exactly, since prices and characters are paired by index.
    /// </summary>
    private static void AssertComplete(GameData d)
    {
        foreach (var perLevel in new[] { d.levelObjectives_StoryOne.Count, d.levelHints_StoryOne.Count, d.levelCash_StoryOne.Count, d.levelExperience_StoryOne.Count, d.energyCostOfLevel_StoryOne.Count })
            Assert.True(perLevel >= GameData.StoryOneLevels);
        foreach (var perLevel in new[] { d.levelObjectives_StoryTwo.Count, d.levelHints_StoryTwo.Count, d.levelCash_StoryTwo.Count, d.levelExperience_StoryTwo.Count, d.energyCostOfLevel_StoryTwo.Count })
            Assert.True(perLevel >= GameData.StoryTwoLevels);
        Assert.Equal(GameData.Weapons, d.gunPrice.Count);
        foreach (var perCharacter in new[] { d.campaignCharacters.Count, d.pvPAntiTerroristCharacters.Count, d.pvPTerroristCharacters.Count, d.characterAntiTerroristPrices.Count, d.characterTerroristPrices.Count })
            Assert.Equal(GameData.CharactersPerSide, perCharacter);
        Assert.NotEmpty(d.pvPAIAntiTerroristCharacters);
        Assert.NotEmpty(d.pvPAITerroristCharacters);
        Assert.All(d.levelObjectives_StoryOne.Concat(d.levelObjectives_StoryTwo), o => Assert.False(string.IsNullOrWhiteSpace(o)));
    }

    [Fact]
    public void The_shipped_catalogue_loads_cleanly_and_is_complete()
    {
        var d = CatalogueReader.Load(ContentPaths.File("catalogue.json"));

        // The reader fills gaps with built-in values, so completeness alone would not show that
        // the file itself was at fault; the log has to be checked too.
        Assert.DoesNotContain(_host.log, l => l.StartsWith("warning: catalogue", StringComparison.Ordinal));
        AssertComplete(d);
        // Shop order runs from the free starting pistol up to the heavy machine gun; first characters are free.
        Assert.Equal(d.gunPrice.Order(), d.gunPrice);
        Assert.Equal(0, d.gunPrice[0]);
        Assert.Equal((0, 0), (d.characterAntiTerroristPrices[0], d.characterTerroristPrices[0]));
        Assert.Equal(d.levelCash_StoryOne.Order(), d.levelCash_StoryOne);
        Assert.Equal(d.levelCash_StoryTwo.Order(), d.levelCash_StoryTwo);
        Assert.All(d.energyCostOfLevel_StoryOne.Concat(d.energyCostOfLevel_StoryTwo), e => Assert.InRange(e, 1, 10));
        // Compares with the catalogue the running game holds, to show that it carries the same
        // objectives.
        Assert.Equal(d.levelObjectives_StoryTwo, GameData.current.levelObjectives_StoryTwo);
    }

    /// <summary>
    /// Null means that no file is written at all. The others cover an empty file, JSON cut off
    /// midway, a root that is not an object, entries of the wrong type, and a number too large for
    /// an int (99999999999).
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{ \"levelCash_StoryOne\": [1, 2,")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"gunPrice\": [0, \"cheap\"], \"campaignMainCamera\": 5 }")]
    [InlineData("{ \"levelObjectives_StoryOne\": \"one long text\", \"gunPrice\": [0, 99999999999] }")]
    public void A_broken_catalogue_is_logged_and_the_built_in_one_fills_in(string? content)
    {
        var path = _dir.File("catalogue.json");
        if (content is not null) File.WriteAllText(path, content);

        var d = CatalogueReader.Load(path);

        AssertComplete(d);
        // One row stores the number 5 as this camera, so the built-in name must replace a value of
        // the wrong type as well as a missing one.
        Assert.Equal("CampaignCameraRig", d.campaignMainCamera.name);
        Assert.Contains(_host.log, l => l.StartsWith("warning: catalogue", StringComparison.Ordinal));
    }

    [Fact]
    public void A_short_list_keeps_the_files_values_and_fills_the_rest()
    {
        var path = _dir.File("catalogue.json");
        File.WriteAllText(path, "{ \"levelCash_StoryOne\": [5, 6], \"campaignCharacters\": [\"Scout\"] }");

        var d = CatalogueReader.Load(path);

        Assert.Equal(new[] { 5, 6 }, d.levelCash_StoryOne.Take(2));
        // Filling goes by position: the file gives entries 0 and 1, and the built-in list supplies
        // entry 2 onwards rather than being appended from its start.
        Assert.Equal(CatalogueReader.BuiltIn().levelCash_StoryOne.Skip(2), d.levelCash_StoryOne.Skip(2));
        Assert.Equal("Scout", d.campaignCharacters[0].name);
        AssertComplete(d);
    }

    [Fact]
    public void Templates_are_found_through_the_resolver_by_name()
    {
        var ranger = GameObject.CreateTemplate("Operator_Ranger");
        // Knows a single name, so character 0 resolves and character 1 does not.
        TemplateRef.resolver = name => name == "Operator_Ranger" ? ranger : null;
        var d = CatalogueReader.Load(ContentPaths.File("catalogue.json"));

        Assert.Same(ranger, d.campaignCharacters[0].template);
        // An unknown name gives null and a log line instead of an exception, and the reference
        // still keeps its name.
        Assert.Null(d.campaignCharacters[1].template);
        Assert.Contains(_host.log, l => l.Contains($"no template named '{d.campaignCharacters[1].name}'", StringComparison.Ordinal));
    }
}
