/*
 * Plays the game inside the test process with --audio-out and checks the WAV it leaves for length,
 * loudness and clipping. Run writes a script, starts the game through Game, which captures the
 * console, and returns a log normalized so that two runs can be compared. GameTime finds an
 * event's time in that log, which the tests then use as a position in the sound. Console
 * redirection affects the whole process, so these tests must not overlap others that use the
 * console.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Strikeline.App;
using Strikeline.Tests.Shared;

namespace Strikeline.App.Tests;

/// <summary>The run's sound written with --audio-out, read back as a player would, and the run it leaves alone.</summary>
public sealed partial class AudioOutRunTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sl-audio-out-" + Guid.NewGuid().ToString("N"));

    public AudioOutRunTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A leftover temporary directory is no reason to fail a test.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Level_one_is_recorded_with_its_music_its_fight_and_no_clipping_and_plays_the_same_as_without()
    {
        // The "wait 2" after completion is the 2 added to the expected length below.
        const string script = "wait-log Level completed\nwait 2\nquit\n";
        var wavPath = Path.Combine(_dir, "level.wav");
        // The two runs need different names: each gets its own data directory, so the second does
        // not start from the first one's profile.
        var recorded = Run("recorded", script, "--level", "1:1", "--autoaim", "--audio-out", wavPath);
        var plain = Run("plain", script, "--level", "1:1", "--autoaim");

        // Recording only listens: the run is the same line for line but for the recording's own line.
        Assert.Equal(plain, SoundLine().Replace(recorded, ""));
        var wav = WavFile.Read(wavPath);
        Assert.Equal((1, 1, 16), (wav.format, wav.channels, wav.bits));
        // The RIFF size leaves out the file's first 8 bytes: 100 samples make a 244-byte file and
        // a size of 236.
        Assert.Equal((uint)(36 + 2 * wav.samples.Length), wav.riffSize);

        // The game clock never runs ahead of the unscaled one; slow motion only puts it behind.
        var completed = GameTime(recorded, "Level completed");
        Assert.InRange(wav.seconds, completed + 2 - 0.05, completed + 2 + 15);

        // Music under the walk to the first enemies, every second of it; a fight much louder than the walk.
        var sight = GameTime(recorded, "ActiveEnemySight");
        // Being later than 6 s guarantees the loop below at least five one-second windows, and the
        // walk average more than four seconds.
        Assert.True(sight > 6, $"the first enemy was seen at {sight} s");
        for (var s = 0.5; s < sight - 1; s += 1) Assert.True(wav.Rms(s, s + 1) > 0.01, $"silence at {s:0.0} s");
        var walk = wav.Rms(1, sight - 1);
        var fight = wav.Rms(sight, sight + 3);
        Assert.True(fight > 2.5 * walk, $"the fight ({fight:0.000} RMS) is not much louder than the walk ({walk:0.000})");
        var loudest = Enumerable.Range(0, (int)(wav.seconds * 10)).Max(i => wav.Rms(i / 10.0, (i + 1) / 10.0));
        Assert.True(loudest > 4 * walk, $"no shot stands out: loudest tenth of a second {loudest:0.000} RMS, the walk {walk:0.000}");
        var atFullScale = wav.samples.Count(x => Math.Abs((int)x) >= short.MaxValue);
        // Integer division sets the limit: 3,000,000 samples allow at most 29 at full scale.
        Assert.True(atFullScale < wav.samples.Length / 100_000, $"{atFullScale} of {wav.samples.Length} samples at full scale");
    }

    [Fact]
    public void Five_seconds_of_frames_are_five_seconds_of_sound()
    {
        var wavPath = Path.Combine(_dir, "arena.wav");
        Run("arena", "wait 5\nquit\n", "--scene", "TestArena", "--audio-out", wavPath);
        var wav = WavFile.Read(wavPath);
        Assert.Equal(AudioRecording.DefaultSampleRate, wav.sampleRate);
        Assert.InRange(wav.samples.Length, 5 * wav.sampleRate - 1, 5 * wav.sampleRate + 1);
    }

    [Fact]
    public void A_file_that_cannot_be_written_stops_the_run_with_a_plain_message()
    {
        // The parent directory does not exist, so the file cannot be created.
        var (code, output) = Game("--headless", "--data-dir", Path.Combine(_dir, "bad"), "--audio-out", Path.Combine(_dir, "no-such-dir", "x.wav"));
        Assert.Equal(Program.BadUsage, code);
        Assert.Contains("cannot write the sound to", output);
    }

    /// <summary>The run's log with its wall-clock stamps and data directory blanked.</summary>
    private string Run(string name, string script, params string[] args)
    {
        var dir = Path.Combine(_dir, name);
        Directory.CreateDirectory(dir);
        var scriptPath = Path.Combine(dir, "run.script");
        File.WriteAllText(scriptPath, script);
        var (code, output) = Game(["--headless", "--data-dir", dir, "--script", scriptPath, .. args]);
        Assert.True(code == 0, output);
        // The directory differs between runs by its name, so it is blanked along with the clock
        // stamps.
        return WallClock().Replace(File.ReadAllText(Path.Combine(dir, "strikeline.log")).Replace(dir, "<data>"), "<wall>");
    }

    private static (int code, string output) Game(params string[] args)
    {
        var oldOut = Console.Out;
        var oldErr = Console.Error;
        var output = new StringWriter();
        Console.SetOut(output);
        Console.SetError(output);
        // The tuple is evaluated left to right, so the output is read only after Main has
        // returned.
        try { return (Program.Main(args), output.ToString()); }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
    }

    private static double GameTime(string log, string line)
    {
        // Takes the first log entry whose text starts with the given line, using the decimal
        // number before the bar.
        var m = Regex.Match(log, @"(\d+\.\d+) \| " + Regex.Escape(line));
        Assert.True(m.Success, $"no '{line}' in the log");
        return double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Takes the newline too, so no blank line is left to upset the comparison.
    /// </summary>
    [GeneratedRegex(@"[^\n]*\| Sound recorded: [^\n]*\n")]
    private static partial Regex SoundLine();

    /// <summary>
    /// Matches a full stamp or a bare time such as 12:34:56.789. Game times like 12.345 have no
    /// colons and survive for GameTime.
    /// </summary>
    [GeneratedRegex(@"\d{4}-\d\d-\d\d[T ]\d\d:\d\d:\d\d(\.\d+)?(Z|[+-]\d\d:\d\d)?|\b\d\d:\d\d:\d\d(\.\d+)?\b")]
    private static partial Regex WallClock();
}
