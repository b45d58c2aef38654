/*
 * Converts float colours to raylib's bytes, clamping first: 1.2 gives 255, 0.2 gives 51.
 */
using RlColor = Raylib_cs.Color;

namespace Strikeline.Engine.Raylib;

internal static class RaylibColor
{
    public static RlColor From(Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
