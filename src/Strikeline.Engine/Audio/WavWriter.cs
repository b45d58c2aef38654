using System.Buffers.Binary;

namespace Strikeline.Engine;

/// <summary>
/// Streams mono 16-bit PCM to a WAV file. The header's sizes are rewritten every second of sound
/// and on close, so a process killed mid-run leaves a file that plays up to its last second.
/// </summary>
public sealed class WavWriter : IDisposable
{
    private const int HeaderBytes = 44;
    private readonly FileStream _file;
    private readonly byte[] _bytes = new byte[8192];
    private long _sinceHeader;

    public WavWriter(string path, int sampleRate)
    {
        this.sampleRate = sampleRate;
        _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        WriteHeader();
        _file.Flush();
    }

    public int sampleRate { get; }
    public long samplesWritten { get; private set; }
    /// <summary>Samples written at full scale: held there if they were louder.</summary>
    public long clippedSamples { get; private set; }

    public void Write(ReadOnlySpan<float> samples)
    {
        while (samples.Length > 0)
        {
            var n = Math.Min(samples.Length, _bytes.Length / 2);
            for (var i = 0; i < n; i++)
            {
                var value = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
                if (value is short.MaxValue or -short.MaxValue) clippedSamples++;
                _bytes[2 * i] = (byte)value;
                _bytes[2 * i + 1] = (byte)(value >> 8);
            }
            _file.Write(_bytes, 0, 2 * n);
            samplesWritten += n;
            _sinceHeader += n;
            samples = samples[n..];
        }
        if (_sinceHeader >= sampleRate)
        {
            _sinceHeader = 0;
            FixSizes();
            _file.Flush();
        }
    }

    public void Dispose()
    {
        FixSizes();
        _file.Dispose();
    }

    private void WriteHeader()
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(h);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16); // fmt chunk size
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], sampleRate * 2); // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], 2); // bytes per frame
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16); // bits per sample
        "data"u8.CopyTo(h[36..]);
        _file.Write(h); // Sizes start at zero and are fixed up as the sound grows.
    }

    private void FixSizes()
    {
        var data = (uint)Math.Min(samplesWritten * 2, uint.MaxValue - HeaderBytes);
        Span<byte> b = stackalloc byte[4];
        var end = _file.Position;
        BinaryPrimitives.WriteUInt32LittleEndian(b, data + HeaderBytes - 8);
        _file.Position = 4;
        _file.Write(b);
        BinaryPrimitives.WriteUInt32LittleEndian(b, data);
        _file.Position = 40;
        _file.Write(b);
        _file.Position = end;
    }
}
