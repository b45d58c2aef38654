namespace Strikeline.Engine;

/// <summary>The voices now playing. With no audio device nothing is heard and nothing breaks.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioVoice> _voices = new();
    public float masterVolume = 1f;
    /// <summary>The player's volume for sources marked as music, and for everything else.</summary>
    public float musicVolume = 1f;
    public float effectsVolume = 1f;
    public IReadOnlyList<AudioVoice> voices => _voices;
    /// <summary>Names of clips started, newest last (tests and diagnostics).</summary>
    public readonly List<string> played = new();
    /// <summary>Where the mixed sound of each frame goes (a WAV file); null = nowhere.</summary>
    public AudioRecording? recording;

    /// <summary>
    /// The music steps back under the fight: while loud effects (shots, shouts, blasts) have started
    /// within <see cref="DuckHoldSeconds"/>, music plays at <see cref="DuckedMusic"/> of its volume,
    /// falling in <see cref="DuckAttackSeconds"/> and coming back over <see cref="DuckReleaseSeconds"/>.
    /// </summary>
    public const float DuckedMusic = 0.5f, DuckLoudEffect = 0.5f, DuckHoldSeconds = 0.6f, DuckAttackSeconds = 0.08f, DuckReleaseSeconds = 0.9f;
    /// <summary>The share of its volume the music plays at now (1 when nothing loud is going on).</summary>
    public float musicDuck { get; private set; } = 1f;
    private double _lastLoudAt = double.NegativeInfinity;

    internal AudioVoice Play(AudioClip clip, AudioSource? source, float volume, bool loop)
    {
        var v = new AudioVoice { clip = clip, source = source, volume = volume, loop = loop, startedAt = Time.unscaledTimeAsDouble };
        _voices.Add(v);
        if (source is not { music: true } && volume >= DuckLoudEffect) _lastLoudAt = v.startedAt;
        played.Add(clip.name);
        if (played.Count > 200) played.RemoveRange(0, 100);
        return v;
    }

    /// <summary>What a voice plays at now: its own volume, its group's and the master volume (0..1).</summary>
    public float VolumeOf(AudioVoice v)
    {
        var group = v.source is { music: true } ? musicVolume * musicDuck : effectsVolume;
        return Math.Clamp(v.volume, 0f, 1f) * Math.Clamp(group, 0f, 1f) * Math.Clamp(masterVolume, 0f, 1f);
    }

    /// <summary>Set by an audio backend: told of each voice as it leaves the list, so it can free the voice's sound.</summary>
    public Action<AudioVoice>? voiceRemoved;

    /// <summary>
    /// Drops voices that ended. The runtime calls it at the end of every frame, so a run without
    /// a window (or without an audio device) does not keep every sound it ever played.
    /// </summary>
    public void Prune()
    {
        Duck(Time.unscaledTimeAsDouble, Time.unscaledDeltaTime);
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (!v.finished) continue;
            voiceRemoved?.Invoke(v);
            // Swap-remove: the order of voices means nothing to anyone.
            _voices[i] = _voices[^1];
            _voices.RemoveAt(_voices.Count - 1);
        }
    }

    private void Duck(double now, float dt)
    {
        var target = now - _lastLoudAt <= DuckHoldSeconds ? DuckedMusic : 1f;
        var rate = (1f - DuckedMusic) / (target < musicDuck ? DuckAttackSeconds : DuckReleaseSeconds);
        musicDuck = target < musicDuck ? Math.Max(target, musicDuck - rate * dt) : Math.Min(target, musicDuck + rate * dt);
    }

    public void StopAll()
    {
        foreach (var v in _voices) v.stopped = true;
    }
}
