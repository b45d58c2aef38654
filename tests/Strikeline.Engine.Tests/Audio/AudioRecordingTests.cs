/*
 * Plays tones through a headless game world while an AudioRecording is attached to its audio
 * system, then reads the WAV file back and checks its header, length and samples. Tests build a
 * TestWorld first, attach a recording with Record, start sources and step frames, since sound is
 * written only as the frame clock moves. Reading normally comes after the recording is disposed;
 * one test reads earlier on purpose, to see what an unfinished file holds. Expected levels are
 * worked out from the tone's amplitude times 32767, the 16-bit full scale.
 */
using Strikeline.Tests.Shared;

namespace Strikeline.Engine.Tests;

public sealed class AudioRecordingTests : IDisposable
{
    private const int Rate = AudioRecording.DefaultSampleRate;
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives each case its own folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sl-wav-" + Guid.NewGuid().ToString("N"));

    public AudioRecordingTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A folder that cannot be removed must not fail a test that has passed; exceptions other
        // than IOException still surface.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    // A sine with a period of 40 samples: its crest falls on a sample, so the peak is exact.
    private static AudioClip Tone(string name, float amplitude, float seconds) =>
        new(name, Enumerable.Range(0, (int)(seconds * Rate)).Select(i => amplitude * MathF.Sin(2 * MathF.PI * i / 40f)).ToArray(), Rate);

