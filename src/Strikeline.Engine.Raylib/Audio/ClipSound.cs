using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Strikeline.Engine.Raylib;

/// <summary>
/// One clip on the audio device: the uploaded sound plus aliases of it (sharing its samples) so
/// the same shot can overlap itself. A slot is free when no voice holds it and it has stopped.
/// </summary>
internal sealed class ClipSound
{
    const int MaxOverlap = 16;

    readonly List<Slot> slots = [];

    public ClipSound(AudioOutput owner, Sound sound)
    {
        this.owner = owner;
        slots.Add(new Slot(sound, alias: false));
    }

    public AudioOutput owner { get; }

    public static unsafe Sound Upload(AudioClip clip)
    {
        fixed (float* samples = clip.samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples.Length, // frames; one channel
                SampleRate = (uint)clip.frequency,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            // raylib converts the wave into its own buffer, so the array need not outlive this call.
            return Rl.LoadSoundFromWave(wave);
        }
    }

    /// <summary>A slot to play on, or null when MaxOverlap copies are already sounding.</summary>
    public Slot? Acquire()
    {
        foreach (var slot in slots)
        {
            if (slot.busy || Rl.IsSoundPlaying(slot.sound))
                continue;
            slot.busy = true;
            return slot;
        }
        if (slots.Count >= MaxOverlap)
            return null;
        var alias = new Slot(Rl.LoadSoundAlias(slots[0].sound), alias: true) { busy = true };
        slots.Add(alias);
        return alias;
    }

    public void Unload()
    {
        // Aliases borrow the first sound's samples: they go first.
        for (var i = slots.Count - 1; i >= 1; i--)
            Rl.UnloadSoundAlias(slots[i].sound);
        Rl.UnloadSound(slots[0].sound);
        slots.Clear();
    }

    public sealed class Slot(Sound sound, bool alias)
    {
        public readonly Sound sound = sound;
        public readonly bool alias = alias;
        public bool busy;
    }
}
