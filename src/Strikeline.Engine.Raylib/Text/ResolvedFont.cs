using SkiaSharp;

namespace Strikeline.Engine.Raylib.Text;

/// <summary>A loaded typeface, and whether bold must be faked because no bold face exists.</summary>
public readonly record struct ResolvedFont(SKTypeface typeface, bool embolden);
