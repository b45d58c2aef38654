using System.Globalization;
using System.Text;

namespace Strikeline.Engine;

/// <summary>
/// Where log lines go. Thread-safe: any thread may write a line.
/// The file gets each line behind its wall-clock time (UTC) and game time, and a header line per
/// run: <c>2026-12-23 10:59:01.123Z      12.345 | message</c>. Memory, the overlay and stderr
/// keep the plain line. The file stays bounded: past <see cref="maxFileBytes"/> it is rotated to
/// strikeline.log.1 (then .2), so older runs fall away. A file that stops taking lines (a full
/// disk) is dropped for the rest of the run, said once on stderr; the game and memory go on.
/// </summary>
public sealed class LogSink : IDisposable
{
    /// <summary>Between the stamps and the line in the file; everything before its first occurrence is stamps.</summary>
    public const string StampSeparator = " | ";

    private readonly object _gate = new();
    private readonly List<string> _lines = new();
    private StreamWriter? _file;
    private string? _path;
    private long _fileBytes;
    // Lines written since the sink was made (kept or not): a reader's place in the stream.
    private long _written;
    private bool _fileLost;
    // Why the file was lost, until it is told (outside the lock, as a line of its own).
    private string? _lostUntold;

    public const string NoticePrefix = "notice: ";

    public bool echoToStderr;
    /// <summary>Echo notice lines (what the player has been told) to stderr even when the rest is not echoed.</summary>
    public bool echoNotices;
    /// <summary>Keep every line in memory (tests and the on-screen log overlay read them).</summary>
    public int keepLast = 5000;
    /// <summary>The size at which the file is rotated (at a run's start or during it).</summary>
    public long maxFileBytes = 1024 * 1024;
    /// <summary>How many rotated files are kept beside the current one.</summary>
    public int keepRotated = 2;
    /// <summary>Game time for the file's stamps; 0 without one.</summary>
    public Func<double>? gameClock;

    /// <summary>Opens the file's stream (a seam for tests: a stream that fails as a full disk does).</summary>
    public Func<string, Stream> openStream = path => new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);

    public event Action<string>? lineWritten;

    public void OpenFile(string path)
    {
        lock (_gate)
        {
            try
            {
                _path = path;
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                if (File.Exists(path) && new FileInfo(path).Length >= maxFileBytes) Rotate(path);
                Open(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                LoseFile(e);
            }
            if (_file is not null) WriteToFile($"==== Strikeline run {DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss'Z'", CultureInfo.InvariantCulture)}, process {Environment.ProcessId} ====");
        }
        TellLoss();
    }

    public void Write(string prefix, string message)
    {
        var line = prefix + message;
        lock (_gate)
        {
            _lines.Add(line);
            Volatile.Write(ref _written, _written + 1);
            if (_lines.Count > keepLast) _lines.RemoveRange(0, _lines.Count - keepLast);
            if (_file is not null) WriteToFile(Stamp() + line);
            if (echoToStderr || (echoNotices && prefix == NoticePrefix)) Console.Error.WriteLine(line);
        }
        lineWritten?.Invoke(line);
        TellLoss();
    }

    /// <summary>The file's loss, once: a warning line, and on stderr even when the log is not echoed there.</summary>
    private void TellLoss()
    {
        // Every line passes here: without a loss to tell it takes no lock.
        if (Volatile.Read(ref _lostUntold) is null) return;
        string? why;
        lock (_gate)
        {
            why = _lostUntold;
            _lostUntold = null;
        }
        if (why is null) return;
        if (!echoToStderr) Console.Error.WriteLine("strikeline: " + why);
        Write("warning: ", why);
    }

    public IReadOnlyList<string> lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    public bool Contains(string text)
    {
        // Scripts ask this every frame while they wait for a line: a plain loop, nothing allocated.
        lock (_gate)
        {
            for (var i = _lines.Count - 1; i >= 0; i--)
                if (_lines[i].Contains(text, StringComparison.Ordinal)) return true;
            return false;
        }
    }

    /// <summary>
    /// Whether a line written after the caller's place <paramref name="seen"/> (0 at first: every
    /// kept line) contains <paramref name="text"/>; the place moves to the newest line. A script
    /// that waits for a line asks every frame: with nothing new written it takes no lock.
    /// </summary>
    public bool ContainsSince(string text, ref long seen)
    {
        if (seen != 0 && Volatile.Read(ref _written) == seen) return false;
        lock (_gate)
        {
            var firstKept = _written - _lines.Count;
            var from = (int)(Math.Max(seen, firstKept) - firstKept);
            seen = _written;
            for (var i = from; i < _lines.Count; i++)
                if (_lines[i].Contains(text, StringComparison.Ordinal)) return true;
            return false;
        }
    }

    /// <summary>A file line without its stamps (header lines come back unchanged).</summary>
    public static string Unstamped(string fileLine)
    {
        var at = fileLine.IndexOf(StampSeparator, StringComparison.Ordinal);
        return at < 0 ? fileLine : fileLine[(at + StampSeparator.Length)..];
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private string Stamp()
    {
        var wall = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        var game = (gameClock?.Invoke() ?? 0).ToString("0.000", CultureInfo.InvariantCulture);
        return $"{wall} {game,11}{StampSeparator}";
    }

    // Under _gate.
    private void WriteToFile(string text)
    {
        try
        {
            _file!.WriteLine(text);
            _fileBytes += Encoding.UTF8.GetByteCount(text) + 1;
            if (_fileBytes < maxFileBytes || _path is null) return;
            _file.Dispose();
            _file = null;
            Rotate(_path);
            Open(_path);
            _file!.WriteLine("==== (continued from " + Path.GetFileName(_path) + ".1) ====");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LoseFile(e);
        }
    }

    // Under _gate. A full disk must not stop the game: the file goes for the rest of the run,
    // memory (and stderr with --verbose) keep every line.
    private void LoseFile(Exception e)
    {
        // Closing flushes what the failed write left buffered, and fails again: that is the same loss.
        try { _file?.Dispose(); }
        catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
        _file = null;
        if (_fileLost) return;
        _fileLost = true;
        _lostUntold = $"the log file {_path} cannot be written ({e.Message}); its lines are left out from now on, the game goes on";
    }

    private void Open(string path)
    {
        _file = new StreamWriter(openStream(path)) { AutoFlush = true };
        _fileBytes = _file.BaseStream.Length;
    }

    private void Rotate(string path)
    {
        for (var i = keepRotated; i >= 1; i--)
        {
            var from = i == 1 ? path : $"{path}.{i - 1}";
            var to = $"{path}.{i}";
            if (!File.Exists(from)) continue;
            File.Move(from, to, overwrite: true);
        }
        if (keepRotated < 1) File.Delete(path);
    }
}
