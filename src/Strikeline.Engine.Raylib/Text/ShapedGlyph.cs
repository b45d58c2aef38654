namespace Strikeline.Engine.Raylib.Text;

/// <summary>
/// One positioned glyph. X and Y are relative to the start of its paragraph while shaping,
/// and to the start of its line once laid out. Cluster is the UTF-16 index it came from.
/// </summary>
internal readonly record struct ShapedGlyph(ushort glyph, float x, float y, int cluster, ScriptFont font);
