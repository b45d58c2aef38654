namespace Strikeline.Engine.Raylib.Text;

/// <summary>
/// One laid-out line, in bitmap pixels: Left is where alignment put it, Baseline is measured
/// from the bitmap's top. Start and Length are the line's range in the source text.
/// </summary>
public readonly record struct TextLine(int start, int length, float left, float width, float top, float baseline,
    float ascent, float descent)
{
    public float height => ascent + descent;
}
