using System.Text.Json;

namespace Strikeline.Game;

/// <summary>
/// Reads content/catalogue.json into a <see cref="GameData"/>. A missing, broken or short file
/// never stops the game: what cannot be read is logged and taken from a plain built-in catalogue,
/// so every list still has an entry for each level, weapon and character.
/// </summary>
public static class CatalogueReader
{
    private static readonly JsonDocumentOptions options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static GameData Load(string path)
    {
        var data = BuiltIn();
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), options);
            root = doc.RootElement.Clone();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Debug.LogWarning($"catalogue: cannot read {path} ({e.Message}); using the built-in catalogue");
            return data;
        }
        if (root.ValueKind != JsonValueKind.Object)
        {
            Debug.LogWarning($"catalogue: {path} is not a JSON object; using the built-in catalogue");
            return data;
        }

        var faults = 0;
        faults += ReadList(root, nameof(GameData.levelObjectives_StoryOne), data.levelObjectives_StoryOne, AsText);
        faults += ReadList(root, nameof(GameData.levelObjectives_StoryTwo), data.levelObjectives_StoryTwo, AsText);
        faults += ReadList(root, nameof(GameData.levelHints_StoryOne), data.levelHints_StoryOne, AsText);
        faults += ReadList(root, nameof(GameData.levelHints_StoryTwo), data.levelHints_StoryTwo, AsText);
        faults += ReadList(root, nameof(GameData.levelCash_StoryOne), data.levelCash_StoryOne, AsInt);
        faults += ReadList(root, nameof(GameData.levelCash_StoryTwo), data.levelCash_StoryTwo, AsInt);
        faults += ReadList(root, nameof(GameData.levelExperience_StoryOne), data.levelExperience_StoryOne, AsInt);
        faults += ReadList(root, nameof(GameData.levelExperience_StoryTwo), data.levelExperience_StoryTwo, AsInt);
        faults += ReadList(root, nameof(GameData.energyCostOfLevel_StoryOne), data.energyCostOfLevel_StoryOne, AsInt);
        faults += ReadList(root, nameof(GameData.energyCostOfLevel_StoryTwo), data.energyCostOfLevel_StoryTwo, AsInt);
        faults += ReadList(root, nameof(GameData.campaignCharacters), data.campaignCharacters, AsTemplate);
        faults += ReadList(root, nameof(GameData.pvPAntiTerroristCharacters), data.pvPAntiTerroristCharacters, AsTemplate);
        faults += ReadList(root, nameof(GameData.pvPTerroristCharacters), data.pvPTerroristCharacters, AsTemplate);
        faults += ReadList(root, nameof(GameData.pvPAIAntiTerroristCharacters), data.pvPAIAntiTerroristCharacters, AsTemplate);
        faults += ReadList(root, nameof(GameData.pvPAITerroristCharacters), data.pvPAITerroristCharacters, AsTemplate);
        faults += ReadList(root, nameof(GameData.characterAntiTerroristPrices), data.characterAntiTerroristPrices, AsInt);
        faults += ReadList(root, nameof(GameData.characterTerroristPrices), data.characterTerroristPrices, AsInt);
        faults += ReadOne(root, nameof(GameData.campaignMainCamera), ref data.campaignMainCamera);
        faults += ReadOne(root, nameof(GameData.pvPMainCamera), ref data.pvPMainCamera);
        faults += ReadList(root, nameof(GameData.gunPrice), data.gunPrice, AsInt);

        Debug.Log(faults == 0 ? $"catalogue: loaded {path}" : $"catalogue: loaded {path} with {faults} fault(s) filled from the built-in catalogue");
        return data;
    }

    /// <summary>Overlays the file's list on the built-in one; returns 1 when something had to be kept from the built-in.</summary>
    private static int ReadList<T>(JsonElement root, string key, List<T> target, Func<JsonElement, (bool ok, T value)> parse)
    {
        if (!root.TryGetProperty(key, out var el) || el.ValueKind != JsonValueKind.Array)
        {
            Debug.LogWarning($"catalogue: '{key}' is missing or not a list; using the built-in values");
            return 1;
        }
        var values = new List<T>();
        foreach (var item in el.EnumerateArray())
        {
            var (ok, v) = parse(item);
            if (!ok)
            {
                Debug.LogWarning($"catalogue: '{key}' entry {values.Count + 1} is not valid ({item.GetRawText()}); using the built-in values");
                return 1;
            }
            values.Add(v);
        }
        var fault = 0;
        if (values.Count < target.Count)
        {
            Debug.LogWarning($"catalogue: '{key}' has {values.Count} entries, needs {target.Count}; the rest come from the built-in values");
            fault = 1;
        }
        for (var i = 0; i < values.Count; i++)
            if (i < target.Count) target[i] = values[i];
            else target.Add(values[i]);
        return fault;
    }

    private static int ReadOne(JsonElement root, string key, ref TemplateRef target)
    {
        if (root.TryGetProperty(key, out var el) && AsTemplate(el) is (true, var t))
        {
            target = t;
            return 0;
        }
        Debug.LogWarning($"catalogue: '{key}' is missing or not a template name; using '{target.name}'");
        return 1;
    }

    private static (bool, string) AsText(JsonElement e) =>
        e.ValueKind == JsonValueKind.String ? (true, e.GetString()!) : (false, "");

    private static (bool, int) AsInt(JsonElement e) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v) ? (true, v) : (false, 0);

    private static (bool, TemplateRef) AsTemplate(JsonElement e) =>
        e.ValueKind == JsonValueKind.String && e.GetString() is { Length: > 0 } s ? (true, new TemplateRef(s)) : (false, new TemplateRef(""));

    /// <summary>A plain, complete catalogue: what the game runs on when the file cannot be read.</summary>
    public static GameData BuiltIn()
    {
        var d = new GameData();
        for (var n = 1; n <= GameData.StoryOneLevels; n++)
        {
            d.levelObjectives_StoryOne.Add("Eliminate every hostile in the sector.");
            d.levelHints_StoryOne.Add("Stay in cover while you reload.");
            d.levelCash_StoryOne.Add(100 + 20 * (n - 1));
            d.levelExperience_StoryOne.Add(50 + 10 * (n - 1));
            d.energyCostOfLevel_StoryOne.Add(1 + (n - 1) / 10);
        }
        for (var n = 1; n <= GameData.StoryTwoLevels; n++)
        {
            d.levelObjectives_StoryTwo.Add("Eliminate every hostile in the sector.");
            d.levelHints_StoryTwo.Add("Stay in cover while you reload.");
            d.levelCash_StoryTwo.Add(400 + 40 * (n - 1));
            d.levelExperience_StoryTwo.Add(150 + 15 * (n - 1));
            d.energyCostOfLevel_StoryTwo.Add(2 + (n - 1) / 8);
        }
        for (var i = 0; i < GameData.CharactersPerSide; i++)
        {
            d.campaignCharacters.Add(new TemplateRef($"Campaign_Operator{i}"));
            d.pvPAntiTerroristCharacters.Add(new TemplateRef($"PvP_AntiTerrorist{i}"));
            d.pvPTerroristCharacters.Add(new TemplateRef($"PvP_Terrorist{i}"));
            d.characterAntiTerroristPrices.Add(i * 1500);
            d.characterTerroristPrices.Add(i * 1800);
        }
        for (var i = 0; i < 3; i++)
        {
            d.pvPAIAntiTerroristCharacters.Add(new TemplateRef($"AI_AntiTerrorist{i}"));
            d.pvPAITerroristCharacters.Add(new TemplateRef($"AI_Terrorist{i}"));
        }
        for (var i = 0; i < GameData.Weapons; i++) d.gunPrice.Add(i * 1250);
        return d;
    }
}
