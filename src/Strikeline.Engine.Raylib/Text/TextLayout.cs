namespace Strikeline.Engine.Raylib.Text;

/// <summary>Lines and glyphs of a laid-out text; glyph X is relative to its line's left.</summary>
internal sealed class TextLayout
{
    public List<TextLine> lines { get; } = [];

    /// <summary>Index into <see cref="glyphs"/> of each line's first glyph.</summary>
    public List<int> lineFirstGlyph { get; } = [];

    public List<ShapedGlyph> glyphs { get; } = [];
    public float width { get; set; }
    public float height { get; set; }

    public int GlyphCount(int line) =>
        (line + 1 < lineFirstGlyph.Count ? lineFirstGlyph[line + 1] : glyphs.Count) - lineFirstGlyph[line];
}
