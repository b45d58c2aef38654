using System.Text.Json;
using Strikeline.Game.Content;

namespace Strikeline.Game.Profile;

/// <summary>
/// Reads content/catalogue.json into a <see cref="GameData"/>, key by key. A missing or broken
/// file, an unknown key, a list whose length disagrees with the levels, weapons or characters it
/// describes, or an entry that is not valid (a negative figure, a price past what cash can hold)
/// is a fault naming the key and entry; what is at fault comes from a plain built-in catalogue, so
/// the game never runs on a bad value and every list still has one entry per level, weapon and
/// character.
/// </summary>
public static class CatalogueReader
{
    public const string FileName = "catalogue.json";

    private static readonly JsonDocumentOptions options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The content check's entry: the faults of the catalogue in <paramref name="contentRoot"/>.</summary>
    public static IEnumerable<ContentFault> Validate(string contentRoot)
    {
        var faults = new List<ContentFault>();
        Read(Path.Combine(contentRoot, FileName), faults);
        return faults;
    }

    /// <summary>The catalogue for the game; faults are reported by the content check, summed up here.</summary>
    public static GameData Load(string path)
    {
        var faults = new List<ContentFault>();
        var data = Read(path, faults);
        if (faults.Count == 0) Debug.Log($"catalogue: loaded {path}");
        else Debug.LogWarning($"catalogue: loaded {path} with {faults.Count} fault(s) taken from the built-in catalogue: {string.Join("; ", faults.Take(3))}{(faults.Count > 3 ? "; …" : "")}");
        return data;
    }

