using System.Reflection;
using System.Text.Json;

namespace Strikeline.Game.Content;

/// <summary>
/// Reads content/config.json field by field: a field of the wrong kind, a bad value, a key given
/// twice or an unknown key is a fault naming that field, and only that field falls back to its
/// default; every good field is kept. Sections are checked against the properties of the class
/// that reads them: the kind of each, the <see cref="LimitsAttribute"/> of each number, at most
/// <see cref="FieldReader.MaxTextLength"/> characters of text, and the section's own checks.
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

    /// <summary>The longest application identifier (a reverse domain name).</summary>
    public const int MaxIdentifier = 255;

    /// <summary>
    /// Goes through Read, so a check reports the same faults as a real load.
    /// </summary>
    public static IEnumerable<ContentFault> Validate(string contentRoot)
    {
        var faults = new List<ContentFault>();
        Read(Path.Combine(contentRoot, FileName), faults);
        return faults;
    }

    public static GameConfig Read(string path, List<ContentFault> faults)
    {
        var cfg = new GameConfig();
        // Keys are matched ignoring case, so "storeBaseUrl" and "StoreBaseUrl" are the same key twice.
        if (ContentDocument.Read(path, FileName, faults, "every setting takes its default", "using the default", keys: StringComparer.OrdinalIgnoreCase) is not { } doc)
            return cfg;

        using var buffer = new MemoryStream();
        using (var clean = new Utf8JsonWriter(buffer))
        {
            clean.WriteStartObject();
            foreach (var p in new FieldReader(doc, faults).Fields(doc.root, ""))
            {
                var key = p.Name;
                switch (key.ToLowerInvariant())
                {
                    case "applicationidentifier":
                        if (Reader(doc, faults, cfg.applicationIdentifier).TryTextAt(p.Value, key, out var id, nonEmpty: true, maxLength: MaxIdentifier)) cfg.applicationIdentifier = id;
                        break;
                    case "storebaseurl":
                        if (Reader(doc, faults, cfg.storeBaseUrl).TryWebAddressAt(p.Value, key, out var store)) cfg.storeBaseUrl = store;
                        break;
                    case "moregamesurl":
                        if (Reader(doc, faults, cfg.moreGamesUrl).TryWebAddressAt(p.Value, key, out var more)) cfg.moreGamesUrl = more;
                        break;
                    case "socialpageurl":
                        if (Reader(doc, faults, cfg.socialPageUrl).TryWebAddressAt(p.Value, key, out var social)) cfg.socialPageUrl = social;
                        break;
                    default:
                        if (sections.TryGetValue(key, out var type))
                        {
                            clean.WritePropertyName(key);
                            Section(doc, faults, key, p.Value, type, clean);
                        }
                        else faults.Add(new ContentFault(FileName, key, "unknown key; it is ignored"));
                        break;
                }
            }
            clean.WriteEndObject();
        }
        using var kept = JsonDocument.Parse(buffer.ToArray());
        cfg.document = kept.RootElement.Clone();
        return cfg;
    }

    /// <summary>A reader whose faults say the field keeps <paramref name="fallback"/>.</summary>
    private static FieldReader Reader(ContentDocument doc, List<ContentFault> faults, string fallback) => new(doc, faults, $"using '{fallback}'");

    /// <summary>Writes the section with its bad and unknown fields left out, so they take their defaults.</summary>
    private static void Section(ContentDocument doc, List<ContentFault> faults, string name, JsonElement node, Type type, Utf8JsonWriter into)
    {
        into.WriteStartObject();
        var r = new FieldReader(doc, faults, "using the default");
        if (node.ValueKind != JsonValueKind.Object)
        {
            faults.Add(new ContentFault(FileName, name, "must be an object of settings; every one takes its default"));
            into.WriteEndObject();
            return;
        }
        var checker = Activator.CreateInstance(type) as IConfigSection;
        var properties = type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanWrite)
            .ToDictionary(p => p.Name, StringComparer.OrdinalIgnoreCase);
        foreach (var (key, value) in r.Fields(node, name).Select(p => (p.Name, p.Value)))
        {
            var field = $"{name}.{key}";
            if (!properties.TryGetValue(key, out var property))
            {
                faults.Add(new ContentFault(FileName, field, "unknown key; it is ignored"));
                continue;
            }
            if (!KindFits(r, property, field, value)) continue;
            if (checker?.FieldProblem(property.Name, value) is { } problem)
            {
                r.Fault(field, problem);
                continue;
            }
            into.WritePropertyName(key);
            value.WriteTo(into);
        }
        into.WriteEndObject();
    }

    /// <summary>Whether the value is of the property's kind and, for a number, within its limits (else a fault).</summary>
    private static bool KindFits(FieldReader r, PropertyInfo property, string field, JsonElement value)
    {
        var type = property.PropertyType;
        if (type == typeof(string)) return r.TryTextAt(value, field, out _);
        if (type == typeof(bool)) return r.TryBoolAt(value, field, out _);
        var limits = property.GetCustomAttribute<LimitsAttribute>()?.limits;
        if (type == typeof(int)) return r.TryWholeAt(value, field, limits ?? new Limits(int.MinValue, int.MaxValue), out _);
        if (type == typeof(double) || type == typeof(float)) return r.TryNumberAt(value, field, limits ?? new Limits(float.MinValue, float.MaxValue), out _);
        return true;
    }
}
