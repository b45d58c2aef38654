/*
 * Turns the JSON files of the arenas folder into ArenaDefinition objects and a list of faults.
 * LoadAll walks the files in name order and hands each to Read, which fills one definition through
 * a FieldReader; a definition is kept only when its own fault list stays empty. Within Read the
 * order matters: sky, yard size, wall height and match type are read before the lists, whose
 * defaults and checks use them. The game reaches the result through all and Find, which share one
 * cached list, while CheckAll and Validate read the folder afresh and return just the faults.
 */
using System.Globalization;
using System.Text.Json;
using Strikeline.Framework;
using Strikeline.Game.Content;

namespace Strikeline.Game.Deathmatch;

/// <summary>
/// Reads and checks the arena files (content/arenas/*.json). Every fault is reported with the
/// file and the field it is in ("arenas/docks.json: terroristSpawnPoints: missing"); an arena
/// with a fault is left out of the game rather than played half right.
/// </summary>
public static class ArenaFiles
{
    /// <summary>
    /// Serves both as the folder name under the content root and as the first part of each fault's
    /// file name.
    /// </summary>
    public const string Folder = "arenas";

    /// <summary>
    /// The kinds a piece may name. ArenaGeometry.Place builds whatever it has no case for as a
    /// tree, so a kind added here needs a case there, and its own defaults below if 1 x 1 x 1 does
    /// not suit it.
    /// </summary>
    public static readonly IReadOnlyList<string> pieceKinds =
        ["building", "wall", "ruin", "crate", "barrier", "sandbags", "container", "car", "barrel", "rock", "tree"];

    /// <summary>
    /// These are JSON keys as well as list names. SpawnList must know each one, and ReadSpawns goes
    /// by the "player" prefix to tell how many points a list needs.
    /// </summary>
    public static readonly IReadOnlyList<string> spawnListNames =
        ["playerAntiTerroristSpawnPoints", "antiTerroristSpawnPoints", "playerTerroristSpawnPoints", "terroristSpawnPoints"];

    /// <summary>
    /// Null means not read yet; an empty list counts as read, so a folder without good arenas is
    /// not read again at each use.
    /// </summary>
    private static List<ArenaDefinition>? _loaded;

    /// <summary>
    /// The registered callback drops the cache, so the next use of all reads the folder again.
    /// </summary>
    static ArenaFiles() => ProcessStatics.Register(() => _loaded = null);

    /// <summary>The good arenas of the game's content folder, read once per game process.</summary>
    public static IReadOnlyList<ArenaDefinition> all => _loaded ??= LoadAll(ContentPaths.root, log: true).arenas;

    /// <summary>
    /// Matches the scene name exactly, case included, and gives null when no good arena has it.
    /// LoadAll lets a scene name in once, so there is at most one match.
    /// </summary>
    public static ArenaDefinition? Find(string scene) => all.FirstOrDefault(a => a.scene == scene);

    /// <summary>Every fault of every arena file under <paramref name="contentDir"/>; empty when all is well.</summary>
    public static List<ContentFault> CheckAll(string contentDir) => LoadAll(contentDir, log: false).faults;

    /// <summary>The arena faults for the content check (file under content/, such as "arenas/docks.json", and field).</summary>
    public static IEnumerable<ContentFault> Validate(string contentDir) => CheckAll(contentDir);

