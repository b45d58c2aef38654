using System.Diagnostics;
using Strikeline.Engine;
using Strikeline.Engine.Raylib;
using Strikeline.Game;

namespace Strikeline.App;

public static class Program
{
    public const int BadUsage = 2;

    public static int Main(string[] args)
    {
        var cl = CommandLine.Parse(args, out var error);
        if (error is not null)
        {
            Console.Error.WriteLine($"strikeline: {error}");
            Console.Error.WriteLine("Try 'strikeline --help'.");
            return BadUsage;
        }
        if (cl.help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        Script? script = null;
        if (cl.scriptPath is not null)
        {
            string text;
            try { text = File.ReadAllText(cl.scriptPath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"strikeline: cannot read script {cl.scriptPath}: {e.Message}");
                return BadUsage;
            }
            script = Script.Parse(text, out var errors);
            if (errors.Count > 0)
            {
                foreach (var e in errors) Console.Error.WriteLine($"strikeline: {cl.scriptPath}: {e}");
                return BadUsage;
            }
        }

        try
        {
            return cl.headless ? RunHeadless(cl, script) : RunWindow(cl, script);
        }
        catch (Exception e)
        {
            // Last line of defence: a plain message, and the details in the log file.
            Console.Error.WriteLine($"strikeline: stopped by an internal error: {e.Message}");
            if (Runtime.exists) Runtime.current.log.Write("error: ", e.ToString());
            return 1;
        }
    }

    private static bool BootFirstScene(Runtime rt, CommandLine cl)
    {
        if (cl.level is { } level)
        {
            Strikeline.Game.StoryStart.Choose(level.episode, level.level);
            SceneManager.LoadScene(Strikeline.Game.StoryStart.SceneOf(level.episode));
        }
        else if (cl.scene is not null)
        {
            if (!GameSetup.HasScene(rt, cl.scene))
            {
                Console.Error.WriteLine($"strikeline: no scene named '{cl.scene}'. Scenes: {string.Join(", ", rt.buildList.Select(s => s.name))}");
                return false;
            }
            SceneManager.LoadScene(cl.scene);
        }
        else SceneManager.LoadScene(0);
        rt.EndFrame();
        return true;
    }

    private static int RunHeadless(CommandLine cl, Script? script)
    {
        using var host = GameHost.ForCommandLine(cl.ResolveDataDir(), cl.seed, cl.verbose);
        var rt = host.runtime;
        Strikeline.Framework.FrameworkOptions.autoAim = cl.autoAim;
        Strikeline.Framework.FrameworkOptions.touchControls = cl.touch;
        if (!BootFirstScene(rt, cl)) return BadUsage;
        if (script is null)
        {
            // Without a script a headless run plays until the game quits (servers of tests, soak runs).
            while (!rt.quitRequested) rt.Frame(GameHost.FrameSeconds);
            return 0;
        }
        var runner = new ScriptRunner(script, rt, null, Console.WriteLine);
        while (true)
        {
            if (runner.BeforeFrame(GameHost.FrameSeconds) is { } code) return code;
            if (rt.quitRequested) return 0;
            rt.Frame(GameHost.FrameSeconds);
        }
    }

    private static int RunWindow(CommandLine cl, Script? script)
    {
        var dataDir = cl.ResolveDataDir();
        // The profile is opened first: its quality level decides whether the window gets MSAA,
        // which can only be chosen when the window opens.
        using var rt = Runtime.Create(dataDir, cl.seed, new HeadlessPlatform(), cl.verbose);
        var msaa = PlayerPrefs.GetInt("Quality") >= 3;
        var opts = new WindowOptions { width = cl.width, height = cl.height, fullscreen = cl.fullscreen, fpsCap = cl.fps, msaa = msaa };
        using var backend = RaylibBackend.TryOpen(opts, m => rt.log.Write("", m), out var openError);
        if (backend is null)
        {
            Console.Error.WriteLine($"strikeline: cannot open a window: {openError}");
            Console.Error.WriteLine("strikeline: run it under xvfb-run, or use --headless for scripts");
            return 1;
        }
        rt.platform = backend;
        GameSetup.Configure(rt);
        Strikeline.Framework.FrameworkOptions.autoAim = cl.autoAim;
        Strikeline.Framework.FrameworkOptions.touchControls = cl.touch;
        WindowSetup.Attach(backend, rt);
        if (!BootFirstScene(rt, cl)) return BadUsage;

        ScriptRunner? runner = script is null ? null : new ScriptRunner(script, rt, (path, done) => backend.RequestScreenshot(path, done), Console.WriteLine);
        var exit = 0;
        var clock = Stopwatch.StartNew();
        backend.Run(rt, () =>
        {
            var dt = clock.Elapsed.TotalSeconds;
            clock.Restart();
            if (runner?.BeforeFrame(dt) is not { } code) return true;
            exit = code;
            return false;
        });
        return exit;
    }
}
