using System.Diagnostics;
using Strikeline.Engine.Raylib;
using Strikeline.Tests.Shared;

namespace Strikeline.App.Tests;

/// <summary>Runs the real game in a window (on a virtual screen of its own where Xvfb is installed) and looks at what it drew.</summary>
[Collection(nameof(WindowedStartupTests))]
public class WindowedStartupTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sl-win-" + Guid.NewGuid().ToString("N"));

    public WindowedStartupTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>The game as built with these tests, in their configuration: the project reference puts it next to them.</summary>
    internal static string GameDll()
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "strikeline.dll");
        return File.Exists(dll) ? dll : throw new FileNotFoundException("the game is not next to the tests; build the test project", dll);
    }

    internal static (int code, string output) RunGame(string dataDir, string script, params string[] extra) =>
        RunGameWith(new Dictionary<string, string>(), dataDir, script, extra);

    /// <summary>As <see cref="RunGame"/>, with extra environment variables for the game process.</summary>
    internal static (int code, string output) RunGameWith(IReadOnlyDictionary<string, string> environment, string dataDir, string script, params string[] extra)
    {
        var scriptPath = Path.Combine(dataDir, "window.script");
        File.WriteAllText(scriptPath, script);
        return RunArgs(environment, new[] { "--data-dir", dataDir, "--script", scriptPath }.Concat(extra).ToArray());
    }

    /// <summary>Runs the game in the window with exactly <paramref name="args"/>.</summary>
    internal static (int code, string output) RunArgs(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        // A window of its own on a screen of its own: these tests run side by side.
        using var display = args.Contains("--headless") ? null : VirtualDisplay.TryStart();
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (k, v) in environment) psi.Environment[k] = v;
        if (display is not null) psi.Environment["DISPLAY"] = display.name;
        foreach (var a in new[] { GameDll() }.Concat(args)) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // The scripts wait on the game's clock; this only ends a run that hangs. It is generous
        // because a loaded machine draws fewer frames a second, and the game's clock goes with them.
        if (!p.WaitForExit(600_000))
        {
            p.Kill(true);
            return (-1, "timed out");
        }
        var output = stdout.Result + stderr.Result;
        // A crash says nothing of its own.
        return (p.ExitCode, p.ExitCode is >= 0 and <= 3 ? output : $"{output}\n(exit code {p.ExitCode})");
    }

    /// <summary>Distinct colours in a coarse sample of the picture: a blank frame has one.</summary>
    internal static int DistinctColours(string png, out int width, out int height)
    {
        var img = PngImage.Load(png) ?? throw new InvalidOperationException($"no picture at {png}");
        width = img.width;
        height = img.height;
        var seen = new HashSet<uint>();
        for (var y = 0; y < img.height; y += 7)
            for (var x = 0; x < img.width; x += 7)
                seen.Add(img.Pixel(x, y));
        return seen.Count;
    }

    [Fact]
    public void The_start_up_screen_is_drawn_and_the_menu_follows()
    {
        var shot = Path.Combine(_dir, "startup.png");
        // The consent form is answered at a set time; the same script then passes headless too.
        var script = $"wait 1.5\nscreenshot {shot}\nwait 4.5\nclick Accept\nwait 1.5\nexpect-log Adapter LocalNetworkAdapter is Ready\nexpect-scene Menus\nexpect-pref TheFirstRun 3\nquit\n";
        var (code, output) = RunGame(_dir, script);
        if (output.Contains("cannot open a window")) Assert.Fail("no display: install Xvfb (./test does) or run on a desktop\n" + output);
        Assert.True(code == 0, output);
        Assert.True(File.Exists(shot), output);
        var colours = DistinctColours(shot, out var w, out var h);
        Assert.Equal((1280, 720), (w, h));
        Assert.True(colours > 8, $"the start-up screenshot looks blank ({colours} colours)");

        var headlessDir = Path.Combine(_dir, "headless");
        Directory.CreateDirectory(headlessDir);
        var (headlessCode, headlessOutput) = RunGame(headlessDir, script, "--headless");
        Assert.True(headlessCode == 0, headlessOutput);
    }

    [Fact]
    public void A_window_larger_than_the_display_opens_at_the_display_size_and_says_so()
    {
        // The virtual display of ./test is 1280x720.
        var shot = Path.Combine(_dir, "large.png");
        var (code, output) = RunGame(_dir, $"wait 1\nscreenshot {shot}\nquit\n", "--window", "1920x1080");
        if (output.Contains("cannot open a window")) Assert.Fail("no display: run the windowed tests under xvfb-run (./test does)\n" + output);
        Assert.True(code == 0, output);
        Assert.Contains("strikeline: the window 1920x1080 is larger than the display (1280x720); it opens at 1280x720", output);
        DistinctColours(shot, out var w, out var h);
        Assert.Equal((1280, 720), (w, h));
    }
}
