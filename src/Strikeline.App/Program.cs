using Strikeline.Engine;
using Strikeline.Engine.Raylib;
using Strikeline.Game.Campaign;
using Strikeline.Game.Content;
using Strikeline.Game.Hosting;

namespace Strikeline.App;

public static class Program
{
    public const int BadUsage = 2;

    public static int Main(string[] args)
    {
        var startup = new StartupTimes();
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
        if (cl.checkContent) return ContentCheck.Report(cl.contentDir ?? ContentPaths.root, Console.Out);

        if (cl.translatePending)
        {
            var tableData = DataDirOf(cl);
            if (tableData is null) return BadUsage;
            try { return TranslationRun.Run(tableData, null, null, Console.WriteLine); }
            catch (DataDirectoryInUseException e) { return InUse(e); }
        }

        Script? script = null;
        if (cl.scriptPath is not null)
        {
            var text = ScriptFile.Read(cl.scriptPath, out var readError);
            if (text is null)
            {
                Console.Error.WriteLine($"strikeline: {readError}");
                return BadUsage;
            }
            script = Script.Parse(text, out var errors);
            if (errors.Count > 0)
            {
                foreach (var e in errors.Take(ScriptFile.MaxErrorsShown)) Console.Error.WriteLine($"strikeline: {cl.scriptPath}: {e}");
                if (errors.Count > ScriptFile.MaxErrorsShown) Console.Error.WriteLine($"strikeline: {cl.scriptPath}: and {errors.Count - ScriptFile.MaxErrorsShown} more errors");
                return BadUsage;
            }
        }

        // Reading and checking the content files needs no runtime: it overlaps the runtime's start.
        var contentCheck = StartedContentCheck.Begin(ContentPaths.root);

        string? throwawayData = null;
        if (cl.galleryDir is not null)
        {
            try { Directory.CreateDirectory(cl.galleryDir); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"strikeline: cannot make the gallery directory '{cl.galleryDir}': {e.Message}");
                return BadUsage;
            }
            // Picturing every level rewrites the current level and map; keep that out of the player's own profile.
            if (cl.dataDir is null) cl.dataDir = throwawayData = Path.Combine(Path.GetTempPath(), "strikeline-gallery-" + Guid.NewGuid().ToString("N"));
        }
        var dataDir = DataDirOf(cl);
        if (dataDir is null) return BadUsage;

