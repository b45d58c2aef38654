/*
 * Keeps one headless game running as a child process while a second is run on the same data
 * directory or on another. The constructor lays out a temporary root with the data directory and a
 * short quitting script. StartOwner must come before any second run, as it returns only once the
 * first game's log shows its scene loaded. The tests then judge by exit code, output and the
 * number of run headers in the log.
 */
using System.Diagnostics;

namespace Strikeline.App.Tests;

/// <summary>Two real game processes: one game owns a data directory at a time, and only that one.</summary>
public sealed class DataDirectoryOwnerTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "sl-owner-" + Guid.NewGuid().ToString("N"));
    private readonly string _dir;
    private readonly string _quit;
    private Process? _owner;

    public DataDirectoryOwnerTests()
    {
        _dir = Path.Combine(_root, "data");
        Directory.CreateDirectory(_dir);
        _quit = Path.Combine(_root, "quit.script");
        File.WriteAllText(_quit, "wait 1\nquit\n");
    }

    public void Dispose()
    {
        // The whole process tree is killed before the delete, because a game still running could
        // hold files open under the root.
        if (_owner is { HasExited: false }) _owner.Kill(true);
        _owner?.Dispose();
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    /// <summary>A headless game on <see cref="_dir"/> that plays until it is killed, once it is under way.</summary>
    private void StartOwner()
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { WindowedStartupTests.GameDll(), "--headless", "--data-dir", _dir, "--scene", "TestRange" }) psi.ArgumentList.Add(a);
        _owner = Process.Start(psi)!;
        // Both pipes are drained and their text dropped: a redirected pipe that nobody reads fills
        // up, and the game would block on its next write.
        _owner.OutputDataReceived += (_, _) => { };
        _owner.ErrorDataReceived += (_, _) => { };
        _owner.BeginOutputReadLine();
        _owner.BeginErrorReadLine();
        var log = Path.Combine(_dir, "strikeline.log");
        var waited = Stopwatch.StartNew();
        while (!(File.Exists(log) && File.ReadAllText(log).Contains("Scene loaded: TestRange", StringComparison.Ordinal)))
        {
            // Waiting for its exit is the pause between looks.
            if (_owner.WaitForExit(50)) Assert.Fail($"the first game ended early (exit {_owner.ExitCode})");
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), "the first game did not get going within a minute");
        }
    }

    /// <summary>
    /// Counts run headers: 1 while only the owner has logged, 2 once a later run has added its own
    /// to the same file.
    /// </summary>
    private static int Runs(string dir) =>
        File.ReadLines(Path.Combine(dir, "strikeline.log")).Count(l => l.StartsWith("==== Strikeline run ", StringComparison.Ordinal));

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // in the window: it stops before a window opens
    public void A_second_game_on_the_same_directory_says_so_in_one_line_and_exits_2_writing_nothing(bool headless)
    {
        StartOwner();

        string[] args = ["--data-dir", _dir, "--script", _quit];
        var (code, output) = WindowedStartupTests.RunArgs(new Dictionary<string, string>(), headless ? ["--headless", .. args] : args);

        Assert.True(code == 2, output);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"strikeline: the data directory {_dir} is in use by another Strikeline; one game at a time may use it (close the other one, or give this one its own --data-dir)", line);
        Assert.Equal(1, Runs(_dir)); // the second game wrote no log line
        Assert.False(_owner!.HasExited, "the first game stopped");
    }

    [Fact]
    public void Another_directory_plays_beside_the_owner_and_a_killed_owner_leaves_no_lock_behind()
    {
        StartOwner();
        var other = Path.Combine(_root, "other");
        var (code, output) = WindowedStartupTests.RunArgs(new Dictionary<string, string>(), "--headless", "--data-dir", other, "--script", _quit);
        Assert.True(code == 0, output);

        _owner!.Kill(true);
        // Kill only asks for the end, so the next run must wait until the process is really gone.
        _owner.WaitForExit();
        // The lock file outlives the killed game, so the success of the next run shows that the
        // file's mere presence does not bar a start.
        Assert.True(File.Exists(Path.Combine(_dir, "strikeline.lock")));
        (code, output) = WindowedStartupTests.RunArgs(new Dictionary<string, string>(), "--headless", "--data-dir", _dir, "--script", _quit);
        Assert.True(code == 0, output);
        Assert.Equal(2, Runs(_dir));
    }
}
