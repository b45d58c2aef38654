/*
 * Builds the game's sound effects and music from code. The constructor pairs each clip with a
 * recipe that runs once its samples are wanted; SynthesiseAll forces them early. A recipe makes
 * its own Synth with a fixed seed, mixes layers in with Add, and calls Finish or FinishLoop last,
 * which scales the whole mix to a peak, so gains inside a recipe only balance its layers. Add runs
 * its callback at once, sample by sample in time order, so callbacks can keep phase and filter
 * state in captured locals. Layers draw on one noise stream, so reordering them changes the
 * samples.
 */
namespace Strikeline.Framework;

/// <summary>
/// Every sound of the game, synthesised on first use (a few hundred milliseconds of work in all, no files):
/// a shot per weapon model, reload, impacts, explosion, footsteps, UI click, alarm, win and lose
/// stings and a short seamless music loop. Deterministic: the same samples every run.
/// </summary>
public sealed class SoundBank
{
    private static SoundBank? _shared;

    /// <summary>The bank, made on first use and shared (the clips never change).</summary>
    public static SoundBank shared => _shared ??= new SoundBank();

    /// <summary>
    /// Indexed by weapon model; go through Shot(int) when the index may be out of range.
    /// </summary>
    public readonly AudioClip[] shots;
    public readonly AudioClip reload;
    public readonly AudioClip dryFire;
    public readonly AudioClip impact;
    public readonly AudioClip impactFlesh;
    public readonly AudioClip explosion;
    public readonly AudioClip footstep;
    public readonly AudioClip uiClick;
    /// <summary>A two-tone siren that loops seamlessly.</summary>
    public readonly AudioClip alarm;
    public readonly AudioClip winSting;
    public readonly AudioClip loseSting;
    /// <summary>Four bars that loop seamlessly.</summary>
    public readonly AudioClip music;
    /// <summary>Two barked syllables: an enemy has spotted the player.</summary>
    public readonly AudioClip shout;
    /// <summary>The player's round landed on a body: a short dry tick.</summary>
    public readonly AudioClip hitTick;
    /// <summary>The player's round killed: a brighter two-note ping over the tick.</summary>
    public readonly AudioClip killConfirm;
    /// <summary>One heartbeat (lub-dub), played over and over while the player's health is low.</summary>
    public readonly AudioClip heartbeat;

    public SoundBank()
    {
        shots = new AudioClip[WeaponModels.Count];
        for (var i = 0; i < shots.Length; i++)
        {
            // A fresh copy per turn, because the lambda runs after the loop has ended: capturing i
            // would give every clip its final value, shots.Length, and so the same voice and seed.
            // The name is built at once and can use i.
            var model = i;
            shots[i] = Clip("shot " + WeaponModels.names[i], () => Shot(ShotVoice.For(model), (uint)(100 + model)));
        }
        reload = Clip("reload", () => Reload());
        dryFire = Clip("dry fire", () => Click(0.09f, 2600f, 7));
        impact = Clip("impact", () => Impact(hard: true));
        impactFlesh = Clip("impact flesh", () => Impact(hard: false));
        explosion = Clip("explosion", () => Explosion());
        footstep = Clip("footstep", () => Footstep());
        uiClick = Clip("ui click", () => UiClick());
        alarm = Clip("alarm", () => Alarm());
        winSting = Clip("win sting", () => Sting(win: true));
        loseSting = Clip("lose sting", () => Sting(win: false));
        music = Clip("music", () => Music());
        shout = Clip("shout", () => Shout());
        hitTick = Clip("hit tick", () => HitTick());
        killConfirm = Clip("kill confirm", () => KillConfirm());
        heartbeat = Clip("heartbeat", () => Heartbeat());
    }

    /// <summary>
    /// An index outside the array falls back to the nearest end, so -1 plays the shot of model 0.
    /// </summary>
    public AudioClip Shot(int weaponModel) => shots[Math.Clamp(weaponModel, 0, shots.Length - 1)];

    /// <summary>Makes every clip's samples now (the window does, at start, so no sound is made mid-fight).</summary>
    public void SynthesiseAll()
    {
        // Reading samples is what runs the recipe; the array itself is not needed here.
        foreach (var clip in all) _ = clip.samples;
    }

    /// <summary>
    /// Listed by hand: a new clip field has to be added here too, or SynthesiseAll passes it by.
    /// </summary>
    public IEnumerable<AudioClip> all => shots.Concat([reload, dryFire, impact, impactFlesh, explosion, footstep, uiClick, alarm, winSting, loseSting, music, shout, hitTick, killConfirm, heartbeat]);

