using Strikeline.Game.Content;

namespace Strikeline.Game.Profile;

/// <summary>
/// The game's catalogue (content/catalogue.json): per-level texts, rewards and energy costs,
/// character and camera templates and shop prices. Level n of an episode is element n−1.
/// Authored content only; nothing writes to it at run time. Every reader shares <see cref="current"/>.
/// </summary>
public sealed class GameData
{
    public const int StoryOneLevels = 25;
    public const int StoryTwoLevels = 24;
    public const int Weapons = 12;
    public const int CharactersPerSide = 6;

    private static GameData? _current;

    static GameData() => ProcessStatics.Register(() => _current = null);

    /// <summary>The catalogue of this game process, read from content on first use.</summary>
    public static GameData current => _current ??= CatalogueReader.Load(ContentPaths.File("catalogue.json"));

    public List<string> levelObjectives_StoryOne = new();
    public List<string> levelObjectives_StoryTwo = new();
    public List<string> levelHints_StoryOne = new();
    public List<string> levelHints_StoryTwo = new();
    public List<int> levelCash_StoryOne = new();
    public List<int> levelCash_StoryTwo = new();
    public List<int> levelExperience_StoryOne = new();
    public List<int> levelExperience_StoryTwo = new();
    public List<int> energyCostOfLevel_StoryOne = new();
    public List<int> energyCostOfLevel_StoryTwo = new();
    public List<TemplateRef> campaignCharacters = new();
    public List<TemplateRef> pvPAntiTerroristCharacters = new();
    public List<TemplateRef> pvPTerroristCharacters = new();
    public List<TemplateRef> pvPAIAntiTerroristCharacters = new();
    public List<TemplateRef> pvPAITerroristCharacters = new();
    public List<int> characterAntiTerroristPrices = new();
    public List<int> characterTerroristPrices = new();
    public TemplateRef campaignMainCamera = new("CampaignCameraRig");
    public TemplateRef pvPMainCamera = new("PvPCameraRig");
    public List<int> gunPrice = new();
}
