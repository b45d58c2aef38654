namespace Strikeline.Engine;

/// <summary>Mono 16-bit-range samples (-1..1) at a sample rate; made in code by the sound synthesiser.</summary>
public sealed class AudioClip
{
    private float[]? _samples;
    private Func<float[]>? _synthesise;

    public AudioClip(string name, float[] samples, int sampleRate = 22050)
    {
        this.name = name;
        _samples = samples;
        frequency = sampleRate;
    }

    /// <summary>
    /// A clip whose samples are made when first needed (played in the window, or asked for its
    /// length): a headless run never synthesises the music or a sound nobody plays. The maker
    /// must give the same samples whenever it runs.
    /// </summary>
    public AudioClip(string name, Func<float[]> synthesise, int sampleRate = 22050)
    {
        this.name = name;
        _synthesise = synthesise;
        frequency = sampleRate;
    }

    public string name { get; }
    public float[] samples
    {
        get
        {
            if (_samples is null)
            {
                _samples = _synthesise!();
                _synthesise = null;
            }
            return _samples;
        }
    }
    public int frequency { get; }
    public float length => samples.Length / (float)frequency;
    /// <summary>Backend cache slot (the uploaded sound).</summary>
    public object? backendHandle;
}
