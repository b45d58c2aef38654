namespace Strikeline.Engine;

/// <summary>Mono 16-bit-range samples (-1..1) at a sample rate; made in code by the sound synthesiser.</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate = 22050)
{
    public string name { get; } = name;
    public float[] samples { get; } = samples;
    public int frequency { get; } = sampleRate;
    public float length => samples.Length / (float)frequency;
    /// <summary>Backend cache slot (the uploaded sound).</summary>
    public object? backendHandle;
}
