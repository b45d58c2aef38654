namespace Strikeline.Engine;

/// <summary>
/// No window: a manual clock of <see cref="frameSeconds"/> per frame, no drawing, and URLs and
/// vibrations recorded instead of carried out.
/// </summary>
public sealed class HeadlessPlatform : IPlatform
{
    public const double DefaultFrameSeconds = 1.0 / 60.0;

    public readonly List<string> openedUrls = new();
    public int vibrations;
    /// <summary>The manual clock's step: unscaled seconds each frame advances.</summary>
    public double frameSeconds = DefaultFrameSeconds;
    public int screenWidth { get; private set; } = 1280;
    public int screenHeight { get; private set; } = 720;
    public bool isHeadless => true;
    public bool closeRequested => false;

    public double NextFrameSeconds() => frameSeconds;
    public void Poll(Runtime rt) { }
    public void Render(Runtime rt) { }
    public void Present(Runtime rt) { }

    public bool OpenUrl(string url)
    {
        openedUrls.Add(url);
        return true;
    }

    public void Vibrate() => vibrations++;

    public bool cursorLocked { get; private set; }

    public void SetCursorLocked(bool locked) => cursorLocked = locked;

    public void SetResolution(int width, int height, bool fullscreen)
    {
        screenWidth = width;
        screenHeight = height;
    }
}
