namespace Strikeline.Engine;

/// <summary>
/// Mixes the live voices into one mono stream on the unscaled clock, as the window's device plays
/// them: each voice at <see cref="AudioSystem.VolumeOf"/>, loops wrapping, every voice flat. It
/// only reads the voices, so a run that records its sound is the same run as one that does not.
/// </summary>
public sealed class AudioMixer
{
    private float[] _buffer = new float[2048];

    /// <param name="startTime">Unscaled time the stream starts at (0 for a whole run).</param>
    public AudioMixer(int sampleRate, double startTime = 0)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        this.sampleRate = sampleRate;
        position = SampleAt(startTime);
    }

    public int sampleRate { get; }
    /// <summary>Samples of the stream mixed so far, counted from unscaled time 0.</summary>
    public long position { get; private set; }

    /// <summary>
    /// Mixes from where the last call ended up to unscaled time <paramref name="until"/>: the
    /// stream's length follows the clock alone, so equal frames give equal samples in any backend.
    /// The span is valid until the next call; values are not limited to -1..1.
    /// </summary>
    public Span<float> MixUntil(AudioSystem audio, double until)
    {
        var end = SampleAt(until);
        var n = (int)Math.Max(0, end - position);
        if (_buffer.Length < n) _buffer = new float[Math.Max(n, _buffer.Length * 2)];
        var mix = _buffer.AsSpan(0, n);
        mix.Clear();
        foreach (var voice in audio.voices)
        {
            if (voice.stopped) continue;
            var volume = audio.VolumeOf(voice);
            if (volume <= 0) continue;
            Add(mix, voice, volume);
        }
        position = end;
        return mix;
    }

    private long SampleAt(double time) => (long)Math.Round(time * sampleRate);

    private void Add(Span<float> mix, AudioVoice voice, float volume)
    {
        var clip = voice.clip;
        var src = clip.samples;
        if (src.Length == 0 || clip.frequency <= 0) return;
        // The voice's first sample falls on a whole sample of the stream, so a clip at the
        // stream's rate is copied exactly rather than smeared between samples.
        var first = SampleAt(voice.startedAt);
        var step = clip.frequency / (double)sampleRate;
        for (var i = 0; i < mix.Length; i++)
        {
            var along = (position + i - first) * step;
            if (along < 0) continue;
            if (voice.loop) along %= src.Length;
            else if (along >= src.Length) break;
            var at = (int)along;
            var frac = (float)(along - at);
            var next = at + 1 < src.Length ? src[at + 1] : voice.loop ? src[0] : 0f;
            mix[i] += volume * (src[at] + (next - src[at]) * frac);
        }
    }
}
