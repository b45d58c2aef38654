namespace Strikeline.Engine;

/// <summary>Plays a clip or one-shots. Hiding its object silences it.</summary>
public sealed class AudioSource : Behaviour
{
    private AudioVoice? _voice;
    private readonly List<AudioVoice> _oneShots = new();

    public AudioClip? clip;
    public float volume = 1f;
    public bool loop;
    public bool playOnAwake;
    public bool mute;
    /// <summary>0 = flat 2D, 1 = positional (the backend attenuates by distance to the camera).</summary>
    public float spatialBlend;
    /// <summary>Plays at the music volume rather than the effects volume.</summary>
    public bool music;

    public bool isPlaying => _voice is { finished: false };

    protected override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        foreach (var v in _oneShots) v.stopped = true;
        _oneShots.Clear();
    }

    public void Play()
    {
        Stop();
        if (clip is null || !isActiveAndEnabled) return;
        _voice = Runtime.current.audio.Play(clip, this, mute ? 0 : volume, loop);
    }

    public void Stop()
    {
        if (_voice is not null) _voice.stopped = true;
        _voice = null;
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !isActiveAndEnabled || mute) return;
        _oneShots.RemoveAll(v => v.finished);
        _oneShots.Add(Runtime.current.audio.Play(oneShot, this, volume * volumeScale, false));
    }

    protected internal override void OnCloned(Func<object?, object?> remap)
    {
        base.OnCloned(remap);
        _voice = null;
    }
}
