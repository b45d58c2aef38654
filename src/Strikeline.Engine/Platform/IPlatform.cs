namespace Strikeline.Engine;

/// <summary>What the window (or headless) backend does for the application services.</summary>
public interface IPlatform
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
