using System.Text;

namespace Strikeline.Engine;

/// <summary>
/// Turns logical-order Arabic or Urdu text into what the renderer draws left to right: joined
/// letter forms (presentation forms, lam-alef ligatures) in display order, with Latin words and
/// numbers kept reading left to right inside the right-to-left line. Lines ('\n') are shaped
/// one by one and stay in their order.
/// </summary>
public static class ArabicShaper
{
    /// <summary>Opens a line that must read right to left whatever its first letter (not drawn).</summary>
    public const char RightToLeftMark = '\u200F';

    /// <param name="keepDiacritics">Keep the vowel marks (harakat, tanween, shadda, sukun).</param>
    /// <param name="easternDigits">Show 0-9 as Eastern Arabic digits (Urdu text gets the Urdu digit forms).</param>
    /// <param name="urdu">The text is Urdu (its digit forms); null guesses from its letters, which a short line may lack.</param>
    public static string Shape(string text, bool keepDiacritics = false, bool easternDigits = true, bool? urdu = null)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
            lines[i] = ShapeLine(lines[i], keepDiacritics, easternDigits, urdu);
        return string.Join('\n', lines);
    }

    /// <summary>Whether the text holds any Arabic-script letter.</summary>
    public static bool HasArabic(string text)
    {
        foreach (var c in text)
            if (IsArabicLetter(c)) return true;
        return false;
    }

    private static string ShapeLine(string line, bool keepDiacritics, bool easternDigits, bool? isUrdu)
    {
        var urdu = isUrdu ?? IsUrdu(line);
        var logical = new StringBuilder(line.Length);
        var latinWord = false;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (i == 0 || char.IsWhiteSpace(line[i - 1])) latinWord = HasLatinLetter(line, i);
            if (!keepDiacritics && IsDiacritic(c)) continue;
            // A word of Latin letters and digits (a file name, a key cap such as F4) keeps its digits as written.
            logical.Append(easternDigits && !latinWord ? Digit(c, urdu) : c);
        }
        var joined = Join(logical.ToString());
        return ArabicBidi.ToDisplayOrder(joined);
    }

    private static bool HasLatinLetter(string line, int start)
    {
        for (var i = start; i < line.Length && !char.IsWhiteSpace(line[i]); i++)
            if (char.IsAsciiLetter(line[i])) return true;
        return false;
    }

    /// <summary>Picks each letter's form from its neighbours and makes the lam-alef ligatures.</summary>
    private static string Join(string s)
    {
        var output = new StringBuilder(s.Length);
        for (var i = 0; i < s.Length; i++)
        {
            var c = s[i];
            if (!ArabicForms.TryGet(c, out var f))
            {
                output.Append(c);
                continue;
            }
            var joinsBefore = JoinsForward(Previous(s, i));
            var next = Next(s, i);
            if (c == ArabicForms.Lam && next >= 0 && ArabicForms.LamAlef(s[next]) is { iso: not '\0' } ligature)
            {
                output.Append(joinsBefore ? ligature.fin : ligature.iso);
                // Marks between the lam and the alef stay with the ligature.
                for (var k = i + 1; k < next; k++) output.Append(s[k]);
                i = next;
                continue;
            }
            var joinsAfter = f.ini != '\0' && next >= 0 && JoinsBackward(s[next]);
            var form = (joinsBefore && f.fin != '\0', joinsAfter) switch
            {
                (true, true) => f.med,
                (true, false) => f.fin,
                (false, true) => f.ini,
                _ => f.iso,
            };
            output.Append(form);
        }
        return output.ToString();
    }

    private static int Previous(string s, int i)
    {
        for (var k = i - 1; k >= 0; k--)
            if (!IsTransparent(s[k])) return k < 0 ? -1 : s[k];
        return -1;
    }

    private static int Next(string s, int i)
    {
        for (var k = i + 1; k < s.Length; k++)
            if (!IsTransparent(s[k])) return k;
        return -1;
    }

    /// <summary>A letter before that reaches forward to join this one (dual-joining or tatweel).</summary>
    private static bool JoinsForward(int c) =>
        c == '\u0640' || (c > 0 && ArabicForms.TryGet((char)c, out var f) && f.ini != '\0');

    /// <summary>A letter after that accepts a join from the one before it.</summary>
    private static bool JoinsBackward(char c) =>
        c == '\u0640' || (ArabicForms.TryGet(c, out var f) && f.fin != '\0');

    /// <summary>Marks sit on a letter without breaking its joins.</summary>
    private static bool IsTransparent(char c) =>
        c is >= '\u064B' and <= '\u065F' or '\u0670' or >= '\u06D6' and <= '\u06ED';

    /// <summary>Vowel marks a reader does not need in game text (hamza and madda carriers are letters, kept).</summary>
    internal static bool IsDiacritic(char c) =>
        c is >= '\u064B' and <= '\u0652' or >= '\u0656' and <= '\u065F' or '\u0670' or >= '\u06D6' and <= '\u06ED';

    internal static bool IsArabicLetter(char c) =>
        c is >= '\u0620' and <= '\u064A' or >= '\u066E' and <= '\u06D3' or '\u06D5'
            or >= '\uFB50' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFC';

    /// <summary>Urdu is told from Arabic by the letters only Urdu uses.</summary>
    private static bool IsUrdu(string s)
    {
        foreach (var c in s)
            if (c is '\u0679' or '\u0688' or '\u0691' or '\u06BA' or '\u06BE' or '\u06C1' or '\u06D2' or '\u06CC' or '\u06A9' or '\u06AF')
                return true;
        return false;
    }

    private static char Digit(char c, bool urdu) => c switch
    {
        >= '0' and <= '9' => (char)((urdu ? 0x06F0 : 0x0660) + (c - '0')),
        _ => c,
    };
}
