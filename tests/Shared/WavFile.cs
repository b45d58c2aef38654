/*
 * Loads a WAV file and measures its length, loudness and peak for test assertions. Read checks the
 * 44-byte header, then copies its fields and the samples into the record; seconds, Rms and peak
 * are worked out from those samples on each use.
 */
using System.Buffers.Binary;
using Xunit;

namespace Strikeline.Tests.Shared;

/// <summary>A 16-bit mono WAV file as read back by a player: header fields and the samples its header counts.</summary>
public sealed record WavFile(int format, int channels, int sampleRate, int bits, uint riffSize, short[] samples, long fileBytes)
{
    public static WavFile Read(string path)
    {
        byte[] b;
        // Sharing for read and write tolerates another handle still open for writing.
        using (var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        {
            b = new byte[f.Length];
            f.ReadExactly(b);
        }
        // The chunks are expected at fixed offsets, so an extra chunk before the sound fails here.
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(b, 8, 8));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(b, 36, 4));
        var data = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(40));
        Assert.True(44 + data <= b.Length, $"the header counts {data} bytes of sound, the file has {b.Length - 44}");
        var samples = new short[data / 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + 2 * i));
        return new WavFile(BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20)), BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)),
            BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)), BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)),
            BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(4)), samples, b.Length);
    }

    public double seconds => samples.Length / (double)sampleRate;

    /// <summary>Root mean square of the samples from <paramref name="from"/> to <paramref name="to"/> seconds (1 = full scale).</summary>
    public double Rms(double from, double to)
    {
        // Keeping b at or above a makes a window past the end empty, which returns 0 instead of
        // dividing by zero.
        var a = Math.Clamp((int)(from * sampleRate), 0, samples.Length);
        var b = Math.Clamp((int)(to * sampleRate), a, samples.Length);
        if (b == a) return 0;
        double sum = 0;
        for (var i = a; i < b; i++) sum += (double)samples[i] * samples[i];
        return Math.Sqrt(sum / (b - a)) / short.MaxValue;
    }

    /// <summary>
    /// Widened to int first because Math.Abs throws on the short -32768; the peak can therefore be
    /// 32768.
    /// </summary>
    public int peak => samples.Length == 0 ? 0 : samples.Max(s => Math.Abs((int)s));
}