    // Synthesised on first use: a run without sound output pays only for the clips it plays.
    private static AudioClip Clip(string name, Func<float[]> synthesise) => new(name, synthesise, Synth.Rate);

    private static float[] Shot(ShotVoice v, uint seed)
    {
        var s = new Synth(v.length, seed);
        var lp = new Synth.LowPass();
        var phase = 0f;
        s.Add(0, v.length, t =>
        {
            var n = s.noise.NextSigned();
            var crack = n * v.crack * Synth.Decay(t, v.crackDecay);
            // The cutoff closes from bodyCutoff towards 35% of it, so the body dulls as it fades:
            // for weapon 0, from 3800 Hz towards 1330 Hz.
            var body = lp.Next(n, v.bodyCutoff * (0.35f + 0.65f * Synth.Decay(t, v.bodyDecay * 1.5f))) * v.body * Synth.Decay(t, v.bodyDecay) * 2.2f;
            // The pitch drops from 2.5 times thumpHz to thumpHz (375 to 150 Hz for weapon 0). With
            // a moving pitch the phase must be summed step by step; multiplying the current pitch
            // by t would bend the sweep.
            phase += v.thumpHz * (1f + 1.5f * Synth.Decay(t, 0.012f)) / Synth.Rate;
            var thump = Synth.Sine(phase) * v.thump * Synth.Decay(t, v.thumpDecay);
            return crack + body + thump;
        });
        // Two passes over the buffer, the second also echoing what the first added. Weapon 0, with
        // gain 0.22, gets 0.44 of the shot after 0.07 s and about 0.048 after 0.14 s.
        if (v.echoGain > 0) s.Echo(v.echoDelay, v.echoGain, 2);
        // The value sets when the clicks fall, not how loud they are: 0.5 puts them at 0.275 s and
        // 0.395 s. Added after Echo, they are not echoed themselves.
        if (v.mechanical > 0)
        {
            // Working the action after the shot: pump or bolt, back and forth.
            AddClick(s, v.mechanical * 0.55f, 1800f, 0.5f);
            AddClick(s, v.mechanical * 0.55f + 0.12f, 2300f, 0.45f);
        }
        return s.Finish(0.92f);
    }

    /// <summary>
    /// Mixes a 50 ms click of filtered noise and a 1900 Hz square into s, on top of what is there.
    /// By its end the 8 ms decay has brought it down to about 0.002, so the cut does not show.
    /// Whatever falls past the end of the buffer is dropped.
    /// </summary>
    private static void AddClick(Synth s, float at, float cutoff, float gain)
    {
        var lp = new Synth.LowPass();
        var phase = 0f;
        s.Add(at, 0.05f, t =>
        {
            phase += 1900f / Synth.Rate;
            return (lp.Next(s.noise.NextSigned(), cutoff) * 1.5f + Synth.Square(phase) * 0.25f) * gain * Synth.Decay(t, 0.008f);
        });
    }

    // A rough voice: a gliding sawtooth through two formant-like low-pass stages, two syllables.
    private static float[] Shout()
    {
        var s = new Synth(0.62f, 31);
        foreach (var (at, len, hz, glide) in new[] { (0.0f, 0.2f, 210f, 1.15f), (0.27f, 0.3f, 190f, 0.8f) })
        {
            var f1 = new Synth.LowPass();
            var f2 = new Synth.LowPass();
            var phase = 0f;
            s.Add(at, len, t =>
            {
                var k = t / len;
                // The pitch glides linearly from hz to hz * glide over the syllable: 210 up to
                // 241.5 Hz, then 190 down to 152 Hz.
                phase += hz * (1f + (glide - 1f) * k) / Synth.Rate;
                var voice = Synth.Saw(phase) + s.noise.NextSigned() * 0.12f;
                var shaped = f1.Next(voice, 1400f) * 0.8f + f2.Next(voice, 2600f) * 0.35f;
                // Half a sine as envelope, squeezed by 1.15 so it closes at 87% of the syllable
                // and stays shut, leaving a clear gap before the next one.
                return shaped * MathF.Sin(MathF.PI * Math.Min(1f, k * 1.15f)) * 1.6f;
            });
        }
        return s.Finish(0.75f);
    }

