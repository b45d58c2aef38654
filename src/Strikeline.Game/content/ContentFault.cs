namespace Strikeline.Game.Content;

/// <summary>One fault in authored content: the file (relative to content/), the field within it, and what is wrong.</summary>
public sealed record ContentFault(string file, string field, string message)
{
    public override string ToString() => field.Length == 0 ? $"{file}: {message}" : $"{file}: {field}: {message}";
}
