/*
 * Checks that a headless run is repeatable: RunHeadless starts the program in-process with a fixed
 * seed, then returns its log and analytics with the parts that may differ masked. The test calls
 * it twice, each time with a fresh data directory, and compares the texts exactly.
 */
using System.Text.RegularExpressions;
using Strikeline.App;

namespace Strikeline.App.Tests;

/// <summary>The command line's headless run, twice with one seed and one script: the same run, down to the byte.</summary>
public sealed partial class HeadlessSameRunTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sl-same-" + Guid.NewGuid().ToString("N"));

    public HeadlessSameRunTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("Startup", "wait 6\nclick Accept\nwait 4\nexpect-scene Menus\nquit\n")]
    [InlineData("TestArena", "wait 40\nquit\n")]
    public void One_seed_and_one_script_give_byte_identical_logs_and_analytics(string scene, string script)
    {
        // Separate directories keep the second run from starting on the profile the first one
        // left.
        var first = RunHeadless("first", scene, script);
        var second = RunHeadless("second", scene, script);

        Assert.Equal(first.log, second.log);
        Assert.Equal(first.analytics, second.analytics);
        Assert.Contains($"Scene loaded: {scene}", first.log);
    }

    private (string log, string analytics) RunHeadless(string name, string scene, string script)
    {
        var dir = Path.Combine(_dir, name);
        Directory.CreateDirectory(dir);
        var scriptPath = Path.Combine(dir, "run.script");
        File.WriteAllText(scriptPath, script);
        var oldOut = Console.Out;
        var oldErr = Console.Error;
        var output = new StringWriter();
        // Both streams share one writer, so their messages stay in order when shown as the reason
        // for a failed run.
        Console.SetOut(output);
        Console.SetError(output);
        int code;
        try { code = Program.Main(["--headless", "--seed", "9", "--scene", scene, "--data-dir", dir, "--script", scriptPath]); }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
        Assert.True(code == 0, output.ToString());
        // Only the data directory and wall-clock stamps may differ between the two runs.
        string Read(string file) => File.Exists(Path.Combine(dir, file))
            ? WallClock().Replace(File.ReadAllText(Path.Combine(dir, file)).Replace(dir, "<data>"), "<wall>")
            : "<none>";
        // Directories ending in "first" and "second" both read as "<data>", and a stamp such as
        // 10:50:20.123 as "<wall>"; any other difference fails the comparison.
        return (Read("strikeline.log"), Read("analytics.jsonl"));
    }

    // Dates with times ("2026-12-23T10:50:20.123Z", "2026-12-23 10:50:20.123Z") and clock times ("10:50:20.123").
    [GeneratedRegex(@"\d{4}-\d\d-\d\d[T ]\d\d:\d\d:\d\d(\.\d+)?(Z|[+-]\d\d:\d\d)?|\b\d\d:\d\d:\d\d(\.\d+)?\b")]
    private static partial Regex WallClock();
}
