namespace Strikeline.Engine.Raylib.Text;

/// <summary>Everything that changes a label's pixels.</summary>
internal readonly record struct TextKey(string text, float pixelSize, TextAlign align, int maxWidth, bool bold);
