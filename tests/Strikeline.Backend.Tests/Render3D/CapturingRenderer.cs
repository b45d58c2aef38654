using Strikeline.Engine;
using Strikeline.Engine.Raylib;

namespace Strikeline.Backend.Tests.Render3D;

/// <summary>The world renderer with the 3D pass read back right after it is drawn (before the UI).</summary>
internal sealed class CapturingRenderer(WorldRenderer inner) : IWorldRenderer
{
    public (int width, int height, byte[] rgb) frame;
    /// <summary>Meshes already on the GPU, and whether the sun's map was made, when each visible frame began to draw.</summary>
    public readonly List<(int meshes, bool sunShadows)> beforeDraw = new();

    public void Draw(Runtime rt, int width, int height)
    {
        beforeDraw.Add((inner.meshesOnGpu, inner.sunShadowsReady));
        inner.Draw(rt, width, height);
        frame = ScreenReader.ReadRgb();
    }

    public Color? ClearColor() => inner.ClearColor();

    public bool Prepare(Runtime rt, int width, int height) => inner.Prepare(rt, width, height);
}
