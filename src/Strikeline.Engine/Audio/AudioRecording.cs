using System.Globalization;

namespace Strikeline.Engine;

/// <summary>
/// The run's sound, mixed each frame and streamed to a WAV file. A write that fails (a full disk)
/// ends the recording with one log line; the game plays on.
/// </summary>
public sealed class AudioRecording : IDisposable
{
    public const int DefaultSampleRate = 22050;

    private readonly AudioMixer _mixer;
    private readonly LogSink? _log;
    private WavWriter? _wav;

    private AudioRecording(WavWriter wav, AudioMixer mixer, LogSink? log)
    {
        _wav = wav;
        _mixer = mixer;
        _log = log;
        path = "";
    }

    public string path { get; private init; }
    public long samplesWritten { get; private set; }
    /// <summary>Samples written at full scale (the limiter keeps this at 0 unless the mix is far too loud).</summary>
    public long clippedSamples { get; private set; }
    /// <summary>The loudest sample of the mix before limiting (1 = full scale).</summary>
    public float peak { get; private set; }
    /// <summary>Samples of the mix past full scale before limiting: where the game's own mix is too loud.</summary>
    public long overSamples { get; private set; }
    public int sampleRate => _mixer.sampleRate;

    /// <summary>Creates the file (null with <paramref name="error"/> when it cannot be written).</summary>
    public static AudioRecording? Open(string path, double startTime, LogSink? log, out string? error, int sampleRate = DefaultSampleRate)
    {
        error = null;
        try
        {
            return new AudioRecording(new WavWriter(path, sampleRate), new AudioMixer(sampleRate, startTime), log) { path = path };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>Mixes and writes the sound up to unscaled time <paramref name="until"/>.</summary>
    public void Capture(AudioSystem audio, double until)
    {
        if (_wav is null) return;
        var mix = _mixer.MixUntil(audio, until);
        foreach (var sample in mix)
        {
            var size = Math.Abs(sample);
            if (size > peak) peak = size;
            if (size >= 1f) overSamples++;
        }
        SoftLimiter.Limit(mix);
        try
        {
            _wav.Write(mix);
            Take(_wav);
        }
        catch (IOException e)
        {
            _log?.Write("warning: ", $"the sound recording to {path} stopped: {e.Message}");
            Close();
        }
    }

    public void Dispose() => Close();

    private void Close()
    {
        if (_wav is null) return;
        var wav = _wav;
        _wav = null;
        Take(wav);
        try { wav.Dispose(); }
        catch (IOException e)
        {
            _log?.Write("warning: ", $"the sound recording to {path} could not be closed: {e.Message}");
            return;
        }
        _log?.Write("", string.Create(CultureInfo.InvariantCulture,
            $"Sound recorded: {path}, {samplesWritten / (double)sampleRate:0.00} s, peak before limiting {peak:0.000}, samples over full scale {overSamples}, clipped samples {clippedSamples}"));
    }

    private void Take(WavWriter wav)
    {
        samplesWritten = wav.samplesWritten;
        clippedSamples = wav.clippedSamples;
    }
}
