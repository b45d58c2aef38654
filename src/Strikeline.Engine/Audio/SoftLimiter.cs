namespace Strikeline.Engine;

/// <summary>
/// Bends a mix that goes past full scale back under it instead of cutting it flat: samples up
/// to the knee pass unchanged, louder ones are eased toward full scale, which none reaches. It
/// works sample by sample with no memory, so equal mixes give equal sound.
/// </summary>
public static class SoftLimiter
{
    public const float Knee = 0.8f;
    private const float Room = 1f - Knee;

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
