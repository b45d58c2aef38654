namespace Strikeline.App.Tests;

/// <summary>The real game on a really full disk: the log and the profile give way, the game does not.</summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly string _scratch = Path.Combine(Path.GetTempPath(), "sl-full-" + Guid.NewGuid().ToString("N"));

    public FullDiskTests() => Directory.CreateDirectory(_scratch);

    public void Dispose()
    {
        try { Directory.Delete(_scratch, true); } catch (IOException) { }
    }

    [RamDiskTheory]
    [InlineData(0, true)]   // not a byte left: the log's last page fills at once
    [InlineData(24, false)] // as found: the profile's files take the room, then the log runs out
    public void A_nearly_full_disk_drops_the_log_once_said_and_the_game_plays_on_without_saving(int leaveKb, bool logMustFail)
    {
        using var disk = new RamDisk(64);
        var data = Path.Combine(disk.path, "data");
        Directory.CreateDirectory(data);
        // A previous run's log: its last page has room for a few lines only.
        File.WriteAllText(Path.Combine(data, "strikeline.log"), string.Concat(Enumerable.Repeat("2027-01-01 10:00:00.000Z       0.000 | an earlier line of the log\n", 45)));
        disk.Fill(leaveKb);

        // The script lives off the full disk.
        var script = Path.Combine(_scratch, "run.script");
        File.WriteAllText(script, "wait 6\nclick Accept\nwait 4\nexpect-scene Menus\nwait 10\nquit\n");
        var (code, output) = WindowedStartupTests.RunArgs(new Dictionary<string, string>(), "--headless", "--data-dir", data, "--script", script);

        Assert.True(code == 0, output);
        Assert.DoesNotContain("internal error", output);
        Assert.Contains("notice: Progress is not being saved: the disk is full", output);
        var told = output.Split('\n').Count(l => l.StartsWith("strikeline: the log file ", StringComparison.Ordinal) && l.Contains("cannot be written", StringComparison.Ordinal));
        Assert.True(logMustFail ? told == 1 : told <= 1, output);
    }
}
