namespace Strikeline.Engine;

/// <summary>
/// A backend: it drives the frame loop (<see cref="IFrameBackend"/>) and serves the application
/// services. A runtime is made on one platform and keeps it.
/// </summary>
public interface IPlatform : IFrameBackend
{
    /// <summary>Opens an http(s) address in the desktop browser; false when it could not be started.</summary>
    bool OpenUrl(string url);
    void Vibrate();
    void SetResolution(int width, int height, bool fullscreen);
    int screenWidth { get; }
    int screenHeight { get; }
    bool isHeadless { get; }
    /// <summary>Hides the pointer and keeps it in the window (mouse look), or gives it back.</summary>
    void SetCursorLocked(bool locked);
}