    private static float[] HitTick()
    {
        var s = new Synth(0.08f, 41);
        AddClick(s, 0.001f, 5200f, 0.9f);
        var phase = 0f;
        s.Add(0.001f, 0.05f, t => Synth.Sine(phase += 2400f / Synth.Rate) * 0.35f * Synth.Decay(t, 0.012f));
        return s.Finish(0.6f);
    }

    private static float[] KillConfirm()
    {
        var s = new Synth(0.32f, 43);
        AddClick(s, 0.001f, 4200f, 1f);
        foreach (var (at, hz) in new[] { (0.0f, 1320f), (0.06f, 1760f) })
        {
            var phase = 0f;
            // The left operand advances phase first, so the overtone reads the new value and stays
            // locked an octave above. The second note ends at 0.31 s, just inside the 0.32 s
            // buffer.
            s.Add(at, 0.25f, t => (Synth.Sine(phase += hz / Synth.Rate) + 0.25f * Synth.Sine(phase * 2f)) * 0.5f * Synth.Pluck(t, 0.003f, 0.07f));
        }
        return s.Finish(0.7f);
    }

    private static float[] Heartbeat()
    {
        // The second beat ends at 0.33 s; the silence up to 0.5 s is the rest between beats when
        // the clip is repeated.
        var s = new Synth(0.5f, 47);
        foreach (var (at, gain) in new[] { (0.0f, 1f), (0.17f, 0.7f) })
        {
            var lp = new Synth.LowPass();
            var phase = 0f;
            s.Add(at, 0.16f, t =>
            {
                phase += (55f - 60f * t) / Synth.Rate;
                return (Synth.Sine(phase) + lp.Next(s.noise.NextSigned(), 180f) * 0.6f) * gain * Synth.Pluck(t, 0.008f, 0.04f);
            });
        }
        return s.Finish(0.8f);
    }

    private static float[] Click(float length, float cutoff, uint seed)
    {
        var s = new Synth(length, seed);
        // 0.002 s is the length of the default fade-in of Finish (44 samples), so the click starts
        // as the fade ends and keeps its sharp attack.
        AddClick(s, 0.002f, cutoff, 1f);
        return s.Finish(0.7f);
    }

    private static float[] Reload()
    {
        var s = new Synth(1.25f, 11);
        AddClick(s, 0.04f, 2000f, 0.7f);
        // The magazine sliding out, then seated with a knock.
        var slide = new Synth.LowPass();
        // The half sine spans exactly the layer's 0.16 s, so the slide swells from and returns to
        // silence; change both numbers together.
        s.Add(0.12f, 0.16f, t => slide.Next(s.noise.NextSigned(), 900f + 2500f * t) * 0.5f * MathF.Sin(MathF.PI * t / 0.16f));
        var knock = new Synth.LowPass();
        var kp = 0f;
        s.Add(0.62f, 0.09f, t =>
        {
            kp += 180f / Synth.Rate;
            return (knock.Next(s.noise.NextSigned(), 1200f) * 1.2f + Synth.Sine(kp) * 0.6f) * Synth.Decay(t, 0.02f);
        });
        AddClick(s, 0.66f, 3200f, 0.6f);
        AddClick(s, 0.94f, 1700f, 0.8f);
        AddClick(s, 1.05f, 2600f, 0.9f);
        return s.Finish(0.8f);
    }

    private static float[] Impact(bool hard)
    {
        var s = new Synth(hard ? 0.18f : 0.14f, hard ? 21u : 22u);
        var lp = new Synth.LowPass();
        var phase = 0f;
        // length counts samples, so it is divided by Rate to get seconds; the layer then fills the
        // buffer for either variant.
        s.Add(0, s.length / (float)Synth.Rate, t =>
        {
            var n = s.noise.NextSigned();
            phase += (hard ? 1400f : 110f) / Synth.Rate;
            return hard
                ? n * Synth.Decay(t, 0.012f) + lp.Next(n, 2500f) * Synth.Decay(t, 0.04f) + Synth.Sine(phase) * 0.25f * Synth.Decay(t, 0.05f)
                : lp.Next(n, 700f) * 2f * Synth.Decay(t, 0.035f) + Synth.Sine(phase) * 0.6f * Synth.Decay(t, 0.03f);
        });
        return s.Finish(0.8f);
    }

