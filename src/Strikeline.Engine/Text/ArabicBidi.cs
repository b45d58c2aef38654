using System.Globalization;
using System.Text;

namespace Strikeline.Engine;

/// <summary>
/// A small bidirectional reorder for one line of game text: right-to-left letters are reversed,
/// Latin words and numbers keep their own order inside them. The line reads right to left when
/// its first strong letter is Arabic. Spaces and punctuation between two left-to-right pieces
/// stay with them; elsewhere they follow the line's direction. Brackets in right-to-left
/// stretches are mirrored. A right-to-left mark (U+200F) counts as an Arabic letter and is not
/// drawn, so a line that starts with a name or a Latin word can still read right to left.
/// </summary>
internal static class ArabicBidi
{
    private enum Dir { Rtl, Ltr, Neutral }

    private const char RightToLeftMark = ArabicShaper.RightToLeftMark;

    public static string ToDisplayOrder(string line)
    {
        if (line.Length == 0) return line;
        var clusters = Clusters(line);
        var dirs = new Dir[clusters.Count];
        Dir? paragraph = null;
        for (var i = 0; i < clusters.Count; i++)
        {
            dirs[i] = Classify(line, clusters[i]);
            if (paragraph is null && dirs[i] != Dir.Neutral) paragraph = dirs[i];
        }
        var baseDir = paragraph ?? Dir.Ltr;
        ResolveNeutrals(dirs, baseDir);

        // Runs of one direction, in logical order.
        var runs = new List<(int start, int end, Dir dir)>();
        for (var i = 0; i < dirs.Length;)
        {
            var j = i;
            while (j < dirs.Length && dirs[j] == dirs[i]) j++;
            runs.Add((i, j, dirs[i]));
            i = j;
        }
        if (baseDir == Dir.Rtl) runs.Reverse();

        var output = new StringBuilder(line.Length);
        foreach (var (start, end, dir) in runs)
        {
            if (dir == Dir.Ltr)
                for (var k = start; k < end; k++) output.Append(line, clusters[k].start, clusters[k].length);
            else
                for (var k = end - 1; k >= start; k--)
                    if (line[clusters[k].start] != RightToLeftMark) AppendMirrored(output, line, clusters[k]);
        }
        return output.ToString();
    }

    /// <summary>A neutral takes the direction of its neighbours when both agree, else the line's.</summary>
    private static void ResolveNeutrals(Dir[] dirs, Dir baseDir)
    {
        for (var i = 0; i < dirs.Length;)
        {
            if (dirs[i] != Dir.Neutral) { i++; continue; }
            var j = i;
            while (j < dirs.Length && dirs[j] == Dir.Neutral) j++;
            var before = i > 0 ? dirs[i - 1] : baseDir;
            var after = j < dirs.Length ? dirs[j] : baseDir;
            var dir = before == after ? before : baseDir;
            for (var k = i; k < j; k++) dirs[k] = dir;
            i = j;
        }
    }

    private static Dir Classify(string s, (int start, int length) cluster)
    {
        var c = s[cluster.start];
        if (ArabicShaper.IsArabicLetter(c) || c == RightToLeftMark) return Dir.Rtl;
        // Digits (Western or Eastern) read left to right wherever they stand.
        if (char.IsDigit(c)) return Dir.Ltr;
        if (char.IsLetter(s, cluster.start)) return Dir.Ltr;
        return Dir.Neutral;
    }

    /// <summary>A base character with the marks that follow it, or a surrogate pair: reversed as one.</summary>
    private static List<(int start, int length)> Clusters(string s)
    {
        var list = new List<(int, int)>();
        for (var i = 0; i < s.Length;)
        {
            var j = i + (char.IsHighSurrogate(s[i]) && i + 1 < s.Length ? 2 : 1);
            while (j < s.Length && CharUnicodeInfo.GetUnicodeCategory(s[j]) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark)
                j++;
            list.Add((i, j - i));
            i = j;
        }
        return list;
    }

    private static void AppendMirrored(StringBuilder output, string s, (int start, int length) cluster)
    {
        var c = s[cluster.start];
        var mirrored = c switch
        {
            '(' => ')',
            ')' => '(',
            '[' => ']',
            ']' => '[',
            '{' => '}',
            '}' => '{',
            '<' => '>',
            '>' => '<',
            '«' => '»',
            '»' => '«',
            _ => c,
        };
        output.Append(mirrored);
        output.Append(s, cluster.start + 1, cluster.length - 1);
    }
}
