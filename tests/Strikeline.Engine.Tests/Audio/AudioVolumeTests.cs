/*
 * Checks how the audio system scales a playing voice: the source's `music` flag picks the group
 * volume, the master volume multiplies it, and the result stays within 0 to 1 even for settings
 * such as 3 or -1.
 */
namespace Strikeline.Engine.Tests;

public class AudioVolumeTests
{
    [Theory]
    [InlineData(true, 0.5f, 0.25f, 1f, 0.5f)]
    [InlineData(false, 0.5f, 0.25f, 1f, 0.25f)]
    [InlineData(true, 1f, 1f, 0.5f, 0.5f)]
    [InlineData(false, 2f, 3f, 1f, 1f)]
    [InlineData(true, -1f, 1f, 1f, 0f)]
    public void A_voice_plays_at_its_own_its_groups_and_the_master_volume(bool music, float musicVolume, float effectsVolume, float master, float expected)
    {
        using var w = new TestWorld();
        var source = new GameObject("Source").AddComponent<AudioSource>();
        source.music = music;
        source.clip = new AudioClip("tone", new float[2205]);
        w.rt.audio.musicVolume = musicVolume;
        w.rt.audio.effectsVolume = effectsVolume;
        w.rt.audio.masterVolume = master;
        source.Play();
        // `Play` has just added this voice, so it is the last in the list.
        Assert.Equal(expected, w.rt.audio.VolumeOf(w.rt.audio.voices[^1]), 4);
    }
}