    /// <summary>
    /// Crackle comes from rare random samples that feed noise into lp2. In between, the filter is
    /// fed zero rather than skipped, so each pop dies away instead of leaving its state frozen
    /// until the next.
    /// </summary>
    private static float[] Explosion()
    {
        var s = new Synth(2.3f, 31);
        var lp = new Synth.LowPass();
        var lp2 = new Synth.LowPass();
        var phase = 0f;
        s.Add(0, 2.3f, t =>
        {
            var n = s.noise.NextSigned();
            var attack = Math.Min(1f, t / 0.004f);
            var rumble = lp.Next(n, 80f + 1600f * Synth.Decay(t, 0.18f)) * 3.2f * Synth.Decay(t, 0.7f);
            var crack = n * Synth.Decay(t, 0.02f) * 0.8f;
            phase += (38f + 50f * Synth.Decay(t, 0.15f)) / Synth.Rate;
            var sub = Synth.Sine(phase) * 0.9f * Synth.Decay(t, 0.45f);
            // Debris crackle in the tail.
            var crackle = s.noise.Next01() > 0.9965f ? lp2.Next(n, 3000f) * 6f * Synth.Decay(t, 0.9f) : lp2.Next(0, 3000f);
            return (rumble + crack + sub + crackle) * attack;
        });
        // The recipe has its own 4 ms attack, so 1 ms of fade-in is enough. The rumble is still at
        // about 4% of its envelope after 2.3 s, hence the longer fade-out.
        return s.Finish(0.95f, 0.001f, 0.05f);
    }

    private static float[] Footstep()
    {
        var s = new Synth(0.13f, 41);
        var lp = new Synth.LowPass();
        var phase = 0f;
        s.Add(0, 0.13f, t =>
        {
            phase += 85f / Synth.Rate;
            var grit = s.noise.NextSigned();
            // Noise minus its own low-passed copy is a high-pass: what stays is the grit above
            // roughly 1500 Hz.
            return Synth.Sine(phase) * Synth.Decay(t, 0.025f) + (grit - lp.Next(grit, 1500f)) * 0.45f * Synth.Decay(t, 0.03f);
        });
        return s.Finish(0.6f);
    }

    private static float[] UiClick()
    {
        var s = new Synth(0.05f, 51);
        var phase = 0f;
        s.Add(0, 0.05f, t =>
        {
            phase += 1900f / Synth.Rate;
            return Synth.Sine(phase) * Synth.Decay(t, 0.008f) + s.noise.NextSigned() * 0.3f * Synth.Decay(t, 0.002f);
        });
        return s.Finish(0.6f);
    }

    /// <summary>Hi-lo siren: each half second holds a whole number of cycles, so the loop point is silent.</summary>
    private static float[] Alarm()
    {
        var s = new Synth(2f, 61);
        var tones = new[] { 960f, 770f };
        for (var k = 0; k < 4; k++)
        {
            var hz = tones[k % 2];
            s.Add(k * 0.5f, 0.5f, t =>
            {
                // t restarts at zero for each tone, so each begins at phase zero. 960 Hz gives 480
                // cycles in half a second and 770 Hz gives 385; a new pitch must be an even number
                // of Hz to keep the joins whole.
                var p = hz * t;
                return Synth.Square(p) * 0.35f + Synth.Sine(p) * 0.5f + Synth.Sine(p * 3f) * 0.12f;
            });
        }
        return s.FinishLoop(0.55f);
    }

    private static float[] Sting(bool win)
    {
        var s = new Synth(win ? 1.7f : 2f, win ? 71u : 72u);
        // Win: a rising major arpeggio landing on a chord. Lose: a falling minor line over a low drone.
        var notes = win ? new[] { 3, 7, 10, 15 } : new[] { 10, 6, 3, -2 };
        var step = win ? 0.13f : 0.28f;
        for (var i = 0; i < notes.Length; i++)
        {
            var hz = Synth.NoteHz(notes[i]);
            var last = i == notes.Length - 1;
            // Earlier notes last 2.2 steps and overlap the next ones; the last rings to the end of
            // the buffer, 1.31 s for the win (1.7 - 3 * 0.13).
            var dur = last ? s.length / (float)Synth.Rate - i * step : step * 2.2f;
            var lp = new Synth.LowPass();
            s.Add(i * step, dur, t =>
            {
                var p = hz * t;
                var tone = Synth.Saw(p) * 0.5f + Synth.Saw(p * 1.005f) * 0.5f;
                return lp.Next(tone, 600f + 3000f * Synth.Decay(t, 0.25f)) * Synth.Pluck(t, 0.006f, last ? 0.6f : 0.25f);
            });
        }
        if (win)
            foreach (var n in new[] { 3, 7, 10 })
                s.Add(notes.Length * step, 1f, t => Synth.Triangle(Synth.NoteHz(n - 12) * t) * 0.35f * Synth.Pluck(t, 0.01f, 0.5f));
        else
            s.Add(0, 2f, t => Synth.Triangle(Synth.NoteHz(-26) * t) * 0.3f * Synth.Pluck(t, 0.3f, 0.9f));
        return s.Finish(0.85f);
    }

