namespace Strikeline.Engine.Raylib.Text;

/// <summary>
/// Greedy word wrap over a shaped paragraph: breaks at spaces and around CJK characters,
/// and splits a word that alone is wider than the line between its glyph clusters.
/// </summary>
internal static class LineBreaker
{
    // Kept off the start of a line / the end of a line in CJK text.
    const string NoBreakBefore = "、。，．！？：；）」』】〕〉》ー々ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ～";
    const string NoBreakAfter = "（「『【〔〈《";

    /// <summary>Line ranges [Start, End) in text indices; trailing spaces at a wrap are left out.</summary>
    public static List<(int Start, int End)> Break(ShapedParagraph paragraph, float maxWidth)
    {
        var lines = new List<(int Start, int End)>();
        if (maxWidth <= 0 || paragraph.width <= maxWidth)
        {
            lines.Add((paragraph.start, paragraph.end));
            return lines;
        }
        if (IsRightToLeft(paragraph))
            return BreakRightToLeft(paragraph, maxWidth);

        var lineStart = paragraph.start;
        int fitEnd = -1, fitNext = -1;
        foreach (var (end, next) in Opportunities(paragraph))
        {
            while (true)
            {
                if (end <= lineStart || paragraph.PositionOf(end) - paragraph.PositionOf(lineStart) <= maxWidth)
                {
                    fitEnd = end;
                    fitNext = next;
                    break;
                }

                if (fitEnd > lineStart)
                {
                    lines.Add((lineStart, fitEnd));
                    lineStart = fitNext;
                    fitEnd = -1;
                    continue;
                }

                var cut = ClusterCut(paragraph, lineStart, end, maxWidth);
                if (cut < 0)
                {
                    // One cluster wider than the line: let it overflow rather than lose it.
                    fitEnd = end;
                    fitNext = next;
                    break;
                }

                lines.Add((lineStart, cut));
                lineStart = cut;
            }
        }

        if (lineStart < paragraph.end || lines.Count == 0)
            lines.Add((lineStart, paragraph.end));
        return lines;
    }

    /// <summary>
    /// Right-to-left text arrives in display order: its first words are at the right end. Lines
    /// are taken from the right, so the top line holds the words read first.
    /// </summary>
    static List<(int Start, int End)> BreakRightToLeft(ShapedParagraph paragraph, float maxWidth)
    {
        var breaks = Opportunities(paragraph).Where(o => o.Next < paragraph.end).ToList();
        var lines = new List<(int Start, int End)>();
        var lineEnd = paragraph.end;
        while (true)
        {
            float Width(int start) => paragraph.PositionOf(lineEnd) - paragraph.PositionOf(start);
            if (Width(paragraph.start) <= maxWidth)
            {
                lines.Add((paragraph.start, lineEnd));
                return lines;
            }
            // The widest stretch ending at lineEnd that fits; a lone word too wide for the line stands alone.
            var pick = -1;
            for (var i = 0; i < breaks.Count; i++)
            {
                if (breaks[i].Next >= lineEnd) break;
                if (Width(breaks[i].Next) <= maxWidth) { pick = i; break; }
            }
            if (pick < 0)
            {
                for (var i = breaks.Count - 1; i >= 0; i--)
                    if (breaks[i].Next < lineEnd) { pick = i; break; }
            }
            if (pick < 0)
            {
                lines.Add((paragraph.start, lineEnd));
                return lines;
            }
            lines.Add((breaks[pick].Next, lineEnd));
            lineEnd = breaks[pick].End;
            breaks.RemoveRange(pick, breaks.Count - pick);
            if (lineEnd <= paragraph.start) return lines;
        }
    }

    /// <summary>A paragraph whose last strong letter (its first in reading order) is Arabic reads right to left.</summary>
    static bool IsRightToLeft(ShapedParagraph paragraph)
    {
        var text = paragraph.text;
        for (var i = paragraph.end - 1; i >= paragraph.start; i--)
        {
            if (char.IsLowSurrogate(text[i])) continue;
            if (ScriptRuns.StrongFont(ScriptRuns.RuneAt(text, i).Value) is { } font)
                return font == ScriptFont.Arabic;
        }
        return false;
    }

    /// <summary>Break opportunities as (end of this line's content, start of the next line).</summary>
    static IEnumerable<(int End, int Next)> Opportunities(ShapedParagraph paragraph)
    {
        var text = paragraph.text;
        var previous = -1;
        for (var i = paragraph.start; i < paragraph.end;)
        {
            if (IsBreakingSpace(text[i]))
            {
                var j = i;
                while (j < paragraph.end && IsBreakingSpace(text[j]))
                    j++;
                yield return (i, j);
                previous = -1;
                i = j;
                continue;
            }

            var rune = ScriptRuns.RuneAt(text, i);
            if (previous >= 0 && (ScriptRuns.IsCjk(rune.Value) || ScriptRuns.IsCjk(previous))
                && !NoBreakBefore.Contains(text[i]) && !NoBreakAfter.Contains(text[i - 1]))
                yield return (i, i);
            previous = rune.Value;
            i += rune.Utf16SequenceLength;
        }

        yield return (paragraph.end, paragraph.end);
    }

    /// <summary>The last cluster boundary inside (start, end) that still fits, else the first one; -1 if none.</summary>
    static int ClusterCut(ShapedParagraph paragraph, int start, int end, float maxWidth)
    {
        var origin = paragraph.PositionOf(start);
        int first = -1, best = -1, cluster = -1;
        for (var g = paragraph.FirstGlyphAt(start); g < paragraph.glyphs.Count; g++)
        {
            var glyph = paragraph.glyphs[g];
            if (glyph.cluster >= end)
                break;
            if (glyph.cluster == cluster || glyph.cluster <= start)
                continue;
            cluster = glyph.cluster;
            if (first < 0)
                first = cluster;
            if (glyph.x - origin > maxWidth)
                break;
            best = cluster;
        }

        return best >= 0 ? best : first;
    }

    static bool IsBreakingSpace(char c) =>
        c is ' ' or '\t' or '\u3000' or '\u200B' || (c is >= '\u2000' and <= '\u200A' && c != '\u2007');
}
