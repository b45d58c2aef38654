using System.Text.Json;

namespace Strikeline.Game.Content;

/// <summary>A section of content/config.json that checks its own values beyond their JSON types.</summary>
public interface IConfigSection
{
    /// <summary>What is wrong with <paramref name="value"/> for <paramref name="field"/>, or null when it is fine.</summary>
    string? FieldProblem(string field, JsonElement value);
}
