/*
 * Checks the volume the audio system works out for a playing voice, asking VolumeOf directly and
 * recording nothing. One test covers the product of group and master volume, the other how music
 * is lowered while a loud effect plays and restored afterwards. The clips are all zeros, so the
 * results depend on volumes and not on what the samples contain.
 */
namespace Strikeline.Engine.Tests;

public class AudioVolumeTests
{
    /// <summary>
    /// Group volumes are held within 0 to 1 before the master is applied: effects at 3 count as 1,
    /// music at -1 counts as 0.
    /// </summary>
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
        Assert.Equal(expected, w.rt.audio.VolumeOf(w.rt.audio.voices[^1]), 4);
    }

    [Fact]
    public void The_music_ducks_under_a_loud_effect_and_comes_back_after_it_not_under_a_quiet_one()
    {
        using var w = new TestWorld();
        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.music = true;
        music.loop = true;
        music.clip = new AudioClip("loop", new float[22050]);
        music.Play();
        // Kept now, because the last entry of the list will be a shot once one is played.
        var voice = w.rt.audio.voices[^1];
        var shots = new GameObject("Gun").AddComponent<AudioSource>();
        var shot = new AudioClip("shot", new float[2205]);
        w.Frames(2);
        Assert.Equal(1f, w.rt.audio.VolumeOf(voice), 3);

        // At 0.2 the shot is too quiet to duck the music, which stays at full volume throughout.
        shots.PlayOneShot(shot, 0.2f);
        w.Frames(20);
        Assert.Equal(1f, w.rt.audio.VolumeOf(voice), 3);

        shots.PlayOneShot(shot, 0.8f);
        // Twelve frames, 0.2 s, are enough for the music to come all the way down.
        w.Frames(12);
        Assert.Equal(AudioSystem.DuckedMusic, w.rt.audio.VolumeOf(voice), 3);
        // Held while the fight goes on, then back within the release once it is quiet.
        w.Frames((int)((AudioSystem.DuckHoldSeconds + AudioSystem.DuckReleaseSeconds) * 60) + 4);
        // The wait was hold plus release in frames of 1/60 s, with four spare frames.
        Assert.Equal(1f, w.rt.audio.VolumeOf(voice), 3);
    }
}
