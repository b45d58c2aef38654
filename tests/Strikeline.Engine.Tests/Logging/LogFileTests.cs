/*
 * Tests the log at two levels: the lines `LogSink` keeps in memory, searched by readers that each
 * hold their own position, and the file on disk with its stamps, run headers and rotation. The
 * file tests write either through a whole `Runtime` or straight through a sink, then read the text
 * back once the writer is disposed. xUnit builds a new instance for each test, so each has its own
 * temporary folder, which `Dispose` deletes.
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
        // The in-memory test creates no folder, and deleting a missing one throws
        // DirectoryNotFoundException, which is an IOException and so is swallowed here.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_reader_sees_each_line_once_from_its_place_even_after_old_lines_are_dropped()
    {
        var sink = new LogSink { keepLast = 3 };
        long seen = 0;
        Assert.False(sink.ContainsSince("x", ref seen));
        sink.Write("", "a x");
        Assert.True(sink.ContainsSince("x", ref seen));   // the first look reads every kept line
        Assert.False(sink.ContainsSince("x", ref seen));  // and the next only what came since
        // With room for three lines, only b2, b3 and b4 remain after this loop; the next write
        // pushes out b2 as well.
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
        var before = DateTime.UtcNow.AddSeconds(-1);
        using (var rt = Runtime.Create(_dir, 1, new HeadlessPlatform(), persistentProfile: false))
        {
            // 90 frames of 1/60 s bring game time to 1.5 s, the value expected in the stamp below.
            for (var i = 0; i < 90; i++) rt.Frame(1 / 60.0);
            Debug.Log("after a second and a half");
            Assert.Contains("after a second and a half", rt.log.lines); // memory keeps the plain line
        }
        // A second run in the same folder writes to the same file, hence the two headers counted
        // below.
        using (Runtime.Create(_dir, 2, new HeadlessPlatform(), persistentProfile: false)) { }

        var lines = File.ReadAllLines(file);
        Assert.Equal(2, lines.Count(l => l.StartsWith("==== Strikeline run ", StringComparison.Ordinal)));
        var stamped = lines.Single(l => l.EndsWith("| after a second and a half", StringComparison.Ordinal));
        var m = Regex.Match(stamped, @"^(\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3})Z +(\d+\.\d{3}) \| ");
        Assert.True(m.Success, stamped);
        // The captured text leaves out the trailing Z, so the flags must say that it is UTC and
        // keep it so; otherwise the comparison would be off by the local time zone.
        var wall = DateTime.ParseExact(m.Groups[1].Value, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);
        Assert.InRange(wall, before, DateTime.UtcNow.AddSeconds(1));
        Assert.Equal(1.5, double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), 3);
        Assert.Equal("after a second and a half", LogSink.Unstamped(stamped));
        Assert.All(lines.Where(l => !l.StartsWith("====", StringComparison.Ordinal)), l => Assert.Matches(@"^\d{4}-\d\d-\d\d [\d:.]+Z +[\d.]+ \| ", l));
    }

    [Fact]
    public void The_file_stays_bounded_and_older_runs_are_rotated_away()
    {
        // One run writes 2150 characters of message text, so six write 12900, more than three
        // files of 4096 bytes can hold. Run 0 must therefore be gone.
        for (var run = 0; run < 6; run++)
        {
            using var sink = new LogSink { maxFileBytes = 4096 };
            sink.OpenFile(file);
            for (var i = 0; i < 40; i++) sink.Write("", $"run {run} line {i} " + new string('x', 40));
        }

        // The 200 spare bytes allow for a last line that crosses the limit.
        Assert.InRange(new FileInfo(file).Length, 1, 4096 + 200);
        Assert.True(File.Exists(file + ".1"));
        Assert.True(File.Exists(file + ".2"));
        Assert.False(File.Exists(file + ".3"));
        var kept = string.Join("\n", new[] { file + ".2", file + ".1", file }.SelectMany(File.ReadAllLines));
        Assert.Contains("run 5 line 39", kept);
        Assert.DoesNotContain("run 0 line", kept);
    }
}
