namespace Strikeline.Engine.Raylib.Text;

/// <summary>
/// A paragraph (text between line breaks) shaped on one line. Every run is shaped left to right,
/// so glyph clusters never decrease and a text index maps to one pen position.
/// </summary>
internal sealed class ShapedParagraph
{
    public ShapedParagraph(string text, int start, int end)
    {
        this.text = text;
        this.start = start;
        this.end = end;
    }

    public string text { get; }
    public int start { get; }
    public int end { get; }
    public List<ShapedGlyph> glyphs { get; } = [];
    public float width { get; set; }

    /// <summary>Index of the first glyph that comes from text at or after <paramref name="index"/>.</summary>
    public int FirstGlyphAt(int index)
    {
        int low = 0, high = glyphs.Count;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (glyphs[mid].cluster < index)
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
        return glyph < glyphs.Count ? glyphs[glyph].x : width;
    }
}