    public static (List<ArenaDefinition> arenas, List<ContentFault> faults) LoadAll(string contentDir, bool log)
    {
        var arenas = new List<ArenaDefinition>();
        var faults = new List<ContentFault>();
        var dir = Path.Combine(contentDir, Folder);
        // Directory.GetFiles throws on a missing folder, so that case becomes a fault here.
        if (!Directory.Exists(dir))
        {
            faults.Add(new ContentFault(Folder, "", "the folder is missing"));
        }
        else
        {
            // Ordinal order makes the arena order the same on every machine, and settles
            // duplicates: if a.json and b.json are both good but share a scene, a.json stays and
            // b.json gets the fault.
            foreach (var path in Directory.GetFiles(dir, "*.json").OrderBy(p => p, StringComparer.Ordinal))
            {
                var rel = Folder + "/" + Path.GetFileName(path);
                // A list per file, so that the count below judges this file alone and not the ones
                // before it.
                var fileFaults = new List<ContentFault>();
                var arena = Read(path, rel, fileFaults);
                if (arena is not null && arenas.Any(a => a.scene == arena.scene))
                    fileFaults.Add(new ContentFault(rel, "scene", $"'{arena.scene}' is already used by another arena"));
                faults.AddRange(fileFaults);
                if (arena is not null && fileFaults.Count == 0) arenas.Add(arena);
            }
            // Reached without faults only when the folder holds no JSON files; files that all
            // failed have already left their own faults.
            if (arenas.Count == 0 && faults.Count == 0) faults.Add(new ContentFault(Folder, "", "no arena files"));
        }
        // The faults themselves are logged once, by the start-up's content check.
        if (log)
            Debug.Log($"arenas: {arenas.Count} loaded ({string.Join(", ", arenas.Select(a => a.scene))})"
                      + (faults.Count > 0 ? $"; {faults.Count} fault(s) leave arena files out (see the content warnings)" : ""));
        return (arenas, faults);
    }

    // Every figure of an arena has a range: the yard is at most 200 m a side, the scenery stands
    // just beyond its walls, and a list holds what a yard can use.
    public static readonly Limits yardSide = new(10, 200), yardPoint = new(-100, 100), sceneryPoint = new(-400, 400);
    public static readonly Limits pieceSide = new(0.1, 200), pieceHeight = new(0.1, 50), yaw = new(-360, 360), variant = new(0, 7);
    public static readonly Limits killTarget = new(1, 500);
    /// <summary>
    /// MaxPieces goes to the pieces and the scenery separately and concerns entries as written:
    /// with mirror on, 200 pieces can become 400 standing ones.
    /// </summary>
    public const int MaxPieces = 200, MaxStrips = 32, MaxSpawns = 32, MaxName = 64, MaxDescription = 500;

    /// <summary>One file; faults go to <paramref name="faults"/>. Null when it is not even a JSON object.</summary>
    public static ArenaDefinition? Read(string path, string rel, List<ContentFault> faults)
    {
        if (ContentDocument.Read(path, rel, faults) is not { } doc) return null;
        // The reader writes into the same fault list as this method, and reading goes on after a
        // bad field, so one pass can report several faults of a file.
        var r = new FieldReader(doc, faults);
        var root = doc.root;
        var a = new ArenaDefinition { file = rel };
        a.scene = r.Text(root, "", "scene", "", required: true, nonEmpty: true, maxLength: MaxName);
        a.title = r.Text(root, "", "title", "", required: true, nonEmpty: true, maxLength: MaxName);
        a.description = r.Text(root, "", "description", "", maxLength: MaxDescription);
        // An absent matchType comes back empty and leaves the definition's _4v4 in place.
        var matchType = r.Text(root, "", "matchType", "", nonEmpty: true);
        if (matchType.Length > 0)
        {
            // Enum.TryParse also accepts digits, so the leading underscore is demanded to turn a
            // plain number such as "2" away.
            if (Enum.TryParse<PvPMatchManager.MatchType>(matchType, out var mt) && Enum.IsDefined(mt) && matchType.StartsWith('_')) a.matchType = mt;
            else r.Fault("matchType", $"'{matchType}' is not one of _2v2, _3v3, _4v4, _5v5");
        }
        // The definition's initial values are passed as fallbacks here and below, so most defaults
        // are changed in ArenaDefinition.
        a.maxKillInMatch = r.Whole(root, "", "maxKillInMatch", a.maxKillInMatch, killTarget, required: true);
        a.size = r.Pair(root, "", "size", a.size, yardSide, required: true);
        a.sky = r.Text(root, "", "sky", a.sky, oneOf: skies.Keys.ToArray());
        if (Ground(r, root, "", "ground") is { } ground) a.ground = ground;
        a.wallColor = r.Colour(root, "", "wallColor", a.wallColor);
        // The fallback is the horizon of the chosen sky, not the definition's initial fogColor, so
        // sky has to be read first and must be a key of skies.
        a.fogColor = r.Colour(root, "", "fogColor", skies[a.sky].horizon);
        a.ambient = r.Colour(root, "", "ambient", a.ambient);
        a.wallHeight = r.Number(root, "", "wallHeight", a.wallHeight, new(1, 8));
        a.sunPitch = r.Number(root, "", "sunPitch", a.sunPitch, new(5, 90));
        a.sunYaw = r.Number(root, "", "sunYaw", a.sunYaw, yaw);
        a.sunIntensity = r.Number(root, "", "sunIntensity", a.sunIntensity, new(0, 4));
        a.mirror = r.Bool(root, "", "mirror", a.mirror);

        ReadStrips(root, r, a);
        // The inside flag makes the list required, keeps points to the yard's range and checks
        // them against this yard; scenery is optional and may lie farther out.
        ReadPieces(root, "pieces", r, a.pieces, a, inside: true);
        ReadPieces(root, "scenery", r, a.scenery, a, inside: false);
        foreach (var list in spawnListNames) ReadSpawns(root, list, r, SpawnList(a, list), a);
        return a;
    }

