namespace Strikeline.Engine;

/// <summary>The debug log: plain lines to strikeline.log, stderr with --verbose, and captured for tests.</summary>
public static class Debug
{
    public static void Log(string message) => Runtime.current.log.Write("", message);
    public static void Log(object? message) => Log(message?.ToString() ?? "null");
    public static void LogWarning(string message) => Runtime.current.log.Write("warning: ", message);
    public static void LogError(string message) => Runtime.current.log.Write("error: ", message);
    /// <summary>Something the player has also been told; the command line prints these even without --verbose.</summary>
    public static void Notice(string message) => Runtime.current.log.Write(LogSink.NoticePrefix, message);

    public static void LogException(Exception e, string where = "")
    {
        Runtime.current.log.Write("error: ", $"{(where.Length > 0 ? where + ": " : "")}{e.GetType().Name}: {e.Message}");
        Runtime.current.log.Write("", e.StackTrace ?? "");
        Runtime.current.RecordException(e);
    }
}
