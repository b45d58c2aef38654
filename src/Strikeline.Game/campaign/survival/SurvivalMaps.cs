using System.Text.Json;
using Strikeline.Game.Campaign.Levels;
using Strikeline.Game.Content;
using Strikeline.Game.Profile;

namespace Strikeline.Game.Campaign.Survival;

/// <summary>
/// The survival maps: levels 26 to 28 of episode one's scene. content/levels/survival.json lists
/// each map's level file and its pool of enemy kinds. A map's file is an ordinary level file
/// whose waves give the spawn points of their stops (the kinds there are not used: every spawn
/// draws from the pool) and whose route is a circuit back to the first stop.
/// </summary>
public static class SurvivalMaps
{
    public const string IndexFile = "survival.json";
    public const int Count = 3;
    /// <summary>The most kinds a pool lists (a kind may be listed again to draw it more often).</summary>
    public const int MaxPool = 16;
    public static int firstLevel => GameData.StoryOneLevels + 1;

    public sealed record Entry(string file, string name, IReadOnlyList<string> pool);

    public static bool IsSurvival(int episode, int level) => episode == 1 && level >= firstLevel && level < firstLevel + Count;

    /// <summary>The index's maps (null where an entry has a fault, each added to <paramref name="faults"/>).</summary>
    public static List<Entry?> ReadIndex(string contentDir, List<ContentFault> faults)
    {
        var result = new List<Entry?>();
        var rel = $"{LevelFiles.Folder}/{IndexFile}";
        const string label = "survival";
        if (ContentDocument.Read(Path.Combine(contentDir, LevelFiles.Folder, IndexFile), rel, faults, level: label) is not { } doc) return result;
        var j = new FieldReader(doc, faults, level: label);
        j.OnlyKnown(doc.root, "", "maps");
        var list = j.List(doc.root, "", "maps", true, Count) ?? new List<JsonElement>();
        if (list.Count < Count) j.Fault("maps", $"lists {list.Count} maps, the survival page has {Count}");
        for (var i = 0; i < list.Count; i++)
        {
            var p = $"maps[{i}]";
            if (!j.IsObject(list[i], p)) { result.Add(null); continue; }
            j.OnlyKnown(list[i], p, "file", "name", "pool");
            var before = j.faultCount;
            var file = j.Text(list[i], p, "file", "", required: true, maxLength: LevelFiles.MaxFileName);
            var name = j.Text(list[i], p, "name", "", required: true, maxLength: LevelFiles.MaxLevelName);
            if (file.Length > 0 && (file != Path.GetFileName(file) || !file.EndsWith(".json", StringComparison.Ordinal) || file.StartsWith('.')))
                j.Fault($"{p}.file", $"'{file}' must be a plain file name in {LevelFiles.Folder}/");
            var pool = new List<string>();
            if (j.List(list[i], p, "pool", true, MaxPool, 1) is { } kinds)
                for (var k = 0; k < kinds.Count; k++)
                {
                    var kp = $"{p}.pool[{k}]";
                    if (kinds[k].ValueKind != JsonValueKind.String || !EnemyKinds.names.Contains(kinds[k].GetString()!))
                        j.Fault(kp, $"must be one of {string.Join(", ", EnemyKinds.names)}");
                    else pool.Add(kinds[k].GetString()!);
                }
            result.Add(j.faultCount == before ? new Entry(file, name, pool) : null);
        }
        return result;
    }

    /// <summary>The map of level <paramref name="level"/> of episode one with its level file, or null (faults added).</summary>
    public static (Entry entry, LevelDefinition def)? Load(string contentDir, int level, List<ContentFault> faults)
    {
        var index = ReadIndex(contentDir, faults);
        var i = level - firstLevel;
        if (i < 0 || i >= index.Count || index[i] is not { } entry) return null;
        var def = LevelFiles.LoadFile(contentDir, entry.file, LevelFiles.Label(1, level), faults);
        return def is null ? null : (entry, def);
    }

    /// <summary>Every fault of the survival index and its maps.</summary>
    public static IReadOnlyList<ContentFault> Check(string contentDir)
    {
        var faults = new List<ContentFault>();
        var index = ReadIndex(contentDir, faults);
        for (var i = 0; i < index.Count; i++)
            if (index[i] is { } entry) LevelFiles.LoadFile(contentDir, entry.file, LevelFiles.Label(1, firstLevel + i), faults);
        return faults;
    }

    /// <summary>Turns a built level into a survival run: spawn points from its waves, the pool's templates, no clock.</summary>
    public static void Prepare(LevelDefinition def, out List<List<Vector3>> spawnPoints)
    {
        spawnPoints = def.stops.Select(s => s.wave.Select(e => e.position).ToList()).ToList();
        foreach (var s in def.stops) s.wave.Clear();
        def.clock.useTime = false;
    }

    public static void Arm(GameObject levelRoot, Entry entry, List<List<Vector3>> spawnPoints)
    {
        var progress = levelRoot.GetComponent<LevelProgress>()!;
        progress.mode = LevelProgress.GameMode.SurvivalMode;
        var spawns = new GameObject("SpawnPoints", levelRoot.transform);
        for (var s = 0; s < spawnPoints.Count; s++)
        {
            var wave = new SurvivalEnemyWave();
            var stopGo = new GameObject($"Stop{s + 1}", spawns.transform);
            foreach (var at in spawnPoints[s])
            {
                var point = new GameObject("SpawnPoint", stopGo.transform);
                point.transform.position = at;
                wave.enemyPos.Add(point.transform);
            }
            progress.enemyIns.Add(wave);
        }
        foreach (var kind in entry.pool) progress.enemyTemplates.Add(EnemyKinds.Template(kind));
        levelRoot.AddComponent<SurvivalRoute>();
    }
}