    public static GameData Read(string path, List<ContentFault> faults)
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
            faults.Add(new ContentFault(FileName, "", $"cannot be read ({e.Message}); the built-in catalogue is used"));
            return data;
        }
        if (root.ValueKind != JsonValueKind.Object)
        {
            faults.Add(new ContentFault(FileName, "", "is not a JSON object; the built-in catalogue is used"));
            return data;
        }

        var reader = new Fields(root, faults);
        const string levelsOne = "episode one has", levelsTwo = "episode two has";
        reader.List(nameof(GameData.levelObjectives_StoryOne), data.levelObjectives_StoryOne, AsText, GameData.StoryOneLevels, $"{levelsOne} {GameData.StoryOneLevels} levels");
        reader.List(nameof(GameData.levelObjectives_StoryTwo), data.levelObjectives_StoryTwo, AsText, GameData.StoryTwoLevels, $"{levelsTwo} {GameData.StoryTwoLevels} levels");
        reader.List(nameof(GameData.levelHints_StoryOne), data.levelHints_StoryOne, AsText, GameData.StoryOneLevels, $"{levelsOne} {GameData.StoryOneLevels} levels");
        reader.List(nameof(GameData.levelHints_StoryTwo), data.levelHints_StoryTwo, AsText, GameData.StoryTwoLevels, $"{levelsTwo} {GameData.StoryTwoLevels} levels");
        reader.List(nameof(GameData.levelCash_StoryOne), data.levelCash_StoryOne, AsAmount, GameData.StoryOneLevels, $"{levelsOne} {GameData.StoryOneLevels} levels");
        reader.List(nameof(GameData.levelCash_StoryTwo), data.levelCash_StoryTwo, AsAmount, GameData.StoryTwoLevels, $"{levelsTwo} {GameData.StoryTwoLevels} levels");
        reader.List(nameof(GameData.levelExperience_StoryOne), data.levelExperience_StoryOne, AsAmount, GameData.StoryOneLevels, $"{levelsOne} {GameData.StoryOneLevels} levels");
        reader.List(nameof(GameData.levelExperience_StoryTwo), data.levelExperience_StoryTwo, AsAmount, GameData.StoryTwoLevels, $"{levelsTwo} {GameData.StoryTwoLevels} levels");
        reader.List(nameof(GameData.energyCostOfLevel_StoryOne), data.energyCostOfLevel_StoryOne, AsAmount, GameData.StoryOneLevels, $"{levelsOne} {GameData.StoryOneLevels} levels");
        reader.List(nameof(GameData.energyCostOfLevel_StoryTwo), data.energyCostOfLevel_StoryTwo, AsAmount, GameData.StoryTwoLevels, $"{levelsTwo} {GameData.StoryTwoLevels} levels");
        var perSide = $"each side has {GameData.CharactersPerSide} characters";
        reader.List(nameof(GameData.campaignCharacters), data.campaignCharacters, AsTemplate, GameData.CharactersPerSide, perSide);
        reader.List(nameof(GameData.pvPAntiTerroristCharacters), data.pvPAntiTerroristCharacters, AsTemplate, GameData.CharactersPerSide, perSide);
        reader.List(nameof(GameData.pvPTerroristCharacters), data.pvPTerroristCharacters, AsTemplate, GameData.CharactersPerSide, perSide);
        reader.List(nameof(GameData.pvPAIAntiTerroristCharacters), data.pvPAIAntiTerroristCharacters, AsTemplate, null, "");
        reader.List(nameof(GameData.pvPAITerroristCharacters), data.pvPAITerroristCharacters, AsTemplate, null, "");
        reader.List(nameof(GameData.characterAntiTerroristPrices), data.characterAntiTerroristPrices, AsPrice, GameData.CharactersPerSide, perSide);
        reader.List(nameof(GameData.characterTerroristPrices), data.characterTerroristPrices, AsPrice, GameData.CharactersPerSide, perSide);
        data.campaignMainCamera = reader.One(nameof(GameData.campaignMainCamera), data.campaignMainCamera);
        data.pvPMainCamera = reader.One(nameof(GameData.pvPMainCamera), data.pvPMainCamera);
        reader.List(nameof(GameData.gunPrice), data.gunPrice, AsPrice, GameData.Weapons, $"the shop has {GameData.Weapons} weapons");

        foreach (var p in root.EnumerateObject())
            if (!reader.known.Contains(p.Name))
                faults.Add(new ContentFault(FileName, p.Name, "unknown key; it is ignored"));
        return data;
    }

    /// <summary>Reads keys of the root object into the built-in lists, noting the faults and the keys it knows.</summary>
    private sealed class Fields(JsonElement root, List<ContentFault> faults)
    {
        public readonly HashSet<string> known = new(StringComparer.Ordinal);

        /// <summary>Overlays the file's list on the built-in one; a bad entry keeps the built-in value at its place.</summary>
        public void List<T>(string key, List<T> target, Func<JsonElement, (T? value, string? problem)> parse, int? count, string countReason)
        {
            known.Add(key);
            if (!root.TryGetProperty(key, out var el))
            {
                faults.Add(new ContentFault(FileName, key, "is missing; the built-in values are used"));
                return;
            }
            if (el.ValueKind != JsonValueKind.Array)
            {
                faults.Add(new ContentFault(FileName, key, "must be a list; the built-in values are used"));
                return;
            }
            var entries = el.GetArrayLength();
            var wanted = count ?? Math.Max(entries, 1);
            if (count is { } n && entries != n)
                faults.Add(new ContentFault(FileName, key, $"has {entries} entries, but {countReason}; " +
                    (entries < n ? "the rest come from the built-in values" : "the entries past them are ignored")));
            else if (entries == 0)
                faults.Add(new ContentFault(FileName, key, "is empty; the built-in values are used"));
            if (entries == 0) return;

            var builtIn = target.ToList();
            target.Clear();
            var i = 0;
            foreach (var item in el.EnumerateArray())
            {
                if (i >= wanted) break;
                var (value, problem) = parse(item);
                if (problem is null) target.Add(value!);
                else
                {
                    faults.Add(new ContentFault(FileName, $"{key}[{i}]", $"{problem}; the built-in value is used"));
                    target.Add(builtIn[Math.Min(i, builtIn.Count - 1)]);
                }
                i++;
            }
            for (; i < wanted && i < builtIn.Count; i++) target.Add(builtIn[i]);
        }

        public TemplateRef One(string key, TemplateRef builtIn)
        {
            known.Add(key);
            if (root.TryGetProperty(key, out var el) && AsTemplate(el) is ({ } t, null)) return t;
            faults.Add(new ContentFault(FileName, key, $"must be a template name; using '{builtIn.name}'"));
            return builtIn;
        }
    }

    private static (string?, string?) AsText(JsonElement e) =>
        e.ValueKind == JsonValueKind.String ? (e.GetString()!, null) : (null, $"must be a text, not {e.GetRawText()}");

    /// <summary>A reward, experience figure or energy cost: a whole number from 0 up.</summary>
    private static (int, string?) AsAmount(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDecimal(out var d) || d != decimal.Truncate(d)) return (0, $"must be a whole number, not {e.GetRawText()}");
        if (d < 0) return (0, $"must not be negative ({e.GetRawText()})");
        if (d > int.MaxValue) return (0, $"{e.GetRawText()} is more than the game can keep ({int.MaxValue})");
        return ((int)d, null);
    }

    /// <summary>A price in cash: a whole number from 0 up to what a balance can hold.</summary>
    private static (int, string?) AsPrice(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDecimal(out var d) || d != decimal.Truncate(d)) return (0, $"must be a whole number, not {e.GetRawText()}");
        if (d < 0) return (0, $"a price must not be negative ({e.GetRawText()})");
        if (d > int.MaxValue) return (0, $"the price {e.GetRawText()} is past what cash can hold ({int.MaxValue})");
        return ((int)d, null);
    }

    private static (TemplateRef?, string?) AsTemplate(JsonElement e) =>
        e.ValueKind == JsonValueKind.String && e.GetString() is { Length: > 0 } s ? (new TemplateRef(s), null) : (null, $"must be a template name, not {e.GetRawText()}");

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
