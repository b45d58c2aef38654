using System.Text.Json;

namespace Strikeline.Game.Content;

/// <summary>content/config.json "translation": where the web translation service is (empty: none).</summary>
public sealed class TranslationSettings : IConfigSection
{
    public string baseUrl { get; set; } = "";
    /// <summary>Zero waits as long as the service takes.</summary>
    [Limits(0, 600)]
    public float timeoutSeconds { get; set; } = 30;

    public string? FieldProblem(string field, JsonElement value) =>
        field == nameof(baseUrl) && value.GetString() is { Length: > 0 } url &&
        !(Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
            ? "must be an http or https address, or empty for none"
            : null;
}
