namespace Strikeline.Engine.Raylib.Text;

/// <summary>Where each line sits inside the rasterised bitmap.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
