using System.Globalization;
using System.Text;

namespace Strikeline.Engine.Raylib.Text;

/// <summary>
/// Splits text into runs that share a font. Letters decide the font; digits, spaces and
/// punctuation join the run around them when that font has a glyph for them, else Noto Sans.
/// </summary>
public static class ScriptRuns
{
    public static List<TextRun> Split(string text, Func<ScriptFont, int, bool>? covers = null) =>
        Split(text, 0, text.Length, covers);

    /// <param name="covers">Whether a font has a glyph for a code point; null trusts every font.</param>
    public static List<TextRun> Split(string text, int start, int end, Func<ScriptFont, int, bool>? covers = null)
    {
        var runs = new List<TextRun>();
        ScriptFont? current = null;
        var firstStrong = FirstStrongFont(text, start, end) ?? ScriptFont.Latin;
        for (var i = start; i < end;)
        {
            var rune = RuneAt(text, i);
            var codePoint = rune.Value;
            var length = Math.Min(rune.Utf16SequenceLength, end - i);
            ScriptFont font;
            var strong = StrongFont(codePoint);
            if (strong is { } s)
            {
                // A letter its script's font lacks is drawn from any of our fonts that has it.
                font = covers == null || covers(s, codePoint) ? s : Fallback(codePoint, covers) ?? s;
                current = s;
            }
            else if (runs.Count > 0 && AttachesToPrevious(rune))
            {
                // Combining marks and joiners must stay with the glyph they modify.
                font = runs[^1].font;
            }
            else
            {
                var preferred = current ?? firstStrong;
                font = covers == null || covers(preferred, codePoint) ? preferred : ScriptFont.Latin;
            }

            if (runs.Count > 0 && runs[^1].font == font)
                runs[^1] = runs[^1] with { length = runs[^1].length + length };
            else
                runs.Add(new TextRun(i, length, font));
            i += length;
        }

        return runs;
    }

    // The two fonts with the widest coverage; Arabic and Devanagari letters always have their own font.
    static readonly ScriptFont[] FallbackOrder = [ScriptFont.Latin, ScriptFont.Cjk];

    static ScriptFont? Fallback(int codePoint, Func<ScriptFont, int, bool> covers)
    {
        foreach (var font in FallbackOrder)
            if (covers(font, codePoint))
                return font;
        return null;
    }

    /// <summary>The font a code point demands, or null for characters any script may use.</summary>
    public static ScriptFont? StrongFont(int codePoint)
    {
        if (IsArabic(codePoint))
            return ScriptFont.Arabic;
        if (IsDevanagari(codePoint))
            return ScriptFont.Devanagari;
        if (IsCjk(codePoint))
            return ScriptFont.Cjk;
        if (codePoint < 0x80)
            return IsAsciiLetter(codePoint) ? ScriptFont.Latin : null;
        return Rune.IsValid(codePoint) && Rune.IsLetter(new Rune(codePoint)) ? ScriptFont.Latin : null;
    }

    public static bool IsCjk(int c) =>
        c is >= 0x1100 and <= 0x11FF        // Hangul Jamo
            or >= 0x2E80 and <= 0x2FDF      // CJK and Kangxi radicals
            or >= 0x3000 and <= 0x312F      // CJK punctuation, Hiragana, Katakana, Bopomofo
            or >= 0x3130 and <= 0x318F      // Hangul compatibility Jamo
            or >= 0x31F0 and <= 0x4DBF      // Katakana extension, enclosed CJK, extension A
            or >= 0x4E00 and <= 0x9FFF      // unified ideographs
            or >= 0xAC00 and <= 0xD7AF      // Hangul syllables
            or >= 0xF900 and <= 0xFAFF      // compatibility ideographs
            or >= 0xFE30 and <= 0xFE4F      // vertical compatibility forms
            or >= 0xFF00 and <= 0xFFEF      // halfwidth and fullwidth forms
            or >= 0x20000 and <= 0x3FFFF;   // supplementary ideographs

    static bool IsArabic(int c) =>
        c is >= 0x0600 and <= 0x06FF
            or >= 0x0750 and <= 0x077F
            or >= 0x08A0 and <= 0x08FF
            or >= 0xFB50 and <= 0xFDFF      // presentation forms A
            or >= 0xFE70 and <= 0xFEFF;     // presentation forms B

    static bool IsDevanagari(int c) =>
        c is >= 0x0900 and <= 0x097F
            or >= 0xA8E0 and <= 0xA8FF
            or >= 0x1CD0 and <= 0x1CFF;     // Vedic extensions

    static bool IsAsciiLetter(int c) => c is >= 'A' and <= 'Z' or >= 'a' and <= 'z';

    static bool AttachesToPrevious(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark
            or UnicodeCategory.EnclosingMark or UnicodeCategory.Format;

    static ScriptFont? FirstStrongFont(string text, int start, int end)
    {
        for (var i = start; i < end;)
        {
            var rune = RuneAt(text, i);
            if (StrongFont(rune.Value) is { } font)
                return font;
            i += rune.Utf16SequenceLength;
        }

        return null;
    }

    internal static Rune RuneAt(string text, int index) =>
        Rune.DecodeFromUtf16(text.AsSpan(index), out var rune, out _) == System.Buffers.OperationStatus.Done
            ? rune
            : Rune.ReplacementChar;
}
