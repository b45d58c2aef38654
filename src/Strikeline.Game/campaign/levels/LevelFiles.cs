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

    private static readonly JsonDocumentOptions options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Number of levels of episode 1 or 2.</summary>
    public static int LevelCount(int episode) => episode == 1 ? GameData.StoryOneLevels : episode == 2 ? GameData.StoryTwoLevels : 0;

    public static string Label(int episode, int level) => $"episode {episode} level {level}";

    /// <summary>One entry of the index.</summary>
    public sealed record Entry(string file, string name);

    /// <summary>The index: per episode (1, 2) its levels' files and names; null entries where the index has a fault.</summary>
    public static List<Entry?>[] ReadIndex(string contentDir, List<LevelFault> faults)
    {
        var result = new[] { new List<Entry?>(), new List<Entry?>() };
        var rel = $"{Folder}/{IndexFile}";
        string text;
        try { text = File.ReadAllText(Path.Combine(contentDir, Folder, IndexFile)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            faults.Add(new LevelFault(rel, "", "(file)", $"cannot be read ({e.Message})"));
            return result;
        }
        try
        {
            using var doc = JsonDocument.Parse(text, options);
            var j = new LevelJson(rel, "", faults);
            if (!j.IsObject(doc.RootElement, "")) return result;
            j.OnlyKnown(doc.RootElement, "", episodeKeys.ToArray());
            for (var e = 0; e < 2; e++)
            {
                var count = LevelCount(e + 1);
                var list = j.Array(doc.RootElement, "", episodeKeys[e], true) ?? new List<JsonElement>();
                if (list.Count != count && list.Count > 0) j.Fault(episodeKeys[e], $"lists {list.Count} levels, the episode has {count}");
                for (var i = 0; i < count; i++)
                {
                    if (i >= list.Count) { result[e].Add(null); continue; }
                    var p = $"{episodeKeys[e]}[{i}]";
                    if (!j.IsObject(list[i], p)) { result[e].Add(null); continue; }
                    j.OnlyKnown(list[i], p, "file", "name");
                    var before = j.faultCount;
                    var file = j.Text(list[i], p, "file", "", required: true);
                    var name = j.Text(list[i], p, "name", "", required: true);
                    if (file.Length > 0 && !IsPlainFileName(file)) j.Fault($"{p}.file", $"'{file}' must be a plain file name in {Folder}/");
                    result[e].Add(j.faultCount == before ? new Entry(file, name) : null);
                }
            }
        }
        catch (JsonException e)
        {
            faults.Add(new LevelFault(rel, "", "(document)", $"not valid JSON: {e.Message}"));
        }
        return result;
    }

    // The index names files, never paths: nothing outside the levels folder is read.
    private static bool IsPlainFileName(string file) =>
        file == Path.GetFileName(file) && file.EndsWith(".json", StringComparison.Ordinal) && file.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && !file.StartsWith('.');

    /// <summary>The index entry of a level, or null (with the reason in <paramref name="faults"/>).</summary>
    public static Entry? EntryOf(string contentDir, int episode, int level, List<LevelFault> faults)
    {
        if (LevelCount(episode) == 0)
        {
            faults.Add(new LevelFault($"{Folder}/{IndexFile}", Label(episode, level), "episode", $"there is no episode {episode}"));
            return null;
        }
        if (level < 1 || level > LevelCount(episode))
        {
            faults.Add(new LevelFault($"{Folder}/{IndexFile}", Label(episode, level), "level", $"episode {episode} has levels 1 to {LevelCount(episode)}"));
            return null;
        }
        var index = ReadIndex(contentDir, faults);
        return index[episode - 1].Count >= level ? index[episode - 1][level - 1] : null;
    }

    /// <summary>Reads and checks the file of a level; null when it cannot be played (each fault is added).</summary>
    public static LevelDefinition? Load(string contentDir, int episode, int level, List<LevelFault> faults)
    {
        var entry = EntryOf(contentDir, episode, level, faults);
        return entry is null ? null : LoadFile(contentDir, entry.file, Label(episode, level), faults);
    }

    public static LevelDefinition? LoadFile(string contentDir, string file, string label, List<LevelFault> faults)
    {
        var rel = $"{Folder}/{file}";
        string text;
        try { text = File.ReadAllText(Path.Combine(contentDir, Folder, file)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            faults.Add(new LevelFault(rel, label, "(file)", e is FileNotFoundException or DirectoryNotFoundException ? "is missing" : $"cannot be read ({e.Message})"));
            return null;
        }
        return LevelFileReader.Parse(text, rel, label, faults);
    }

    /// <summary>The name the index gives a level, or "" when it has none.</summary>
    public static string NameOf(string contentDir, int episode, int level)
    {
        if (level < 1 || level > LevelCount(episode)) return "";
        var index = ReadIndex(contentDir, new List<LevelFault>());
        return index[episode - 1].Count >= level ? index[episode - 1][level - 1]?.name ?? "" : "";
    }

    /// <summary>
    /// Every fault of the level content: the index, each level file it names (each file once,
    /// under the first level that uses it) and the catalogue's per-level lists, which must have an
    /// entry for every level of their episode.
    /// </summary>
    /// <summary>
    /// The level and survival-map faults in the content check's terms (file under content/, level and field). The
    /// catalogue's per-level lists are left to the catalogue's own check, which reports them too.
    /// </summary>
    public static IEnumerable<ContentFault> Validate(string contentDir) =>
        CheckAll(contentDir).Concat(SurvivalMaps.Check(contentDir)).Where(f => f.file != CatalogueReader.FileName).Select(f => new ContentFault(
            f.file.Contains('/') ? f.file : "levels/" + f.file,
            f.level.Length > 0 ? $"{f.level}: {f.field}" : f.field, f.message));

    public static IReadOnlyList<LevelFault> CheckAll(string contentDir)
    {
        var faults = new List<LevelFault>();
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
    private static void CheckCatalogueLists(string contentDir, List<LevelFault> faults)
    {
        const string file = "catalogue.json";
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(contentDir, file)), options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return; // the catalogue's own reader reports that
            foreach (var key in perLevelLists)
            {
                var need = LevelCount(key.EndsWith("One", StringComparison.Ordinal) ? 1 : 2);
                if (!doc.RootElement.TryGetProperty(key, out var list) || list.ValueKind != JsonValueKind.Array)
                    faults.Add(new LevelFault(file, "", key, "missing or not a list"));
                else if (list.GetArrayLength() < need)
                    faults.Add(new LevelFault(file, "", key, $"has {list.GetArrayLength()} entries, the episode has {need} levels"));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            faults.Add(new LevelFault(file, "", "(file)", $"cannot be read ({e.Message})"));
        }
    }
}
