using System.Text.Json;
using System.Text.Json.Serialization;

namespace Strikeline.Game.Content;

/// <summary>content/config.json: the authored settings of the build (identifiers, addresses, ads).</summary>
public sealed class GameConfig
{
    public string applicationIdentifier { get; set; } = "com.strikeline.game";
    public string storeBaseUrl { get; set; } = "https://store.example.com";
    /// <summary>The maker's page of applications in the store (the menu's "more games").</summary>
    public string moreGamesUrl { get; set; } = "https://store.example.com/store/apps/developer?id=Strikeline+Studio";
    /// <summary>The maker's page on the social network (the menu's social button).</summary>
    public string socialPageUrl { get; set; } = "https://social.example.com/strikelinegame";
    /// <summary>The raw document, for sections other subsystems read themselves.</summary>
    [JsonIgnore] public JsonElement document { get; internal set; }

    private static readonly JsonSerializerOptions options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static GameConfig current { get; private set; } = new();

    static GameConfig() => ProcessStatics.Register(() => current = new GameConfig());

    /// <summary>
    /// Reads the file field by field: a bad field keeps its default and every good one is used.
    /// The faults are reported by the content check (start-up log, --check-content).
    /// </summary>
    public static GameConfig Load(string path)
    {
        var cfg = ConfigReader.Read(path, new List<ContentFault>());
        current = cfg;
        return cfg;
    }

    /// <summary>A section of the document deserialised to <typeparamref name="T"/>, or a default one.</summary>
    public T Section<T>(string name) where T : new()
    {
        if (document.ValueKind != JsonValueKind.Object || !document.TryGetProperty(name, out var el)) return new T();
        try { return el.Deserialize<T>(options) ?? new T(); }
        catch (JsonException e)
        {
            Debug.LogWarning($"config: section '{name}' is malformed ({e.Message}); using defaults");
            return new T();
        }
    }
}
