using Strikeline.Framework;
using Strikeline.Game.Profile;

namespace Strikeline.Game.Menus;

/// <summary>
/// Background music made in code: a calm menu theme and one loop per level theme. Each loop is
/// four bars over a chord progression (pad, bass, arpeggio, light drums), seamless at its ends,
/// made once per process on first use.
/// </summary>
public static class MusicBank
{
    public enum Theme { Menu, City, Desert, Night }

    private sealed record Recipe(float bpm, int rootMidi, int[][] chords, float drums, float arpeggio, uint seed);

    private static readonly Dictionary<Theme, Recipe> recipes = new()
    {
        [Theme.Menu] = new(84, 45, [[0, 3, 7], [-4, 0, 3], [-7, -3, 0], [-2, 2, 5]], 0.35f, 0.5f, 11),
        [Theme.City] = new(112, 43, [[0, 3, 7], [0, 3, 7], [-2, 1, 5], [-4, 0, 3]], 1f, 0.7f, 12),
        [Theme.Desert] = new(100, 50, [[0, 3, 7], [1, 5, 8], [0, 3, 7], [-2, 2, 5]], 0.8f, 0.9f, 13),
        [Theme.Night] = new(92, 40, [[0, 3, 7], [-5, -2, 3], [-4, 0, 3], [-5, -1, 2]], 0.6f, 0.4f, 14),
    };

    private static readonly Dictionary<Theme, AudioClip> cache = new();

    /// <summary>The loop of a theme.</summary>
    public static AudioClip Get(Theme theme)
    {
        lock (cache)
        {
            if (cache.TryGetValue(theme, out var clip)) return clip;
            clip = new AudioClip("music " + theme.ToString().ToLowerInvariant(), Make(recipes[theme]), Synth.Rate);
            cache[theme] = clip;
            return clip;
        }
    }

    /// <summary>The theme of a level: episode one's city, episode two's desert, survival at night.</summary>
    public static Theme ForLevel(int map, int level) =>
        map == 2 ? Theme.Desert : level > GameData.StoryOneLevels ? Theme.Night : Theme.City;

    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static float[] Make(Recipe r)
    {
        var beat = 60f / r.bpm;
        var bar = beat * 4;
        var s = new Synth(bar * r.chords.Length, r.seed);
        for (var b = 0; b < r.chords.Length; b++)
        {
            var t0 = b * bar;
            var chord = r.chords[b];
            // Pad: detuned triangles, slow swell and release into the next bar (wraps at the end).
            foreach (var note in chord)
            {
                var f = Hz(r.rootMidi + 12 + note);
                s.Add(t0, bar * 1.1f, t =>
                {
                    var env = MathF.Min(1f, t / 0.4f) * MathF.Min(1f, MathF.Max(0f, bar * 1.1f - t) / 0.5f);
                    return (Synth.Triangle(t * f) + Synth.Triangle(t * f * 1.004f)) * 0.07f * env;
                }, wrap: true);
            }
            // Bass on beats one and three.
            var fb = Hz(r.rootMidi + chord[0]);
            for (var k = 0; k < 2; k++)
                s.Add(t0 + k * 2 * beat, beat * 1.8f, t => Synth.Sine(t * fb) * 0.28f * Synth.Pluck(t, 0.01f, 0.6f), wrap: true);
            // Arpeggio in eighths over the chord.
            if (r.arpeggio > 0)
                for (var e = 0; e < 8; e++)
                {
                    var note = chord[e % chord.Length] + (e >= 4 ? 12 : 0);
                    var fa = Hz(r.rootMidi + 24 + note);
                    s.Add(t0 + e * beat / 2, beat * 0.5f, t => Synth.Square(t * fa) * 0.035f * r.arpeggio * Synth.Pluck(t, 0.004f, 0.12f), wrap: true);
                }
            // Drums: soft kick on one and three, noise hats on the off-beats.
            if (r.drums > 0)
                for (var k = 0; k < 4; k++)
                {
                    var at = t0 + k * beat;
                    if (k % 2 == 0) s.Add(at, 0.25f, t => Synth.Sine(t * (55f + 90f * Synth.Decay(t, 0.03f))) * 0.4f * r.drums * Synth.Decay(t, 0.12f), wrap: true);
                    s.Add(at + beat / 2, 0.06f, _ => s.noise.NextSigned() * 0.06f * r.drums * 1f, wrap: true);
                }
        }
        return s.FinishLoop(0.7f);
    }
}
