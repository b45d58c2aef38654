using Rl = Raylib_cs.Raylib;

namespace Strikeline.Engine.Raylib;

/// <summary>A frame that only clears the open window and swaps: the baseline the window benchmark compares a scene with.</summary>
public static class BareFrame
{
    public static void Draw(Color background)
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(RaylibColor.From(background));
        Rl.EndDrawing();
    }
}
