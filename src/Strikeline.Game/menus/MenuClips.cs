using Strikeline.Framework;

namespace Strikeline.Game.Menus;

/// <summary>The shop's two sounds, made in code: a bright two-note chime for a buy, a low double buzz for a refusal.</summary>
public static class MenuClips
{
    private static AudioClip? _buy, _refuse;

    public static AudioClip buy => _buy ??= new AudioClip("shop buy", Buy(), Synth.Rate);
    public static AudioClip refuse => _refuse ??= new AudioClip("shop refuse", Refuse(), Synth.Rate);

    private static float[] Buy()
    {
        var s = new Synth(0.45f, 31);
        foreach (var (at, hz) in new[] { (0f, 987.8f), (0.09f, 1318.5f) })
            s.Add(at, 0.35f, t => (Synth.Sine(t * hz) + 0.35f * Synth.Sine(t * hz * 2f)) * Synth.Pluck(t, 0.003f, 0.12f));
        return s.Finish(0.8f);
    }

    private static float[] Refuse()
    {
        var s = new Synth(0.36f, 32);
        var lp = new Synth.LowPass();
        foreach (var at in new[] { 0f, 0.17f })
            s.Add(at, 0.14f, t => lp.Next(Synth.Saw(t * 110f) + 0.6f * Synth.Square(t * 116f), 900f) * Synth.Pluck(t, 0.005f, 0.08f));
        return s.Finish(0.7f);
    }
}
