/*
 * Starts the profile writer as a child process on a temporary directory, kills it in mid-run and
 * opens the same directory with a headless game host. The child prints a line after a write, so
 * the lines received give the number of writes that must be found again. Keys and expected values
 * come from the writer program itself, through the Writer alias.
 */
using System.Diagnostics;
using Writer = Strikeline.ProfileWriter.Program;

namespace Strikeline.Game.Tests.Foundation;

public class ProfileKillTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public async Task A_process_killed_while_writing_loses_no_completed_write()
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "Strikeline.ProfileWriter.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { writer, _dir.path }) psi.ArgumentList.Add(a);
        using var child = Process.Start(psi)!;
        // Read in the background, so that a full error pipe cannot block the child while its
        // standard output is being read.
        var errors = child.StandardError.ReadToEndAsync();

        var seen = 0;
        var clock = Stopwatch.StartNew();
        while (seen < 400 && clock.Elapsed < TimeSpan.FromSeconds(60) && child.StandardOutput.ReadLine() is not null) seen++;
        if (seen < 400)
        {
            child.Kill();
            Assert.Fail($"the writer stopped after {seen} writes: {await errors}");
        }
        child.Kill(); // SIGKILL: no clean-up runs in the child
        await child.WaitForExitAsync();

        // Only lines ended by a newline were printed in full, and each follows a completed write.
        var rest = await child.StandardOutput.ReadToEndAsync();
        // Split leaves whatever follows the last newline as the final element, which is dropped:
        // "7\n8\n9" and "7\n8\n" both count 2.
        var complete = rest.Split('\n')[..^1].Length;
        var written = seen + complete;
        Assert.NotEqual(0, child.ExitCode);

        using var host = GameHost.Headless(_dir.path);
        Assert.False(PlayerPrefs.isVolatile);
        Assert.DoesNotContain(host.log, l => l.StartsWith("Profile:", StringComparison.Ordinal));
        for (var i = 0; i < written; i++)
        {
            Assert.True(host.runtime.prefs.TryGet(Writer.Key(i), out var value), $"write {i} of {written} is missing");
            Assert.Equal(Writer.Value(i), value);
        }
    }
}
