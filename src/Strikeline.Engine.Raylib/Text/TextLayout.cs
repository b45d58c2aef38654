namespace Strikeline.Engine.Raylib.Text;

/// <summary>Lines and glyphs of a laid-out text; glyph X is relative to its line's Left.</summary>
internal sealed class TextLayout
{
    public List<TextLine> Lines { get; } = [];

    /// <summary>Index into <see cref="Glyphs"/> of each line's first glyph.</summary>
    public List<int> LineFirstGlyph { get; } = [];

    public List<ShapedGlyph> Glyphs { get; } = [];
    public float Width { get; set; }
    public float Height { get; set; }

    public int GlyphCount(int line) =>
        (line + 1 < LineFirstGlyph.Count ? LineFirstGlyph[line + 1] : Glyphs.Count) - LineFirstGlyph[line];
}
