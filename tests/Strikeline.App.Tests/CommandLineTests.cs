/*
 * Drives the command line through Program.Main inside the test process and checks exit codes and
 * messages for refused options, faulty scripts, profile trouble, content checks and the choice of
 * data directory. Most tests write a script with ScriptFile, hand it to Run and assert on the code
 * and text that come back. The two theories about the data directory call DataHome.Resolve
 * directly with an invented environment. Run swaps the console streams and one test changes
 * environment variables and the working directory; these belong to the whole process, so finally
 * blocks put them back.
 */
using Strikeline.App;

namespace Strikeline.App.Tests;

public class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case starts with an empty directory
    /// of its own.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sl-cli-" + Guid.NewGuid().ToString("N"));

    public CommandLineTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A leftover temporary directory is no reason to fail a test.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The file name is fixed, so a second call in the same test overwrites the first script.
    /// </summary>
    private string ScriptFile(string text)
    {
        var p = Path.Combine(_dir, "run.script");
        File.WriteAllText(p, text);
        return p;
    }

    /// <summary>
    /// The returned text is stderr followed by stdout, so a Contains or DoesNotContain on it covers
    /// both streams and does not prove which one a message went to.
    /// </summary>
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

    /// <summary>
    /// An option at the end of the string has no value at all, while "--audio-out --headless"
    /// checks that a following option is not swallowed as the file name. The sizes probe both
    /// limits: 7681 is one pixel past the widest allowed.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--seed", "--seed needs a whole number")]
    [InlineData("--seed x", "--seed needs a whole number")]
    [InlineData("--window 10x10", "--window needs WIDTHxHEIGHT from 320x200 to 7680x4320")]
    [InlineData("--window 16384x16384", "--window needs WIDTHxHEIGHT from 320x200 to 7680x4320 (and at most the display's size), got '16384x16384'")]
    [InlineData("--window 7681x720", "--window needs WIDTHxHEIGHT from 320x200 to 7680x4320")]
    [InlineData("--window +1280x720", "--window needs WIDTHxHEIGHT from 320x200 to 7680x4320")]
    [InlineData("--fps 0", "--fps needs a number")]
    [InlineData("--script", "--script needs a file")]
    [InlineData("--level 3:1", "--level needs EPISODE:LEVEL such as 1:3")]
    [InlineData("--level 1-2", "--level needs EPISODE:LEVEL such as 1:3")]
    [InlineData("--level", "--level needs EPISODE:LEVEL such as 1:3")]
    [InlineData("--audio-out", "--audio-out needs a file for the sound")]
    [InlineData("--audio-out --headless", "--audio-out needs a file for the sound")]
    public void Bad_options_give_a_message_and_exit_2(string args, string message)
    {
        // Splitting on single spaces means a case cannot hold an argument that itself contains a
        // space.
        var (code, err) = Run(args.Split(' '));
        Assert.Equal(2, code);
        Assert.Contains(message, err);
        Assert.DoesNotContain("   at ", err); // no stack trace
    }

    /// <summary>
    /// Both orders of --gallery and --headless are tried, so the refusal cannot depend on which is
    /// read first.
    /// </summary>
    [Theory]
    [InlineData("--gallery", "--gallery needs a directory for the pictures")]
    [InlineData("--gallery --headless", "--gallery needs a directory for the pictures")]
    [InlineData("--headless --gallery /tmp/sl-gallery-never", "--gallery needs the window to take its pictures; it cannot run with --headless")]
    [InlineData("--gallery /tmp/sl-gallery-never --headless", "--gallery needs the window to take its pictures; it cannot run with --headless")]
    [InlineData("--gallery /tmp/sl-gallery-never --script run.script", "--gallery runs on its own; it cannot be combined with --script")]
    public void Gallery_without_a_directory_or_a_window_is_refused(string args, string message)
    {
        var (code, err) = Run(args.Split(' '));
        Assert.Equal(2, code);
        Assert.Contains(message, err);
        // This fixed path lies outside _dir and is not cleaned up here, so a directory left there
        // by anything else fails the test too.
        Assert.False(Directory.Exists("/tmp/sl-gallery-never"), "a refused gallery must not make its directory");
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
        // Exit 3 tells a script that ran and failed an expectation from one that was refused,
        // which gives 2.
        Assert.Equal(3, code);
        Assert.Contains("line 2: expect-scene failed", err);
    }

    [Fact]
    public void Screenshots_are_refused_headless_and_an_unknown_scene_is_exit_2()
    {
        var script = ScriptFile("screenshot shot.png\nquit\n");
        var (code, err) = Run("--headless", "--data-dir", _dir, "--script", script);
        // A refused screenshot is only reported: the script goes on to quit and the run still
        // succeeds.
        Assert.Equal(0, code);
        Assert.Contains("screenshot refused", err);

        (code, err) = Run("--headless", "--data-dir", _dir, "--scene", "Atlantis");
        Assert.Equal(2, code);
        Assert.Contains("no scene named 'Atlantis'", err);
    }

    [Fact]
    public void A_scene_started_straight_on_a_new_profile_reads_in_the_first_runs_english()
    {
        // The directory holds no profile yet, so the preference has to come from this run itself.
        // A failed expectation would exit with 3, so exit 0 shows that both held.
        var script = ScriptFile("wait 0.5\nexpect-scene PvPMenus\nexpect-pref Language 4\nquit\n");
        var (code, err) = Run("--headless", "--data-dir", _dir, "--scene", "PvPMenus", "--script", script);
        Assert.True(code == 0, err);
    }

    [Fact]
    public void An_empty_data_directory_is_an_error_not_the_default_one()
    {
        // An empty argument is what a quoted but unset shell variable passes.
        var (code, err) = Run("--headless", "--data-dir", "", "--script", ScriptFile("quit\n"));
        Assert.Equal(2, code);
        Assert.Contains("--data-dir needs a directory, got an empty name", err);
    }

    [Fact]
    public void A_script_past_the_size_cap_is_refused_before_it_is_read_whole()
    {
        // /dev/zero never ends and reports a length of 0, so a check of the file's length alone
        // would let it through; the cap has to hold while reading.
        var (code, err) = Run("--headless", "--data-dir", _dir, "--script", "/dev/zero");
        Assert.Equal(2, code);
        Assert.Contains("script /dev/zero is larger than 1024 KB", err);
    }

    [Fact]
    public void Bytes_that_are_not_text_are_shown_escaped_and_a_flood_of_errors_is_cut_short()
    {
        var p = Path.Combine(_dir, "binary.script");
        // 0xFF is never valid in UTF-8, and 0x1B with "[31m" is a terminal colour sequence, which
        // must reach the output only in escaped form.
        var bad = new List<byte> { 0x00, 0x01, 0xFF, 0x1B, (byte)'[', (byte)'3', (byte)'1', (byte)'m', (byte)'\n' };
        for (var i = 0; i < 500; i++) bad.AddRange("jump\n"u8.ToArray());
        File.WriteAllBytes(p, bad.ToArray());

        var (code, err) = Run("--headless", "--data-dir", _dir, "--script", p);

        Assert.Equal(2, code);
        Assert.Contains(@"line 1: unknown command '\x00\x01\xff\x1b[31m'", err);
        Assert.DoesNotContain('\u001b', err);
        Assert.DoesNotContain('\0', err);
        // One binary line and 500 "jump" lines make 501 errors; 481 left uncounted means 20 are
        // printed in full.
        Assert.Contains("and 481 more errors", err);
        Assert.True(err.Split('\n').Length < 30, err);
    }

    [Fact]
    public void A_profile_that_cannot_be_saved_is_reported_on_stderr_headless_and_verbose_shows_why()
    {
        // Another program holds the profile's write lock for the whole run.
        using (var host = GameHost.Headless(_dir)) host.Boot();
        // The host above has already created profile.db, so there is a file to lock. Without
        // pooling, disposing the connection really closes it.
        using var locker = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(_dir, "profile.db")};Pooling=False");
        locker.Open();
        using (var begin = locker.CreateCommand())
        {
            // IMMEDIATE takes SQLite's write lock at once instead of at the first write. The
            // transaction is never committed, so the lock lasts through both runs until the
            // connection is disposed.
            begin.CommandText = "BEGIN IMMEDIATE;";
            begin.ExecuteNonQuery();
        }
        var script = ScriptFile("wait 0.5\nquit\n");

        var (code, err) = Run("--headless", "--data-dir", _dir, "--script", script);
        // Progress that cannot be saved is a notice, not a failure, so the game still exits with
        // 0.
        Assert.Equal(0, code);
        Assert.Contains("notice: Progress is not being saved: another program is using the profile file", err);
        // The detailed "Profile:" line belongs to --verbose only; the second run checks that it
        // appears there.
        Assert.DoesNotContain("Profile:", err);

        (code, err) = Run("--headless", "--verbose", "--data-dir", _dir, "--script", script);
        Assert.Equal(0, code);
        Assert.Contains("Profile: ", err);
        Assert.Contains("cannot be written now", err);
    }

    [Fact]
    public void A_damaged_profile_set_aside_is_reported_on_stderr_headless()
    {
        // A repeatable pattern that is no SQLite file: it starts 11, 48, 85 and wraps at 256, so
        // the eighth value, 270, becomes 14.
        File.WriteAllBytes(Path.Combine(_dir, "profile.db"), [.. Enumerable.Range(0, 8192).Select(i => (byte)(i * 37 + 11))]);

        var (code, err) = Run("--headless", "--data-dir", _dir, "--script", ScriptFile("wait 0.5\nquit\n"));

        Assert.Equal(0, code);
        // The end of the name is not known beforehand, so it is read from the directory; Single
        // also fails if the file was set aside twice.
        var aside = Path.GetFileName(Assert.Single(Directory.GetFiles(_dir, "profile.db.corrupt-*")));
        Assert.Single(err.Split('\n'), l => l == $"notice: Your profile was damaged and has been set aside as {aside}; a new one has been started.");
        Assert.DoesNotContain("Progress is not being saved", err);
    }

    [Fact]
    public void Check_content_prints_each_fault_with_file_and_field_and_exits_1()
    {
        // With no directory given, the game's own content is checked and must be free of faults.
        var (code, output) = Run("--check-content");
        Assert.Equal(0, code);
        Assert.Contains("no faults", output);

        var content = Path.Combine(_dir, "content");
        Directory.CreateDirectory(content);
        // The one price list is wrong twice, by a negative second entry and by having 2 entries
        // for 12 weapons. Both must be reported, so checking has to go on after a fault, within a
        // file and across files.
        File.WriteAllText(Path.Combine(content, "catalogue.json"), "{ \"gunPrice\": [0, -5] }");
        File.WriteAllText(Path.Combine(content, "config.json"), "{ \"storeBaseUrl\": \"ftp://x\" }");
        Directory.CreateDirectory(Path.Combine(content, "arenas"));
        File.WriteAllText(Path.Combine(content, "arenas", "yard.json"), "{ \"scene\": \"PvPScene_Yard\", \"title\": \"Yard\", \"maxKillInMatch\": 0 }");

        (code, output) = Run("--check-content", content);

        Assert.Equal(1, code);
        Assert.Contains("catalogue.json: gunPrice[1]: a price must not be negative (-5)", output);
        Assert.Contains("catalogue.json: gunPrice: has 2 entries, but the shop has 12 weapons", output);
        Assert.Contains("catalogue.json: levelCash_StoryOne: is missing", output);
        Assert.Contains("config.json: storeBaseUrl: must be an http or https address", output);
        Assert.Contains("arenas/yard.json: maxKillInMatch: must be at least 1 (is 0)", output);
        Assert.Contains("arenas/yard.json: size: missing", output);
    }

    [Fact]
    public void Translate_pending_with_the_shipped_configuration_says_no_service_is_named_and_sends_nothing()
    {
        var (code, output) = Run("--translate-pending", "--data-dir", _dir);
        // Having no service to call gives 1, unlike the 2 of a refused option.
        Assert.Equal(1, code);
        Assert.Contains("no translation service is configured", output);
        Assert.Contains("--translate-pending", CommandLine.Usage);
    }

    /// <summary>
    /// The columns are XDG_DATA_HOME, HOME, the expected directory and the start of the warning. An
    /// empty XDG_DATA_HOME counts as unset and passes silently; a relative one is skipped with a
    /// warning.
    /// </summary>
    [Theory]
    [InlineData("/srv/data", "/home/pat", "/srv/data/strikeline", null)]
    [InlineData(null, "/home/pat", "/home/pat/.local/share/strikeline", null)]
    [InlineData("", "/home/pat", "/home/pat/.local/share/strikeline", null)]
    [InlineData("/srv/data", null, "/srv/data/strikeline", null)]
    // Relative homes are not homes (they would follow the working directory): XDG's rule.
    [InlineData("data", "/home/pat", "/home/pat/.local/share/strikeline", "XDG_DATA_HOME ('data') is not an absolute path and is ignored; the data directory is /home/pat/.local/share/strikeline")]
    [InlineData("./data", "/home/pat", "/home/pat/.local/share/strikeline", "XDG_DATA_HOME ('./data') is not an absolute path and is ignored")]
    public void The_data_directory_comes_from_an_absolute_home_only(string? xdg, string? home, string expected, string? warning)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        // The null means no directory was named on the command line. The lookup reads the
        // dictionary, so the real environment plays no part.
        var dir = DataHome.Resolve(null, k => env.GetValueOrDefault(k), out var said, out var error);
        Assert.Null(error);
        Assert.Equal(expected, dir);
        if (warning is null) Assert.Null(said);
        else Assert.StartsWith(warning, said);
    }

    /// <summary>
    /// An empty HOME is reported as not set, while a relative one is quoted in the message. A
    /// relative XDG_DATA_HOME is mentioned beside it.
    /// </summary>
    [Theory]
    [InlineData(null, null, "no place for the profile: HOME is not set; set HOME, or give the directory with --data-dir DIR")]
    [InlineData(null, "", "no place for the profile: HOME is not set;")]
    [InlineData(null, "home/pat", "no place for the profile: HOME ('home/pat') is not an absolute path;")]
    [InlineData("data", null, "no place for the profile: HOME is not set and XDG_DATA_HOME ('data') is not an absolute path;")]
    public void Without_an_absolute_home_the_game_refuses_to_guess(string? xdg, string? home, string message)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Null(DataHome.Resolve(null, k => env.GetValueOrDefault(k), out var warning, out var error));
        // The ignored XDG_DATA_HOME is part of the error here, so it must not be reported a second
        // time as a warning.
        Assert.Null(warning);
        Assert.StartsWith(message, error);
        // A directory named on the command line needs no home.
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "mine"), DataHome.Resolve("mine", k => env.GetValueOrDefault(k), out _, out _));
    }

    [Fact]
    public void A_start_from_another_folder_finds_the_same_profile_or_none_is_made()
    {
        var home = Path.Combine(_dir, "home");
        var elsewhere = Path.Combine(_dir, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        var script = ScriptFile("wait 0.5\nquit\n");
        // Saved before the try, so the finally block has real values to restore whatever fails
        // inside.
        var (oldHome, oldXdg, oldCwd) = (Environment.GetEnvironmentVariable("HOME"), Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.CurrentDirectory);
        try
        {
            // If the relative "data" were taken as a path, it would land in this folder, which the
            // last assertion requires to be empty after both runs.
            Environment.CurrentDirectory = elsewhere;
            Environment.SetEnvironmentVariable("HOME", home);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "data");
            var (code, err) = Run("--headless", "--script", script);
            Assert.True(code == 0, err);
            Assert.Contains($"strikeline: XDG_DATA_HOME ('data') is not an absolute path and is ignored; the data directory is {home}/.local/share/strikeline", err);
            // The test never creates the home directory, so the game has to make the whole path.
            Assert.True(File.Exists(Path.Combine(home, ".local", "share", "strikeline", "profile.db")));

            // Setting null removes the variable, leaving no absolute home to fall back on.
            Environment.SetEnvironmentVariable("HOME", null);
            (code, err) = Run("--headless", "--script", script);
            Assert.Equal(2, code);
            Assert.Equal("strikeline: no place for the profile: HOME is not set and XDG_DATA_HOME ('data') is not an absolute path; set HOME, or give the directory with --data-dir DIR", err.Trim());
            Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
        }
        finally
        {
            // This has to happen before Dispose deletes the folder, or later tests would run in a
            // working directory that no longer exists.
            Environment.CurrentDirectory = oldCwd;
            Environment.SetEnvironmentVariable("HOME", oldHome);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", oldXdg);
        }
    }
}
