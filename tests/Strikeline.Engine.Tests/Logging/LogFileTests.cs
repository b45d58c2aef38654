/*
 * Exercises the log both as kept lines in memory and as a file on disk. The tests cover a reader
 * that remembers its place, the stamps and run headers in the file, size limits with rotation, and
 * a disk that fills up. Some drive a LogSink directly; the stamp test goes through whole runtimes
 * so that game time advances. FillingStream stands in for the disk in the last test and counts
 * what the sink does to it.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Strikeline.Engine.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sl-log-" + Guid.NewGuid().ToString("N"));
    private string file => Path.Combine(_dir, "strikeline.log");

    public void Dispose()
    {
        // This also covers a test that never opened a file: the missing folder raises
        // DirectoryNotFoundException, which is an IOException.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_reader_sees_each_line_once_from_its_place_even_after_old_lines_are_dropped()
    {
        var sink = new LogSink { keepLast = 3 };
        // The reader owns its position and passes it by ref; each call moves it past the lines
        // looked at.
        long seen = 0;
        Assert.False(sink.ContainsSince("x", ref seen));
        sink.Write("", "a x");
        Assert.True(sink.ContainsSince("x", ref seen));   // the first look reads every kept line
        Assert.False(sink.ContainsSince("x", ref seen));  // and the next only what came since
        // With three lines kept, only b2, b3 and b4 remain, and the reader's place is before them.
        for (var i = 0; i < 5; i++) sink.Write("", "b" + i);
        Assert.False(sink.ContainsSince("x", ref seen));  // its place fell behind the kept lines: no fault
        sink.Write("", "c x");
        Assert.True(sink.ContainsSince("x", ref seen));
        long fresh = 0;
        Assert.True(sink.ContainsSince("b4", ref fresh));
        Assert.False(sink.ContainsSince("b2", ref fresh)); // dropped before this reader came
    }

    [Fact]
    public void Each_file_line_carries_wall_clock_and_game_time_and_each_run_a_header()
    {
        // A second of slack on either side keeps the wall clock check from failing on rounding.
        var before = DateTime.UtcNow.AddSeconds(-1);
        using (var rt = Runtime.Create(_dir, 1, new HeadlessPlatform(), persistentProfile: false))
        {
            // 90 frames of 1/60 s put the game clock at 1.5 s, the value looked for in the stamp.
            for (var i = 0; i < 90; i++) rt.Frame(1 / 60.0);
            Debug.Log("after a second and a half");
            Assert.Contains("after a second and a half", rt.log.lines); // memory keeps the plain line
        }
        // A second run on the same folder must add its header to the existing file, not replace
        // it.
        using (Runtime.Create(_dir, 2, new HeadlessPlatform(), persistentProfile: false)) { }

        var lines = File.ReadAllLines(file);
        Assert.Equal(2, lines.Count(l => l.StartsWith("==== Strikeline run ", StringComparison.Ordinal)));
        var stamped = lines.Single(l => l.EndsWith("| after a second and a half", StringComparison.Ordinal));
        var m = Regex.Match(stamped, @"^(\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3})Z +(\d+\.\d{3}) \| ");
        Assert.True(m.Success, stamped);
        // Both flags are needed to keep the parsed value in UTC. AssumeUniversal alone would
        // convert it to local time and shift it against UtcNow.
        var wall = DateTime.ParseExact(m.Groups[1].Value, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);
        Assert.InRange(wall, before, DateTime.UtcNow.AddSeconds(1));
        Assert.Equal(1.5, double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), 3);
        Assert.Equal("after a second and a half", LogSink.Unstamped(stamped));
        // Apart from the run headers, each line carries a stamp, the engine's own messages
        // included.
        Assert.All(lines.Where(l => !l.StartsWith("====", StringComparison.Ordinal)), l => Assert.Matches(@"^\d{4}-\d\d-\d\d [\d:.]+Z +[\d.]+ \| ", l));
    }

    [Fact]
    public void The_file_stays_bounded_and_older_runs_are_rotated_away()
    {
        // Six runs write about 12,900 characters of message before stamps and headers, more than
        // three files of 4096 bytes (12,288) can hold, so the oldest lines have to go.
        for (var run = 0; run < 6; run++)
        {
            using var sink = new LogSink { maxFileBytes = 4096 };
            sink.OpenFile(file);
            for (var i = 0; i < 40; i++) sink.Write("", $"run {run} line {i} " + new string('x', 40));
        }

        // The file may pass its limit by the last line written, hence the 200 bytes of slack.
        Assert.InRange(new FileInfo(file).Length, 1, 4096 + 200);
        Assert.True(File.Exists(file + ".1"));
        Assert.True(File.Exists(file + ".2"));
        Assert.False(File.Exists(file + ".3"));
        // Read oldest first: the highest number is the oldest file, and the one without a number
        // is current.
        var kept = string.Join("\n", new[] { file + ".2", file + ".1", file }.SelectMany(File.ReadAllLines));
        Assert.Contains("run 5 line 39", kept);
        Assert.DoesNotContain("run 0 line", kept);
    }

    [Theory]
    [InlineData(0)]     // not even the run's header fits
    [InlineData(300)]   // the header and a line fit, then the disk is full
    public void A_file_that_stops_taking_lines_is_dropped_once_said_and_the_log_goes_on(int room)
    {
        var disk = new FillingStream(room);
        // Replaces opening a real file, so the path is only a name in the message.
        var sink = new LogSink { openStream = _ => disk };
        var stderr = new StringWriter();
        var before = Console.Error;
        // Console.Error belongs to the whole process, so the finally block has to put it back even
        // when the sink throws.
        Console.SetError(stderr);
        try
        {
            sink.OpenFile(file);
            for (var i = 0; i < 20; i++) sink.Write("", $"line {i} " + new string('x', 40));
            sink.Dispose();
        }
        finally { Console.SetError(before); }

        var said = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Twenty lines are written after or around the failure, yet the loss is reported just
        // once.
        var loss = Assert.Single(said);
        Assert.StartsWith($"strikeline: the log file {file} cannot be written (No space left on device)", loss);
        // Every line stays in memory, the loss among them; the failed file is not tried again.
        Assert.Equal(20, sink.lines.Count(l => l.StartsWith("line ", StringComparison.Ordinal)));
        Assert.Single(sink.lines, l => l.StartsWith("warning: the log file", StringComparison.Ordinal));
        Assert.True(disk.closed);
        Assert.Equal(0, disk.writesAfterClose);
    }

    /// <summary>A file on a disk with <c>room</c> bytes left: later writes fail, as does the flush of what is left over.</summary>
    private sealed class FillingStream(int room) : Stream
    {
        /// <summary>
        /// Bytes that reached the disk; those accepted but not yet flushed are in _pending.
        /// </summary>
        private long _length;
        private int _pending;
        public bool closed;
        public int writesAfterClose;
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => _length;
        public override long Position { get => _length; set => throw new NotSupportedException(); }
        /// <summary>
        /// Accepts everything and only counts it, so a full disk shows up at the flush and not
        /// here.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count)
        {
            if (closed) writesAfterClose++;
            _pending += count;
        }
        /// <summary>
        /// Doesn't flush, so closing never throws, whatever is still pending.
        /// </summary>
        protected override void Dispose(bool disposing) => closed = true;
        public override void Flush()
        {
            if (_pending == 0) return;
            // On failure _pending is kept, so later flushes fail too. With room 300, a flush of
            // 200 bytes passes; 150 more would make 350 and throws, and those 150 stay pending.
            if (_length + _pending > room) throw new IOException("No space left on device");
            _length += _pending;
            _pending = 0;
        }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
