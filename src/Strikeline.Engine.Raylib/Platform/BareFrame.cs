using Rl = Raylib_cs.Raylib;

namespace Strikeline.Engine.Raylib;

/// <summary>
/// One frame that only clears the window and swaps: the floor a scene's frame is measured
/// against (the window benchmark), with no raylib types for the caller to touch.
/// </summary>
public static class BareFrame
{
    public static void Draw()
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(RaylibBackend.background);
        Rl.EndDrawing();
    }
}