        // The one place that picks the backend; the runtime keeps it for its whole life.
        IPlatform platform = cl.headless
            ? new HeadlessPlatform()
            : new RaylibBackend(new WindowOptions { width = cl.width, height = cl.height, fullscreen = cl.fullscreen, fpsCap = cl.fps });
        try
        {
            return Run(cl, dataDir, script, platform, contentCheck, startup);
        }
        catch (DataDirectoryInUseException e) { return InUse(e); }
        catch (Exception e)
        {
            // Last line of defence: a plain message, and the details in the log file.
            Console.Error.WriteLine($"strikeline: stopped by an internal error: {e.Message}");
            if (Runtime.exists) Runtime.current.log.Write("error: ", e.ToString());
            return 1;
        }
        finally
        {
            (platform as IDisposable)?.Dispose();
            if (throwawayData is not null)
                try { Directory.Delete(throwawayData, true); } catch (IOException) { }
        }
    }

    /// <summary>The same run for both backends: only the window's opening and its screenshots differ.</summary>
    private static int Run(CommandLine cl, string dataDir, Script? script, IPlatform platform, StartedContentCheck contentCheck, StartupTimes startup)
    {
        startup.Mark("command line and script");
        using var rt = Runtime.Create(dataDir, cl.seed, platform, cl.verbose);
        startup.Mark("runtime, log and profile");
        string? audioError = null;
        using var recording = cl.audioOut is null ? null : AudioRecording.Open(cl.audioOut, Time.unscaledTimeAsDouble, rt.log, out audioError);
        if (audioError is not null)
        {
            Console.Error.WriteLine($"strikeline: cannot write the sound to '{cl.audioOut}': {audioError}");
            return BadUsage;
        }
        rt.audio.recording = recording;
        // What the player is told (progress not saved, and why) is printed even without --verbose.
        rt.log.echoNotices = true;
        var window = platform as RaylibBackend;
        if (window is not null && !OpenWindow(window, rt)) return 1;
        GameSetup.Configure(rt, contentCheck);
        startup.Mark("configuration, content check and scene list");
        Strikeline.Framework.FrameworkOptions.autoAim = cl.autoAim;
        Strikeline.Framework.FrameworkOptions.touchControls = cl.touch;
        if (window is not null)
        {
            WindowSetup.Attach(window, rt);
            // Sounds are made on first use; in the window, all of them now rather than at a first shot.
            Strikeline.Framework.SoundBank.shared.SynthesiseAll();
        }
        if (cl.galleryDir is not null && window is not null)
        {
            var levels = GalleryRun.AllLevels();
            var gallery = new GalleryRun(cl.galleryDir, window, cl.galleryLimit is { } n ? levels.Take(n).ToList() : levels, Console.WriteLine);
            return rt.loop.Run(gallery.BeforeFrame) ?? 0;
        }
        if (!BootFirstScene(rt, cl)) return BadUsage;
        startup.Mark("first scene");
        // Where a fresh process's start-up goes, for whoever makes it faster; never in the log file.
        if (cl.verbose) foreach (var line in startup.Lines()) Console.Error.WriteLine(line);

        // Without a script the game plays until it quits or the window closes (headless: servers of tests, soak runs).
        var runner = script is null ? null : new ScriptRunner(script, rt, window is null ? null : window.RequestScreenshot, Console.WriteLine,
            window is null ? null : ScriptContactSheet);
        return rt.loop.Run(runner is null ? null : runner.BeforeFrame) ?? 0;
    }

    /// <summary>The data directory, or null once the reason is printed; an ignored variable is said too.</summary>
    private static string? DataDirOf(CommandLine cl)
    {
        var dir = cl.ResolveDataDir(out var warning, out var error);
        if (warning is not null) Console.Error.WriteLine($"strikeline: {warning}");
        if (error is not null) Console.Error.WriteLine($"strikeline: {error}");
        return dir;
    }

    /// <summary>Another game owns the data directory: one line, and this one stops before writing anything.</summary>
    private static int InUse(DataDirectoryInUseException e)
    {
        Console.Error.WriteLine($"strikeline: {e.Message}");
        return BadUsage;
    }

    /// <summary>A script's contact sheet: four columns of large thumbnails, each labelled with its file's name.</summary>
    private static string? ScriptContactSheet(IReadOnlyList<string> shots, string path) =>
        ContactSheet.Compose(shots.Select(s => (s, Path.GetFileNameWithoutExtension(s))).ToList(), 4, path, 480, out var error) ? null : error;

    private static bool OpenWindow(RaylibBackend window, Runtime rt)
    {
        // The profile is open by now: its quality level decides MSAA, which can only be chosen
        // when the window opens.
        var msaa = PlayerPrefs.GetInt("Quality") >= 3;
        if (window.Open(m => rt.log.Write("", m), out var error, msaa))
        {
            if (window.sizeNotice is not null) Console.Error.WriteLine($"strikeline: {window.sizeNotice}");
            return true;
        }
        Console.Error.WriteLine($"strikeline: cannot open a window: {error}");
        Console.Error.WriteLine("strikeline: run it under xvfb-run, or use --headless for scripts");
        return false;
    }

    private static bool BootFirstScene(Runtime rt, CommandLine cl)
    {
        if (cl.level is { } level)
        {
            StoryStart.Play(level.episode, level.level);
        }
        else if (cl.scene is not null)
        {
            if (!GameSetup.HasScene(rt, cl.scene))
            {
                Console.Error.WriteLine($"strikeline: no scene named '{cl.scene}'. Scenes: {string.Join(", ", rt.buildList.Select(s => s.name))}");
                return false;
            }
            StoryStart.GiveFirstRunLanguage();
            SceneManager.LoadScene(cl.scene);
        }
        else SceneManager.LoadScene(0);
        rt.EndFrame();
        return true;
    }
}
