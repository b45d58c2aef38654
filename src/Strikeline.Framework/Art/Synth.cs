namespace Strikeline.Framework;

/// <summary>
/// Small building blocks for synthesised sounds: a buffer with mixing helpers, envelopes,
/// one-pole filters and a deterministic noise stream. Everything is mono at <see cref="Rate"/>.
/// </summary>
public sealed class Synth(float seconds, uint seed)
{
    public const int Rate = 22050;

    public readonly float[] samples = new float[Math.Max(1, (int)(seconds * Rate))];
    public readonly NoiseStream noise = new(seed);

    public int length => samples.Length;

    /// <summary>Adds <paramref name="value"/>(t) from <paramref name="at"/> seconds for <paramref name="duration"/>; past the end it wraps (seamless loops).</summary>
    public void Add(float at, float duration, Func<float, float> value, bool wrap = false)
    {
        var start = (int)(at * Rate);
        var n = (int)(duration * Rate);
        for (var i = 0; i < n; i++)
        {
            var j = start + i;
            if (j >= samples.Length)
            {
                if (!wrap) break;
                j %= samples.Length;
            }
            if (j < 0) continue;
            samples[j] += value(i / (float)Rate);
        }
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>, with short fades so nothing clicks.</summary>
    public float[] Finish(float peak = 0.9f, float fadeIn = 0.002f, float fadeOut = 0.01f)
    {
        var max = 1e-6f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        var k = peak / max;
        var fi = (int)(fadeIn * Rate);
        var fo = (int)(fadeOut * Rate);
        for (var i = 0; i < samples.Length; i++)
        {
            var g = k;
            if (i < fi) g *= i / (float)fi;
            var left = samples.Length - 1 - i;
            if (left < fo) g *= left / (float)fo;
            samples[i] *= g;
        }
        return samples;
    }

    /// <summary>Like <see cref="Finish"/> without fades (loops, whose ends meet).</summary>
    public float[] FinishLoop(float peak = 0.8f) => Finish(peak, 0, 0);

    public static float Decay(float t, float seconds) => MathF.Exp(-t / Math.Max(1e-4f, seconds));

    /// <summary>Attack then exponential decay.</summary>
    public static float Pluck(float t, float attack, float decay) => t < attack ? t / attack : Decay(t - attack, decay);

    public static float Sine(float phase) => MathF.Sin(phase * MathF.PI * 2f);
    public static float Saw(float phase) => 2f * (phase - MathF.Floor(phase + 0.5f));
    public static float Square(float phase) => phase - MathF.Floor(phase) < 0.5f ? 1f : -1f;
    public static float Triangle(float phase) => 1f - 4f * MathF.Abs(phase - MathF.Floor(phase + 0.5f));

    /// <summary>A one-pole low-pass running over a stream (cutoff in Hz, may change per sample).</summary>
    public sealed class LowPass
    {
        private float _y;

        public float Next(float x, float cutoff)
        {
            var a = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoff, 10f, Rate * 0.45f) / Rate);
            _y += a * (x - _y);
            return _y;
        }
    }

    /// <summary>Adds a decaying echo: copies <paramref name="delay"/> seconds later, each <paramref name="gain"/> quieter.</summary>
    public void Echo(float delay, float gain, int repeats)
    {
        var d = (int)(delay * Rate);
        if (d <= 0) return;
        for (var r = 0; r < repeats; r++)
            for (var i = samples.Length - 1; i >= d; i--)
                samples[i] += samples[i - d] * gain;
    }

    public static float NoteHz(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);
}
