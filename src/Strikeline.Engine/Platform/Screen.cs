namespace Strikeline.Engine;

public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}

/// <summary>The window's size and the screen services.</summary>
public static class Screen
{
    public static int width => Runtime.current.platform.screenWidth;
    public static int height => Runtime.current.platform.screenHeight;

    /// <summary>Recorded only: desktops keep the screen on while a game runs.</summary>
    public static int sleepTimeout
    {
        get => Runtime.current.sleepTimeout;
        set => Runtime.current.sleepTimeout = value;
    }

    public static void SetResolution(int w, int h, bool fullscreen) => Runtime.current.platform.SetResolution(w, h, fullscreen);
}
