namespace Strikeline.Game.Campaign.Levels;

/// <summary>One fault of a level file: the file, the level it serves ("episode 1 level 3"), the field's path and what is wrong.</summary>
public sealed record LevelFault(string file, string level, string field, string message)
{
    public override string ToString() =>
        level.Length > 0 ? $"{file}: {level}: {field}: {message}" : $"{file}: {field}: {message}";
}
