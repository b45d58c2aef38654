namespace Strikeline.Engine.Raylib;

/// <summary>
/// The 3D pass. It is called every frame inside BeginDrawing, after the background is cleared
/// (with <see cref="ClearColor"/> when it gives one) and before the UI, with the current render
/// size in pixels.
/// </summary>
public interface IWorldRenderer
{
    void Draw(Runtime rt, int width, int height);

    /// <summary>The colour to clear the window with under this frame's world, or null for the backend's own.</summary>
    Color? ClearColor();

    /// <summary>
    /// Called at the start of every frame, before its clock is read. After a scene was activated
    /// (or the quality level changed) the world is drawn once out of sight, so uploads and the
    /// first use of each program happen while the last picture (the loading overlay) is still
    /// on screen. True when it did that work: the frame then counts as a fresh start.
    /// </summary>
    bool Prepare(Runtime rt, int width, int height);

    /// <summary>
    /// Called once a frame before drawing: true when nothing that decides the picture changed since
    /// the last call (the backend may then lay on the picture it kept); false when unsure.
    /// </summary>
    bool Unchanged(Runtime rt, int width, int height) => false;
}
