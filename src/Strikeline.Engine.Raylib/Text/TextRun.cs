namespace Strikeline.Engine.Raylib.Text;

/// <summary>A stretch of UTF-16 text drawn with one font.</summary>
public readonly record struct TextRun(int Start, int Length, ScriptFont Font)
{
    public int End => Start + Length;
}
