namespace Strikeline.Engine;

/// <summary>One sound being played; the backend mirrors these onto its device.</summary>
public sealed class AudioVoice
{
    public required AudioClip clip;
    public required AudioSource? source;
    public float volume = 1f;
    public bool loop;
    public double startedAt;
    public bool stopped;
    public object? backendHandle;

    public bool finished => stopped || (!loop && Time.unscaledTimeAsDouble - startedAt >= clip.length);
}
