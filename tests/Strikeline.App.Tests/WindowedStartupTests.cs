using System.Diagnostics;
using Raylib_cs;

namespace Strikeline.App.Tests;

/// <summary>Runs the real game in a window (under Xvfb in ./test) and looks at what it drew.</summary>
public class WindowedStartupTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sl-win-" + Guid.NewGuid().ToString("N"));

    public WindowedStartupTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    internal static string GameDll()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            var p = Path.Combine(d.FullName, "src", "Strikeline.App", "bin", "Release", "net10.0", "strikeline.dll");
            if (File.Exists(p)) return p;
        }
        throw new FileNotFoundException("build the game in Release first (./test does)");
    }

    internal static (int code, string output) RunGame(string dataDir, string script, params string[] extra) =>
        RunGameWith(new Dictionary<string, string>(), dataDir, script, extra);

    /// <summary>As <see cref="RunGame"/>, with extra environment variables for the game process.</summary>
    internal static (int code, string output) RunGameWith(IReadOnlyDictionary<string, string> environment, string dataDir, string script, params string[] extra)
    {
        var scriptPath = Path.Combine(dataDir, "window.script");
        File.WriteAllText(scriptPath, script);
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (k, v) in environment) psi.Environment[k] = v;
        foreach (var a in new[] { GameDll(), "--data-dir", dataDir, "--script", scriptPath }.Concat(extra)) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
            return (-1, "timed out");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>Distinct colours in a coarse sample of the picture: a blank frame has one.</summary>
    internal static int DistinctColours(string png, out int width, out int height)
    {
        var img = Raylib.LoadImage(png);
        try
        {
            width = img.Width;
            height = img.Height;
            var seen = new HashSet<uint>();
            for (var y = 0; y < img.Height; y += 7)
                for (var x = 0; x < img.Width; x += 7)
                {
                    var c = Raylib.GetImageColor(img, x, y);
                    seen.Add((uint)(c.R << 16 | c.G << 8 | c.B));
                }
            return seen.Count;
        }
        finally { Raylib.UnloadImage(img); }
    }

    [Fact]
    public void The_start_up_screen_is_drawn_and_the_menu_follows()
    {
        var shot = Path.Combine(_dir, "startup.png");
        var (code, output) = RunGame(_dir, $"wait 1.5\nscreenshot {shot}\nwait 6\nexpect-scene Menus\nexpect-pref TheFirstRun 3\nquit\n");
        if (output.Contains("cannot open a window")) Assert.Fail("no display: run the windowed tests under xvfb-run (./test does)\n" + output);
        Assert.True(code == 0, output);
        Assert.True(File.Exists(shot), output);
        var colours = DistinctColours(shot, out var w, out var h);
        Assert.Equal((1280, 720), (w, h));
        Assert.True(colours > 8, $"the start-up screenshot looks blank ({colours} colours)");
    }
}
