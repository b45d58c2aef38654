using System.Text.Json;
using Strikeline.Game.Campaign.Survival;
using Strikeline.Game.Content;
using Strikeline.Game.Profile;

namespace Strikeline.Game.Campaign.Levels;

/// <summary>
/// The level files of both episodes under content/levels. levels.json lists, per episode, the
/// file and the name of each level in order (a level may reuse another's file); every level
/// file is read and checked by <see cref="LevelFileReader"/>. <see cref="CheckAll"/> checks the
/// whole set, with the catalogue's per-level lists, and returns every fault it finds.
/// </summary>
public static class LevelFiles
{
    public const string IndexFile = "levels.json";
    public const string Folder = "levels";
    public static readonly IReadOnlyList<string> episodeKeys = ["episodeOne", "episodeTwo"];

    /// <summary>Number of levels of episode 1 or 2.</summary>
    public static int LevelCount(int episode) => episode == 1 ? GameData.StoryOneLevels : episode == 2 ? GameData.StoryTwoLevels : 0;

    public static string Label(int episode, int level) => $"episode {episode} level {level}";

    /// <summary>One entry of the index.</summary>
    public sealed record Entry(string file, string name);

    /// <summary>The index: per episode (1, 2) its levels' files and names; null entries where the index has a fault.</summary>
    public static List<Entry?>[] ReadIndex(string contentDir, List<ContentFault> faults)
    {
        var result = new[] { new List<Entry?>(), new List<Entry?>() };
        if (ContentDocument.Read(Path.Combine(contentDir, Folder, IndexFile), $"{Folder}/{IndexFile}", faults) is not { } doc) return result;
        var j = new FieldReader(doc, faults);
        j.OnlyKnown(doc.root, "", episodeKeys.ToArray());
        for (var e = 0; e < 2; e++)
        {
            var count = LevelCount(e + 1);
            var list = j.List(doc.root, "", episodeKeys[e], true, count) ?? new List<JsonElement>();
            if (list.Count < count && list.Count > 0) j.Fault(episodeKeys[e], $"lists {list.Count} levels, the episode has {count}");
            for (var i = 0; i < count; i++)
            {
                if (i >= list.Count) { result[e].Add(null); continue; }
                var p = $"{episodeKeys[e]}[{i}]";
                if (!j.IsObject(list[i], p)) { result[e].Add(null); continue; }
                j.OnlyKnown(list[i], p, "file", "name");
                var before = j.faultCount;
                var file = j.Text(list[i], p, "file", "", required: true, maxLength: MaxFileName);
                var name = j.Text(list[i], p, "name", "", required: true, maxLength: MaxLevelName);
                if (file.Length > 0 && !IsPlainFileName(file)) j.Fault($"{p}.file", $"'{file}' must be a plain file name in {Folder}/");
                result[e].Add(j.faultCount == before ? new Entry(file, name) : null);
            }
        }
        return result;
    }

    /// <summary>The longest file name and level name the index may give (a name is shown on the level buttons).</summary>
    public const int MaxFileName = 128, MaxLevelName = 64;

    // The index names files, never paths: nothing outside the levels folder is read.
    private static bool IsPlainFileName(string file) =>
        file == Path.GetFileName(file) && file.EndsWith(".json", StringComparison.Ordinal) && file.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && !file.StartsWith('.');

    /// <summary>The index entry of a level, or null (with the reason in <paramref name="faults"/>).</summary>
    public static Entry? EntryOf(string contentDir, int episode, int level, List<ContentFault> faults)
    {
        if (LevelCount(episode) == 0)
        {
            faults.Add(new ContentFault($"{Folder}/{IndexFile}", "episode", $"there is no episode {episode}") { level = Label(episode, level) });
            return null;
        }
        if (level < 1 || level > LevelCount(episode))
        {
            faults.Add(new ContentFault($"{Folder}/{IndexFile}", "level", $"episode {episode} has levels 1 to {LevelCount(episode)}") { level = Label(episode, level) });
            return null;
        }
        var index = ReadIndex(contentDir, faults);
        return index[episode - 1].Count >= level ? index[episode - 1][level - 1] : null;
    }

    /// <summary>Reads and checks the file of a level; null when it cannot be played (each fault is added).</summary>
    public static LevelDefinition? Load(string contentDir, int episode, int level, List<ContentFault> faults)
    {
        var entry = EntryOf(contentDir, episode, level, faults);
        return entry is null ? null : LoadFile(contentDir, entry.file, Label(episode, level), faults);
    }

    public static LevelDefinition? LoadFile(string contentDir, string file, string label, List<ContentFault> faults)
    {
        var rel = $"{Folder}/{file}";
        return ContentDocument.ReadText(Path.Combine(contentDir, Folder, file), rel, faults, level: label) is { } text
            ? LevelFileReader.Parse(text, rel, label, faults)
            : null;
    }

    /// <summary>The name the index gives a level, or "" when it has none.</summary>
    public static string NameOf(string contentDir, int episode, int level)
    {
        if (level < 1 || level > LevelCount(episode)) return "";
        var index = ReadIndex(contentDir, new List<ContentFault>());
        return index[episode - 1].Count >= level ? index[episode - 1][level - 1]?.name ?? "" : "";
    }

    /// <summary>
    /// The level and survival-map faults for the content check. The catalogue's per-level lists
    /// are left to the catalogue's own check, which reports them too.
    /// </summary>
    public static IEnumerable<ContentFault> Validate(string contentDir) =>
        CheckAll(contentDir).Concat(SurvivalMaps.Check(contentDir)).Where(f => f.file != CatalogueReader.FileName);

    /// <summary>
    /// Every fault of the level content: the index, each level file it names (each file once,
    /// under the first level that uses it) and the catalogue's per-level lists, which must have an
    /// entry for every level of their episode.
    /// </summary>
    public static IReadOnlyList<ContentFault> CheckAll(string contentDir)
    {
        var faults = new List<ContentFault>();
        var index = ReadIndex(contentDir, faults);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var e = 0; e < 2; e++)
            for (var i = 0; i < index[e].Count; i++)
                if (index[e][i] is { } entry && seen.Add(entry.file))
                    LoadFile(contentDir, entry.file, Label(e + 1, i + 1), faults);
        CheckCatalogueLists(contentDir, faults);
        return faults;
    }

    private static readonly string[] perLevelLists =
    [
        "levelObjectives_StoryOne", "levelHints_StoryOne", "levelCash_StoryOne", "levelExperience_StoryOne", "energyCostOfLevel_StoryOne",
        "levelObjectives_StoryTwo", "levelHints_StoryTwo", "levelCash_StoryTwo", "levelExperience_StoryTwo", "energyCostOfLevel_StoryTwo",
    ];

    /// <summary>A per-level list shorter than its episode would leave a level without its text or reward.</summary>
    private static void CheckCatalogueLists(string contentDir, List<ContentFault> faults)
    {
        if (ContentDocument.Read(Path.Combine(contentDir, CatalogueReader.FileName), CatalogueReader.FileName, faults) is not { } doc) return;
        foreach (var key in perLevelLists)
        {
            var need = LevelCount(key.EndsWith("One", StringComparison.Ordinal) ? 1 : 2);
            if (!doc.root.TryGetProperty(key, out var list) || list.ValueKind != JsonValueKind.Array || doc.IsDuplicate(key))
                faults.Add(new ContentFault(CatalogueReader.FileName, key, "missing or not a list"));
            else if (list.GetArrayLength() < need)
                faults.Add(new ContentFault(CatalogueReader.FileName, key, $"has {list.GetArrayLength()} entries, the episode has {need} levels"));
        }
    }
}
