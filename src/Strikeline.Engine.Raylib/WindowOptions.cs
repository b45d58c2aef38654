namespace Strikeline.Engine.Raylib;

/// <summary>How the game window opens. A null fpsCap means vsync; a number caps the frame rate instead (0 = no cap).</summary>
public sealed record WindowOptions(
    int width = 1280,
    int height = 720,
    bool fullscreen = false,
    int? fpsCap = null,
    bool msaa = true,
    string title = "Strikeline");
