using System.Globalization;
using System.Text;

namespace Strikeline.Engine;

/// <summary>
/// A player's name made fit for one label: control and direction-override characters removed,
/// line breaks and tabs turned into spaces, runs of spaces made one, and a length cap counted in
/// characters as a reader sees them (an accented letter or a surrogate pair is one).
/// </summary>
public static class PlayerNameText
{
    public const int MaxLength = 20;
    public const string Ellipsis = "…";

    /// <summary>What a name entry stores: cleaned and cut at <see cref="MaxLength"/>.</summary>
    public static string ForStorage(string? raw)
    {
        var clean = Clean(raw);
        return Elements(clean) <= MaxLength ? clean : Take(clean, MaxLength).TrimEnd();
    }

    /// <summary>What a label shows: cleaned; a longer name shows its start and an ellipsis.</summary>
    public static string ForDisplay(string? raw)
    {
        var clean = Clean(raw);
        return Elements(clean) <= MaxLength ? clean : Take(clean, MaxLength - 1).TrimEnd() + Ellipsis;
    }

    private static string Clean(string? raw)
    {
        if (string.IsNullOrEmpty(raw)) return "";
        var sb = new StringBuilder(Math.Min(raw.Length, 4 * MaxLength));
        var space = false;
        for (var i = 0; i < raw.Length; i++)
        {
            var c = raw[i];
            if (char.IsHighSurrogate(c) && i + 1 < raw.Length && char.IsLowSurrogate(raw[i + 1]))
            {
                Append(sb, ref space, raw.AsSpan(i, 2));
                i++;
                continue;
            }
            if (char.IsSurrogate(c) || c == '\uFFFD') continue; // half a pair, or what broken text decoded to
            if (char.IsWhiteSpace(c) || c is '\u2028' or '\u2029')
            {
                space = sb.Length > 0;
                continue;
            }
            if (char.IsControl(c) || IsDirectionControl(c)) continue;
            Append(sb, ref space, raw.AsSpan(i, 1));
            // Nothing past a few screens' worth is ever shown; stop walking a huge name early.
            if (sb.Length > 8 * MaxLength) break;
        }
        return sb.ToString();
    }

    private static void Append(StringBuilder sb, ref bool space, ReadOnlySpan<char> text)
    {
        if (space) sb.Append(' ');
        space = false;
        sb.Append(text);
    }

    private static bool IsDirectionControl(char c) => c is (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069') or '\u200E' or '\u200F' or '\u061C';

    private static int Elements(string s) => new StringInfo(s).LengthInTextElements;

    private static string Take(string s, int elements)
    {
        var e = StringInfo.GetTextElementEnumerator(s);
        var end = 0;
        for (var n = 0; n < elements && e.MoveNext(); n++) end = e.ElementIndex + ((string)e.Current).Length;
        return s[..end];
    }
}
