namespace Strikeline.Game.Content;

/// <summary>
/// One fault in authored content: the file (relative to content/), the field within it, and what
/// is wrong. A level file's faults also name the level they serve ("episode 1 level 3"), as one
/// file may serve several.
/// </summary>
public sealed record ContentFault(string file, string field, string message)
{
    public string level { get; init; } = "";

    public override string ToString()
    {
        var at = level.Length == 0 ? file : $"{file}: {level}";
        return field.Length == 0 ? $"{at}: {message}" : $"{at}: {field}: {message}";
    }
}
