namespace Strikeline.Engine.Raylib.Text;

/// <summary>Everything that changes a label's pixels.</summary>
internal readonly record struct TextKey(string Text, float PixelSize, TextAlign Align, int MaxWidth, bool Bold);
