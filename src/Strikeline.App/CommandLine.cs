/*
 * Turns the program's argument array into one object of typed settings, or an error message for
 * the first argument it can't accept. Parse walks the array once, and its local helper Value takes
 * an option's value from the next argument, moving the shared loop index past it. Range checks
 * happen on the spot, while conflicts between options are judged after the walk. Bad input still
 * returns an object, partly filled, so a caller has to look at the error before using any setting.
 * ResolveDataDir is a separate later step that hands the chosen directory and the environment
 * lookup to DataHome.
 */
using System.Globalization;
using Strikeline.Engine.Raylib;

namespace Strikeline.App;

/// <summary>The parsed command line. Bad input yields an error message, never an exception.</summary>
public sealed class CommandLine
{
    public string? scriptPath;
    public bool headless;
    public string? dataDir;
    /// <summary>
    /// Stays at 1 unless --seed is given, so runs that don't name a seed share the same one.
    /// </summary>
    public int seed = 1;
    public string? scene;
    public bool verbose;
    public bool help;
    /// <summary>
    /// The default size is also written out in Usage, so a change here has to be repeated there.
    /// </summary>
    public int width = 1280;
    public int height = 720;
    public bool fullscreen;
    /// <summary>
    /// Null means the option was not given, which is distinct from any accepted cap, since Parse
    /// takes only 1 to 1000.
    /// </summary>
    public int? fps;
    public bool autoAim;
    public bool checkContent;
    /// <summary>
    /// Null both when --check-content is absent and when it comes without a directory; checkContent
    /// tells the two apart.
    /// </summary>
    public string? contentDir;
    public bool translatePending;
    public bool touch;
    /// <summary>--level E:N: the episode and level to start in.</summary>
    public (int episode, int level)? level;
    /// <summary>--gallery DIR: where the level pictures and their contact sheet go.</summary>
    public string? galleryDir;
    /// <summary>Test aid (--gallery-limit N): picture only the first N levels.</summary>
    public int? galleryLimit;
    /// <summary>--audio-out FILE: the run's mixed sound as a WAV file.</summary>
    public string? audioOut;

    /// <summary>
    /// A constant raw string: the indentation of the closing quotes is stripped from each line, so
    /// moving them shifts the whole text. Its defaults and limits are typed by hand and don't
    /// follow the fields above or the WindowFit constants.
    /// </summary>
    public const string Usage = """
        Usage: strikeline [options]

          --script FILE     run automation steps from FILE (wait, click, key, hold, press, release,
                            mouse, mouse-click, drag, screenshot, contact-sheet, expect-pref,
                            expect-scene, expect-log, wait-log, wait-log-before, quit; key
                            names in the README)
          --headless        run without a window (scripts, servers of tests)
          --data-dir DIR    keep the profile, log and analytics in DIR
                            (default $XDG_DATA_HOME/strikeline or $HOME/.local/share/strikeline;
                            a home that is not an absolute path does not count)
          --seed N          seed of the game's random numbers (default 1)
          --scene NAME      start straight in the named scene
          --window WxH      window size (default 1280x720; at most 7680x4320, and held to
                            the display's size)
          --fullscreen      start full screen (F11 toggles)
          --fps N           cap the frame rate at N instead of vsync (without it, a display
                            that ignores vsync is capped at its refresh rate, or 60)
          --verbose         echo the log to stderr, then the start-up's phases and their times
          --autoaim         test aid: the player's aim snaps to the nearest enemy
          --check-content [DIR]  check every content file (of DIR, default the game's
                            content), print each fault with its file and field, exit 1
                            if there is any
          --translate-pending  authoring: translate the language table's pending words
                            through the service in content/config.json and save the table
          --level E:N       start level N of episode E (writes "Map" and the episode's
                            current level, then loads the episode's level scene)
          --touch           show the on-screen touch buttons in levels
          --gallery DIR     in the window, picture every story level and survival map
                            (e1-l01.png ...) into DIR, plus the contact sheet gallery.png;
                            the profile is a throwaway one unless --data-dir is given
          --audio-out FILE.wav  write the run's mixed sound (music and effects at the
                            player's volumes) to a 16-bit mono WAV file, in the window
                            or headless; its length follows the game's unscaled clock
          --help            this text
        """;