    /// <summary>
    /// Four bars in A minor at 105 beats a minute (a beat is exactly 12600 samples): kick, snare,
    /// hats, a bass line and pads. Notes ringing past the end wrap to the start, so it loops clean.
    /// </summary>
    private static float[] Music()
    {
        const float beat = 12600f / Synth.Rate;
        var s = new Synth(beat * 16, 81);
        // Semitones from A4, one root per bar: A, F, C and G. The chords array runs parallel to
        // it, with a minor third only in the first bar.
        var roots = new[] { -24, -28, -33, -26 };
        var chords = new[] { new[] { 0, 3, 7 }, new[] { 0, 4, 7 }, new[] { 0, 4, 7 }, new[] { 0, 4, 7 } };
        for (var bar = 0; bar < 4; bar++)
        {
            var t0 = bar * 4 * beat;
            for (var b = 0; b < 4; b++)
            {
                var at = t0 + b * beat;
                if (b % 2 == 0) Kick(s, at);
                else Snare(s, at);
                for (var h = 0; h < 2; h++) Hat(s, at + h * beat * 0.5f, h == 1 ? 0.5f : 0.3f);
            }
            Kick(s, t0 + 3.5f * beat, 0.6f);
            for (var e = 0; e < 8; e++)
            {
                // Eight half-beat notes on the root, with the fourth and eighth an octave up and
                // the seventh a fifth up.
                var note = roots[bar] + (e == 3 || e == 7 ? 12 : 0) + (e == 6 ? 7 : 0);
                var hz = Synth.NoteHz(note);
                var lp = new Synth.LowPass();
                s.Add(t0 + e * beat * 0.5f, beat * 0.5f, t => lp.Next(Synth.Saw(hz * t), 500f + 900f * Synth.Decay(t, 0.06f)) * 0.5f * Synth.Pluck(t, 0.004f, 0.14f), wrap: true);
            }
            foreach (var c in chords[bar])
            {
                var hz = Synth.NoteHz(roots[bar] + 24 + c);
                // Each pad lasts 4.4 beats, so it overlaps the 0.4 s swell of the next bar's
                // chord, and the last bar's wraps onto the first. The second triangle is 0.4%
                // sharp, which makes a 440 Hz note beat about 1.8 times a second.
                s.Add(t0, beat * 4.4f, t => (Synth.Triangle(hz * t) + Synth.Triangle(hz * 1.004f * t)) * 0.06f * MathF.Min(1f, t / 0.4f) * Synth.Decay(t, 3f), wrap: true);
            }
        }
        return s.FinishLoop(0.75f);
    }

    private static void Kick(Synth s, float at, float gain = 1f)
    {
        var phase = 0f;
        // The wrap matters for the kick half a beat before the end: it lasts 0.3 s but only about
        // 0.286 s remain, so its tail lands on the loop's start.
        s.Add(at, 0.3f, t =>
        {
            // Falls from 160 Hz towards 50 Hz within a few hundredths of a second, which gives the
            // knock at the front.
            phase += (50f + 110f * Synth.Decay(t, 0.03f)) / Synth.Rate;
            return Synth.Sine(phase) * Synth.Decay(t, 0.12f) * 0.8f * gain;
        }, wrap: true);
    }

    private static void Snare(Synth s, float at)
    {
        var lp = new Synth.LowPass();
        var phase = 0f;
        s.Add(at, 0.2f, t =>
        {
            phase += 190f / Synth.Rate;
            var n = s.noise.NextSigned();
            return (lp.Next(n, 5000f) * 0.45f * Synth.Decay(t, 0.06f) + Synth.Sine(phase) * 0.25f * Synth.Decay(t, 0.04f));
        }, wrap: true);
    }

    private static void Hat(Synth s, float at, float gain)
    {
        var lp = new Synth.LowPass();
        s.Add(at, 0.05f, t =>
        {
            var n = s.noise.NextSigned();
            // High-passed by subtraction, as in Footstep, but around 6000 Hz, leaving only the
            // hiss.
            return (n - lp.Next(n, 6000f)) * 0.18f * gain * Synth.Decay(t, 0.012f);
        }, wrap: true);
    }
}
