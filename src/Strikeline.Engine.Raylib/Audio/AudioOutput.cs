using Rl = Raylib_cs.Raylib;

namespace Strikeline.Engine.Raylib;

/// <summary>
/// Plays the runtime's voices on raylib's audio device: each new voice gets a free copy of its
/// clip's sound, volume follows the voice, loops restart when they run out, stopped voices are
/// silenced, ended ones released. Without a device it only prunes the voices, so the game runs
/// silently. Positional blend is not applied: every voice is heard flat.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    static readonly object Silent = new();

    readonly bool ready;
    readonly List<ClipSound> clips = [];
    readonly Action<AudioVoice> release;

    public AudioOutput(bool deviceReady)
    {
        ready = deviceReady;
        release = Release;
    }

    public bool deviceReady => ready;

    /// <summary>Once per frame, after drawing.</summary>
    public void Sync(AudioSystem audio)
    {
        if (ready)
        {
            foreach (var voice in audio.voices)
                Mirror(voice, audio.VolumeOf(voice));
        }
        audio.voiceRemoved = ready ? release : null;
        audio.Prune();
    }

    public void Dispose()
    {
        foreach (var clip in clips)
            clip.Unload();
        clips.Clear();
    }

    void Mirror(AudioVoice voice, float volume)
    {
        if (voice.backendHandle == null)
        {
            if (voice.finished)
                return;
            var slot = SoundOf(voice.clip)?.Acquire();
            voice.backendHandle = (object?)slot ?? Silent;
            if (slot == null)
                return;
            Rl.SetSoundVolume(slot.sound, volume);
            Rl.PlaySound(slot.sound);
            return;
        }

        if (voice.backendHandle is not ClipSound.Slot playing)
            return;
        if (voice.stopped)
        {
            Rl.StopSound(playing.sound);
            return;
        }
        Rl.SetSoundVolume(playing.sound, volume);
        if (voice.loop && !Rl.IsSoundPlaying(playing.sound))
            Rl.PlaySound(playing.sound);
    }

    void Release(AudioVoice voice)
    {
        if (voice.backendHandle is ClipSound.Slot slot)
        {
            // A one-shot that ran its time plays out its last samples; a stopped one is cut.
            if (voice.stopped)
                Rl.StopSound(slot.sound);
            slot.busy = false;
        }
        voice.backendHandle = null;
    }

    ClipSound? SoundOf(AudioClip clip)
    {
        if (clip.backendHandle is ClipSound known && known.owner == this)
            return known;
        if (clip.samples.Length == 0 || clip.frequency <= 0)
            return null;
        var sound = new ClipSound(this, ClipSound.Upload(clip));
        clips.Add(sound);
        clip.backendHandle = sound;
        return sound;
    }
}
