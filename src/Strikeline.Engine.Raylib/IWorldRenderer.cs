namespace Strikeline.Engine.Raylib;

/// <summary>
/// The 3D pass. It is called every frame inside BeginDrawing, after the background is cleared and
/// before the UI, with the current render size in pixels.
/// </summary>
public interface IWorldRenderer
{
    void Draw(Runtime rt, int width, int height);
}
