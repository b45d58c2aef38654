using System.Text.Json;

namespace Strikeline.Game.Localization;

/// <summary>Reads the translation service's reply: the text of the first segment, [[["text", ...], ...], ...].</summary>
public static class TranslationReply
{
    /// <summary>The translated text, or null (with the reason) when the reply does not have that shape.</summary>
    public static string? FirstSegment(string body, out string problem)
    {
        problem = "";
        try
        {
            using var doc = JsonDocument.Parse(body);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Array || root.GetArrayLength() == 0)
                problem = "the reply is not a list";
            else if (root[0] is not { ValueKind: JsonValueKind.Array } segments || segments.GetArrayLength() == 0)
                problem = "the reply has no list of segments";
            else if (segments[0] is not { ValueKind: JsonValueKind.Array } segment || segment.GetArrayLength() == 0)
                problem = "the first segment is not a list";
            else if (segment[0].ValueKind != JsonValueKind.String)
                problem = "the first segment holds no text";
            else
                return segment[0].GetString();
        }
        catch (JsonException e)
        {
            problem = "the reply is not JSON (" + e.Message + ")";
        }
        return null;
    }
}
