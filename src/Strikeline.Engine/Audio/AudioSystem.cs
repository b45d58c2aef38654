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

    /// <summary>Backend: drop voices that ended (after it has stopped their sounds).</summary>
    public void Prune(Action<AudioVoice>? onRemoved = null)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (!v.finished) continue;
            onRemoved?.Invoke(v);
            _voices.RemoveAt(i);
        }
    }

    public void StopAll()
    {
        foreach (var v in _voices) v.stopped = true;
    }
}
