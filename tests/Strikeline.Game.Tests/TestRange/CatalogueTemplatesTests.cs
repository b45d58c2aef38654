/*
 * Reads catalogue.json and checks that CharacterFactory has a working template for the character
 * and camera names in the fields listed here. Characters are instantiated in the booted test range
 * and run for a few frames, then checked for the components and side their role calls for. The
 * camera rigs are only inspected as templates, without booting a scene.
 */
using System.Text.Json;
using Strikeline.Framework;

namespace Strikeline.Game.Tests;

/// <summary>The character and camera templates the catalogue names are the ones the framework makes.</summary>
public sealed class CatalogueTemplatesTests
{
    /// <summary>
    /// The returned element reads from its JsonDocument, so disposing the document here would make
    /// later lookups throw.
    /// </summary>
    private static JsonElement Catalogue() => JsonDocument.Parse(File.ReadAllText(ContentPaths.File("catalogue.json"))).RootElement;

    /// <summary>
    /// A field may hold a list of names or one bare string; both come out as a sequence. A missing
    /// field throws from GetProperty.
    /// </summary>
    private static IEnumerable<string> Names(JsonElement root, string field) =>
        root.GetProperty(field).ValueKind == JsonValueKind.Array
            ? root.GetProperty(field).EnumerateArray().Select(e => e.GetString()!)
            : [root.GetProperty(field).GetString()!];

    [Theory]
    [InlineData("campaignCharacters", CharacterRole.CampaignPlayer)]
    [InlineData("pvPAntiTerroristCharacters", CharacterRole.MatchPlayer)]
    [InlineData("pvPTerroristCharacters", CharacterRole.MatchPlayer)]
    [InlineData("pvPAIAntiTerroristCharacters", CharacterRole.MatchFighter)]
    [InlineData("pvPAITerroristCharacters", CharacterRole.MatchFighter)]
    public void Every_character_the_catalogue_names_is_made_and_comes_alive(string field, CharacterRole role)
    {
        using var host = GameHost.Headless();
        host.Boot(TestRangeBuilder.SceneName);
        foreach (var name in Names(Catalogue(), field))
        {
            var template = CharacterFactory.Template(name);
            Assert.True(template is not null, $"no template {name}");
            var go = EngineObject.Instantiate(template!, new Vector3(30, 0, 30), Quaternion.Identity);
            // Two frames let the new object's components run before they are inspected.
            host.Frames(2);
            // Both player roles must carry ThirdPersonInput and be on the player side; a
            // MatchFighter must have no input and be on the opponent side.
            var player = role is CharacterRole.CampaignPlayer or CharacterRole.MatchPlayer;
            Assert.Equal(player, go.GetComponent<ThirdPersonInput>() is not null);
            Assert.Equal(player ? Character.PlayerSide : Character.OpponentSide, go.GetComponent<Character>()!.side);
            // A fighter's brain has to be present but still switched off after those frames.
            if (role == CharacterRole.MatchFighter) Assert.False(go.GetComponent<AiFighterBrain>()!.enabled);
            // Removes each character before the next one is placed at the same spot.
            EngineObject.Destroy(go);
        }
    }

    [Fact]
    public void Both_camera_rigs_are_made()
    {
        var root = Catalogue();
        using var host = GameHost.Headless();
        foreach (var field in new[] { "campaignMainCamera", "pvPMainCamera" })
        {
            // Single fails the test if the field names no rig or more than one.
            var rig = CharacterFactory.Template(Names(root, field).Single());
            Assert.NotNull(rig?.GetComponent<FollowCamera>());
            Assert.NotNull(rig!.GetComponent<Camera>());
        }
    }
}
