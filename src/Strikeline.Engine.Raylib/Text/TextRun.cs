namespace Strikeline.Engine.Raylib.Text;

/// <summary>A stretch of UTF-16 text drawn with one font.</summary>
public readonly record struct TextRun(int start, int length, ScriptFont font)
{
    public int end => start + length;
}