    /// <summary>
    /// Returns the arena's own list, so what ReadSpawns adds lands in the arena. A name not listed
    /// here falls to terroristSpawnPoints.
    /// </summary>
    public static List<ArenaSpawn> SpawnList(ArenaDefinition a, string name) => name switch
    {
        "playerAntiTerroristSpawnPoints" => a.playerAntiTerroristSpawnPoints,
        "antiTerroristSpawnPoints" => a.antiTerroristSpawnPoints,
        "playerTerroristSpawnPoints" => a.playerTerroristSpawnPoints,
        _ => a.terroristSpawnPoints,
    };

    /// <summary>
    /// The keys are the values the "sky" field accepts; a new sky needs only an entry here to be
    /// readable.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, SkyGradient> skies = new Dictionary<string, SkyGradient>
    {
        ["day"] = SkyGradient.day,
        ["dusk"] = SkyGradient.dusk,
        ["desert"] = SkyGradient.desert,
        ["overcast"] = SkyGradient.overcast,
        ["night"] = SkyGradient.night,
    };

    private static void ReadStrips(JsonElement root, FieldReader r, ArenaDefinition a)
    {
        if (r.List(root, "", "strips", false, MaxStrips) is not { } strips) return;
        for (var i = 0; i < strips.Count; i++)
        {
            var field = $"strips[{i}]";
            // A bad entry is passed over rather than ending the loop, so the entries after it are
            // still checked.
            if (!r.IsObject(strips[i], field)) continue;
            var at = r.Pair(strips[i], field, "at", Vector2.Zero, yardPoint, required: true);
            var size = r.Pair(strips[i], field, "size", Vector2.One, pieceSide, required: true);
            if (Ground(r, strips[i], field, "ground", required: true) is { } kind) a.strips.Add(new ArenaStrip(at, size, kind));
        }
    }

    private static void ReadPieces(JsonElement root, string key, FieldReader r, List<ArenaPiece> into, ArenaDefinition a, bool inside)
    {
        if (r.List(root, "", key, inside, MaxPieces) is not { } pieces) return;
        for (var i = 0; i < pieces.Count; i++)
        {
            var field = $"{key}[{i}]";
            var p = pieces[i];
            if (!r.IsObject(p, field)) continue;
            var kind = r.Text(p, field, "kind", "", required: true, oneOf: pieceKinds.ToArray());
            // Remembers whether a place was given at all, since the fallback of (0, 0) looks just
            // like a piece set at the centre.
            var placed = r.Has(p, field, "at");
            var at = r.Pair(p, field, "at", Vector2.Zero, inside ? yardPoint : sceneryPoint, required: true);
            var yawDegrees = r.Number(p, field, "yaw", 0f, yaw);
            // The default is worked out even when a size is given, and for an empty kind too, so
            // DefaultSize must accept any text.
            var size = r.Pair(p, field, "size", DefaultSize(kind), pieceSide);
            var height = r.Number(p, field, "height", DefaultHeight(kind, a), pieceHeight);
            // An absent colour stays null, which lets ArenaGeometry and ArenaPlan pick the kind's
            // own colour, such as the arena's wallColor for a wall.
            var color = r.Has(p, field, "color") ? r.Colour(p, field, "color", Color.white) : (Color?)null;
            var wrecked = r.Bool(p, field, "wrecked", false);
            var look = r.Whole(p, field, "variant", 0, variant);
            // Only the centre is tested, with no margin: in a 48 x 32 yard x may run from -24 to
            // 24, and a piece there reaches over the edge.
            if (inside && placed && !Inside(a, at, 0f)) r.Fault(field + ".at", $"({Num(at.X)}, {Num(at.Y)}) is outside the {Num(a.size.X)} x {Num(a.size.Y)} yard");
            if (kind.Length > 0 && placed) into.Add(new ArenaPiece(kind, at, yawDegrees, size, height, color, wrecked, look));
        }
    }

