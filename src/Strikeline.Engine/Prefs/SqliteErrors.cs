namespace Strikeline.Engine;

/// <summary>The SQLite result codes the profile store tells apart, and how each reads to a player.</summary>
internal static class SqliteErrors
{
    public const int Busy = 5;
    public const int Locked = 6;
    public const int ReadOnly = 8;
    public const int IoError = 10;
    public const int Corrupt = 11;
    public const int Full = 13;
    public const int CantOpen = 14;
    public const int NotADatabase = 26;

    public static string Reason(int code) => code switch
    {
        Busy or Locked => "another program is using the profile file",
        ReadOnly => "the profile file or its folder is read-only",
        Full => "the disk is full",
        IoError => "the disk reported an error",
        CantOpen => "the profile file cannot be opened",
        _ => "the profile file cannot be written",
    };
}
