namespace Strikeline.Engine.Raylib.Text;

/// <summary>
/// A paragraph (text between line breaks) shaped on one line. Every run is shaped left to right,
/// so glyph clusters never decrease and a text index maps to one pen position.
/// </summary>
internal sealed class ShapedParagraph
{
    public ShapedParagraph(string text, int start, int end)
    {
        Text = text;
        Start = start;
        End = end;
    }

    public string Text { get; }
    public int Start { get; }
    public int End { get; }
    public List<ShapedGlyph> Glyphs { get; } = [];
    public float Width { get; set; }

    /// <summary>Index of the first glyph that comes from text at or after <paramref name="index"/>.</summary>
    public int FirstGlyphAt(int index)
    {
        int low = 0, high = Glyphs.Count;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (Glyphs[mid].Cluster < index)
                low = mid + 1;
            else
                high = mid;
        }

        return low;
    }

    /// <summary>Pen position where the text at <paramref name="index"/> starts.</summary>
    public float PositionOf(int index)
    {
        var glyph = FirstGlyphAt(index);
        return glyph < Glyphs.Count ? Glyphs[glyph].X : Width;
    }
}
