namespace Strikeline.Engine;

/// <summary>The voices now playing. With no audio device nothing is heard and nothing breaks.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioVoice> _voices = new();
    public float masterVolume = 1f;
    public IReadOnlyList<AudioVoice> voices => _voices;
    /// <summary>Names of clips started, newest last (tests and diagnostics).</summary>
    public readonly List<string> played = new();

    internal AudioVoice Play(AudioClip clip, AudioSource? source, float volume, bool loop)
    {
        var v = new AudioVoice { clip = clip, source = source, volume = volume, loop = loop, startedAt = Time.unscaledTimeAsDouble };
        _voices.Add(v);
        played.Add(clip.name);
        if (played.Count > 200) played.RemoveRange(0, 100);
        return v;
    }

    /// <summary>Set by an audio backend: told of each voice as it leaves the list, so it can free the voice's sound.</summary>
    public Action<AudioVoice>? voiceRemoved;

    /// <summary>
    /// Drops voices that ended. The runtime calls it at the end of every frame, so a run without
    /// a window (or without an audio device) does not keep every sound it ever played.
    /// </summary>
    public void Prune()
    {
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

    public void StopAll()
    {
        foreach (var v in _voices) v.stopped = true;
    }
}
