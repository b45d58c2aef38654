using System.Globalization;
using System.Text;

namespace Strikeline.Game.Hosting;

/// <summary>
/// Reads an automation script: at most <see cref="MaxBytes"/> (a script is a short text; a device
/// or a huge file is refused, not read until memory runs out), decoded as UTF-8 with every byte
/// that is not text kept visible as \xNN.
/// </summary>
public static class ScriptFile
{
    public const int MaxBytes = 1 << 20;
    /// <summary>At most this many parse errors are printed; the rest are counted.</summary>
    public const int MaxErrorsShown = 20;

    private static readonly Encoding utf8 = Encoding.GetEncoding("utf-8", EncoderFallback.ExceptionFallback, new EscapingFallback());

    /// <returns>the text, or null with <paramref name="error"/> set.</returns>
    public static string? Read(string path, out string? error)
    {
        error = null;
        byte[] bytes;
        try
        {
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
            var buffer = new byte[MaxBytes + 1];
            var total = 0;
            int n;
            while (total < buffer.Length && (n = f.Read(buffer, total, buffer.Length - total)) > 0) total += n;
            if (total > MaxBytes)
            {
                error = $"script {path} is larger than {MaxBytes / 1024} KB; a script is a short text file";
                return null;
            }
            bytes = buffer[..total];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = $"cannot read script {path}: {e.Message}";
            return null;
        }
        return utf8.GetString(bytes);
    }

    /// <summary>Text for a message: control characters escaped, long text cut.</summary>
    public static string Printable(string text, int maxChars = 60)
    {
        var sb = new StringBuilder();
        foreach (var c in text)
        {
            if (sb.Length >= maxChars)
            {
                sb.Append('…');
                break;
            }
            if (char.IsControl(c) || char.IsSurrogate(c)) sb.Append(c <= '\u00FF' ? $"\\x{(int)c:x2}" : $"\\u{(int)c:x4}");
            else sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>Turns each byte that is not UTF-8 into the four characters \xNN.</summary>
    private sealed class EscapingFallback : DecoderFallback
    {
        public override int MaxCharCount => 4 * 4;
        public override DecoderFallbackBuffer CreateFallbackBuffer() => new Buffer();

        private sealed class Buffer : DecoderFallbackBuffer
        {
            private string _text = "";
            private int _at;

            public override bool Fallback(byte[] bytesUnknown, int index)
            {
                var sb = new StringBuilder();
                foreach (var b in bytesUnknown) sb.Append("\\x").Append(b.ToString("x2", CultureInfo.InvariantCulture));
                _text = sb.ToString();
                _at = 0;
                return true;
            }

            public override char GetNextChar() => _at < _text.Length ? _text[_at++] : '\0';
            public override bool MovePrevious()
            {
                if (_at == 0) return false;
                _at--;
                return true;
            }
            public override int Remaining => _text.Length - _at;
        }
    }
}