    private static void ReadSpawns(JsonElement root, string key, FieldReader r, List<ArenaSpawn> into, ArenaDefinition a)
    {
        if (r.List(root, "", key, true, MaxSpawns) is not { } spawns) return;
        for (var i = 0; i < spawns.Count; i++)
        {
            var field = $"{key}[{i}]";
            var s = spawns[i];
            if (!r.IsObject(s, field)) continue;
            var placed = r.Has(s, field, "at");
            var at = r.Pair(s, field, "at", Vector2.Zero, yardPoint, required: true);
            var yawDegrees = r.Number(s, field, "yaw", 0f, yaw);
            // A spawn without a place is not added, so it does not count towards the number needed
            // either.
            if (!placed) continue;
            // Half a metre is kept clear of the walls: a 48 m wide yard takes x up to 23.5. A
            // point outside is still added, so it is not also reported as missing by the count
            // below.
            if (!Inside(a, at, 0.5f)) r.Fault(field + ".at", $"({Num(at.X)}, {Num(at.Y)}) is outside the yard");
            into.Add(new ArenaSpawn(at, yawDegrees));
        }
        // The player's lists need a point; a squad's own list serves its teammates (n - 1) and, for
        // the other squad, its opponents (n), so each AI list needs a point per fighter.
        var needed = key.StartsWith("player", StringComparison.Ordinal) ? 1 : a.squadSize;
        // For _4v4 each player list needs 1 point and each of the other two needs 4.
        if (into.Count < needed) r.Fault(key, $"has {into.Count} point(s), needs at least {needed} for {a.sizeLabel}");
    }

    /// <summary>
    /// Null stands for both an absent name and an unknown one; only the unknown one adds a fault
    /// here. Case is ignored, so "sand" gives Sand.
    /// </summary>
    private static GroundKind? Ground(FieldReader r, JsonElement o, string path, string key, bool required = false)
    {
        var name = r.Text(o, path, key, "", required);
        if (name.Length == 0) return null;
        if (Enum.TryParse<GroundKind>(name, ignoreCase: true, out var g) && Enum.IsDefined(g)) return g;
        r.Fault(FieldReader.Join(path, key), $"must be one of {string.Join(", ", Enum.GetNames<GroundKind>())}");
        return null;
    }

    /// <summary>
    /// The yard is centred on the origin and p.Y is depth along z. The edge itself counts as
    /// inside.
    /// </summary>
    private static bool Inside(ArenaDefinition a, Vector2 p, float margin) =>
        MathF.Abs(p.X) <= a.size.X / 2 - margin && MathF.Abs(p.Y) <= a.size.Y / 2 - margin;

    /// <summary>
    /// X is the length along the piece's own x axis and Y its depth along z, before the yaw is
    /// applied.
    /// </summary>
    private static Vector2 DefaultSize(string? kind) => kind switch
    {
        "building" => new Vector2(4, 5),
        "wall" or "ruin" => new Vector2(6, 0.5f),
        "container" => new Vector2(6, 2.4f),
        "barrier" or "sandbags" => new Vector2(2.5f, 1),
        _ => new Vector2(1, 1),
    };

    /// <summary>
    /// Walls and ruins follow the arena's wallHeight, which is why Read takes that field before the
    /// pieces. The crate's 1 stays below the 2 at which Place stacks a second crate.
    /// </summary>
    private static float DefaultHeight(string? kind, ArenaDefinition a) => kind switch
    {
        "wall" or "ruin" => a.wallHeight,
        "building" => 1,
        "container" => 2.6f,
        "tree" => 5,
        _ => 1,
    };

    /// <summary>
    /// Invariant culture keeps the decimal point whatever the system's language: 23.456 gives
    /// "23.46" and 24 gives "24".
    /// </summary>
    private static string Num(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