    /// <summary>
    /// Options may come in any order, and a repeated one overwrites the earlier value: "--fps 30
    /// --fps 60" leaves 60. The first bad argument ends the walk, so later ones are not read.
    /// --help only sets its flag, so an error further along is still reported.
    /// </summary>
    public static CommandLine Parse(string[] args, out string? error)
    {
        var c = new CommandLine();
        error = null;
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            // Captures the loop's i and advances it on success, so the loop doesn't meet the value
            // again as an option. Call it only once per value, because a second call would take
            // the argument after it.
            string? Value()
            {
                // Only a double dash marks the next argument as an option. "--seed -5" therefore
                // yields -5, while in "--check-content --verbose" nothing is consumed and
                // --verbose is handled on the next turn.
                if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--help" or "-h": c.help = true; break;
                case "--headless": c.headless = true; break;
                case "--verbose": c.verbose = true; break;
                case "--fullscreen": c.fullscreen = true; break;
                case "--autoaim": c.autoAim = true; break;
                case "--check-content":
                    c.checkContent = true;
                    c.contentDir = Value();
                    break;
                case "--translate-pending": c.translatePending = true; break;
                case "--touch": c.touch = true; break;
                case "--level":
                {
                    // The fallback keeps v non-null, so Split works even when the option is the
                    // last argument.
                    var v = Value() ?? "";
                    var parts = v.Split(':');
                    // The order of the tests matters: the length check guards the indexing, and
                    // both parses must succeed before e and n are compared. "2:14" gives (2, 14);
                    // "3:1" fails on the episode and "1:100" on the level.
                    if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var e) ||
                        !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || e < 1 || e > 2 || n < 1 || n > 99)
                    { error = $"--level needs EPISODE:LEVEL such as 1:3 (episode 1 or 2), got '{v}'"; return c; }
                    c.level = (e, n);
                    break;
                }
                case "--gallery":
                    c.galleryDir = Value();
                    if (string.IsNullOrWhiteSpace(c.galleryDir)) { error = "--gallery needs a directory for the pictures"; return c; }
                    break;
                case "--gallery-limit":
                    // TryParse returns false for null, so a missing value gets the same message as
                    // text that isn't a number.
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var limit) || limit < 1)
                    { error = "--gallery-limit needs a number of levels, at least 1"; return c; }
                    c.galleryLimit = limit;
                    break;
                case "--audio-out":
                    c.audioOut = Value();
                    if (string.IsNullOrWhiteSpace(c.audioOut)) { error = "--audio-out needs a file for the sound, such as run.wav"; return c; }
                    break;
                case "--script":
                    c.scriptPath = Value();
                    if (c.scriptPath is null) { error = "--script needs a file"; return c; }
                    break;
                case "--data-dir":
                    c.dataDir = Value();
                    // A missing value and a blank one are told apart here, so each gets its own
                    // message.
                    if (c.dataDir is null) { error = "--data-dir needs a directory"; return c; }
                    if (c.dataDir.Trim().Length == 0) { error = "--data-dir needs a directory, got an empty name"; return c; }
                    break;
                case "--scene":
                    c.scene = Value();
                    if (c.scene is null) { error = "--scene needs a scene name"; return c; }
                    break;
                case "--seed":
                    // Parses straight into the field, which becomes 0 on failure; the early return
                    // with an error keeps that 0 from passing as a chosen seed. Negative seeds are
                    // accepted.
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out c.seed)) { error = "--seed needs a whole number"; return c; }
                    break;
                case "--fps":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var fps) || fps < 1 || fps > 1000)
                    { error = "--fps needs a number from 1 to 1000"; return c; }
                    c.fps = fps;
                    break;
                case "--window":
                {
                    var v = Value() ?? "";
                    var parts = v.Split('x', 'X');
                    // NumberStyles.None allows digits only, so "-640x480" and "640 x 480" fail to
                    // parse, while "300x200" parses but is under the minimum width. The fields are
                    // written before the range check and may hold a refused size when the error
                    // returns.
                    if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out c.width) ||
                        !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out c.height) ||
                        c.width < 320 || c.height < 200 || c.width > WindowFit.MaxWidth || c.height > WindowFit.MaxHeight)
                    { error = $"--window needs WIDTHxHEIGHT from 320x200 to {WindowFit.MaxWidth}x{WindowFit.MaxHeight} (and at most the display's size), got '{v}'"; return c; }
                    break;
                }
                // Stray values land here too: in "--touch yes" nothing consumes "yes", so it is
                // reported as an unknown option.
                default:
                    error = $"unknown option '{a}'";
                    return c;
            }
        }
        // Checked after the loop so that the order of the options doesn't matter. With all three
        // given, the --headless message wins.
        if (c.galleryDir is not null && c.headless) error = "--gallery needs the window to take its pictures; it cannot run with --headless";
        else if (c.galleryDir is not null && c.scriptPath is not null) error = "--gallery runs on its own; it cannot be combined with --script";
        return c;
    }

    /// <summary>The data directory (absolute), or null with <paramref name="error"/> (see <see cref="DataHome"/>).</summary>
    public string? ResolveDataDir(out string? warning, out string? error) =>
        DataHome.Resolve(dataDir, Environment.GetEnvironmentVariable, out warning, out error);
}
