using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Strikeline.Game.Content;

/// <summary>
/// Reads content/config.json field by field: a field of the wrong kind, a bad value or an unknown
/// key is a fault naming that field, and only that field falls back to its default; every good
/// field is kept. Sections are checked against the properties of the class that reads them.
/// </summary>
public static class ConfigReader
{
    public const string FileName = "config.json";

    /// <summary>The sections of the file and the classes that read them (<see cref="GameConfig.Section{T}"/>).</summary>
    public static readonly IReadOnlyDictionary<string, Type> sections = new Dictionary<string, Type>(StringComparer.OrdinalIgnoreCase)
    {
        ["ads"] = typeof(AdsConfig),
        ["translation"] = typeof(TranslationSettings),
    };

    private static readonly JsonDocumentOptions options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static IEnumerable<ContentFault> Validate(string contentRoot)
    {
        var faults = new List<ContentFault>();
        Read(Path.Combine(contentRoot, FileName), faults);
        return faults;
    }

    public static GameConfig Read(string path, List<ContentFault> faults)
    {
        var cfg = new GameConfig();
        JsonNode? root;
        try { root = JsonNode.Parse(File.ReadAllText(path), documentOptions: options); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            faults.Add(new ContentFault(FileName, "", $"cannot be read ({e.Message}); every setting takes its default"));
            return cfg;
        }
        if (root is not JsonObject obj)
        {
            faults.Add(new ContentFault(FileName, "", "is not a JSON object; every setting takes its default"));
            return cfg;
        }

        var clean = new JsonObject();
        foreach (var (key, value) in obj)
        {
            switch (key.ToLowerInvariant())
            {
                case "applicationidentifier":
                    if (value is JsonValue v1 && v1.TryGetValue<string>(out var id) && id.Trim().Length > 0) cfg.applicationIdentifier = id;
                    else faults.Add(new ContentFault(FileName, key, $"must be a non-empty text; using '{cfg.applicationIdentifier}'"));
                    break;
                case "storebaseurl":
                    cfg.storeBaseUrl = WebAddress(key, value, cfg.storeBaseUrl, faults);
                    break;
                case "moregamesurl":
                    cfg.moreGamesUrl = WebAddress(key, value, cfg.moreGamesUrl, faults);
                    break;
                case "socialpageurl":
                    cfg.socialPageUrl = WebAddress(key, value, cfg.socialPageUrl, faults);
                    break;
                default:
                    if (sections.TryGetValue(key, out var type)) clean[key] = Section(key, value, type, faults);
                    else faults.Add(new ContentFault(FileName, key, "unknown key; it is ignored"));
                    break;
            }
        }
        using var doc = JsonDocument.Parse(clean.ToJsonString());
        cfg.document = doc.RootElement.Clone();
        return cfg;
    }

    /// <summary>An http or https address the game may open in the browser; anything else keeps the default.</summary>
    private static string WebAddress(string key, JsonNode? value, string fallback, List<ContentFault> faults)
    {
        if (value is JsonValue v && v.TryGetValue<string>(out var url) &&
            Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
            return url;
        faults.Add(new ContentFault(FileName, key, $"must be an http or https address; using '{fallback}'"));
        return fallback;
    }

    /// <summary>The section with its bad and unknown fields left out, so they take their defaults.</summary>
    private static JsonObject Section(string name, JsonNode? node, Type type, List<ContentFault> faults)
    {
        var kept = new JsonObject();
        if (node is not JsonObject obj)
        {
            faults.Add(new ContentFault(FileName, name, "must be an object of settings; every one takes its default"));
            return kept;
        }
        var checker = Activator.CreateInstance(type) as IConfigSection;
        var properties = type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanWrite)
            .ToDictionary(p => p.Name, StringComparer.OrdinalIgnoreCase);
        foreach (var (key, value) in obj)
        {
            var field = $"{name}.{key}";
            if (!properties.TryGetValue(key, out var property))
            {
                faults.Add(new ContentFault(FileName, field, "unknown key; it is ignored"));
                continue;
            }
            using var doc = JsonDocument.Parse(value?.ToJsonString() ?? "null");
            var element = doc.RootElement;
            var problem = KindProblem(property.PropertyType, element) ?? checker?.FieldProblem(property.Name, element);
            if (problem is not null)
            {
                faults.Add(new ContentFault(FileName, field, $"{problem}; using the default"));
                continue;
            }
            kept[key] = value?.DeepClone();
        }
        return kept;
    }

    private static string? KindProblem(Type type, JsonElement value)
    {
        if (type == typeof(string)) return value.ValueKind == JsonValueKind.String ? null : "must be a text";
        if (type == typeof(bool)) return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? null : "must be true or false";
        if (type == typeof(int)) return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _) ? null : "must be a whole number";
        if (type == typeof(double) || type == typeof(float))
            return value.ValueKind == JsonValueKind.Number && double.IsFinite(value.GetDouble()) ? null : "must be a number";
        return null;
    }
}
