namespace Strikeline.Engine;

/// <summary>
/// Finds out in plain words why a folder takes no writes, when the database only says "disk I/O
/// error" or "unable to open": a small probe file is written and removed at once.
/// </summary>
internal static class DiskProbe
{
    private const int NoSpace = 28;   // ENOSPC
    private const int ReadOnlyFs = 30; // EROFS
    private const int QuotaExceeded = 122; // EDQUOT

    /// <summary>The reason, or null when the folder takes a write after all.</summary>
    public static string? Why(string dir)
    {
        var probe = Path.Combine(dir, ".strikeline-write-probe");
        try
        {
            using var f = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            f.Write(new byte[4096]);
            f.Flush(flushToDisk: true);
            return null;
        }
        catch (UnauthorizedAccessException) { return "the data folder is read-only"; }
        catch (IOException e)
        {
            return (e.HResult & 0xFFFF) switch
            {
                NoSpace or QuotaExceeded => "the disk is full",
                ReadOnlyFs => "the data folder is read-only",
                _ when e.Message.Contains("space", StringComparison.OrdinalIgnoreCase) => "the disk is full",
                _ when e.Message.Contains("read-only", StringComparison.OrdinalIgnoreCase) => "the data folder is read-only",
                _ => null,
            };
        }
    }
}
