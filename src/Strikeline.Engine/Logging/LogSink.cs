namespace Strikeline.Engine;

/// <summary>Where log lines go. Thread-safe: the ads service logs from its timer thread too.</summary>
public sealed class LogSink : IDisposable
{
    private readonly object _gate = new();
    private readonly List<string> _lines = new();
    private StreamWriter? _file;

    public const string NoticePrefix = "notice: ";

    public bool echoToStderr;
    /// <summary>Echo notice lines (what the player has been told) to stderr even when the rest is not echoed.</summary>
    public bool echoNotices;
    /// <summary>Keep every line in memory (tests and the on-screen log overlay read them).</summary>
    public int keepLast = 5000;

    public event Action<string>? lineWritten;

    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file = null;
            Write("warning: ", $"cannot write the log file {path}: {e.Message}");
        }
    }

    public void Write(string prefix, string message)
    {
        var line = prefix + message;
        lock (_gate)
        {
            _lines.Add(line);
            if (_lines.Count > keepLast) _lines.RemoveRange(0, _lines.Count - keepLast);
            try { _file?.WriteLine(line); } catch (IOException) { _file = null; }
            if (echoToStderr || (echoNotices && prefix == NoticePrefix)) Console.Error.WriteLine(line);
        }
        lineWritten?.Invoke(line);
    }

    public IReadOnlyList<string> lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    public bool Contains(string text)
    {
        lock (_gate) return _lines.Any(l => l.Contains(text, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
