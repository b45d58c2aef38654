namespace Strikeline.Engine;

/// <summary>
/// Bends a mix that goes past full scale back under it instead of cutting it flat: samples up
/// to the knee pass unchanged, louder ones are eased toward a ceiling a hair under full scale, so
/// even a mix several times too loud leaves no sample stuck at the 16-bit limit. It
/// works sample by sample with no memory, so equal mixes give equal sound.
/// </summary>
public static class SoftLimiter
{
    public const float Knee = 0.8f;
    public const float Ceiling = 0.999f;
    private const float Room = Ceiling - Knee;

    public static float Limit(float sample)
    {
        var size = Math.Abs(sample);
        if (size <= Knee) return sample;
        // tanh starts at slope 1, so the curve joins the straight part without a corner.
        var bent = Knee + Room * MathF.Tanh((size - Knee) / Room);
        return sample < 0 ? -bent : bent;
    }

    public static void Limit(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++) samples[i] = Limit(samples[i]);
    }
}
