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
    public const string Folder = "arenas";

    public static readonly IReadOnlyList<string> pieceKinds =
        ["building", "wall", "ruin", "crate", "barrier", "sandbags", "container", "car", "barrel", "rock", "tree"];

    public static readonly IReadOnlyList<string> spawnListNames =
        ["playerAntiTerroristSpawnPoints", "antiTerroristSpawnPoints", "playerTerroristSpawnPoints", "terroristSpawnPoints"];

    private static readonly JsonDocumentOptions options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static List<ArenaDefinition>? _loaded;

    static ArenaFiles() => ProcessStatics.Register(() => _loaded = null);

    /// <summary>The good arenas of the game's content folder, read once per game process.</summary>
    public static IReadOnlyList<ArenaDefinition> all => _loaded ??= LoadAll(ContentPaths.root, log: true).arenas;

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
        if (!Directory.Exists(dir))
        {
            faults.Add(new ContentFault(Folder, "", "the folder is missing"));
        }
        else
        {
            foreach (var path in Directory.GetFiles(dir, "*.json").OrderBy(p => p, StringComparer.Ordinal))
            {
                var rel = Folder + "/" + Path.GetFileName(path);
                var fileFaults = new List<ContentFault>();
                var arena = Read(path, rel, fileFaults);
                if (arena is not null && arenas.Any(a => a.scene == arena.scene))
                    fileFaults.Add(new ContentFault(rel, "scene", $"'{arena.scene}' is already used by another arena"));
                faults.AddRange(fileFaults);
                if (arena is not null && fileFaults.Count == 0) arenas.Add(arena);
            }
            if (arenas.Count == 0 && faults.Count == 0) faults.Add(new ContentFault(Folder, "", "no arena files"));
        }
        // The faults themselves are logged once, by the start-up's content check.
        if (log)
            Debug.Log($"arenas: {arenas.Count} loaded ({string.Join(", ", arenas.Select(a => a.scene))})"
                      + (faults.Count > 0 ? $"; {faults.Count} fault(s) leave arena files out (see the content warnings)" : ""));
        return (arenas, faults);
    }

    /// <summary>One file; faults go to <paramref name="faults"/>. Null when it is not even a JSON object.</summary>
    public static ArenaDefinition? Read(string path, string rel, List<ContentFault> faults)
    {
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), options);
            root = doc.RootElement.Clone();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            faults.Add(new ContentFault(rel, "", $"cannot be read ({e.Message})"));
            return null;
        }
        if (root.ValueKind != JsonValueKind.Object)
        {
            faults.Add(new ContentFault(rel, "", "is not a JSON object"));
            return null;
        }
        var r = new FieldReader(rel, faults);
        var a = new ArenaDefinition { file = rel };
        a.scene = r.Text(root, "scene", required: true) ?? "";
        a.title = r.Text(root, "title", required: true) ?? "";
        a.description = r.Text(root, "description", required: false) ?? "";
        var matchType = r.Text(root, "matchType", required: false);
        if (matchType is not null)
        {
            if (Enum.TryParse<PvPMatchManager.MatchType>(matchType, out var mt) && Enum.IsDefined(mt) && matchType.StartsWith('_')) a.matchType = mt;
            else faults.Add(new ContentFault(rel, "matchType", $"'{matchType}' is not one of _2v2, _3v3, _4v4, _5v5"));
        }
        if (r.Int(root, "maxKillInMatch", required: true) is { } kills)
        {
            if (kills >= 1) a.maxKillInMatch = kills;
            else faults.Add(new ContentFault(rel, "maxKillInMatch", $"must be at least 1 (is {kills})"));
        }
        if (r.Pair(root, "size", required: true, "size") is { } size)
        {
            if (size.X >= 10 && size.Y >= 10 && size.X <= 200 && size.Y <= 200) a.size = size;
            else faults.Add(new ContentFault(rel, "size", "each side must be 10 to 200 metres"));
        }
        if (r.Text(root, "sky", required: false) is { } sky)
        {
            if (skies.ContainsKey(sky)) a.sky = sky;
            else faults.Add(new ContentFault(rel, "sky", $"'{sky}' is not one of {string.Join(", ", skies.Keys)}"));
        }
        if (r.Ground(root, "ground", "ground") is { } ground) a.ground = ground;
        a.wallColor = r.Colour(root, "wallColor", "wallColor") ?? a.wallColor;
        a.fogColor = r.Colour(root, "fogColor", "fogColor") ?? skies[a.sky].horizon;
        a.ambient = r.Colour(root, "ambient", "ambient") ?? a.ambient;
        if (r.Number(root, "wallHeight", "wallHeight") is { } wh)
        {
            if (wh is >= 1 and <= 8) a.wallHeight = wh;
            else faults.Add(new ContentFault(rel, "wallHeight", "must be 1 to 8 metres"));
        }
        a.sunPitch = r.Number(root, "sunPitch", "sunPitch") ?? a.sunPitch;
        a.sunYaw = r.Number(root, "sunYaw", "sunYaw") ?? a.sunYaw;
        a.sunIntensity = r.Number(root, "sunIntensity", "sunIntensity") ?? a.sunIntensity;
        if (root.TryGetProperty("mirror", out var mirror))
        {
            if (mirror.ValueKind is JsonValueKind.True or JsonValueKind.False) a.mirror = mirror.GetBoolean();
            else faults.Add(new ContentFault(rel, "mirror", "must be true or false"));
        }

        ReadStrips(root, r, a);
        ReadPieces(root, "pieces", r, a.pieces, a, inside: true);
        ReadPieces(root, "scenery", r, a.scenery, a, inside: false);
        foreach (var list in spawnListNames) ReadSpawns(root, list, r, SpawnList(a, list), a);
        return a;
    }

    public static List<ArenaSpawn> SpawnList(ArenaDefinition a, string name) => name switch
    {
        "playerAntiTerroristSpawnPoints" => a.playerAntiTerroristSpawnPoints,
        "antiTerroristSpawnPoints" => a.antiTerroristSpawnPoints,
        "playerTerroristSpawnPoints" => a.playerTerroristSpawnPoints,
        _ => a.terroristSpawnPoints,
    };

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
        if (!root.TryGetProperty("strips", out var el)) return;
        if (el.ValueKind != JsonValueKind.Array)
        {
            r.Fault("strips", "must be a list");
            return;
        }
        var i = 0;
        foreach (var s in el.EnumerateArray())
        {
            var field = $"strips[{i++}]";
            var at = r.Pair(s, "at", required: true, field + ".at");
            var size = r.Pair(s, "size", required: true, field + ".size");
            var kind = r.Ground(s, "ground", field + ".ground");
            if (at is { } p && size is { } z && kind is { } k) a.strips.Add(new ArenaStrip(p, z, k));
            else if (kind is null && !s.TryGetProperty("ground", out _)) r.Fault(field + ".ground", "missing");
        }
    }

    private static void ReadPieces(JsonElement root, string key, FieldReader r, List<ArenaPiece> into, ArenaDefinition a, bool inside)
    {
        if (!root.TryGetProperty(key, out var el))
        {
            if (inside) r.Fault(key, "missing");
            return;
        }
        if (el.ValueKind != JsonValueKind.Array)
        {
            r.Fault(key, "must be a list");
            return;
        }
        var i = 0;
        foreach (var p in el.EnumerateArray())
        {
            var field = $"{key}[{i++}]";
            if (p.ValueKind != JsonValueKind.Object)
            {
                r.Fault(field, "must be an object");
                continue;
            }
            var kind = r.Text(p, "kind", required: true, field + ".kind");
            if (kind is not null && !pieceKinds.Contains(kind))
            {
                r.Fault(field + ".kind", $"'{kind}' is not one of {string.Join(", ", pieceKinds)}");
                kind = null;
            }
            var at = r.Pair(p, "at", required: true, field + ".at");
            var yaw = r.Number(p, "yaw", field + ".yaw") ?? 0f;
            var size = r.Pair(p, "size", required: false, field + ".size") ?? DefaultSize(kind);
            var height = r.Number(p, "height", field + ".height") ?? DefaultHeight(kind, a);
            var color = r.Colour(p, "color", field + ".color");
            var wrecked = p.TryGetProperty("wrecked", out var w) && w.ValueKind == JsonValueKind.True;
            var variant = r.Int(p, "variant", required: false, field + ".variant") ?? 0;
            if (size.X <= 0 || size.Y <= 0) r.Fault(field + ".size", "must be positive");
            if (height <= 0) r.Fault(field + ".height", "must be positive");
            if (inside && at is { } q && !Inside(a, q, 0f)) r.Fault(field + ".at", $"({Num(q.X)}, {Num(q.Y)}) is outside the {Num(a.size.X)} x {Num(a.size.Y)} yard");
            if (kind is not null && at is { } pos) into.Add(new ArenaPiece(kind, pos, yaw, size, height, color, wrecked, variant));
        }
    }

    private static void ReadSpawns(JsonElement root, string key, FieldReader r, List<ArenaSpawn> into, ArenaDefinition a)
    {
        if (!root.TryGetProperty(key, out var el))
        {
            r.Fault(key, "missing");
            return;
        }
        if (el.ValueKind != JsonValueKind.Array)
        {
            r.Fault(key, "must be a list");
            return;
        }
        var i = 0;
        foreach (var s in el.EnumerateArray())
        {
            var field = $"{key}[{i++}]";
            var at = r.Pair(s, "at", required: true, field + ".at");
            var yaw = r.Number(s, "yaw", field + ".yaw") ?? 0f;
            if (at is not { } p) continue;
            if (!Inside(a, p, 0.5f)) r.Fault(field + ".at", $"({Num(p.X)}, {Num(p.Y)}) is outside the yard");
            into.Add(new ArenaSpawn(p, yaw));
        }
        // The player's lists need a point; a squad's own list serves its teammates (n - 1) and, for
        // the other squad, its opponents (n), so each AI list needs a point per fighter.
        var needed = key.StartsWith("player", StringComparison.Ordinal) ? 1 : a.squadSize;
        if (into.Count < needed) r.Fault(key, $"has {into.Count} point(s), needs at least {needed} for {a.sizeLabel}");
    }

    private static bool Inside(ArenaDefinition a, Vector2 p, float margin) =>
        MathF.Abs(p.X) <= a.size.X / 2 - margin && MathF.Abs(p.Y) <= a.size.Y / 2 - margin;

    private static Vector2 DefaultSize(string? kind) => kind switch
    {
        "building" => new Vector2(4, 5),
        "wall" or "ruin" => new Vector2(6, 0.5f),
        "container" => new Vector2(6, 2.4f),
        "barrier" or "sandbags" => new Vector2(2.5f, 1),
        _ => new Vector2(1, 1),
    };

    private static float DefaultHeight(string? kind, ArenaDefinition a) => kind switch
    {
        "wall" or "ruin" => a.wallHeight,
        "building" => 1,
        "container" => 2.6f,
        "tree" => 5,
        _ => 1,
    };

    private static string Num(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>Reads typed fields of one file and words each fault with the file and field.</summary>
    private sealed class FieldReader(string rel, List<ContentFault> faults)
    {
        public void Fault(string field, string message) => faults.Add(new ContentFault(rel, field, message));

        public string? Text(JsonElement o, string key, bool required, string? field = null)
        {
            if (!o.TryGetProperty(key, out var v))
            {
                if (required) Fault(field ?? key, "missing");
                return null;
            }
            if (v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } s) return s;
            Fault(field ?? key, "must be a non-empty text");
            return null;
        }

        public int? Int(JsonElement o, string key, bool required, string? field = null)
        {
            if (!o.TryGetProperty(key, out var v))
            {
                if (required) Fault(field ?? key, "missing");
                return null;
            }
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i)) return i;
            Fault(field ?? key, "must be a whole number");
            return null;
        }

        public float? Number(JsonElement o, string key, string field)
        {
            if (!o.TryGetProperty(key, out var v)) return null;
            if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d)) return (float)d;
            Fault(field, "must be a number");
            return null;
        }

        public Vector2? Pair(JsonElement o, string key, bool required, string field)
        {
            if (!o.TryGetProperty(key, out var v))
            {
                if (required) Fault(field, "missing");
                return null;
            }
            if (v.ValueKind == JsonValueKind.Array)
            {
                var n = v.EnumerateArray().ToList();
                if (n.Count is 1 or 2 && n.All(e => e.ValueKind == JsonValueKind.Number))
                {
                    var x = (float)n[0].GetDouble();
                    return new Vector2(x, n.Count == 2 ? (float)n[1].GetDouble() : x);
                }
            }
            Fault(field, "must be [x, z]");
            return null;
        }

        public Color? Colour(JsonElement o, string key, string field)
        {
            if (!o.TryGetProperty(key, out var v)) return null;
            var s = v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
            if (s.Length == 7 && s[0] == '#' && uint.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
                return Color.FromHex(rgb);
            Fault(field, "must be a colour like \"#A0B1C2\"");
            return null;
        }

        public GroundKind? Ground(JsonElement o, string key, string field)
        {
            if (!o.TryGetProperty(key, out var v)) return null;
            if (v.ValueKind == JsonValueKind.String && Enum.TryParse<GroundKind>(v.GetString(), ignoreCase: true, out var g) && Enum.IsDefined(g)) return g;
            Fault(field, $"must be one of {string.Join(", ", Enum.GetNames<GroundKind>())}");
            return null;
        }
    }
}
