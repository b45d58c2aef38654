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
    /// <summary>
    /// GameData.current spells this name out itself, so a rename has to be made in both places.
    /// </summary>
    public const string FileName = "catalogue.json";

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
        // With five faults the warning gives the count 5, the first three texts and an ellipsis.
        if (faults.Count == 0) Debug.Log($"catalogue: loaded {path}");
        else Debug.LogWarning($"catalogue: loaded {path} with {faults.Count} fault(s) taken from the built-in catalogue: {string.Join("; ", faults.Take(3))}{(faults.Count > 3 ? "; …" : "")}");
        return data;
    }

    public static GameData Read(string path, List<ContentFault> faults)
    {
        var data = BuiltIn();
        if (ContentDocument.Read(path, FileName, faults, "the built-in catalogue is used", "the built-in values are used") is not { } doc) return data;

        var reader = new Fields(new FieldReader(doc, faults, "the built-in value is used"), faults);
        const string levelsOne = "episode one has", levelsTwo = "episode two has";
        reader.Texts(nameof(GameData.levelObjectives_StoryOne), data.levelObjectives_StoryOne, GameData.StoryOneLevels, $"{levelsOne} {GameData.StoryOneLevels} levels");
        reader.Texts(nameof(GameData.levelObjectives_StoryTwo), data.levelObjectives_StoryTwo, GameData.StoryTwoLevels, $"{levelsTwo} {GameData.StoryTwoLevels} levels");
        reader.Texts(nameof(GameData.levelHints_StoryOne), data.levelHints_StoryOne, GameData.StoryOneLevels, $"{levelsOne} {GameData.StoryOneLevels} levels");
        reader.Texts(nameof(GameData.levelHints_StoryTwo), data.levelHints_StoryTwo, GameData.StoryTwoLevels, $"{levelsTwo} {GameData.StoryTwoLevels} levels");
        reader.Wholes(nameof(GameData.levelCash_StoryOne), data.levelCash_StoryOne, reward, GameData.StoryOneLevels, $"{levelsOne} {GameData.StoryOneLevels} levels");
        reader.Wholes(nameof(GameData.levelCash_StoryTwo), data.levelCash_StoryTwo, reward, GameData.StoryTwoLevels, $"{levelsTwo} {GameData.StoryTwoLevels} levels");
        reader.Wholes(nameof(GameData.levelExperience_StoryOne), data.levelExperience_StoryOne, experience, GameData.StoryOneLevels, $"{levelsOne} {GameData.StoryOneLevels} levels");
        reader.Wholes(nameof(GameData.levelExperience_StoryTwo), data.levelExperience_StoryTwo, experience, GameData.StoryTwoLevels, $"{levelsTwo} {GameData.StoryTwoLevels} levels");
        reader.Wholes(nameof(GameData.energyCostOfLevel_StoryOne), data.energyCostOfLevel_StoryOne, energyCost, GameData.StoryOneLevels, $"{levelsOne} {GameData.StoryOneLevels} levels");
        reader.Wholes(nameof(GameData.energyCostOfLevel_StoryTwo), data.energyCostOfLevel_StoryTwo, energyCost, GameData.StoryTwoLevels, $"{levelsTwo} {GameData.StoryTwoLevels} levels");
        var perSide = $"each side has {GameData.CharactersPerSide} characters";
        reader.Templates(nameof(GameData.campaignCharacters), data.campaignCharacters, GameData.CharactersPerSide, perSide);
        reader.Templates(nameof(GameData.pvPAntiTerroristCharacters), data.pvPAntiTerroristCharacters, GameData.CharactersPerSide, perSide);
        reader.Templates(nameof(GameData.pvPTerroristCharacters), data.pvPTerroristCharacters, GameData.CharactersPerSide, perSide);
        reader.Templates(nameof(GameData.pvPAIAntiTerroristCharacters), data.pvPAIAntiTerroristCharacters, null, "");
        reader.Templates(nameof(GameData.pvPAITerroristCharacters), data.pvPAITerroristCharacters, null, "");
        reader.Wholes(nameof(GameData.characterAntiTerroristPrices), data.characterAntiTerroristPrices, price, GameData.CharactersPerSide, perSide);
        reader.Wholes(nameof(GameData.characterTerroristPrices), data.characterTerroristPrices, price, GameData.CharactersPerSide, perSide);
        data.campaignMainCamera = reader.One(nameof(GameData.campaignMainCamera), data.campaignMainCamera);
        data.pvPMainCamera = reader.One(nameof(GameData.pvPMainCamera), data.pvPMainCamera);
        reader.Wholes(nameof(GameData.gunPrice), data.gunPrice, price, GameData.Weapons, $"the shop has {GameData.Weapons} weapons");

        foreach (var p in reader.fields.Fields(doc.root, ""))
            if (!reader.known.Contains(p.Name))
                faults.Add(new ContentFault(FileName, p.Name, "unknown key; it is ignored"));
        return data;
    }

    /// <summary>The most energy a level may cost: what a full energy bar holds (the top bar's capacity).</summary>
    public const int MaxEnergyCost = 10;
    /// <summary>The most cash or experience a level may pay: far past any authored reward, far below what a balance holds.</summary>
    public const int MaxReward = 1_000_000;
    /// <summary>The most computer fighters' templates a side may list.</summary>
    public const int MaxTemplates = 32;

    private static readonly Limits reward = new(0, MaxReward);
    private static readonly Limits experience = new(0, MaxReward);
    private static readonly Limits energyCost = new(0, MaxEnergyCost)
    {
        above = v => $"{v} is more energy than a full bar holds ({MaxEnergyCost}), so the level could never be played",
    };
    private static readonly Limits price = new(0, int.MaxValue)
    {
        below = v => $"a price must not be negative ({v})",
        above = v => $"the price {v} is past what cash can hold ({int.MaxValue})",
    };

    /// <summary>Reads keys of the root object into the built-in lists, noting the faults and the keys it knows.</summary>
    private sealed class Fields(FieldReader reader, List<ContentFault> faults)
    {
        public readonly HashSet<string> known = new(StringComparer.Ordinal);
        public FieldReader fields => reader;

        public void Texts(string key, List<string> target, int count, string countReason) =>
            List(key, target, count, countReason, (e, field) => (reader.TryTextAt(e, field, out var s), s));

        public void Wholes(string key, List<int> target, Limits limits, int count, string countReason) =>
            List(key, target, count, countReason, (e, field) => (reader.TryWholeAt(e, field, limits, out var v), v));

        public void Templates(string key, List<TemplateRef> target, int? count, string countReason) =>
            List(key, target, count, countReason, (e, field) => (reader.TryTextAt(e, field, out var s, nonEmpty: true, maxLength: MaxTemplateName), new TemplateRef(s)));

        /// <summary>
        /// Overlays the file's list on the built-in one; a bad entry (named by <paramref name="parse"/>,
        /// which tells it is not ok) keeps the built-in value at its place.
        /// </summary>
        private void List<T>(string key, List<T> target, int? count, string countReason, Func<JsonElement, string, (bool ok, T value)> parse)
        {
            known.Add(key);
            if (!reader.Has(reader.root, "", key))
            {
                if (!reader.IsDuplicate(key)) faults.Add(new ContentFault(FileName, key, "is missing; the built-in values are used"));
                return;
            }
            var el = reader.root.GetProperty(key);
            if (el.ValueKind != JsonValueKind.Array)
            {
                faults.Add(new ContentFault(FileName, key, "must be a list; the built-in values are used"));
                return;
            }
            var entries = el.GetArrayLength();
            var wanted = count ?? Math.Clamp(entries, 1, MaxTemplates);
            if (count is { } n && entries != n)
                faults.Add(new ContentFault(FileName, key, $"has {entries} entries, but {countReason}; " +
                    (entries < n ? "the rest come from the built-in values" : "the entries past them are ignored")));
            else if (count is null && entries > MaxTemplates)
                faults.Add(new ContentFault(FileName, key, $"has {entries} entries, more than the {MaxTemplates} it may have; the entries past them are ignored"));
            else if (entries == 0)
                faults.Add(new ContentFault(FileName, key, "is empty; the built-in values are used"));
            if (entries == 0) return;

            var builtIn = target.ToList();
            target.Clear();
            var i = 0;
            foreach (var item in el.EnumerateArray())
            {
                if (i >= wanted) break;
                var (ok, value) = parse(item, $"{key}[{i}]");
                target.Add(ok ? value : builtIn[Math.Min(i, builtIn.Count - 1)]);
                i++;
            }
            for (; i < wanted && i < builtIn.Count; i++) target.Add(builtIn[i]);
        }

        public TemplateRef One(string key, TemplateRef builtIn)
        {
            known.Add(key);
            if (reader.Has(reader.root, "", key) && reader.root.GetProperty(key) is var el &&
                el.ValueKind == JsonValueKind.String && el.GetString() is { Length: > 0 and <= MaxTemplateName } s) return new TemplateRef(s);
            if (!reader.IsDuplicate(key)) faults.Add(new ContentFault(FileName, key, $"must be a template name; using '{builtIn.name}'"));
            return builtIn;
        }
    }

    /// <summary>The longest template name (the shipped ones are under 30 characters).</summary>
    public const int MaxTemplateName = 128;

    /// <summary>A plain, complete catalogue: what the game runs on when the file cannot be read.</summary>
    public static GameData BuiltIn()
    {
        // A new object on every call, so Read can overwrite its lists freely. The two camera
        // templates come from GameData's own initialisers.
        var d = new GameData();
        for (var n = 1; n <= GameData.StoryOneLevels; n++)
        {
            d.levelObjectives_StoryOne.Add("Eliminate every hostile in the sector.");
            d.levelHints_StoryOne.Add("Stay in cover while you reload.");
            // Rises by 20 a level, from 100 at level 1 to 580 at level 25.
            d.levelCash_StoryOne.Add(100 + 20 * (n - 1));
            d.levelExperience_StoryOne.Add(50 + 10 * (n - 1));
            // Whole-number division makes steps: levels 1 to 10 cost 1, 11 to 20 cost 2, 21 to 25
            // cost 3.
            d.energyCostOfLevel_StoryOne.Add(1 + (n - 1) / 10);
        }
        for (var n = 1; n <= GameData.StoryTwoLevels; n++)
        {
            d.levelObjectives_StoryTwo.Add("Eliminate every hostile in the sector.");
            d.levelHints_StoryTwo.Add("Stay in cover while you reload.");
            // Runs from 400 at level 1 to 1320 at level 24.
            d.levelCash_StoryTwo.Add(400 + 40 * (n - 1));
            d.levelExperience_StoryTwo.Add(150 + 15 * (n - 1));
            // Steps every eight levels: 1 to 8 cost 2, 9 to 16 cost 3, 17 to 24 cost 4.
            d.energyCostOfLevel_StoryTwo.Add(2 + (n - 1) / 8);
        }
        for (var i = 0; i < GameData.CharactersPerSide; i++)
        {
            d.campaignCharacters.Add(new TemplateRef($"Campaign_Operator{i}"));
            d.pvPAntiTerroristCharacters.Add(new TemplateRef($"PvP_AntiTerrorist{i}"));
            d.pvPTerroristCharacters.Add(new TemplateRef($"PvP_Terrorist{i}"));
            // Character 0 is free and character 5 costs 7500, or 9000 on the other side.
            d.characterAntiTerroristPrices.Add(i * 1500);
            d.characterTerroristPrices.Add(i * 1800);
        }
        // These two lists have no fixed length, but must not be empty, since List falls back on
        // their last entry.
        for (var i = 0; i < 3; i++)
        {
            d.pvPAIAntiTerroristCharacters.Add(new TemplateRef($"AI_AntiTerrorist{i}"));
            d.pvPAITerroristCharacters.Add(new TemplateRef($"AI_Terrorist{i}"));
        }
        // Weapon 0 is free; weapon 11 costs 13750.
        for (var i = 0; i < GameData.Weapons; i++) d.gunPrice.Add(i * 1250);
        return d;
    }
}
