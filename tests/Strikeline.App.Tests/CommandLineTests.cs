using Strikeline.App;

namespace Strikeline.App.Tests;

public class CommandLineTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sl-cli-" + Guid.NewGuid().ToString("N"));

    public CommandLineTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private string ScriptFile(string text)
    {
        var p = Path.Combine(_dir, "run.script");
        File.WriteAllText(p, text);
        return p;
    }

    private static (int code, string err) Run(params string[] args)
    {
        var err = new StringWriter();
        var outw = new StringWriter();
        var oldErr = Console.Error;
        var oldOut = Console.Out;
        Console.SetError(err);
        Console.SetOut(outw);
        try { return (Program.Main(args), err.ToString() + outw.ToString()); }
        finally
        {
            Console.SetError(oldErr);
            Console.SetOut(oldOut);
        }
    }

    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--seed", "--seed needs a whole number")]
    [InlineData("--seed x", "--seed needs a whole number")]
    [InlineData("--window 10x10", "--window needs WIDTHxHEIGHT")]
    [InlineData("--fps 0", "--fps needs a number")]
    [InlineData("--script", "--script needs a file")]
    [InlineData("--level 3:1", "--level needs EPISODE:LEVEL such as 1:3")]
    [InlineData("--level 1-2", "--level needs EPISODE:LEVEL such as 1:3")]
    [InlineData("--level", "--level needs EPISODE:LEVEL such as 1:3")]
    public void Bad_options_give_a_message_and_exit_2(string args, string message)
    {
        var (code, err) = Run(args.Split(' '));
        Assert.Equal(2, code);
        Assert.Contains(message, err);
        Assert.DoesNotContain("   at ", err); // no stack trace
    }

    [Fact]
    public void Malformed_script_lines_are_reported_with_their_numbers()
    {
        var script = ScriptFile("wait 1\nfly away\nwait soon\n# fine\nkey nosuchkey\nexpect-pref Cash\n");
        var (code, err) = Run("--headless", "--data-dir", _dir, "--script", script);
        Assert.Equal(2, code);
        Assert.Contains("line 2: unknown command 'fly'", err);
        Assert.Contains("line 3: wait needs a number", err);
        Assert.Contains("line 5: unknown key 'nosuchkey'", err);
        Assert.Contains("line 6: expect-pref needs KEY VALUE", err);
    }

    [Fact]
    public void A_failed_expectation_ends_a_headless_run_with_exit_3_and_says_why()
    {
        var script = ScriptFile("wait 0.5\nexpect-scene NoSuchScene\nquit\n");
        var (code, err) = Run("--headless", "--data-dir", _dir, "--script", script);
        Assert.Equal(3, code);
        Assert.Contains("line 2: expect-scene failed", err);
    }

    [Fact]
    public void Screenshots_are_refused_headless_and_an_unknown_scene_is_exit_2()
    {
        var script = ScriptFile("screenshot shot.png\nquit\n");
        var (code, err) = Run("--headless", "--data-dir", _dir, "--script", script);
        Assert.Equal(0, code);
        Assert.Contains("screenshot refused", err);

        (code, err) = Run("--headless", "--data-dir", _dir, "--scene", "Atlantis");
        Assert.Equal(2, code);
        Assert.Contains("no scene named 'Atlantis'", err);
    }
}
