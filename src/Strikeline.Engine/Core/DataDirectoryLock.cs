namespace Strikeline.Engine;

/// <summary>
/// One game per data directory: an exclusive OS lock (flock through FileShare.None) on
/// <see cref="FileName"/> in it, held for the runtime's life. Two games on one profile would each
/// write from their own memory copy and roll the other's progress back. The lock belongs to the
/// open file, so it goes with its process: a killed game never blocks the next one. The file
/// itself stays (removing it would let two games lock two different files of one name).
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "strikeline.lock";

    private FileStream? _file;

    /// <summary>Why the directory could not be locked (it runs unguarded then); null when it is held.</summary>
    public string? problem { get; }

    private DataDirectoryLock(FileStream? file, string? problem)
    {
        _file = file;
        this.problem = problem;
    }

    /// <summary>
    /// Locks <paramref name="dataDir"/> (made if missing). Throws <see cref="DataDirectoryInUseException"/>
    /// when another game holds it. A folder that cannot take a lock file at all (read-only, no
    /// room for its name) saves nothing either, so the run goes on without the lock and says why.
    /// </summary>
    public static DataDirectoryLock Take(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            Directory.CreateDirectory(dataDir);
            return new DataDirectoryLock(Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite), null);
        }
        catch (IOException e) when (HeldByOther(e)) { throw new DataDirectoryInUseException(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only folder still locks a file that is already there.
            if (File.Exists(path))
            {
                try { return new DataDirectoryLock(Open(path, FileMode.Open, FileAccess.Read), null); }
                catch (IOException again) when (HeldByOther(again)) { throw new DataDirectoryInUseException(dataDir); }
                catch (Exception again) when (again is IOException or UnauthorizedAccessException) { e = again; }
            }
            return new DataDirectoryLock(null, $"cannot lock the data directory {dataDir} ({e.Message}); another game on it would not be stopped");
        }
    }

    private static FileStream Open(string path, FileMode mode, FileAccess access) =>
        new(path, mode, access, FileShare.None, 1, FileOptions.None);

    // A lock held elsewhere: flock's EWOULDBLOCK (the errno is the HResult on Unix), or Windows'
    // sharing violation.
    private static bool HeldByOther(IOException e) =>
        (e.HResult & 0xFFFF) == (OperatingSystem.IsWindows() ? 32 : OperatingSystem.IsMacOS() ? 35 : 11);

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}

/// <summary>Another game holds the data directory; the message says so in one line for the command line.</summary>
public sealed class DataDirectoryInUseException(string dataDir)
    : IOException($"the data directory {dataDir} is in use by another Strikeline; one game at a time may use it (close the other one, or give this one its own --data-dir)")
{
    public string dataDir { get; } = dataDir;
}
