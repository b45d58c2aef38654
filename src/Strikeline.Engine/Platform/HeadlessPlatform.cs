namespace Strikeline.Engine;

/// <summary>No window: URLs and vibrations are recorded instead of carried out.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public readonly List<string> openedUrls = new();
    public int vibrations;
    public int screenWidth { get; private set; } = 1280;
    public int screenHeight { get; private set; } = 720;
    public bool isHeadless => true;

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