    /// <summary>
    /// Needs a live TestWorld, because the GameObject is created in it. The music flag decides
    /// whether the music or the effects volume scales the source.
    /// </summary>
    private static AudioSource Source(bool music = false)
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.music = music;
        return source;
    }

    /// <summary>
    /// Starts the recording at the current unscaled time, so sample 0 is the moment of this call,
    /// and hooks it to the world's audio. The caller disposes it, which must happen before the
    /// complete file is read.
    /// </summary>
    private (AudioRecording recording, string path) Record(TestWorld w)
    {
        var path = Path.Combine(_dir, Guid.NewGuid().ToString("N") + ".wav");
        var recording = AudioRecording.Open(path, Time.unscaledTimeAsDouble, w.rt.log, out var error);
        Assert.True(recording is not null, error);
        w.rt.audio.recording = recording;
        return (recording, path);
    }

    [Fact]
    public void A_tone_is_written_at_its_amplitude_for_its_length_then_silence()
    {
        using var w = new TestWorld();
        var (recording, path) = Record(w);
        Source().PlayOneShot(Tone("tone", 0.5f, 0.25f));
        w.Frames(60);
        recording.Dispose();

        var wav = WavFile.Read(path);
        // Format 1 is plain PCM: one channel of 16-bit samples.
        Assert.Equal((1, 1, Rate, 16), (wav.format, wav.channels, wav.sampleRate, wav.bits));
        // The RIFF size leaves out its own 8 bytes of the 44-byte header, hence 36, plus two bytes
        // per mono 16-bit sample.
        Assert.Equal((uint)(36 + 2 * wav.samples.Length), wav.riffSize);
        Assert.Equal(Rate, wav.samples.Length);
        // 0.5 × 32767 is 16383.5, so either rounding passes.
        Assert.InRange(wav.peak, 16383, 16384);
        // The sine itself passes through zero every 20 samples, so the tone's length is taken from
        // its first to its last non-zero sample, not from their count. The slack of 41 samples
        // covers zeros at both ends.
        var sounding = wav.samples.Select((s, i) => (s, i)).Where(x => x.s != 0).Select(x => x.i).ToList();
        // Played during no frame's sound yet, it starts at the next frame's first sample and lasts its own length.
        Assert.InRange(sounding.Max() - sounding.Min(), Rate / 4 - 41, Rate / 4);
        Assert.Equal(0L, recording.clippedSamples);
    }

    [Theory]
    [InlineData(0.3f, 0.3f, 0.6f, false)]
    [InlineData(0.7f, 0.7f, 1.4f, true)]
    [InlineData(0.9f, 0.9f, 1.8f, true)]
    [InlineData(1f, 1f, 2f, true)]
    public void Two_voices_add_and_a_sum_past_full_scale_is_bent_under_it_not_clipped(float a, float b, float sum, bool limited)
    {
        // Both tones share one period and start together, so their crests coincide and the peak of
        // the mix is simply a + b.
        using var w = new TestWorld();
        var (recording, path) = Record(w);
        var source = Source();
        source.PlayOneShot(Tone("first", a, 0.5f));
        source.PlayOneShot(Tone("second", b, 0.5f));
        w.Frames(60);
        recording.Dispose();

        var wav = WavFile.Read(path);
        // This peak is measured before limiting: 0.7 + 0.7 reports 1.4, although the file can't
        // hold more than 1.
        Assert.Equal(sum, recording.peak, 3);
        Assert.Equal(0L, recording.clippedSamples);
        // The cast to int matters: Math.Abs on the short -32768 would throw.
        Assert.Equal(0, wav.samples.Count(s => Math.Abs((int)s) >= short.MaxValue));
        if (limited)
        {
            Assert.True(recording.overSamples > 0);
            // A limited crest has to lie between the knee, where bending begins, and one step
            // below full scale.
            Assert.InRange(wav.peak, (int)(SoftLimiter.Knee * short.MaxValue), short.MaxValue - 1);
        }
        else
        {
            Assert.Equal(0L, recording.overSamples);
            // Below the knee the sum is left as it is: 0.6 × 32767 is 19660.2, so 19659 to 19661
            // passes.
            Assert.InRange(wav.peak, (int)(sum * short.MaxValue) - 1, (int)(sum * short.MaxValue) + 1);
        }
    }

    [Theory]
    [InlineData(false, 1f, 0.5f, 0.5f)]
    [InlineData(true, 0.25f, 1f, 0.25f)]
    [InlineData(false, 1f, 0f, 0f)]
    public void The_players_music_and_effects_volumes_scale_what_is_written(bool music, float musicVolume, float effectsVolume, float heard)
    {
        using var w = new TestWorld();
        // The two groups get different volumes in each row, so scaling by the wrong group's volume
        // would miss the expected peak.
        w.rt.audio.musicVolume = musicVolume;
        w.rt.audio.effectsVolume = effectsVolume;
        var (recording, path) = Record(w);
        var source = Source(music);
        source.clip = Tone("music", 0.8f, 0.1f);
        source.loop = true;
        source.Play();
        w.Frames(30);
        recording.Dispose();

        var wav = WavFile.Read(path);
        // For the first row 0.5 × 0.8 × 32767 is 13106.8, cut to 13106, with one step of rounding
        // allowed either way.
        Assert.InRange(wav.peak, (int)(heard * 0.8f * short.MaxValue) - 1, (int)(heard * 0.8f * short.MaxValue) + 1);
        // A loop keeps sounding past its clip's length: no second of the half second is silent.
        var quiet = wav.samples.Skip(Rate / 60).Chunk(400).Count(c => c.All(s => s == 0));
        // A chunk of 400 samples spans ten periods of the tone, so one that is all zeros is real
        // silence and not a zero crossing. At volume 0 every chunk must be quiet, otherwise none.
        // The first frame's samples are left out.
        Assert.Equal(heard == 0 ? wav.samples.Skip(Rate / 60).Chunk(400).Count() : 0, quiet);
    }

    [Theory]
    [InlineData(1.0 / 60, 600)]
    [InlineData(1.0 / 144, 1440)]
    [InlineData(1.0 / 30, 300)]
    [InlineData(0.0173, 578)]
    public void The_sounds_length_follows_the_unscaled_clock_whatever_the_frames(double frame, int frames)
    {
        using var w = new TestWorld();
        var start = Time.unscaledTimeAsDouble;
        var (recording, path) = Record(w);
        var source = Source();
        source.clip = Tone("loop", 0.5f, 0.3f);
        source.loop = true;
        source.Play();
        // Each row adds up to about ten seconds with a different step, for example 578 × 0.0173 =
        // 9.9994 s.
        for (var i = 0; i < frames; i++) w.host.Frame(frame);
        recording.Dispose();

        // The expected length is the difference of two rounded clock positions. Rounding each
        // frame's share separately would let the error grow with the number of frames.
        var expected = Math.Round(Time.unscaledTimeAsDouble * Rate) - Math.Round(start * Rate);
        Assert.Equal(expected, WavFile.Read(path).samples.Length);
        Assert.InRange(recording.samplesWritten, 10 * Rate - Rate / 10, 10 * Rate + Rate / 10);
    }

    [Fact]
    public void A_recording_never_closed_still_plays_up_to_its_last_second()
    {
        using var w = new TestWorld();
        var (recording, path) = Record(w);
        var source = Source();
        source.clip = Tone("loop", 0.5f, 0.3f);
        source.loop = true;
        source.Play();
        w.Frames(150);

        // Read as a process killed now would leave it: no close, no final fix-up.
        var wav = WavFile.Read(path);
        // 150 frames are 2.5 s. The file may lag behind what has been mixed, but by no more than
        // half a second.
        Assert.InRange(wav.samples.Length, 2 * Rate, recording.samplesWritten);
        // The header has to match the samples already in the file, even while it is still open.
        Assert.Equal((uint)(36 + 2 * wav.samples.Length), wav.riffSize);
        Assert.True(wav.peak > 16000);
        recording.Dispose();
        // Closing writes out whatever was still held back.
        Assert.Equal(recording.samplesWritten, WavFile.Read(path).samples.Length);
    }

    [Fact]
    public void A_stopped_loop_is_cut_at_the_frame_it_stops()
    {
        using var w = new TestWorld();
        var (recording, path) = Record(w);
        var source = Source();
        source.clip = Tone("loop", 0.5f, 0.3f);
        source.loop = true;
        source.Play();
        w.Frames(30);
        source.Stop();
        w.Frames(30);
        recording.Dispose();

        var wav = WavFile.Read(path);
        // The half second before the stop, less one frame at each end, has to sound in every
        // chunk.
        Assert.True(wav.samples.Take(Rate / 2 - Rate / 60).Skip(Rate / 60).Chunk(400).All(c => c.Any(s => s != 0)));
        // One frame of slack after the stop, then each sample is exactly zero.
        Assert.All(wav.samples.Skip(Rate / 2 + Rate / 60), s => Assert.Equal(0, s));
        Assert.Empty(w.rt.audio.voices);
    }
}
